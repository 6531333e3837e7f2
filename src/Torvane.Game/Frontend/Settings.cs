using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;

namespace Torvane.Game.Frontend;

/// <summary>The player's settings and a few once-only flags, kept in the preferences store: the
/// control mode, the sound and music switches, the shadows switch with the quality level and shadow
/// distance that follow it, the tutorial flags and the rate-prompt counters. A component on the hub;
/// the settings panels, the tutorials, the race state and the rate prompt change its fields and
/// write the key at once.</summary>
public class Settings : Behaviour
{
    // Preferences keys, stored by string; the settings toggles are found by these names too.
    public const string SensorToggleKey = "SensorToggle";
    public const string OldControlsToggleKey = "OldControlsToggle";
    public const string TouchToggleKey = "TouchToggle";
    public const string ReverseTouchToggleKey = "ReverseTouchToggle";
    public const string SoundFXToggleKey = "SoundFXToggle";
    public const string MusicToggleKey = "MusicToggle";
    public const string AssistantIntroKey = "AssistantIntro";
    public const string NeverRateItKey = "NeverRateIt";
    public const string ShowRateItSinceKey = "ShowRateItSince";
    public const string UpgradeTutorialKey = "UpgradeTutorial";
    public const string ArenaTutorialKey = "ArenaTutorial";
    public const string ShadowsToggleKey = "ShadowsToggle";

    // Quality levels and shadow distances (m) by platform: a phone draws less.
    private const int AndroidShadowsQualityLevel = 1;
    private const int DesktopShadowsQualityLevel = 2;
    private const int AndroidNoShadowsQualityLevel = 0;
    private const float MenuShadowDistance = 30f;
    private const float AndroidLevelShadowDistance = 80f;
    private const float DesktopLevelShadowDistance = 100f;

    public bool shadowsOn;

    /// <summary>Tilt was switched off for an arena level and is to come back on afterwards.</summary>
    public bool temporarilySensorControlDisabled;

    /// <summary>Tilt turns the car.</summary>
    public bool sensorControl;

    /// <summary>The on-screen rotation buttons turn the car.</summary>
    public bool touchControl;

    /// <summary>The two flip buttons swap sides and directions.</summary>
    public bool reverseTouchControl;

    public bool soundFX;
    public bool music;
    public bool neverShowRateItAgain;

    /// <summary>Level successes counted towards the next rate prompt.</summary>
    public int showRateItAgain;

    /// <summary>Loaded only; the assistant reads its key itself.</summary>
    public bool showedAssistantIntro;
    public bool showedUpgradeTutorial;

    /// <summary>The old full-screen gas and brake controls.</summary>
    public bool useOldControls;

    /// <summary>True until the stored value is loaded, so nothing starts the arena tutorial before.</summary>
    public bool arenaTutorialShown = true;

    // The settings exist only on the hub, so it is there whenever they run.

    /// <summary>Reads the settings and applies the shadows; the hub calls it when its first frame begins.</summary>
    public void Init()
    {
        UpdateFromPreferences();
        getDefaultShadowSetting();
        SetShadowSettings();
        SetShadowDistance();
    }

    /// <summary>Loads every setting but the shadows switch. Tilt that was switched off for an arena
    /// level is not read back until it has been switched on again.</summary>
    public void UpdateFromPreferences()
    {
        if (!temporarilySensorControlDisabled)
        {
            DebugLog.Info("enable tilt control sensor if needed");
            sensorControl = Flag(SensorToggleKey, 0);
        }
        useOldControls = Flag(OldControlsToggleKey, 0);
        touchControl = Flag(TouchToggleKey, 1);
        reverseTouchControl = Flag(ReverseTouchToggleKey, 0);
        soundFX = Flag(SoundFXToggleKey, 1);
        music = Flag(MusicToggleKey, 1);
        showedAssistantIntro = Flag(AssistantIntroKey, 0);
        neverShowRateItAgain = Flag(NeverRateItKey, 0);
        showRateItAgain = Preferences.GetInt(ShowRateItSinceKey, 0);
        showedUpgradeTutorial = Flag(UpgradeTutorialKey, 0);
        arenaTutorialShown = Flag(ArenaTutorialKey, 0);
    }

    /// <summary>Reads the shadows switch; at the first start stores the platform's default, off on a
    /// phone, on elsewhere.</summary>
    public void getDefaultShadowSetting()
    {
        if (Preferences.HasKey(ShadowsToggleKey))
        {
            shadowsOn = Preferences.GetInt(ShadowsToggleKey) != 0;
            DebugLog.Info("Shadows setting read from the preferences: " + (shadowsOn ? "on" : "off"));
            return;
        }
        // Phones get no shadows by default, whether or not they could draw them.
        shadowsOn = !GameHub.Required.IsAndroid;
        Preferences.SetInt(ShadowsToggleKey, shadowsOn ? 1 : 0);
        DebugLog.Info(shadowsOn
            ? "No shadows setting stored: shadows on by default on this platform"
            : "No shadows setting stored: shadows off by default on Android");
    }

    /// <summary>Applies the shadows switch to the quality level and the shadow distance. (A phone also
    /// limits skinned meshes to two bone weights here; this engine draws no skinned meshes.)</summary>
    public void SetShadowSettings()
    {
        var quality = Engine.GetSystem<RenderWorld>().Quality;
        if (shadowsOn)
        {
            quality.Level = GameHub.Required.IsAndroid ? AndroidShadowsQualityLevel : DesktopShadowsQualityLevel;
            SetShadowDistance();
        }
        else
        {
            // Other platforms keep their quality level; no shadow is drawn at distance 0.
            if (GameHub.Required.IsAndroid)
                quality.Level = AndroidNoShadowsQualityLevel;
            quality.ShadowDistance = 0f;
        }
    }

    /// <summary>Sets the shadow distance for the active scene: short in the menu, long in levels. With
    /// shadows off the distance stays. Every scene's camera calls it when it starts.</summary>
    public void SetShadowDistance()
    {
        if (!shadowsOn)
            return;
        float distance = Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex
            ? MenuShadowDistance
            : GameHub.Required.IsAndroid ? AndroidLevelShadowDistance : DesktopLevelShadowDistance;
        Engine.GetSystem<RenderWorld>().Quality.ShadowDistance = distance;
    }

    public void SetShadows() => SetShadowDistance();

    /// <summary>Marks the upgrade tutorial shown for good and ends the race state's tutorial wait.</summary>
    public void SetUpgradeTutorialShown()
    {
        GameHub.Required.mGameEngine.startingTutorial = false;
        Preferences.SetInt(UpgradeTutorialKey, 1);
        showedUpgradeTutorial = true;
    }

    /// <summary>Marks the arena tutorial shown for good and ends the race state's tutorial wait.</summary>
    public void SetArenaTutorialShown()
    {
        GameHub.Required.mGameEngine.startingTutorial = false;
        Preferences.SetInt(ArenaTutorialKey, 1);
        arenaTutorialShown = true;
    }

    public bool IsUpgradeTutorialShown() => showedUpgradeTutorial;

    /// <summary>A stored flag is on only when it is exactly 1.</summary>
    private static bool Flag(string key, int whenAbsent) => Preferences.GetInt(key, whenAbsent) == 1;
}
