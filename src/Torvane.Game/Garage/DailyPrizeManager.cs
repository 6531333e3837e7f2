using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The daily prize calendar of the main menu: it comes up by itself once the backend's
/// calendar has arrived and a prize is due, claims the day's prize and pays it when the backend
/// accepts. On days 4 to 7 an account without a platform link is asked to sign in.</summary>
public class DailyPrizeManager : Behaviour
{
    private const float ClaimWaitSeconds = 5f;
    private const float RotationDegreesPerSecond = -200f;
    // The paid day shows its tick this long before the calendar goes.
    private const float ClaimedMarkSeconds = 1f;

    public SceneObject? SaveYourProgressDialog;
    public Text? SaveYourProgressTextObject;
    public int FirstDayToShowSaveYourProgressDialog = 4;
    public int LastDayToShowSaveYourProgressDialog = 7;
    public string saveYourProgressTextAndroid = "Sign in with your Google Play account to save your progress and play on multiple devices.";
    public string saveYourProgressTextIOS = "Sign in with your Game Center account to save your progress and play on multiple devices.";
    public List<SceneObject> DailyRewardItems = [];
    public Image? rotatingImage;
    public SceneObject? theClaimButton;
    public List<DailyPrizeItem?> DailyPrizeItemScript = [];
    public Canvas? canvas;

    /// <summary>A claim was sent and its prize is not yet paid.</summary>
    public bool pressedClaim;
    public float timeDeltaSincePressClaim;

    /// <summary>The calendar is done for this object: nothing due, paid, or given up.</summary>
    public bool haveWeBeenRewardedToday;
    public bool shouldShowSaveYourProgressDialog;
    public int currentDay;

    private float paidShownFor = -1f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        canvas = GetComponent<Canvas>();
        Show(false);
        DailyPrizeItemScript = DailyRewardItems.Select(item => item.IsAlive() ? item.GetComponent<DailyPrizeItem>() : null).ToList();
        UpdateDailyRewardView();
    }

    /// <summary>Shows the days and the calendar as the arena's copy of the backend's calendar says.</summary>
    public void UpdateDailyRewardView()
    {
        if (GameHub.Arena is not { } arena || !arena.gotDataFromPF || haveWeBeenRewardedToday || pressedClaim)
            return;
        // A guided tour points at the menu's controls: the calendar would cover them, so it waits.
        if (GameHub.Race is { showingUpgradeTutorial: true } or { showingArenaTutorial: true })
        {
            Show(false);
            return;
        }
        currentDay = arena.nextDayRewardIndex;
        haveWeBeenRewardedToday = GameTime.now < arena.nextRewardTime;
        if (currentDay > DailyPrizes.Days)
        {
            Show(false);
            return;
        }
        for (int i = 0; i < DailyPrizeItemScript.Count; i++)
        {
            if (DailyPrizeItemScript[i] is { } item && item.IsAlive())
                item.Show(i + 1, currentDay, haveWeBeenRewardedToday);
        }
        if (!haveWeBeenRewardedToday)
        {
            Show(true);
            if (currentDay >= FirstDayToShowSaveYourProgressDialog && currentDay <= LastDayToShowSaveYourProgressDialog && !IsLinked())
                shouldShowSaveYourProgressDialog = true;
        }
        else if (arena.haveBeenRewardedToday || arena.failedDailyReward)
        {
            Show(false);
        }
    }

    /// <summary>Claims today's prize; the claim button goes, so it is sent once. The prize is paid when
    /// the backend accepts this claim, even after the calendar has stopped waiting or is gone.</summary>
    public void ClaimDailyReward()
    {
        if (pressedClaim || GameHub.Arena is not { } arena)
            return;
        pressedClaim = true;
        int day = currentDay;
        arena.ClaimDailyReward(day, () =>
        {
            DailyPrizes.Pay(day);
            if (this.IsAlive())
                Paid();
        });
        if (theClaimButton.IsAlive())
            theClaimButton.SetActive(false);
    }

    /// <summary>Shows the sign-in prompt with the platform's text.</summary>
    public void ShowSaveYourProgressDialog()
    {
        if (!SaveYourProgressDialog.IsAlive() || !SaveYourProgressTextObject.IsAlive())
        {
            DebugLog.Error("Set these!!");
            return;
        }
        bool android = GameHub.Data?.IsAndroid == true;
        SaveYourProgressTextObject.Content = android ? saveYourProgressTextAndroid : saveYourProgressTextIOS;
        SaveYourProgressDialog.SetActive(true);
    }

    /// <summary>Closes the sign-in prompt.</summary>
    public void DismissSaveYourProgressDialog()
    {
        if (SaveYourProgressDialog.IsAlive())
            SaveYourProgressDialog.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        UpdateDailyRewardView();
        if (rotatingImage.IsAlive())
            rotatingImage.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, RotationDegreesPerSecond * GameTime.deltaTime));
        if (paidShownFor >= 0f)
        {
            paidShownFor += GameTime.deltaTime;
            if (paidShownFor > ClaimedMarkSeconds)
                Show(false);
        }
        if (!pressedClaim)
            return;
        if (shouldShowSaveYourProgressDialog)
        {
            shouldShowSaveYourProgressDialog = false;
            ShowSaveYourProgressDialog();
        }
        timeDeltaSincePressClaim += GameTime.deltaTime;
        if (timeDeltaSincePressClaim > ClaimWaitSeconds)
        {
            // Given up waiting: the calendar goes, and a late acceptance still pays through the claim.
            haveWeBeenRewardedToday = true;
            Show(false);
        }
    }

    private void Paid()
    {
        pressedClaim = false;
        haveWeBeenRewardedToday = true;
        int today = currentDay - 1;
        if ((uint)today < (uint)DailyPrizeItemScript.Count && DailyPrizeItemScript[today] is { } item && item.IsAlive())
            item.Show(currentDay, currentDay, claimedToday: true);
        paidShownFor = 0f;
    }

    private void Show(bool shown)
    {
        if (canvas.IsAlive())
            canvas.Enabled = shown;
    }

    private static bool IsLinked() =>
        GameHub.Backend is { } account && (account.IsLinkedToGooglePlayAccount() || account.IsLinkedToGameCenterAccount());
}
