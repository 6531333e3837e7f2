using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The hint at the start of an arena race that tilt steering is off there: shown only to a
/// player who steers by tilt on a device that has a tilt sensor, and faded out after 2.5 s.</summary>
public class ArenaTiltSensorInfo : Behaviour
{
    /// <summary>Seconds after the level loaded at which the hint fades.</summary>
    public float showUntil = 2.5f;

    public bool startedTransition;

    public Text? textComponent;

    private const float FadeSeconds = 0.5f;

    protected override void OnStart()
    {
        textComponent ??= GetComponent<Text>();
        if (GameHub.Data is not { } hub || !SteersByTilt(hub) || !hub.mGameEngine.IsItArenaLevel())
            SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (startedTransition || GameTime.timeSinceLevelLoad <= showUntil)
            return;
        startedTransition = true;
        if (textComponent is not null)
            Tween.FadeTo(textComponent, 0f, FadeSeconds).SetRealTime();
    }

    // Tilt steers only where there is a sensor (the desktop has none). The arena race switches the
    // setting off for its length, which may already have happened when the hint starts.
    private static bool SteersByTilt(GameData hub) =>
        hub.IsAndroid && (hub.mSettings.sensorControl || hub.mSettings.temporarilySensorControlDisabled);
}
