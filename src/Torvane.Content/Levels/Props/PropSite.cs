using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>Where and with what one prop is built: its point in the level, its fields, the track
/// under it, the object it goes under and the level's effect templates.</summary>
public sealed class PropSite
{
    /// <summary>The prop's point in the side view (m): x along the track, y up.</summary>
    public required Vector2 At { get; init; }

    /// <summary>Its depth (m, world z): 0 on the track, above 0 away from the camera.</summary>
    public required float Z { get; init; }

    /// <summary>The fields the level file gives it.</summary>
    public required PropFields Fields { get; init; }

    /// <summary>The track, for ground heights.</summary>
    public required TrackProfile Profile { get; init; }

    /// <summary>The object every prop of the level goes under.</summary>
    public required Transform Parent { get; init; }

    /// <summary>The level's shared effect templates.</summary>
    public required PropEffects Effects { get; init; }

    /// <summary>The prop's point in the world.</summary>
    public Vector3 Position => new(At, Z);
}
