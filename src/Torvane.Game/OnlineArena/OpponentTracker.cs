using System.Collections;
using System.Globalization;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The race display's marker for an opponent who has fallen more than 2 m behind: an
/// arrow and the distance in metres.</summary>
public class OpponentTracker : Behaviour
{
    public SceneObject? raceOpponent;
    public SceneObject? theDriver;
    public Image? arrowImg;
    public Text? distanceText;

    /// <summary>The last distance worked out, in whole metres.</summary>
    public int distance;

    private const float ShownBeyond = 2f;

    protected override void OnStart()
    {
        Show(false);
        StartSequence(FindCars());
    }

    private IEnumerator FindCars()
    {
        yield return Wait.Seconds(0.5f);
        raceOpponent = Last("raceopponent") ?? Last("ghostcar");
        theDriver = Last("car");
        if (raceOpponent is null || theDriver is null)
            yield break;
        Show(true);
        distance = (int)(theDriver.Transform.Position.X - raceOpponent.Transform.Position.X);
    }

    protected override void OnLateFrame()
    {
        if (!raceOpponent.IsAlive() || !theDriver.IsAlive())
            return;
        float driverX = theDriver.Transform.Position.X, opponentX = raceOpponent.Transform.Position.X;
        bool behind = opponentX < driverX - ShownBeyond;
        Show(behind);
        if (!behind)
            return;
        distance = (int)(driverX - opponentX);
        if (distanceText is not null)
            distanceText.Content = distance.ToString(CultureInfo.InvariantCulture) + " meters";
    }

    private void Show(bool shown)
    {
        arrowImg?.SceneObject.SetActive(shown);
        distanceText?.SceneObject.SetActive(shown);
    }

    private static SceneObject? Last(string tag)
    {
        var found = SceneObject.FindAllWithTag(tag);
        return found.Length > 0 ? found[^1] : null;
    }
}
