namespace Torvane.Platform.Physics;

/// <summary>Whether a ray cast reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Trigger colliders are hit like solid ones.</summary>
    Collide,

    /// <summary>Trigger colliders are passed through.</summary>
    Ignore,
}
