using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The start text of a level: shown for 2 s after the scene loads, faded out in half a
/// second of real time, and hidden at 3 s. Racing and arena races start from their countdown, not
/// from the gas, so there it is not shown at all.</summary>
public class StartTextScript : Behaviour
{
    private const float FadeSeconds = 0.5f;
    private const float HideAfter = 3f;

    public float showUntil = 2f;
    public bool startedTransition;
    public Text? textComponent;

    protected override void OnStart()
    {
        textComponent = GetComponent<Text>();
        showUntil = 2f;
        var race = GameHub.Race;
        if (race is not null && (race.IsItRacingLevel() || race.IsItArenaLevel()))
            SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        float since = GameTime.timeSinceLevelLoad;
        if (since > showUntil && !startedTransition)
        {
            startedTransition = true;
            if (textComponent is not null)
                Tween.FadeTo(textComponent, 0f, FadeSeconds).SetRealTime();
        }
        if (since > HideAfter)
            SceneObject.SetActive(false);
    }
}
