using System.Numerics;
using Torvane.Game.OnlineArena;
using Torvane.Game.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The replay arithmetic on small hand-made drives.</summary>
public sealed class OpponentReplayTests
{
    // Three samples 0.5 s apart at 10 m/s along x (times exact in binary, so the half-way mark is
    // exact); gas on the first two, brake on the last.
    private static List<driveData> Drive() =>
    [
        new() { x = 0f, y = 0f, t = 0f, a = 0f, g = true },
        new() { x = 5f, y = 0f, t = 0.5f, a = 0f, g = true },
        new() { x = 10f, y = 0f, t = 1f, a = 0f, b = true },
    ];

    [Theory]
    // now, shown gas, shown brake, handed gas, handed brake: the shown pair switches at the half-way
    // mark (h >= 0.5), the handed pair just after it (h > 0.5).
    [InlineData(0.6f, true, false, true, false)]
    [InlineData(0.75f, false, true, true, false)]
    [InlineData(0.9f, false, true, false, true)]
    public void Follow_SwitchesTheFlagsHalfWayBetweenPoints(float now, bool shownGas, bool shownBrake, bool handedGas, bool handedBrake)
    {
        var step = OpponentReplay.Follow(Drive(), now, new Vector3(7.5f, 0f, 0f), Vector3.Zero, Vector3.UnitY);
        Assert.Equal((shownGas, shownBrake, handedGas, handedBrake), (step.GhostGas, step.GhostBrake, step.Accel, step.Brake));
    }

    [Fact]
    public void Follow_NextPointIsTheLast_AimsHalfAnIntervalBeyondItAtThePaceOfTheLastInterval()
    {
        // Past 0.5 s the next point is the last: the target is x = 12.5 at t = 1.25. Full blend so
        // the velocity is the desired one.
        var step = OpponentReplay.Follow(Drive(), 0.75f, new Vector3(7.5f, 0f, 0f), Vector3.Zero, Vector3.UnitY, deltaSpeed: 1f);
        Assert.Equal(10f, step.Velocity.X, 3);
        Assert.Equal(0f, step.Velocity.Y, 3);
    }

    [Fact]
    public void Follow_AimsAtTheMidpointOfTheNextTwoPoints()
    {
        // At 0.25 s the next points are 1 and 2: the target is x = 7.5 at t = 0.75.
        var step = OpponentReplay.Follow(Drive(), 0.25f, new Vector3(2.5f, 0f, 0f), new Vector3(2f, 0f, 5f), Vector3.UnitY);
        Assert.Equal(2f + (10f - 2f) * OpponentReplay.DefaultDeltaSpeed, step.Velocity.X, 3);
        Assert.Equal(0f, step.Velocity.Z);
    }

    [Fact]
    public void Follow_TwoPointsAtTheRaceClock_KeepsAFiniteVelocity()
    {
        // Regression: τ − now is zero here, and the desired velocity must not divide by it.
        List<driveData> drive = [new() { x = 0f, t = 0f }, new() { x = 1f, t = 0.1f }, new() { x = 2f, t = 0.1f }];
        var step = OpponentReplay.Follow(drive, 0.1f, Vector3.Zero, new Vector3(3f, 1f, 0f), Vector3.UnitY);
        Assert.True(float.IsFinite(step.Velocity.X) && float.IsFinite(step.Velocity.Y), $"velocity {step.Velocity}");
        Assert.Equal(new Vector3(3f, 1f, 0f), step.Velocity);
    }

    [Fact]
    public void Follow_OnePointAhead_SteersAtThatPoint()
    {
        List<driveData> drive = [new() { x = 4f, y = 1f, t = 2f }];
        var step = OpponentReplay.Follow(drive, 1f, Vector3.Zero, Vector3.Zero, Vector3.UnitY, deltaSpeed: 1f);
        Assert.Equal(new Vector3(4f, 1f, 0f), step.Velocity);
    }

    [Fact]
    public void Follow_AfterTheLastPoint_TheDriveIsOver()
    {
        Assert.True(OpponentReplay.Follow(Drive(), 1.25f, Vector3.Zero, Vector3.Zero, Vector3.UnitY).DriveOver);
        Assert.True(OpponentReplay.Follow([], 0f, Vector3.Zero, Vector3.Zero, Vector3.UnitY).DriveOver);
    }

    [Theory]
    // A car upright keeps its up side up; one on its roof keeps lying on it.
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Follow_TurnsToTheRecordedAngle_OnTheSideOfThePresentUp(float currentUpY, float expectedUpY)
    {
        List<driveData> drive = [new() { t = 0f, a = 30f }, new() { t = 1f, a = 30f }, new() { t = 2f, a = 30f }];
        var step = OpponentReplay.Follow(drive, 0.5f, Vector3.Zero, Vector3.Zero, new Vector3(0f, currentUpY, 0f));
        float rad = 30f * MathF.PI / 180f;
        Assert.Equal(MathF.Cos(rad), step.Forward.X, 4);
        Assert.Equal(MathF.Sin(rad), step.Forward.Y, 4);
        Assert.Equal(expectedUpY * MathF.Cos(rad), step.Up.Y, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(1f, -1f, -45f)]
    [InlineData(-1f, 0f, -180f)]
    public void RecordedAngle_IsNegativeUnlessTheNosePointsUp(float x, float y, float degrees) =>
        Assert.Equal(degrees, OpponentReplay.RecordedAngle(new Vector3(x, y, 0f)), 3);
}
