using Torvane.Game.Core;
using Torvane.Game.Services;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The settings panel, opened from the main menu and from the pause menu: tilt or touch
/// rotation, swapped flip buttons, the old full-screen controls, sound, music and shadows, the
/// game-services account and the progress reset. Every toggle writes its preferences key and the
/// settings field at once. Each toggle is the object named after its key.</summary>
public class SettingsScript : Behaviour
{
    public const string UnlinkGoogleTopic = "Unlink Google Account";
    public const string UnlinkGoogleMsg = "Warning: If you unlink your Google account you can't restore your progress if you uninstall the game!";
    public const string UnlinkGameCenterTopic = "Unlink Game Center Account";
    public const string UnlinkGameCenterMsg = "Warning: If you unlink your Game Center account you can't restore your progress if you uninstall the game!";

    /// <summary>What the account button does for the account states it is pressed in.</summary>
    public enum AccountAction
    {
        Nothing,
        ClickAgain,
        SignInToGoogle,
        SignInToGoogleAndBackend,
        LinkGoogle,
        AskToUnlinkGoogle,
        InitializeGameCenter,
        LinkGameCenter,
        AskToUnlinkGameCenter,
    }

    public Toggle? sensorToggle;
    public Toggle? oldFullscreenControlToggle;
    public Toggle? touchToggle;
    public Toggle? touchReverseToggle;
    public Toggle? soundFXToggle;
    public Toggle? musicToggle;
    public Toggle? shadowsToggle;

    /// <summary>The panel shown and hidden; the root that carries this script stays on so the pause
    /// menu can always reach it.</summary>
    public SceneObject? panel;

    public SceneObject? logOffPopUp;
    public Text? logOffPopUpTopic;
    public Text? logOffPopUpText;

    /// <summary>Asks before the progress is reset: a reset cannot be undone.</summary>
    public SceneObject? resetPopUp;

    private static Settings? Model => GameHub.Options;
    private static PlayFabManager? Account => GameHub.Backend;

    protected override void OnStart()
    {
        sensorToggle = LoadToggle(Settings.SensorToggleKey, HandleSensorToggle);
        oldFullscreenControlToggle = LoadToggle(Settings.OldControlsToggleKey, HandleOldControlToggle);
        touchToggle = LoadToggle(Settings.TouchToggleKey, HandleTouchToggle);
        touchReverseToggle = LoadToggle(Settings.ReverseTouchToggleKey, HandleTouchReverseToggle);
        soundFXToggle = LoadToggle(Settings.SoundFXToggleKey, HandleSoundFXToggle);
        musicToggle = LoadToggle(Settings.MusicToggleKey, HandleMusicToggle);
        shadowsToggle = LoadToggle(Settings.ShadowsToggleKey, HandleShadowsToggle);
        if (Model is { } model && oldFullscreenControlToggle is not null)
            model.useOldControls = oldFullscreenControlToggle.IsOn;
        LinkingManager.Instance?.Refresh();
        if (GameHub.Race?.IsItGameLevel() == true)
            panel?.SetActive(false);
    }

    // A missing toggle is skipped. A stored key shows as the settings read it; an absent one is
    // stored as the toggle the panel was built with.
    private Toggle? LoadToggle(string key, Action handler)
    {
        var toggle = FindToggle(key);
        if (toggle is null)
            return null;
        if (Preferences.HasKey(key))
            toggle.SetIsOnWithoutNotify(IsStoredOn(key));
        else
            Store(key, toggle.IsOn);
        toggle.OnValueChanged.AddListener(_ => handler());
        return toggle;
    }

    private Toggle? FindToggle(string name)
    {
        foreach (var toggle in GetComponentsInChildren<Toggle>(includeInactive: true))
            if (toggle.SceneObject.Name == name)
                return toggle;
        return null;
    }

    /// <summary>Whether the settings treat the stored key as on: the shadows for anything but 0,
    /// every other switch only for exactly 1.</summary>
    public static bool IsStoredOn(string key) =>
        key == Settings.ShadowsToggleKey ? Preferences.GetInt(key) != 0 : Preferences.GetInt(key) == 1;

