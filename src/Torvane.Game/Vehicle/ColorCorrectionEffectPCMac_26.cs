using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>Grades the camera's picture through a colour ramp, with an offset per channel; macOS
/// gets a ramp of its own (its displays show the same ramp lighter).</summary>
public class ColorCorrectionEffectPCMac_26 : Behaviour
{
    public Texture2D? textureRampPC;
    public Texture2D? textureRampMac;
    public float rampOffsetR;
    public float rampOffsetG;
    public float rampOffsetB;

    private ColorRampEffect? effect;

    /// <summary>The ramp effect it drives; made on its own object when missing.</summary>
    public ColorRampEffect Effect => effect ??= GetComponent<ColorRampEffect>() ?? SceneObject.AddComponent<ColorRampEffect>();

    protected override void OnEnable() => Effect.Enabled = true;

    protected override void OnDisable()
    {
        if (effect is not null)
            effect.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        var ramp = Effect;
        ramp.Ramp = OperatingSystem.IsMacOS() ? textureRampMac ?? textureRampPC : textureRampPC;
        ramp.RampOffset = new Vector3(rampOffsetR, rampOffsetG, rampOffsetB);
    }
}
