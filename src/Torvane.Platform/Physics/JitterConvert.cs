using System.Numerics;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>Conversions between System.Numerics and Jitter2's maths. Both use the same formulas and
/// axes, so nothing is mirrored here.</summary>
internal static class JitterConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());
}
