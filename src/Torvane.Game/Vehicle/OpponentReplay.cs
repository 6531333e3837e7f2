using System.Numerics;
using Torvane.Game.OnlineArena;

namespace Torvane.Game.Vehicle;

/// <summary>One frame of a recorded opponent's replay: how the car should move and which buttons the
/// recording held at the race time. The car controller applies it to the ghost car's body.</summary>
public struct OpponentReplayStep
{
    /// <summary>The recording has run out: the car coasts without input.</summary>
    public bool DriveOver;

    /// <summary>The body's new velocity (m/s, world, z always 0).</summary>
    public Vector3 Velocity;

    /// <summary>The car's new forward and up directions (world, in the x–y plane).</summary>
    public Vector3 Forward;
    public Vector3 Up;

    /// <summary>Gas and brake shown by the car (sounds, exhaust, wheels), and the flags handed to the
    /// drivetrain; they switch half-way between two points, the shown pair on the far side of the
    /// half, the handed pair on the near side.</summary>
    public bool GhostGas;
    public bool GhostBrake;
    public bool Accel;
    public bool Brake;
}

/// <summary>The arithmetic of following a recorded drive in time: aim at the point after the next one
/// (half-way between the next two samples), steer the velocity towards it and turn the car to the
/// recorded angle. Plain maths on the sample list, so it is tested without a scene.</summary>
public static class OpponentReplay
{
    /// <summary>Blend factor of the velocity steering per frame (`CarController.deltaSpeed`).</summary>
    public const float DefaultDeltaSpeed = 0.15f;

    /// <summary>Works out the replay at race time <paramref name="now"/> (s) for a car at
    /// <paramref name="position"/> moving at <paramref name="velocity"/> with its up direction
    /// <paramref name="up"/>. The points must be in increasing time; with none the result is a
    /// finished drive.</summary>
    public static OpponentReplayStep Follow(IReadOnlyList<driveData> points, float now, Vector3 position, Vector3 velocity, Vector3 up,
        float deltaSpeed = DefaultDeltaSpeed)
    {
        int n = points.Count;
        var step = new OpponentReplayStep { Velocity = velocity, Forward = Vector3.UnitX, Up = Vector3.UnitY };
        if (n == 0 || points[n - 1].t < now)
        {
            step.DriveOver = true;
            return step;
        }

        int k = 0;
        while (points[k].t < now)
            k++;
        int i = k == 0 ? 0 : k - 1;
        var next = points[k];

        Vector2 target;
        float targetTime;
        if (k == n - 1)
        {
            // Past the last point at the pace of the last interval; a drive of one point has no
            // interval and aims at the point itself.
            var before = k > 0 ? points[k - 1] : next;
            target = new Vector2(next.x + 0.5f * (next.x - before.x), next.y + 0.5f * (next.y - before.y));
            targetTime = next.t + 0.5f * (next.t - before.t);
        }
        else
        {
            var after = points[k + 1];
            target = new Vector2(0.5f * (next.x + after.x), 0.5f * (next.y + after.y));
            targetTime = 0.5f * (next.t + after.t);
        }

        // Two points at the race time leave no time to get there: the velocity is left as it is
        // rather than divided by zero.
        float timeLeft = targetTime - now;
        if (timeLeft > 0f)
        {
            float desiredX = (target.X - position.X) / timeLeft;
            float desiredY = (target.Y - position.Y) / timeLeft;
            step.Velocity = new Vector3(velocity.X + (desiredX - velocity.X) * deltaSpeed, velocity.Y + (desiredY - velocity.Y) * deltaSpeed, 0f);
        }
        else
        {
            step.Velocity = velocity with { Z = 0f };
        }

        var previous = points[i];
        float span = next.t - previous.t;
        float h = span > 0f ? (now - previous.t) / span : 0f;
        var shown = h < 0.5f ? previous : next;
        var handed = h > 0.5f ? next : previous;
        step.GhostGas = shown.g;
        step.GhostBrake = shown.b;
        step.Accel = handed.g;
        step.Brake = handed.b;

        var dirA = AngleDirection(previous.a);
        var dirB = AngleDirection(next.a);
        var dir = dirA + (dirB - dirA) * h;
        var perp = new Vector2(-dir.Y, dir.X);
        var currentUp = new Vector2(up.X, up.Y);
        // The up side is the one nearer the car's present up, so a car on its roof stays on it.
        if (!(Vector2.Distance(perp, currentUp) < Vector2.Distance(-perp, currentUp)))
            perp = -perp;
        step.Forward = new Vector3(dir.X, dir.Y, 0f);
        step.Up = new Vector3(perp.X, perp.Y, 0f);
        return step;
    }

    /// <summary>The recorded angle of a car (degrees): between its forward direction and world +x,
    /// negative unless the forward direction points up.</summary>
    public static float RecordedAngle(Vector3 forward)
    {
        float length = forward.Length();
        if (length <= 0f)
            return 0f;
        float angle = MathF.Acos(Math.Clamp(forward.X / length, -1f, 1f)) * (180f / MathF.PI);
        return forward.Y > 0f ? angle : -angle;
    }

    private static Vector2 AngleDirection(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}
