/*
 * Runs a timed fade on a UI label. The Show methods pass their wording to Flash, which sets full
 * opacity and starts the countdown; OnFrame then lowers timeLeft and hands the remaining share to
 * SetAlpha until it reaches zero. One label and one timer serve all messages, so a new one
 * replaces the old and restarts the fade.
 */
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The announcement label (tagged "checkpointtext"): flashes "Checkpoint!", "Front Flip" or
/// "Back Flip" at full opacity and fades it out over 1.5 s, its shadow and outline with it.</summary>
public class CheckpointTextScript : Behaviour
{
    public const string CheckpointText = "Checkpoint!";
    public const string FrontFlipText = "Front Flip";
    public const string BackFlipText = "Back Flip";

    public float showUntil = 1.5f;
    public float timeLeft = 1.5f;
    public bool fading;
    public Text? textComponent;
    public Shadow? s;
    public Outline? ol;

    protected override void OnStart()
    {
        showUntil = 1.5f;
        textComponent = GetComponent<Text>();
        if (textComponent is not null)
            textComponent.Enabled = false;
        s = GetComponent<Shadow>();
        ol = GetComponent<Outline>();
    }

    public void ShowCheckPointText() => Flash(CheckpointText);

    public void ShowFrontFlipText() => Flash(FrontFlipText);

    public void ShowBackFlipText() => Flash(BackFlipText);

    protected override void OnFrame()
    {
        if (!fading)
            return;
        timeLeft -= GameTime.deltaTime;
        if (timeLeft < 0f)
        {
            // Clamped so the final SetAlpha below gets exactly 0; the label stays enabled but
            // fully transparent.
            timeLeft = 0f;
            fading = false;
        }
        // The share of time left is the opacity: 0.75 s of 1.5 s gives 0.5.
        SetAlpha(timeLeft / showUntil);
    }

    private void Flash(string content)
    {
        // A message can arrive before the label's own start step.
        textComponent ??= GetComponent<Text>();
        s ??= GetComponent<Shadow>();
        ol ??= GetComponent<Outline>();
        if (textComponent is null)
            return;
        textComponent.Content = content;
        textComponent.BestFit = true;
        textComponent.Enabled = true;
        fading = true;
        timeLeft = showUntil;
        SetAlpha(1f);
    }

    /// <summary>
    /// Replaces the whole colour, not just its alpha, so the text turns white and its shadow and
    /// outline black, whatever was set before.
    /// </summary>
    private void SetAlpha(float alpha)
    {
        if (textComponent is not null)
            textComponent.Color = new Color(1f, 1f, 1f, alpha);
        if (s is not null)
            s.EffectColor = new Color(0f, 0f, 0f, alpha);
        if (ol is not null)
            ol.EffectColor = new Color(0f, 0f, 0f, alpha);
    }
}