    private static void Store(string key, bool on) => Preferences.SetInt(key, on ? 1 : 0);

    public void HandleSensorToggle()
    {
        if (sensorToggle is null || touchToggle is null)
            return;
        SetRotationMode(tilt: sensorToggle.IsOn);
        DebugLog.Info("HandleSensorToggle: enable tilt control sensor if needed");
    }

    /// <summary>Ignored while tilt is switched off for an arena level: the toggle goes back to
    /// what is stored.</summary>
    public void HandleTouchToggle()
    {
        if (sensorToggle is null || touchToggle is null)
            return;
        if (Model?.temporarilySensorControlDisabled == true)
        {
            touchToggle.SetIsOnWithoutNotify(IsStoredOn(Settings.TouchToggleKey));
            return;
        }
        SetRotationMode(tilt: !touchToggle.IsOn);
        DebugLog.Info("HandleTouchToggle: enable tilt control sensor if needed");
    }

    // Exactly one rotation mode is on: the two toggles and keys are always opposite.
    private void SetRotationMode(bool tilt)
    {
        Store(Settings.SensorToggleKey, tilt);
        Store(Settings.TouchToggleKey, !tilt);
        sensorToggle!.SetIsOnWithoutNotify(tilt);
        touchToggle!.SetIsOnWithoutNotify(!tilt);
        if (Model is { } model)
            (model.sensorControl, model.touchControl) = (tilt, !tilt);
    }

    public void HandleOldControlToggle()
    {
        if (oldFullscreenControlToggle is not { } toggle)
            return;
        Store(Settings.OldControlsToggleKey, toggle.IsOn);
        if (Model is { } model)
            model.useOldControls = toggle.IsOn;
    }

    public void HandleTouchReverseToggle()
    {
        if (touchReverseToggle is not { } toggle)
            return;
        Store(Settings.ReverseTouchToggleKey, toggle.IsOn);
        if (Model is { } model)
            model.reverseTouchControl = toggle.IsOn;
    }

    public void HandleSoundFXToggle()
    {
        if (soundFXToggle is not { } toggle)
            return;
        Store(Settings.SoundFXToggleKey, toggle.IsOn);
        if (Model is { } model)
            model.soundFX = toggle.IsOn;
    }

    public void HandleMusicToggle()
    {
        if (musicToggle is not { } toggle)
            return;
        Store(Settings.MusicToggleKey, toggle.IsOn);
        if (Model is { } model)
            model.music = toggle.IsOn;
    }

    public void HandleShadowsToggle()
    {
        if (shadowsToggle is not { } toggle)
            return;
        Store(Settings.ShadowsToggleKey, toggle.IsOn);
        DebugLog.Info("Call the set shadow from the shadow toggle. Value: " + (toggle.IsOn ? "True" : "False"));
        if (Model is not { } model)
            return;
        model.shadowsOn = toggle.IsOn;
        model.SetShadowSettings();
    }

    /// <summary>The account button: signs in, links, or asks before unlinking, by the account's
    /// state; inert while a link or a sign-in is in flight.</summary>
    public void GoogleButton()
    {
        if (Account is not { } account)
            return;
        DebugLog.Info(string.Format("pf.loggedIn: {0}, pf.IsLoggedInOnGoogle(): {1}, pf.IsLinkedToGooglePlayAccount(): {2}",
            account.loggedIn, account.IsLoggedInOnGoogle(), account.IsLinkedToGooglePlayAccount()));
        PlayButtonSound(0);
        if (account.isLinking || account.isLoggingIn)
            return;
        bool android = GameHub.Data?.IsAndroid == true;
        var action = ChooseAccountAction(android, account.loggedIn,
            android ? account.IsLoggedInOnGoogle() : account.IsLoggedInOnGameCenter(),
            android ? account.IsLinkedToGooglePlayAccount() : account.IsLinkedToGameCenterAccount());
        switch (action)
        {
            case AccountAction.ClickAgain: PlayButtonSound(0); break;
            case AccountAction.SignInToGoogle: account.SignInToGoogleAccount(false); break;
            case AccountAction.SignInToGoogleAndBackend: account.SignInToGoogleAccount(true); break;
            case AccountAction.LinkGoogle: account.LinkGoogleAccount(); break;
            case AccountAction.AskToUnlinkGoogle: ShowLogOffPopUp(UnlinkGoogleTopic, UnlinkGoogleMsg); break;
            case AccountAction.InitializeGameCenter: account.initializeGameCenter(false); break;
            case AccountAction.LinkGameCenter: account.LinkGameCenterAccount(); break;
            case AccountAction.AskToUnlinkGameCenter: ShowLogOffPopUp(UnlinkGameCenterTopic, UnlinkGameCenterMsg); break;
        }
    }

