using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels;

/// <summary>The level camera's screen effects: a glow on what shines (lamps, flames, police lights),
/// an edge blur that grows with the camera's speed, and a gentle colour grade. The effect
/// controller keeps them to the higher quality levels.</summary>
public static class LevelScreenEffects
{
    /// <summary>Adds the effects and their controller to the camera's object.</summary>
    public static void AddTo(SceneObject camera)
    {
        var glow = camera.AddComponent<GlowEffect>();
        glow.Threshold = 0.85f;
        glow.Intensity = 0.6f;
        var blur = camera.AddComponent<MotionBlurEdge>();
        // The track lies low in the picture: the ring centres on the car, a little below the middle.
        blur.centerOffsetY = -0.05f;
        blur.blurAmount = 0.6f;
        blur.startRadius = 0.45f;
        blur.endRadius = 1.1f;
        var grade = camera.AddComponent<ColorCorrectionEffectPCMac_26>();
        grade.textureRampPC = Grade(lighter: false);
        grade.textureRampMac = Grade(lighter: true);
        var controller = camera.AddComponent<EffectController>();
        controller.glowEffect = glow;
        controller.motionBlur = blur;
        controller.colorCorrection = grade;
    }

    /// <summary>A soft S-curve (deeper shadows, brighter highlights) with a touch of warmth; the
    /// lighter one for displays that show the same ramp darker.</summary>
    private static Texture2D Grade(bool lighter) => Texture2D.Paint(256, 1, (u, _) =>
    {
        float s = u + 0.35f * (u * u * (3f - 2f * u) - u);
        if (lighter)
            s = MathF.Min(1f, s * 1.04f + 0.01f);
        return new Color(MathF.Min(1f, s * 1.03f + 0.01f), s, MathF.Max(0f, s * 0.97f));
    });
}
