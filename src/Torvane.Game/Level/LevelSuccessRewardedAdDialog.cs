using System.Collections;
using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The success screen's offer of coins and 2 notes for a rewarded advert; it counts down
/// and closes itself.</summary>
public class LevelSuccessRewardedAdDialog : Behaviour
{
    private const int LaterOfferSeconds = 5;

    public Text? rewardedCoinsAmountText;
    public Text? rewardedDismissSecondsText;
    public int rewardedCoinsAmount;
    public int secondsLeft;

    /// <summary>The draw of the offered coins; tests set their own.</summary>
    internal Random RandomSource { get; set; } = Random.Shared;

    /// <summary>Draws the coins (100 to 199) and starts the countdown: 10 s for the first offer of
    /// the game, 5 s for every later one.</summary>
    public void ShowRewardedAdOffer()
    {
        if (!GameHub.TryGet(out var hub))
            return;
        rewardedCoinsAmount = RandomSource.Next(100, 200);
        hub.levelRewardCoinsAmount = rewardedCoinsAmount;
        if (rewardedCoinsAmountText is not null)
            rewardedCoinsAmountText.Content = rewardedCoinsAmount.ToString(CultureInfo.InvariantCulture);
        secondsLeft = hub.levelRewardedAdTimeToShow;
        hub.levelRewardedAdTimeToShow = LaterOfferSeconds;
        ShowSecondsLeft();
        StartSequence(CountDown());
    }

    /// <summary>The watch button: only while a rewarded advert is available.</summary>
    public void ShowRewardedAdPressed()
    {
        if (!GameHub.TryGet(out var hub) || !hub.rewardedVideoAvailable)
            return;
        hub.lastAdTime = GameSucceededScript.UnixSeconds();
        SceneObject.SetActive(false);
        hub.WatchAdFlevel();
    }

    public void DismissRewardDialog() => SceneObject.SetActive(false);

    private IEnumerator CountDown()
    {
        while (secondsLeft > 0)
        {
            yield return Wait.Seconds(1f);
            secondsLeft--;
            ShowSecondsLeft();
            if (secondsLeft <= 0)
                SceneObject.SetActive(false);
        }
    }

    private void ShowSecondsLeft()
    {
        if (rewardedDismissSecondsText is not null)
            rewardedDismissSecondsText.Content = secondsLeft.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
