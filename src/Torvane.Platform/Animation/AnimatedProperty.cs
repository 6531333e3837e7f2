namespace Torvane.Platform.Animation;

/// <summary>What a clip's curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x (m, game frame).</summary>
    PositionX,

    /// <summary>Local position y (m).</summary>
    PositionY,

    /// <summary>Local position z (m).</summary>
    PositionZ,

    /// <summary>Local rotation about x (degrees; the three angles apply z, then x, then y).</summary>
    RotationX,

    /// <summary>Local rotation about y (degrees).</summary>
    RotationY,

    /// <summary>Local rotation about z (degrees).</summary>
    RotationZ,

    /// <summary>Local scale x.</summary>
    ScaleX,

    /// <summary>Local scale y.</summary>
    ScaleY,

    /// <summary>Local scale z.</summary>
    ScaleZ,

    /// <summary>The object's own active flag: on from 0.5 up (use a stepped curve).</summary>
    Active,

    /// <summary>Red of the target's colour (0-1): a component implementing <see cref="IAnimatedColor"/>,
    /// else the mesh renderer's material (copied for this object on first use).</summary>
    ColorR,

    /// <summary>Green of the target's colour (0-1).</summary>
    ColorG,

    /// <summary>Blue of the target's colour (0-1).</summary>
    ColorB,

    /// <summary>Alpha of the target's colour (0-1).</summary>
    Alpha,
}
