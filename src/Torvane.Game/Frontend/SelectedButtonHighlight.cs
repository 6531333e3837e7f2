using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The pulsing highlight behind the selected tab's button: it follows the selection and its
/// alpha swings between one half and one, a fixed step each frame.</summary>
public class SelectedButtonHighlight : Behaviour
{
    private const float AlphaStep = 0.02f;
    private const float LowAlpha = 0.5f;

    public SceneObject[] theButtons = [];
    public Image? theImg;
    public AdjustElementPlace?[] theElementScripts = [];
    public bool fadingUp = true;

    protected override void OnStart()
    {
        theImg ??= GetComponent<Image>();
        if (theImg is not null)
            theImg.Color = theImg.Color.WithAlpha(LowAlpha);
        theElementScripts = new AdjustElementPlace?[theButtons.Length];
        for (int i = 0; i < theButtons.Length; i++)
            theElementScripts[i] = theButtons[i]?.GetComponent<AdjustElementPlace>();
    }

    /// <summary>Moves the highlight under the selected tab.</summary>
    public void ChangePosition()
    {
        if (theImg is null)
            return;
        for (int i = 0; i < theElementScripts.Length; i++)
        {
            if (theElementScripts[i] is { amISelected: true })
            {
                var at = Transform.Position;
                Tween.MoveTo(SceneObject, at with { X = theButtons[i].Transform.Position.X });
            }
        }
    }

    // Counted in frames, not in time, as the pulse always was.
    protected override void OnFrame()
    {
        if (theImg is null)
            return;
        float alpha = theImg.Color.A + (fadingUp ? AlphaStep : -AlphaStep);
        if (fadingUp && alpha > 1f)
        {
            alpha = 1f;
            fadingUp = false;
        }
        else if (!fadingUp && alpha < LowAlpha)
        {
            alpha = LowAlpha;
            fadingUp = true;
        }
        theImg.Color = theImg.Color.WithAlpha(alpha);
    }
}
