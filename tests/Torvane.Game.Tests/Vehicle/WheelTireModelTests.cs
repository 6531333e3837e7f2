using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Game.Tests.Vehicle;

public sealed class WheelTireModelTests : EngineTest
{
    private readonly Wheel wheel;

    public WheelTireModelTests()
    {
        wheel = new SceneObject("Wheel").AddComponent<Wheel>();
        wheel.InitSlipMaxima();
        wheel.groundNormal = Vector3.UnitY;
        wheel.forward = Vector3.UnitX;
    }

    // ---- The two curves ----

    [Theory]
    [InlineData(1f, 5392f, 5f)]        // close to the longitudinal limit D at 4,000 N
    [InlineData(0.01f, 985.7f, 1f)]    // one percent of slip, on the steep start of the curve
    [InlineData(-1f, -5392f, 5f)]      // odd in the slip
    public void CalcLongitudinalForce_At4000N_FollowsTheCurve(float slip, float expected, float tolerance)
    {
        float force = wheel.CalcLongitudinalForce(4000f, slip);
        Assert.True(MathF.Abs(force - expected) < tolerance, $"slip {slip}: {force} N, expected {expected} N");
    }

    [Fact]
    public void CalcLateralForce_At4000N_RisesToItsLimitAndStays()
    {
        float previous = 0f;
        for (float angle = 0.05f; angle < 1.45f; angle += 0.05f)
        {
            float force = wheel.CalcLateralForce(4000f, angle);
            Assert.True(force > previous, $"angle {angle}: {force} N after {previous} N");
            previous = force;
        }
        Assert.True(MathF.Abs(previous - 5792f) < 20f, $"limit {previous} N, expected about 5792 N");
    }

    [Fact]
    public void NoLoad_GivesNoForceFromEitherCurve()
    {
        Assert.Equal(0f, wheel.CalcLongitudinalForce(0f, 0.5f));
        Assert.Equal(0f, wheel.CalcLateralForce(0f, 0.5f));
    }

    [Fact]
    public void InitSlipMaxima_FindsWhereTheSinglePrecisionCurvesStopRising()
    {
        Assert.InRange(wheel.maxSlip, 0.6f, 0.85f);
        Assert.InRange(wheel.maxAngle, 1.3f, 1.6f);
        // The search rule: the force still rose up to the maximum and not one step beyond it.
        Assert.True(wheel.CalcLongitudinalForce(4000f, wheel.maxSlip) > wheel.CalcLongitudinalForce(4000f, wheel.maxSlip - 0.001f));
        Assert.True(wheel.CalcLongitudinalForce(4000f, wheel.maxSlip + 0.001f) <= wheel.CalcLongitudinalForce(4000f, wheel.maxSlip));
    }

    // ---- Slip ----

    [Theory]
    [InlineData(0f, 30f, 0f)]          // no road speed along the wheel: no slip, whatever it spins
    [InlineData(10f, 40f, 0.36f)]      // (40 × 0.34 − 10) / 10 at full weight
    [InlineData(1f, 5f, 0.175f)]       // (5 × 0.34 − 1) / 1, faded to a quarter at 1 m/s
    [InlineData(-10f, 0f, 1f)]         // a locked wheel rolling backwards: the slip opposes the motion
    public void SlipRatio_IsThePlainRatioFadedBelow4MetresPerSecond(float roadSpeed, float spin, float expected)
    {
        wheel.radius = 0.34f;
        wheel.wheelVelo = new Vector3(roadSpeed, 0f, 0f);
        wheel.angularVelocity = spin;
        Assert.Equal(expected, wheel.SlipRatio(), 4);
    }

    [Theory]
    [InlineData(5f, 0f, -MathF.PI / 2f)]        // sideways at full speed
    [InlineData(1f, 0f, -MathF.PI / 2f * 0.25f)] // faded quadratically: d = 0.5 at 1 m/s
    [InlineData(-5f, 0f, MathF.PI / 2f)]
    [InlineData(0f, 5f, 0f)]                     // straight ahead
    public void SlipAngle_OpposesTheSidewaysVelocity(float across, float along, float expected)
    {
        wheel.localVelo = new Vector3(across, 0f, along);
        Assert.Equal(expected, wheel.SlipAngle(), 4);
    }

    // ---- Combined force ----

    [Fact]
    public void CombinedForce_WithoutSlip_IsZero()
    {
        Assert.Equal(Vector3.Zero, wheel.CombinedForce(4000f, 0f, 0f));
    }

    [Fact]
    public void CombinedForce_DrivingSlip_PushesAlongTheWheelOnFlatGround()
    {
        var force = wheel.CombinedForce(4000f, 0.1f, 0f);
        Assert.True(force.Z > 4000f, $"force {force}");
        Assert.Equal(0f, force.X, 3);
        Assert.Equal(0f, force.Y, 3);
    }

    [Fact]
    public void CombinedForce_BelowMinus08_OpposesTheLocalVelocityWhateverTheGround()
    {
        wheel.localVelo = new Vector3(3f, 0f, 4f);
        wheel.groundNormal = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        var force = wheel.CombinedForce(4000f, -0.9f, 0.1f);
        var direction = Vector3.Normalize(force);
        Assert.Equal(-0.6f, direction.X, 4);
        Assert.Equal(-0.8f, direction.Z, 4);
    }
}
