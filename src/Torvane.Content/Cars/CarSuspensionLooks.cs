using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The visible suspension of the lifted and off-road cars, in front of each tyre from the
/// body down to the hub: a slim coil on a strut, a coil-over with its shock body, or a heavy coil on a
/// big shock with its mounts. Each model is one mesh of two parts, the coil and the frame, whose
/// materials the suspension part picks; the three stretch and squeeze with the wheel.</summary>
public static class CarSuspensionLooks
{
    /// <summary>The frame materials, in the resource registry's order: small light and dark, mid
    /// light and dark, heavy light and dark.</summary>
    public static readonly Material[] FrameMaterials =
    [
        new(Color.FromHex("#B8BEC6")) { Name = "Small Frame Light" },
        new(Color.FromHex("#3A3D44")) { Name = "Small Frame Dark" },
        new(Color.FromHex("#D5D9DE")) { Name = "Mid Frame Light" },
        new(Color.FromHex("#2C2F35")) { Name = "Mid Frame Dark" },
        new(Color.FromHex("#E6E9ED")) { Name = "Heavy Frame Light" },
        new(Color.FromHex("#1E2025")) { Name = "Heavy Frame Dark" },
    ];

    private static readonly Material[] Springs =
    [
        new(Color.FromHex("#D8342C")) { Name = "Spring Red" },
        new(Color.FromHex("#F5C542")) { Name = "Spring Yellow" },
        new(Color.FromHex("#2F7DE1")) { Name = "Spring Blue" },
        new(Color.FromHex("#E0B040")) { Name = "Spring Gold", EmissionColor = Color.FromHex("#302000") },
    ];

    /// <summary>Adds the suspension of the wheel under <paramref name="wheelObject"/>, its top mount
    /// at <paramref name="topY"/> in the car's axes.</summary>
    public static void Add(CarModel m, Transform wheelObject, SceneObject wheelModel, float topY)
    {
        var holder = new SceneObject("Suspension", wheelObject);
        // In front of the tyre's outer face, where the side view sees it.
        float tyreX = wheelModel.Transform.GetChild(0).LocalPosition.X;
        float side = wheelObject.LocalPosition.X < 0f ? -1f : 1f;
        holder.Transform.LocalPosition = new Vector3(tyreX + side * (m.Spec.WheelWidth / 2f + 0.08f), topY - wheelObject.LocalPosition.Y, 0f);
        var coil = new SceneObject("Coil", holder.Transform);
        float r = m.Spec.WheelRadius * 0.28f;
        var look = holder.AddComponent<ChangeSuspensionAppearance>();
        look.suspension0 = Model(coil.Transform, "Small", SmallSuspension(r, side), FrameMaterials[0]);
        look.suspension1 = Model(coil.Transform, "Mid", MidSuspension(r, side), FrameMaterials[2]);
        look.suspension2 = Model(coil.Transform, "Heavy", HeavySuspension(r, side), FrameMaterials[4]);
        (look.springMaterial0, look.springMaterial1, look.springMaterial2, look.springMaterial3) = (Springs[0], Springs[1], Springs[2], Springs[3]);
        look.suspension1.SetActive(false);
        look.suspension2.SetActive(false);
        var stretch = holder.AddComponent<SpringStretch>();
        stretch.Coil = coil.Transform;
        stretch.Hub = wheelModel.Transform;
    }

    private static SceneObject Model(Transform coil, string name, Mesh mesh, Material frame)
    {
        var model = new SceneObject(name, coil);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = [Springs[1], frame];
        return model;
    }

    // Each model is built one unit long from its top (y 0) down to the hub (y −1); the frame stands a
    // little inward of the coil, so the coil is drawn in front of it.
    private static Mesh SmallSuspension(float r, float side)
    {
        var mesh = new TwoPartMesh();
        Turns(mesh, 6, new Vector3(0.07f, 0.06f, r * 2.1f));
        mesh.Frame(new Vector3(-side * 0.03f, -0.5f, 0f), new Vector3(0.04f, 1f, 0.05f));
        return mesh.ToMesh();
    }

    private static Mesh MidSuspension(float r, float side)
    {
        var mesh = new TwoPartMesh();
        Turns(mesh, 7, new Vector3(0.09f, 0.07f, r * 2.3f));
        mesh.Frame(new Vector3(-side * 0.05f, -0.3f, 0f), new Vector3(0.1f, 0.6f, r * 0.9f));
        mesh.Frame(new Vector3(-side * 0.05f, -0.75f, 0f), new Vector3(0.05f, 0.5f, 0.05f));
        return mesh.ToMesh();
    }

    private static Mesh HeavySuspension(float r, float side)
    {
        var mesh = new TwoPartMesh();
        Turns(mesh, 8, new Vector3(0.11f, 0.08f, r * 2.6f));
        mesh.Frame(new Vector3(-side * 0.07f, -0.35f, 0f), new Vector3(0.14f, 0.7f, r * 1.2f));
        mesh.Frame(new Vector3(-side * 0.07f, -0.8f, 0f), new Vector3(0.07f, 0.4f, 0.07f));
        mesh.Frame(new Vector3(-side * 0.03f, -0.03f, 0f), new Vector3(0.16f, 0.06f, r * 3.2f));
        mesh.Frame(new Vector3(-side * 0.03f, -0.97f, 0f), new Vector3(0.14f, 0.07f, r * 1.1f));
        return mesh.ToMesh();
    }

    // A zigzag of bars down the unit length reads as a coil from the side.
    private static void Turns(TwoPartMesh mesh, int turns, Vector3 bar)
    {
        for (int i = 0; i < turns; i++)
            mesh.Spring(new Vector3(0f, -(i + 0.5f) / turns, 0f), bar, (i % 2 == 0 ? 1f : -1f) * 0.35f);
    }

    // One mesh with the coil's boxes as its first part and the frame's as its second.
    private sealed class TwoPartMesh
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<Vector3> normals = [];
        private readonly List<int>[] parts = [[], []];

        public void Spring(Vector3 centre, Vector3 size, float tilt) =>
            Add(0, size, Matrix4x4.CreateRotationX(tilt) * Matrix4x4.CreateTranslation(centre));

        public void Frame(Vector3 centre, Vector3 size) => Add(1, size, Matrix4x4.CreateTranslation(centre));

        private void Add(int part, Vector3 size, Matrix4x4 place)
        {
            var box = CarShapes.Box(size);
            int start = vertices.Count;
            foreach (var v in box.Vertices)
                vertices.Add(Vector3.Transform(v, place));
            foreach (var n in box.Normals ?? [])
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, place)));
            foreach (int t in box.Triangles)
                parts[part].Add(start + t);
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh { Name = "Suspension", Vertices = [.. vertices], Normals = [.. normals] };
            mesh.SetTriangles([.. parts[0]], 0);
            mesh.SetTriangles([.. parts[1]], 1);
            return mesh;
        }
    }
}
