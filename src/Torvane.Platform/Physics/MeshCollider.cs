using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>A collider made from a mesh in the object's local space. A convex one (the hull of the
/// vertices) may sit on a moving body; a triangle mesh is for static level ground.</summary>
public sealed class MeshCollider : Collider
{
    // Replaced whole by SetMesh and never written into, so a template copy may share them.
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private bool convex;
    private JoinedMesh? joined;
    private int joinedPart;

    /// <summary>Whether the collider is the convex hull of the vertices (true) or the triangles
    /// themselves (false). Only convex mesh colliders can belong to a dynamic or kinematic body.</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            ShapeChanged();
        }
    }

    /// <summary>The number of vertices of the current mesh.</summary>
    public int VertexCount => vertices.Length;

    internal override bool CanBeDynamic => convex;

    /// <summary>Sets the mesh: vertices in the object's local space (m, before scale) and three vertex
    /// indices per triangle. The arrays are copied; the shape is rebuilt before the next physics step.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshTriangles)
    {
        if (meshTriangles.Length % 3 != 0)
            throw new ArgumentException("Triangles come as three vertex indices each.", nameof(meshTriangles));
        foreach (int index in meshTriangles)
            if ((uint)index >= (uint)meshVertices.Length)
                throw new ArgumentOutOfRangeException(nameof(meshTriangles), index, "A triangle names a vertex the mesh does not have.");
        vertices = meshVertices.ToArray();
        triangles = meshTriangles.ToArray();
        joined = null;
        ShapeChanged();
    }

    /// <summary>Sets the mesh to part <paramref name="part"/> of <paramref name="mesh"/>, whose other
    /// parts belong to colliders it meets edge to edge: a body crossing from one to the next slides
    /// over the seam as over any inner edge of one mesh.</summary>
    public void SetMesh(JoinedMesh mesh, int part)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfNegative(part);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(part, mesh.PartCount);
        vertices = [.. mesh.PartCorners(part)];
        triangles = [.. Enumerable.Range(0, vertices.Length)];
        joined = mesh;
        joinedPart = part;
        ShapeChanged();
    }

    private protected override void AddShapes(List<RigidBodyShape> shapes, in ShapeFrame frame)
    {
        if (vertices.Length == 0)
            return;
        var points = new JVector[vertices.Length];
        var toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < vertices.Length; i++)
            points[i] = frame.ToBody(Vector3.Transform(vertices[i], toWorld)).ToJitter();
        if (convex)
        {
            shapes.Add(new PointCloudShape(points));
            return;
        }
        if (triangles.Length == 0)
            return;
        if (joined is not null)
        {
            joined.AddPartShapes(joinedPart, shapes, Transform.LocalToWorldMatrix, frame);
            return;
        }
        var mesh = new TriangleMesh(points, triangles);
        shapes.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
