using System.Numerics;

namespace Torvane.Platform.Scenes;

/// <summary>Euler angles in degrees in the game's order: a turn about z, then about x, then about y
/// (all about the world's axes, which is the same as y, then x, then z about the turning body's).</summary>
public static class EulerAngles
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>The rotation of the Euler angles (degrees) <paramref name="degrees"/>.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        // Yaw-pitch-roll applies roll (z) first, then pitch (x), then yaw (y): the game's order.
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);

    /// <summary>The Euler angles of a rotation, each in [0, 360) degrees.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rows of the rotation matrix R = Ry * Rx * Rz (column vectors) that the angles come from.
        float m02 = 2f * (q.X * q.Z + q.W * q.Y);
        float m10 = 2f * (q.X * q.Y + q.W * q.Z);
        float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);

        float x = MathF.Asin(Math.Clamp(-m12, -1f, 1f));
        float y, z;
        if (MathF.Abs(m12) < 0.99999f)
        {
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: z and y turn about the same axis, so put it all in y.
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float m20 = 2f * (q.X * q.Z - q.W * q.Y);
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }
        return new Vector3(Wrap(x * RadiansToDegrees), Wrap(y * RadiansToDegrees), Wrap(z * RadiansToDegrees));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
            wrapped += 360f;
        // Rounding can give exactly 360 for tiny negative inputs.
        return wrapped >= 360f ? 0f : wrapped;
    }
}
