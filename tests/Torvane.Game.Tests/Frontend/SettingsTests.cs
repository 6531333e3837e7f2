/*
 * Starts a game with chosen preferences and checks what the settings model reads, what it writes
 * back and which shadow quality it sets on the render world. Values a test wants read at start go
 * into the store before StartGame; later ones need a call to UpdateFromPreferences. Model and
 * Quality look their objects up through the running game, so they are usable only after StartGame.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Storage;

namespace Torvane.Game.Tests.Frontend;

/// <summary>The settings model on a started hub: what the first frame reads from the preferences
/// store and what the shadows switch does on the desktop, which is neither Android nor iOS.</summary>
public sealed class SettingsTests : HubTest
{
    private Settings Model => Hub.mSettings;

    private QualitySettings Quality => Engine.GetSystem<RenderWorld>().Quality;

    [Fact]
    public void Init_OnAFirstDesktopStart_StoresShadowsOnWithQualityTwo()
    {
        StartGame();

        Assert.False(Hub.IsAndroid);
        Assert.True(Model.shadowsOn);
        // The fallback of -1 tells a stored 1 apart from a key that was never written.
        Assert.Equal(1, Preferences.GetInt(Settings.ShadowsToggleKey, -1));
        Assert.Equal(2, Quality.Level);
        Assert.Equal(30f, Quality.ShadowDistance);
    }

    [Fact]
    public void SetShadowDistance_WithShadowsOn_IsShortInTheMenuAndLongInLevels()
    {
        StartGame(RacingTrack);
        Assert.Equal(100f, Quality.ShadowDistance);

        Engine.Scenes.LoadNow(MainMenu);
        // The call after the scene change works the distance out again for the current scene,
        // bringing it from 100 down to 30.
        Model.SetShadowDistance();
        Assert.Equal(30f, Quality.ShadowDistance);
    }

    /// <summary>
    /// Shadows read differently from the other flags: 2 and -1 count as on here, while a flag such
    /// as sound is on only for exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void Init_AStoredShadowsSwitchIsOnForAnythingButZero(int stored, bool on)
    {
        Preferences.SetInt(Settings.ShadowsToggleKey, stored);

        StartGame(RacingTrack);

        Assert.Equal(on, Model.shadowsOn);
        // Reading does not tidy the stored value: a 2 stays 2 and is not rewritten as 1.
        Assert.Equal(stored, Preferences.GetInt(Settings.ShadowsToggleKey));
    }

    [Fact]
    public void SetShadowSettings_Off_ClearsTheDistanceAndKeepsTheDesktopQualityLevel()
    {
        StartGame(RacingTrack);

        // Changing the field alone is not enough; the two calls after it carry the new state over
        // to the quality settings.
        Model.shadowsOn = false;
        Model.SetShadowSettings();
        Model.SetShadowDistance();

        Assert.Equal(0f, Quality.ShadowDistance);
        Assert.Equal(2, Quality.Level);
        Assert.False(Quality.ShadowsOn);
    }

    [Fact]
    public void Init_WithNothingStored_TakesTheDefaults()
    {
        var fresh = new Settings();
        // A new model says the arena tutorial was shown, so the false expected after the start
        // proves that the store was read.
        Assert.True(fresh.arenaTutorialShown);

        StartGame();

        Assert.Equal(
            (false, false, true, false, true, true),
            (Model.sensorControl, Model.useOldControls, Model.touchControl, Model.reverseTouchControl, Model.soundFX, Model.music));
        Assert.Equal(
            (false, false, 0, false, false),
            (Model.showedAssistantIntro, Model.neverShowRateItAgain, Model.showRateItAgain, Model.showedUpgradeTutorial, Model.arenaTutorialShown));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void UpdateFromPreferences_AFlagIsOnOnlyWhenStoredAsOne(int stored, bool on)
    {
        // Sound is on when its key is missing, yet a stored 0 or 2 turns it off, so the default
        // applies only to an absent key.
        foreach (string key in new[] { Settings.SensorToggleKey, Settings.TouchToggleKey, Settings.SoundFXToggleKey, Settings.NeverRateItKey, Settings.ArenaTutorialKey })
            Preferences.SetInt(key, stored);
        Preferences.SetInt(Settings.ShowRateItSinceKey, 7);

        StartGame();

        Assert.Equal([on, on, on, on, on], new[] { Model.sensorControl, Model.touchControl, Model.soundFX, Model.neverShowRateItAgain, Model.arenaTutorialShown });
        // This preference is a plain number, so 7 comes through unchanged instead of becoming a
        // flag.
        Assert.Equal(7, Model.showRateItAgain);
    }

    [Fact]
    public void UpdateFromPreferences_WhileTiltIsHeldOffForAnArena_LeavesTiltAlone()
    {
        StartGame();
        Preferences.SetInt(Settings.SensorToggleKey, 1);
        // The store now asks for tilt while the hold forbids it; the first update must leave the
        // field off, and the second, after the hold ends, must pick up the same stored 1.
        Model.temporarilySensorControlDisabled = true;

        Model.UpdateFromPreferences();
        Assert.False(Model.sensorControl);

        Model.temporarilySensorControlDisabled = false;
        Model.UpdateFromPreferences();
        Assert.True(Model.sensorControl);
        Assert.True(Log.Contains("enable tilt control sensor if needed"));
    }

    [Fact]
    public void SetUpgradeTutorialShown_StoresTheFlagAndEndsTheTutorialWait()
    {
        StartGame();
        // Raised by hand so that the call has a wait to end.
        Race.startingTutorial = true;

        Model.SetUpgradeTutorialShown();

        Assert.False(Race.startingTutorial);
        Assert.True(Model.IsUpgradeTutorialShown());
        Assert.Equal(1, Preferences.GetInt(Settings.UpgradeTutorialKey));
        // The two tutorials keep separate flags, so finishing one must not mark the other as
        // shown.
        Assert.False(Model.arenaTutorialShown);
    }

    [Fact]
    public void SetArenaTutorialShown_StoresTheFlagAndEndsTheTutorialWait()
    {
        StartGame();
        Race.startingTutorial = true;

        Model.SetArenaTutorialShown();

        Assert.False(Race.startingTutorial);
        // The start left this flag false with nothing stored, so true can only come from the call
        // above.
        Assert.True(Model.arenaTutorialShown);
        Assert.Equal(1, Preferences.GetInt(Settings.ArenaTutorialKey));
        Assert.False(Model.showedUpgradeTutorial);
    }
}
