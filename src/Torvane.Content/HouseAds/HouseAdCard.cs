using System.Globalization;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Content.HouseAds;

/// <summary>The behaviour of a full-screen house advert on screen: its close button closes it at
/// once; on a rewarded advert a countdown runs in real time (the game is held while the advert
/// shows) and, when it reaches 0, the reward is earned.</summary>
public sealed class HouseAdCard : Behaviour
{
    /// <summary>The countdown's label; absent on an interstitial.</summary>
    public Text? Countdown { get; set; }

    /// <summary>Seconds still to watch for the reward; 0 when there is none to earn.</summary>
    public float SecondsToReward { get; set; }

    /// <summary>Runs once, when the countdown reaches 0.</summary>
    public Action? RewardEarned { get; set; }

    /// <summary>Runs once, when the player closes the card.</summary>
    public Action? Closed { get; set; }

    private int shownSeconds = -1;
    private bool closed;

    /// <summary>The close button's click handler.</summary>
    public void Close()
    {
        if (closed)
            return;
        closed = true;
        Destroy(SceneObject);
        Closed?.Invoke();
    }

    protected override void OnFrame()
    {
        if (Countdown is null || RewardEarned is null)
            return;
        SecondsToReward -= GameTime.unscaledDeltaTime;
        if (SecondsToReward <= 0f)
        {
            var earned = RewardEarned;
            RewardEarned = null;
            Countdown.Content = "Reward earned! Close to collect";
            earned();
            return;
        }
        // The text changes once a second, not every frame.
        int seconds = (int)MathF.Ceiling(SecondsToReward);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            Countdown.Content = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }
}
