namespace Torvane.Platform.Physics;

/// <summary>The world axes along and about which the physics may not move a body. Position flags stop
/// translation along a world axis; rotation flags stop turning about it.</summary>
[Flags]
public enum FrozenAxes
{
    /// <summary>The body moves freely.</summary>
    None = 0,

    /// <summary>No movement along world x.</summary>
    PositionX = 1 << 1,

    /// <summary>No movement along world y.</summary>
    PositionY = 1 << 2,

    /// <summary>No movement along world z.</summary>
    PositionZ = 1 << 3,

    /// <summary>No turning about world x.</summary>
    RotationX = 1 << 4,

    /// <summary>No turning about world y.</summary>
    RotationY = 1 << 5,

    /// <summary>No turning about world z.</summary>
    RotationZ = 1 << 6,

    /// <summary>No movement at all.</summary>
    Position = PositionX | PositionY | PositionZ,

    /// <summary>No turning at all.</summary>
    Rotation = RotationX | RotationY | RotationZ,

    /// <summary>Neither movement nor turning.</summary>
    All = Position | Rotation,
}
