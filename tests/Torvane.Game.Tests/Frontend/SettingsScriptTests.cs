/*
 * Builds a settings panel from named toggles, flips them and compares three places that must
 * agree: the toggle, the preferences store and the settings model. OpenPanel creates the panel and
 * Switch finds a toggle on it by its preference key, so a toggle's object name and its key have to
 * be the same text. StartGame comes before OpenPanel, and values meant to be read at start are
 * stored before StartGame. The account choice is tested on its own as a static function, without a
 * hub or a panel.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;
using static Torvane.Game.Frontend.SettingsScript;

namespace Torvane.Game.Tests.Frontend;

/// <summary>The settings panel on a started hub: what its switches show and store, the one rotation
/// mode, the account button's choices and the reset that asks first.</summary>
public sealed class SettingsScriptTests : HubTest
{
    // Each switch, the settings field it drives and the state the panel is built with.
    private static readonly Dictionary<string, (Func<Settings, bool> Field, bool Built)> Switches = new()
    {
        [Settings.SensorToggleKey] = (s => s.sensorControl, false),
        [Settings.OldControlsToggleKey] = (s => s.useOldControls, false),
        [Settings.TouchToggleKey] = (s => s.touchControl, true),
        [Settings.ReverseTouchToggleKey] = (s => s.reverseTouchControl, false),
        [Settings.SoundFXToggleKey] = (s => s.soundFX, true),
        [Settings.MusicToggleKey] = (s => s.music, true),
        [Settings.ShadowsToggleKey] = (s => s.shadowsOn, true),
    };

    private Settings Model => Hub.mSettings;

    /// <summary>
    /// Returns a panel with one child toggle per key, or with all the toggles in Switches when no
    /// key is given. Passing a subset is how a test leaves switches out.
    /// </summary>
    private SettingsScript OpenPanel(params string[] keys)
    {
        var root = new SceneObject("SettingsCanvas");
        var script = root.AddComponent<SettingsScript>();
        // The built state is set without notifying, so preparing a toggle does not count as the
        // player switching it and stores nothing.
        foreach (var key in keys.Length > 0 ? keys : [.. Switches.Keys])
            new SceneObject(key, root.Transform).AddComponent<Toggle>().SetIsOnWithoutNotify(Switches[key].Built);
        // The toggles exist before this frame, so the panel can find them and show the settings on
        // them.
        Engine.Step(Engine.Options.FixedFrameSeconds);
        return script;
    }

    /// <summary>
    /// The key must belong to a toggle that OpenPanel built; for another key Find has nothing to
    /// return and the call throws.
    /// </summary>
    private static Toggle Switch(SettingsScript panel, string key) =>
        panel.SceneObject.Transform.Find(key)!.SceneObject.GetComponent<Toggle>()!;

    /// <summary>
    /// Pairs the 7 switches with 4 stored values, 28 cases in all. Null stands for a key that was
    /// never stored, and 2 for a value that is neither on nor off.
    /// </summary>
    public static TheoryData<string, int?> StoredValues()
    {
        var data = new TheoryData<string, int?>();
        foreach (var key in Switches.Keys)
            foreach (int? stored in new int?[] { null, 0, 1, 2 })
                data.Add(key, stored);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Open_ShowsEachSwitchAsTheSettingsReadIt(string key, int? stored)
    {
        // Stored before the game starts, because the settings model reads the store during the
        // start.
        if (stored is { } value)
            Preferences.SetInt(key, value);
        StartGame();

        var panel = OpenPanel();

        // Comparing with the model's field instead of a fixed value lets one test cover two
        // reading rules: a stored 2 reads as off for sound but as on for shadows.
        Assert.Equal(Switches[key].Field(Model), Switch(panel, key).IsOn);
        // With nothing stored, opening the panel writes the built state, for example 1 for music
        // and 0 for tilt; the fallback of -1 would reveal a key still missing. Shadows are left
        // out because the model has stored that key itself during the start.
        if (stored is null && key != Settings.ShadowsToggleKey)
            Assert.Equal(Switches[key].Built ? 1 : 0, Preferences.GetInt(key, -1));
    }

    /// <summary>
    /// Tilt and touch are not listed here, because switching one also changes the other; the
    /// rotation tests below cover them.
    /// </summary>
    [Theory]
    [InlineData(Settings.OldControlsToggleKey)]
    [InlineData(Settings.ReverseTouchToggleKey)]
    [InlineData(Settings.SoundFXToggleKey)]
    [InlineData(Settings.MusicToggleKey)]
    [InlineData(Settings.ShadowsToggleKey)]
    public void Switching_StoresOneOrZeroAndSetsTheField(string key)
    {
        StartGame();
        var toggle = Switch(OpenPanel(), key);

        // Starting with the opposite of the current state makes both assignments real changes, and
        // the second one returns the switch to where it began.
        bool built = toggle.IsOn;
        foreach (bool on in new[] { !built, built })
        {
            toggle.IsOn = on;
            Assert.Equal(on ? 1 : 0, Preferences.GetInt(key));
            Assert.Equal(on, Switches[key].Field(Model));
        }
    }

    [Fact]
    public void Rotation_TiltAndTouchAreAlwaysOpposite()
    {
        StartGame();
        var panel = OpenPanel();
        var (tilt, touch) = (Switch(panel, Settings.SensorToggleKey), Switch(panel, Settings.TouchToggleKey));

        tilt.IsOn = true;
        // The tuple holds the partner switch, the stored tilt and touch values, then the model's
        // tilt and touch fields. Turning tilt on must give touch off, 1 and 0, true and false.
        Assert.Equal((false, 1, 0, true, false),
            (touch.IsOn, Preferences.GetInt(Settings.SensorToggleKey), Preferences.GetInt(Settings.TouchToggleKey), Model.sensorControl, Model.touchControl));

        touch.IsOn = true;
        Assert.Equal((false, 0, 1, false, true),
            (tilt.IsOn, Preferences.GetInt(Settings.SensorToggleKey), Preferences.GetInt(Settings.TouchToggleKey), Model.sensorControl, Model.touchControl));
    }

    [Fact]
    public void Rotation_WhileTiltIsHeldOffForAnArena_TheTouchSwitchGoesBackToWhatIsStored()
    {
        StartGame();
        var panel = OpenPanel();
        // Set after the panel is open, when touch is on and stored as 1, so the refused change
        // below has a known state to return to.
        Model.temporarilySensorControlDisabled = true;
        var touch = Switch(panel, Settings.TouchToggleKey);

        touch.IsOn = false;

        Assert.True(touch.IsOn);
        // Neither key may change: if touch were stored as 0 here, tilt would have to take over
        // while it is held off.
        Assert.Equal((1, 0), (Preferences.GetInt(Settings.TouchToggleKey), Preferences.GetInt(Settings.SensorToggleKey)));
        Assert.True(Model.touchControl);
    }

    [Fact]
    public void Open_WithoutSomeSwitches_SkipsThemAndTheirHandlersDoNothing()
    {
        StartGame();
        var panel = OpenPanel(Settings.SensorToggleKey, Settings.MusicToggleKey);

        Assert.Null(panel.oldFullscreenControlToggle);
        // A switch that is absent gets no default written for it, unlike the ones the panel finds.
        Assert.False(Preferences.HasKey(Settings.OldControlsToggleKey));
        Switch(panel, Settings.SensorToggleKey).IsOn = true;
        // The handlers are called directly, since there is no toggle to raise them; they must cope
        // with the missing toggle and leave the model as it was.
        panel.HandleOldControlToggle();
        panel.HandleTouchToggle();

        // Tilt alone cannot switch: its partner is missing.
        Assert.Equal(0, Preferences.GetInt(Settings.SensorToggleKey));
        Assert.False(Model.useOldControls);
    }

    /// <summary>
    /// The arguments are platform, backend login, service login and link. On Android a missing
    /// Google login gives a different action with and without the backend, while elsewhere a
    /// missing Game Center login gives InitializeGameCenter in both cases.
    /// </summary>
    [Theory]
    // Android: backend signed in, Google signed in, linked.
    [InlineData(true, true, false, false, AccountAction.SignInToGoogle)]
    [InlineData(true, true, true, true, AccountAction.AskToUnlinkGoogle)]
    [InlineData(true, true, true, false, AccountAction.LinkGoogle)]
    [InlineData(true, false, true, false, AccountAction.ClickAgain)]
    [InlineData(true, false, false, false, AccountAction.SignInToGoogleAndBackend)]
    // Other platforms, with Game Center.
    [InlineData(false, true, false, false, AccountAction.InitializeGameCenter)]
    [InlineData(false, true, true, false, AccountAction.LinkGameCenter)]
    [InlineData(false, true, true, true, AccountAction.AskToUnlinkGameCenter)]
    [InlineData(false, false, false, false, AccountAction.InitializeGameCenter)]
    [InlineData(false, false, true, true, AccountAction.Nothing)]
    public void AccountButton_ChoosesByTheAccountState(bool android, bool backend, bool service, bool linked, AccountAction expected) =>
        Assert.Equal(expected, ChooseAccountAction(android, backend, service, linked));

    [Fact]
    public void ResetProgress_AsksFirstAndResetsOnlyOnTheConfirm()
    {
        StartGame();
        var panel = OpenPanel();
        var popUp = new SceneObject("ResetPopUp", panel.SceneObject.Transform);
        // Hidden first, so that finding it active later proves ResetProgress opened it.
        popUp.SetActive(false);
        panel.resetPopUp = popUp;
        // The reset is expected to bring back the coins of a fresh start, so that amount is noted
        // before 5000 are added.
        int startCoins = Player.coins;
        Player.coins = startCoins + 5000;
        Hub.mPlayFabManager.loggedIn = true;

        panel.ResetProgress();
        Assert.True(popUp.ActiveSelf);
        // The first call may only open the question; the coins must still be the raised amount.
        Assert.Equal(startCoins + 5000, Player.coins);

        panel.ConfirmResetProgress();
        Assert.False(popUp.ActiveSelf);
        Assert.Equal(startCoins, Player.coins);
        Assert.False(Hub.mPlayFabManager.loggedIn);
        Assert.False(Hub.mArena.gotDataFromPF);
    }
}
