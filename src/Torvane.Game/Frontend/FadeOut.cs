using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The logo transition over a screen that opens: the two logo halves slide in from
/// opposite sides and out again, the backdrop fades, and the overlay removes itself.</summary>
public class FadeOut : Behaviour
{
    private const float SlideInSeconds = 0.6f;
    private const float SlideOutSeconds = 0.4f;
    private const float FullSeconds = 0.5f;

    public Image? BGImg;
    public SceneObject? UpperLogo;
    public SceneObject? LowerLogo;

    /// <summary>Alpha the backdrop loses per sixtieth of a second.</summary>
    public float rateToFade = 0.01f;

    public bool startFadeOut;

    /// <summary>Seconds since the overlay started.</summary>
    public float stayFullTimer;

    protected override void OnStart()
    {
        float width = ScreenWidth();
        if (UpperLogo.IsAlive())
        {
            var at = UpperLogo.Transform.Position;
            Tween.MoveFrom(UpperLogo, at + new Vector3(width, 0f, 0f), SlideInSeconds).SetEase(Ease.EaseOutQuad)
                .OnComplete(nameof(EndTransition), SceneObject);
        }
        if (LowerLogo.IsAlive())
        {
            var at = LowerLogo.Transform.Position;
            Tween.MoveFrom(LowerLogo, at - new Vector3(width, 0f, 0f), SlideInSeconds).SetEase(Ease.EaseOutQuad);
        }
    }

    /// <summary>The halves leave on the sides opposite to those they came from.</summary>
    public void EndTransition()
    {
        float width = ScreenWidth();
        if (UpperLogo.IsAlive())
            Tween.MoveTo(UpperLogo, UpperLogo.Transform.Position - new Vector3(width, 0f, 0f), SlideOutSeconds).SetEase(Ease.EaseInQuad);
        if (LowerLogo.IsAlive())
            Tween.MoveTo(LowerLogo, LowerLogo.Transform.Position + new Vector3(width, 0f, 0f), SlideOutSeconds).SetEase(Ease.EaseInQuad);
    }

    protected override void OnFrame()
    {
        stayFullTimer += GameTime.deltaTime;
        if (stayFullTimer > FullSeconds)
            startFadeOut = true;
        if (!startFadeOut || BGImg is null)
            return;
        var color = BGImg.Color;
        float alpha = color.A - rateToFade * 60f * GameTime.deltaTime;
        BGImg.Color = color.WithAlpha(alpha);
        if (alpha <= 0f)
            Destroy(SceneObject);
    }

    // Tweens move world positions, which under a root canvas are screen pixels.
    private float ScreenWidth() => Engine.GetSystem<CanvasSystem>().ScreenSize.X;
}
