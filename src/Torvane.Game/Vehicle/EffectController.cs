using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>Keeps the expensive screen effects (glow, edge motion blur, colour correction) on only
/// at the higher graphics quality levels, so that the lower levels do not pay for them.</summary>
public class EffectController : Behaviour
{
    /// <summary>The lowest quality level that draws the effects.</summary>
    public const int EffectsFromLevel = 3;

    public GlowEffect? glowEffect;
    public MotionBlurEdge? motionBlur;
    public ColorCorrectionEffectPCMac_26? colorCorrection;

    protected override void OnFrame()
    {
        bool on = Engine.GetSystem<RenderWorld>().Quality.Level >= EffectsFromLevel;
        if (glowEffect is not null)
            glowEffect.Enabled = on;
        if (motionBlur is not null)
            motionBlur.Enabled = on;
        if (colorCorrection is not null)
            colorCorrection.Enabled = on;
    }
}
