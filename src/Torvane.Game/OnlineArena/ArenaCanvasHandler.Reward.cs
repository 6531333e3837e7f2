using System.Collections;
using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The chest reward panel: the safe swings open, shows its coins and notes, and OK counts
/// them into the wallet over a second; the back key pays them at once.</summary>
public partial class ArenaCanvasHandler
{
    /// <summary>The opened chest's picture; the object two levels above it is the panel "ChestRewardImage".</summary>
    public Image? rewardImage;

    /// <summary>Shown while a chest is opened and its reward shown.</summary>
    public SceneObject? chestOpened;

    /// <summary>The OK button when no advert is offered (its first child is its label), the OK beside the offer, and the offer.</summary>
    public SceneObject? openButton;
    public SceneObject? okButton;
    public SceneObject? adButton;

    public SceneObject? rewardCoinImage;
    public SceneObject? rewardNoteImage;
    public Text? coinRewardText;
    public Text? noteRewardText;
    public SafeAnimation? safeAnimationScript;

    /// <summary>The safe's controller, bool "open".</summary>
    public Animator? safeAnimator;
    public AnimateChestRewardCoins? rewardAnimationScript;

    /// <summary>The reward waiting to be paid.</summary>
    public int coinReward;
    public int noteReward;

    /// <summary>The safe has opened and its reward shows.</summary>
    public bool chestOpen;

    /// <summary>An opening runs, from the safe's first move until the panel closes.</summary>
    public bool cashRaining;

    /// <summary>Seconds the count-up takes.</summary>
    public float rainTime = 1f;

    public const string RewardPanelName = "ChestRewardImage";

    /// <summary>The reward panel is busy with a chest.</summary>
    internal bool ShowsReward => cashRaining || chestOpened is { ActiveSelf: true };
    private const int CoinCountSound = 4;
    private const string SafeOpenParameter = "open";

    /// <summary>The arena manager's opened chest of kind <paramref name="chest"/> (4 free, 5 crown):
    /// the panel opens and the safe starts to swing open.</summary>
    public void OpenChest(int chest, int coins, int notes)
    {
        chestOpen = false;
        if (RewardPanel() is { } panel)
            Hub.mGameEngine.backStack.Push(panel);
        if (rewardImage is not null)
            rewardImage.Sprite = Pick(openSprites, chest);
        openButton?.SetActive(false);
        okButton?.SetActive(false);
        adButton?.SetActive(false);
        chestOpened?.SetActive(true);
        if (safeAnimationScript is not null)
        {
            safeAnimationScript.closedSafeSprite = Pick(closedSprites, chest);
            safeAnimationScript.openedSafeSprite = Pick(openSprites, chest);
            safeAnimationScript.arena = this;
            safeAnimationScript.ChangeSprite();
        }
        DisableLoadingImage(10);
        coinReward = coins;
        noteReward = notes;
        Show(coinRewardText, "");
        Show(noteRewardText, "");
        rewardCoinImage?.SetActive(false);
        rewardNoteImage?.SetActive(false);
        rewardAnimationScript?.SetChest(chest);
        GetReward();
    }

    /// <summary>Opens the safe; once it is open (the OK press), counts the reward in.</summary>
    public void GetReward()
    {
        if (chestOpen)
        {
            if (rewardAnimationScript is { animate: true })
            {
                // A second OK while the count runs pays what is left at once.
                rewardAnimationScript.FinishNow();
                return;
            }
            Hub.mSFXPlayer.PlaySound(ClickSound);
            adButton?.SetActive(false);
            rewardAnimationScript?.StartAnimation(coinReward, noteReward, rainTime);
            coinReward = 0;
            noteReward = 0;
            StartSequence(CashRain());
            Hub.mSFXPlayer.PlaySound(CoinCountSound);
            return;
        }
        if (cashRaining)
            return;
        safeAnimator?.SetBool(SafeOpenParameter, true);
        cashRaining = true;
    }

    /// <summary>The safe's door has opened: the reward and the buttons show.</summary>
    public void SwitchToOpen()
    {
        rewardCoinImage?.SetActive(true);
        rewardNoteImage?.SetActive(true);
        chestOpen = true;
        var hub = Hub;
        bool offerAd = hub.rewardedVideoAvailable && !hub.mGameEngine.showingArenaTutorial;
        openButton?.SetActive(!offerAd);
        if (!offerAd && openButton?.Transform.ChildCount > 0 && openButton.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } label)
            label.Content = "OK";
        okButton?.SetActive(offerAd);
        adButton?.SetActive(offerAd);
        Show(coinRewardText, coinReward.ToString(CultureInfo.InvariantCulture));
        Show(noteRewardText, noteReward.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The back key closes the panel: the waiting reward is paid at once, a count-up under
    /// way is finished, and the safe is ready to open for the next chest.</summary>
    public void GetRewardWithoutAnimation()
    {
        var player = Hub.mPlayerDataManager;
        player.coins += coinReward;
        player.notes += noteReward;
        coinReward = 0;
        noteReward = 0;
        rewardAnimationScript?.FinishNow();
        LocalDataManager.Instance.Save();
        ResetSafe();
    }

    /// <summary>Starts the rewarded advert whose reward adds to this chest.</summary>
    public void WatchAdForExtraReward()
    {
        Hub.mSFXPlayer.PlaySound(ClickSound);
        Hub.WatchRewardedVideoArena("ChestReward");
    }

    private IEnumerator CashRain()
    {
        yield return Wait.Seconds(rainTime * 1.4f);
        chestOpened?.SetActive(false);
        ResetSafe();
    }

    private void ResetSafe()
    {
        cashRaining = false;
        Hub.mSFXPlayer.StopSound(CoinCountSound);
        safeAnimator?.SetBool(SafeOpenParameter, false);
    }

    private SceneObject? RewardPanel() => rewardImage?.Transform.Parent?.Parent?.SceneObject;
}
