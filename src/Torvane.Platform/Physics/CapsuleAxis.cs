namespace Torvane.Platform.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>Along the collider object's own x axis.</summary>
    X,

    /// <summary>Along the collider object's own y axis.</summary>
    Y,

    /// <summary>Along the collider object's own z axis.</summary>
    Z,
}
