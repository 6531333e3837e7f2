using System.Numerics;

namespace Torvane.Game.Vehicle;

// The tire: a Magic Formula (Pacejka, 1989 form) curve along the wheel from the slip ratio and one
// across it from the slip angle, combined by normalised slip. Loads go in as newtons and are worked in
// kilonewtons; the slip ratio enters in percent and the slip angle in degrees.
public partial class Wheel
{
    private const float DegreesPerRadian = 57.295776f;

    /// <summary>Load (N) at which the slip maxima are searched.</summary>
    private const float SlipMaximaLoad = 4000f;

    private const float SlipSearchStep = 0.001f;

    /// <summary>Longitudinal force (N) for load <paramref name="Fz"/> (N) and slip ratio <paramref name="slip"/>.</summary>
    public float CalcLongitudinalForce(float Fz, float slip)
    {
        float z = 0.001f * Fz;
        float C = b[0];
        float D = z * (b[1] * z + b[2]);
        float B = (b[3] * z + b[4]) * MathF.Exp(-b[5] * z) / (C * (b[1] * z + b[2]));
        float Sh = b[9] * z + b[10];
        float x = B * (100f * slip + Sh);
        float E = b[6] * z * z + b[7] * z + b[8];
        return D * MathF.Sin(C * MathF.Atan(x + E * (MathF.Atan(x) - x)));
    }

    /// <summary>Lateral force (N) for load <paramref name="Fz"/> (N) and slip angle <paramref name="slipAngle"/> (rad).</summary>
    public float CalcLateralForce(float Fz, float slipAngle)
    {
        float z = 0.001f * Fz;
        float C = a[0];
        float D = z * (a[1] * z + a[2]);
        // No load, no force: B below would be 0 / 0.
        if (D == 0f)
            return 0f;
        float B = a[3] * MathF.Sin(2f * MathF.Atan(z / a[4])) / (C * D);
        float Sh = a[9] * z + a[10];
        float x = B * (DegreesPerRadian * slipAngle + Sh);
        float E = a[6] * z + a[7];
        float Sv = a[12] * z + a[13];
        return D * MathF.Sin(C * MathF.Atan(x + E * (MathF.Atan(x) - x))) + Sv;
    }

    public float CalcLongitudinalForceUnit(float Fz, float slip) => CalcLongitudinalForce(Fz, maxSlip * slip);

    public float CalcLateralForceUnit(float Fz, float slipAngle) => CalcLateralForce(Fz, maxAngle * slipAngle);

    /// <summary>The tire's road force (N) in the wheel's steered frame: x across the wheel, z along it.</summary>
    public Vector3 CombinedForce(float Fz, float slip, float slipAngle)
    {
        float s = slip / maxSlip;
        float alpha = slipAngle / maxAngle;
        float rho = MathF.Sqrt(s * s + alpha * alpha);
        if (rho <= float.Epsilon)
            return Vector3.Zero;
        float lateral = alpha / rho * CalcLateralForceUnit(Fz, rho);
        float longitudinal = s / rho * CalcLongitudinalForceUnit(Fz, rho);
        // A wheel turning much slower than the road (hard braking) slides: the force opposes the motion.
        if (slip < -0.8f)
            return -Vector3.Normalize(localVelo) * (MathF.Abs(lateral) + MathF.Abs(longitudinal));
        // The wheel's forward axis laid into the ground plane (not normalised).
        var along = new Vector3(0f, -groundNormal.Z, groundNormal.Y);
        return Vector3.UnitX * lateral + along * longitudinal;
    }

    /// <summary>Slip ratio of this sub-step, faded out linearly below 4 m/s of road speed.</summary>
    public float SlipRatio()
    {
        float v = Vector3.Dot(wheelVelo, forward);
        if (v == 0f)
            return 0f;
        float speed = MathF.Abs(v);
        return (angularVelocity * radius - v) / speed * Math.Clamp(speed * 0.25f, 0f, 1f);
    }

    /// <summary>Slip angle (rad) of this step, faded out quadratically below 2 m/s.</summary>
    public float SlipAngle()
    {
        var flat = new Vector3(localVelo.X, 0f, localVelo.Z);
        float lengthSquared = flat.LengthSquared();
        if (lengthSquared < float.Epsilon)
            return 0f;
        float s = Math.Clamp(flat.X / MathF.Sqrt(lengthSquared), -1f, 1f);
        float fade = Math.Clamp(localVelo.Length() * 0.5f, 0f, 1f);
        return -MathF.Asin(s) * fade * fade;
    }

    /// <summary>Finds the slip ratio and slip angle at which the curves stop rising, for a 4,000 N load.</summary>
    public void InitSlipMaxima()
    {
        maxSlip = FindPeak(CalcLongitudinalForce);
        maxAngle = FindPeak(CalcLateralForce);
    }

    private static float FindPeak(Func<float, float, float> curve)
    {
        float force = curve(SlipMaximaLoad, SlipSearchStep);
        if (force <= 0f)
            return 0f;
        float slip = SlipSearchStep;
        while (true)
        {
            slip += SlipSearchStep;
            float next = curve(SlipMaximaLoad, slip);
            if (force >= next)
                return slip - SlipSearchStep;
            force = next;
        }
    }
}
