using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>The triangles of several static mesh colliders that meet edge to edge, as one mesh: each
/// collider keeps its own part (its object, tag and layer), while the edges where two parts meet are
/// inner edges of the one mesh. The physics smooths contacts on inner edges; on the open edges of
/// separate meshes a body sliding across the seam can be pushed back along the ground and stopped.</summary>
/// <remarks>The parts share one local space: the colliders that use them sit on objects with the same
/// world pose (children of one parent at its origin, say).</remarks>
public sealed class JoinedMesh
{
    private readonly Vector3[] vertices;
    private readonly int[] triangles;
    private readonly int[] partStarts;
    private TriangleMesh? built;
    private Matrix4x4 builtToWorld;
    private Vector3 builtPosition;
    private Quaternion builtRotation;

    /// <summary>Joins <paramref name="parts"/>, each its vertices and three vertex indices per triangle;
    /// vertices of different parts at the same position are one corner of the joined mesh.</summary>
    public JoinedMesh(IReadOnlyList<(IReadOnlyList<Vector3> Vertices, IReadOnlyList<int> Triangles)> parts)
    {
        var allVertices = new List<Vector3>();
        var allTriangles = new List<int>();
        partStarts = new int[parts.Count + 1];
        for (int p = 0; p < parts.Count; p++)
        {
            var (partVertices, partTriangles) = parts[p];
            if (partTriangles.Count % 3 != 0)
                throw new ArgumentException($"Part {p}: triangles come as three vertex indices each.", nameof(parts));
            partStarts[p] = allTriangles.Count / 3;
            int offset = allVertices.Count;
            foreach (int index in partTriangles)
            {
                if ((uint)index >= (uint)partVertices.Count)
                    throw new ArgumentOutOfRangeException(nameof(parts), index, $"Part {p}: a triangle names a vertex the part does not have.");
                allTriangles.Add(offset + index);
            }
            allVertices.AddRange(partVertices);
        }
        partStarts[^1] = allTriangles.Count / 3;
        vertices = [.. allVertices];
        triangles = [.. allTriangles];
    }

    /// <summary>The number of parts.</summary>
    public int PartCount => partStarts.Length - 1;

    /// <summary>The vertices of part <paramref name="part"/>'s triangles, three per triangle.</summary>
    internal IEnumerable<Vector3> PartCorners(int part)
    {
        for (int i = partStarts[part] * 3; i < partStarts[part + 1] * 3; i++)
            yield return vertices[triangles[i]];
    }

    /// <summary>One shape per triangle of part <paramref name="part"/>, on the joined mesh placed by
    /// <paramref name="toWorld"/> (the collider object's local-to-world matrix) in <paramref name="frame"/>.</summary>
    internal void AddPartShapes(int part, List<RigidBodyShape> shapes, in Matrix4x4 toWorld, in ShapeFrame frame)
    {
        var mesh = MeshIn(toWorld, frame);
        for (int i = partStarts[part]; i < partStarts[part + 1]; i++)
            shapes.Add(new TriangleShape(mesh, i));
    }

    // Every part of the joined mesh asks for the same placement, so the mesh is built once.
    private TriangleMesh MeshIn(in Matrix4x4 toWorld, in ShapeFrame frame)
    {
        if (built is not null && builtToWorld == toWorld && builtPosition == frame.Position && builtRotation == frame.Rotation)
            return built;
        var points = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            points[i] = frame.ToBody(Vector3.Transform(vertices[i], toWorld)).ToJitter();
        built = new TriangleMesh(points, triangles);
        (builtToWorld, builtPosition, builtRotation) = (toWorld, frame.Position, frame.Rotation);
        return built;
    }
}
