namespace Torvane.Platform.Physics;

/// <summary>A tire's grip against its slip: rising straight to the extremum, falling straight to the
/// asymptote, flat beyond. Values are shares of the wheel's load; the stiffness scales them all.</summary>
public readonly record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    /// <summary>A road tire along its rolling direction.</summary>
    public static WheelFrictionCurve Forward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>A road tire across its rolling direction.</summary>
    public static WheelFrictionCurve Sideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The grip (share of the load, signed as <paramref name="slip"/>) at that slip.</summary>
    public float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float grip;
        if (s <= ExtremumSlip)
            grip = ExtremumSlip > 0f ? s / ExtremumSlip * ExtremumValue : ExtremumValue;
        else if (s < AsymptoteSlip)
            grip = ExtremumValue + (AsymptoteValue - ExtremumValue) * (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        else
            grip = AsymptoteValue;
        return MathF.Sign(slip) * grip * Stiffness;
    }
}
