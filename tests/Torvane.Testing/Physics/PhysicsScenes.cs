using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Testing.Physics;

/// <summary>Small physics scenes shared by the tests and the benchmarks.</summary>
public static class PhysicsScenes
{
    /// <summary>A static box 100 m long and 1 m thick whose top face lies at y = <paramref name="topY"/>.</summary>
    public static BoxCollider FlatGround(float topY = 0f, string name = "Ground")
    {
        var ground = new SceneObject(name);
        ground.Transform.Position = new Vector3(0f, topY - 0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(100f, 1f, 20f);
        return box;
    }

    /// <summary>A static triangle-mesh ground at y = 0: a grid of <paramref name="cellsX"/> by
    /// <paramref name="cellsZ"/> cells of <paramref name="cellSize"/> m, two triangles each, centred on the origin.</summary>
    public static MeshCollider MeshGround(int cellsX, int cellsZ, float cellSize, string name = "MeshGround")
    {
        var vertices = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        var triangles = new int[cellsX * cellsZ * 6];
        float halfX = cellsX * cellSize / 2f;
        float halfZ = cellsZ * cellSize / 2f;
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
                vertices[z * (cellsX + 1) + x] = new Vector3(x * cellSize - halfX, 0f, z * cellSize - halfZ);
        int t = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int a = z * (cellsX + 1) + x;
                int b = a + 1;
                int c = a + cellsX + 1;
                int d = c + 1;
                // Wound so the faces look up (+y).
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = b;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = d;
            }
        }
        var ground = new SceneObject(name);
        var mesh = ground.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, triangles);
        return mesh;
    }

    /// <summary>A dynamic box of <paramref name="size"/> m and <paramref name="mass"/> kg at <paramref name="position"/>.</summary>
    public static RigidBody Box(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        var body = box.AddComponent<RigidBody>();
        body.Mass = mass;
        box.AddComponent<BoxCollider>().Size = size;
        return body;
    }

    /// <summary>A car-like compound body at <paramref name="position"/>: a 4 × 0.6 × 1.8 m chassis
    /// tagged "carmainframe", a front and a back bumper box tagged "carfront" and "carback" on child
    /// objects, 1,000 kg, the root tagged "car", kept in the x-y plane and never asleep.</summary>
    public static RigidBody BoxCar(Vector3 position, string name = "Car")
    {
        var car = new SceneObject(name) { Tag = "car" };
        car.Transform.Position = position;
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1000f;
        body.SleepingAllowed = false;
        body.FrozenAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
        AddPart(car, "Chassis", "carmainframe", Vector3.Zero, new Vector3(4f, 0.6f, 1.8f));
        AddPart(car, "Front", "carfront", new Vector3(2.25f, 0f, 0f), new Vector3(0.5f, 0.5f, 1.6f));
        AddPart(car, "Back", "carback", new Vector3(-2.25f, 0f, 0f), new Vector3(0.5f, 0.5f, 1.6f));
        return body;
    }

    /// <summary>The four wheel points of <see cref="BoxCar"/> in the car's local space (m).</summary>
    public static readonly Vector3[] BoxCarWheels =
    [
        new(1.4f, -0.3f, 0.8f), new(1.4f, -0.3f, -0.8f), new(-1.4f, -0.3f, 0.8f), new(-1.4f, -0.3f, -0.8f),
    ];

    private static void AddPart(SceneObject car, string name, string tag, Vector3 localPosition, Vector3 size)
    {
        var part = new SceneObject(name, car.Transform) { Tag = tag };
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<BoxCollider>().Size = size;
    }
}
