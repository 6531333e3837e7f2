using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>One day of the daily prize calendar: its looks as a past, today's and a later day, and
/// the mark of a claimed prize.</summary>
public class DailyPrizeItem : Behaviour
{
    public SceneObject? oldItemImg;
    public SceneObject? currentItemImg;
    public SceneObject? upcomingItemImg;
    public SceneObject? claimedImg;

    /// <summary>Shows the day as day <paramref name="day"/> of a calendar at <paramref name="currentDay"/>.</summary>
    public void Show(int day, int currentDay, bool claimedToday)
    {
        Set(oldItemImg, day < currentDay);
        Set(currentItemImg, day == currentDay);
        Set(upcomingItemImg, day > currentDay);
        Set(claimedImg, day < currentDay || (day == currentDay && claimedToday));
    }

    private static void Set(SceneObject? image, bool shown)
    {
        if (image.IsAlive())
            image.SetActive(shown);
    }
}