    /// <summary>The account button's rule: Google on Android, Game Center elsewhere.</summary>
    public static AccountAction ChooseAccountAction(bool android, bool backendSignedIn, bool serviceSignedIn, bool linked)
    {
        if (android)
        {
            if (!backendSignedIn)
                return serviceSignedIn ? AccountAction.ClickAgain : AccountAction.SignInToGoogleAndBackend;
            if (!serviceSignedIn)
                return AccountAction.SignInToGoogle;
            return linked ? AccountAction.AskToUnlinkGoogle : AccountAction.LinkGoogle;
        }
        if (!backendSignedIn)
            return serviceSignedIn ? AccountAction.Nothing : AccountAction.InitializeGameCenter;
        if (!serviceSignedIn)
            return AccountAction.InitializeGameCenter;
        return linked ? AccountAction.AskToUnlinkGameCenter : AccountAction.LinkGameCenter;
    }

    public void ShowLogOffPopUp(string topic, string message)
    {
        if (!logOffPopUp.IsAlive())
            return;
        logOffPopUp.SetActive(true);
        if (logOffPopUpTopic is not null)
            logOffPopUpTopic.Content = topic;
        if (logOffPopUpText is not null)
            logOffPopUpText.Content = message;
        GameHub.Race?.backStack.Push(logOffPopUp);
    }

    /// <summary>The unlink pop-up's confirm button.</summary>
    public void LinkButton()
    {
        if (Account is not { } account)
            return;
        if (GameHub.Data?.IsAndroid == true)
            account.UnlinkGoogleAccount();
        else
            account.UnlinkGameCenterAccount();
        ClosePopUp(logOffPopUp);
    }

    /// <summary>The reset button: asks first.</summary>
    public void ResetProgress()
    {
        PlayButtonSound(0);
        if (!resetPopUp.IsAlive())
            return;
        resetPopUp.SetActive(true);
        GameHub.Race?.backStack.Push(resetPopUp);
    }

    /// <summary>The reset pop-up's confirm button. Signed in, the local progress goes back to its
    /// start and the next sign-in reads the backend afresh; not signed in, it starts a sign-in and
    /// leaves the progress as it is.</summary>
    public void ConfirmResetProgress()
    {
        PlayButtonSound(0);
        ClosePopUp(resetPopUp);
        if (!GameHub.TryGet(out var hub))
            return;
        if (hub.mPlayFabManager.loggedIn)
        {
            hub.mArena.gotDataFromPF = false;
            hub.mPlayFabManager.loggedIn = false;
            LocalDataManager.Instance.ResetData();
        }
        else
        {
            hub.mPlayFabManager.Init();
        }
    }

    private static void ClosePopUp(SceneObject? popUp)
    {
        if (popUp.IsAlive())
            popUp.SetActive(false);
    }

    public void CloseLogOffPopUp() => ClosePopUp(logOffPopUp);

    public void CloseResetPopUp() => ClosePopUp(resetPopUp);

    /// <summary>Shows the panel; in the main menu the back key closes it.</summary>
    public void OpenSettings()
    {
        if (!panel.IsAlive())
            return;
        panel.SetActive(true);
        if (Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex)
            GameHub.Race?.backStack.Push(panel);
        LinkingManager.Instance?.Refresh();
    }

    public void DismisSettings()
    {
        PlayButtonSound(0);
        ClosePopUp(logOffPopUp);
        ClosePopUp(resetPopUp);
        ClosePopUp(panel);
    }

    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);
}
