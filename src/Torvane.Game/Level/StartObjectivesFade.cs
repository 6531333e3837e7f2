using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The objectives panel at the start of a level: every label and picture under it fades out
/// in half a second of real time after 3.5 s (or at once on the first gas input), and the panel hides
/// at 4.5 s.</summary>
public class StartObjectivesFade : Behaviour
{
    private const float FadeSeconds = 0.5f;
    private const float HideAfter = 4.5f;

    public float showUntil = 3.5f;
    public bool startedTransition;
    public Text[] textComponents = [];
    public Image[] imageComponents = [];

    protected override void OnStart()
    {
        textComponents = GetComponentsInChildren<Text>(includeInactive: true);
        imageComponents = GetComponentsInChildren<Image>(includeInactive: true);
        showUntil = 3.5f;
    }

    protected override void OnFrame()
    {
        float since = GameTime.timeSinceLevelLoad;
        if (since > showUntil)
            DismissObjectives();
        if (since > HideAfter)
            SceneObject.SetActive(false);
    }

    /// <summary>Starts the fade now, unless it has started.</summary>
    public void DismissObjectives()
    {
        if (startedTransition)
            return;
        startedTransition = true;
        foreach (var text in textComponents)
            Tween.FadeTo(text, 0f, FadeSeconds).SetRealTime();
        foreach (var image in imageComponents)
            Tween.FadeTo(image, 0f, FadeSeconds).SetRealTime();
    }
}
