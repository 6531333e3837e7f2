namespace Torvane.Desktop.Rendering;

/// <summary>What the renderer sent to the graphics card this frame: draw calls (a mesh part, a
/// shadow caster, an interface shape or text line) and the triangles of the meshes among them.</summary>
internal sealed class DrawCounts
{
    /// <summary>Draw calls this frame.</summary>
    public int Calls { get; private set; }

    /// <summary>Mesh triangles this frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>Counts one mesh draw of <paramref name="triangles"/> triangles.</summary>
    public void AddMesh(int triangles)
    {
        Calls++;
        Triangles += triangles;
    }

    /// <summary>Counts one draw of an interface shape, texture or text line.</summary>
    public void AddFlat() => Calls++;

    /// <summary>Starts the next frame's count.</summary>
    public void Reset()
    {
        Calls = 0;
        Triangles = 0;
    }
}
