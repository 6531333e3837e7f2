using System.Numerics;

namespace Torvane.Desktop.Rendering;

/// <summary>The one conversion between the game's left-handed frame and Raylib's right-handed one:
/// z is mirrored at draw time, nowhere else.</summary>
internal static class DrawFrame
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction from the game frame to the draw frame.</summary>
    public static Vector3 ToDraw(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>A game-frame local-to-world matrix (row vectors) as the column-vector matrix Raylib
    /// draws a mirrored mesh with: mesh data is uploaded mirrored, so p_draw = p_local * M * S.</summary>
    public static Matrix4x4 ToDrawMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);
}
