using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels;

/// <summary>The objects a level places on its track, each with the colliders, tags and names the
/// game looks for, and a small low-poly look.</summary>
public static class ItemShapes
{
    // A continued car is put back this high over a checkpoint's ground: where the level camera puts a
    // car in (1.25 m over its placeholder, itself 0.25 m up), to drop onto its springs.
    private const float PutBackHeight = 1.5f;

    /// <summary>The nitro bonus's name.</summary>
    public const string NitroName = "NitroBonus";

    /// <summary>A traffic cone's name.</summary>
    public const string ConeName = "TrafficCone";

    private static readonly Color Gold = Color.FromHex("#F5C542");
    private static readonly Color GoldRim = Color.FromHex("#B8860B");

    /// <summary>A coin's look: a gold disc with a darker rim, facing the camera.</summary>
    public static Mesh CoinMesh(float radius)
    {
        var mesh = new MeshBuilder();
        const int Sides = 20;
        const float HalfThickness = 0.07f;
        var front = new Vector3[Sides];
        var back = new Vector3[Sides];
        for (int i = 0; i < Sides; i++)
        {
            // Clockwise seen from -z.
            float angle = -MathF.Tau * i / Sides;
            var p = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            front[i] = new Vector3(p, -HalfThickness);
            back[Sides - 1 - i] = new Vector3(p, HalfThickness);
        }
        mesh.Fan(new Vector3(0f, 0f, -HalfThickness), front, Color.FromHex("#FFE58A"), Gold);
        mesh.Fan(new Vector3(0f, 0f, HalfThickness), back, Gold, GoldRim);
        for (int i = 0; i < Sides; i++)
        {
            var a = front[i];
            var b = front[(i + 1) % Sides];
            mesh.Quad(a with { Z = HalfThickness }, b with { Z = HalfThickness }, b, a, GoldRim);
        }
        return mesh.ToMesh("Coin");
    }

    /// <summary>A nitro bonus: a cyan bottle in a trigger volume.</summary>
    public static SceneObject Nitro(Vector2 at, Transform parent)
    {
        var bonus = new SceneObject(NitroName, parent);
        bonus.Transform.Position = new Vector3(at, 0f);
        var volume = bonus.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.2f, 1.6f, 2f);
        volume.IsTrigger = true;
        bonus.AddComponent<HitBonusObject>();
        var faces = new MeshBuilder();
        var cyan = Color.FromHex("#2FD4F0");
        faces.Box(new Vector3(-0.3f, -0.55f, -0.3f), new Vector3(0.3f, 0.35f, 0.3f), cyan, Color.FromHex("#9FF0FF"));
        faces.Box(new Vector3(-0.31f, -0.2f, -0.31f), new Vector3(0.31f, 0.05f, 0.31f), Color.White, Color.White);
        faces.Box(new Vector3(-0.12f, 0.35f, -0.12f), new Vector3(0.12f, 0.6f, 0.12f), Color.FromHex("#2A2D33"), Color.FromHex("#4A4D55"));
        var look = LevelBuilder.AddMesh("Bottle", faces, bonus.Transform, castShadows: true);
        look.GetComponent<MeshRenderer>()!.Material.EmissionColor = new Color(0.05f, 0.3f, 0.36f);
        return bonus;
    }

    /// <summary>A breakable box: a loose crate on the track, tagged "box".</summary>
    public static SceneObject Crate(Vector2 at, Transform parent)
    {
        var crate = new SceneObject("Box", parent) { Tag = LevelBuilder.BoxTag };
        crate.Transform.Position = new Vector3(at, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        Loose(crate, mass: 12f);
        var faces = new MeshBuilder();
        var wood = Color.FromHex("#C98E4A");
        var plank = Color.FromHex("#8A5A2B");
        faces.Box(new Vector3(-0.5f), new Vector3(0.5f), wood, Color.FromHex("#DDA862"));
        // Dark battens across the front so it reads as a crate.
        faces.Box(new Vector3(-0.5f, 0.36f, -0.52f), new Vector3(0.5f, 0.5f, -0.5f), plank, plank);
        faces.Box(new Vector3(-0.5f, -0.5f, -0.52f), new Vector3(0.5f, -0.36f, -0.5f), plank, plank);
        faces.Box(new Vector3(-0.07f, -0.36f, -0.52f), new Vector3(0.07f, 0.36f, -0.5f), plank, plank);
        LevelBuilder.AddMesh("Crate", faces, crate.Transform, castShadows: true);
        return crate;
    }

    /// <summary>A traffic cone standing on the track, free to be knocked away.</summary>
    public static SceneObject Cone(Vector2 at, Transform parent)
    {
        var cone = new SceneObject(ConeName, parent);
        cone.Transform.Position = new Vector3(at + new Vector2(0f, 0.4f), 0f);
        var body = cone.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.5f, 0.8f, 0.5f);
        Loose(cone, mass: 3f);
        cone.AddComponent<ConeHitHandler>();
        var faces = new MeshBuilder();
        var orange = Color.FromHex("#F26A1B");
        faces.Box(new Vector3(-0.32f, -0.4f, -0.32f), new Vector3(0.32f, -0.32f, 0.32f), Color.FromHex("#2A2D33"), Color.FromHex("#3A3D44"));
        faces.Prism([new(-0.24f, -0.32f), new(-0.05f, 0.4f), new(0.05f, 0.4f), new(0.24f, -0.32f)], -0.24f, 0.24f, orange, orange);
        faces.Quad(new Vector3(-0.17f, -0.02f, -0.25f), new Vector3(0.17f, -0.02f, -0.25f), new Vector3(0.19f, -0.12f, -0.25f), new Vector3(-0.19f, -0.12f, -0.25f), Color.White);
        LevelBuilder.AddMesh("Cone Body", faces, cone.Transform, castShadows: true);
        return cone;
    }

    /// <summary>A checkpoint or the finish: a tall trigger volume across the track under a banner on
    /// two posts. A checkpoint's position is where a continued car is put back, so it stands as high
    /// over the ground as the level camera puts a car in: lower, and a car whose springs ride higher
    /// than that is put back into them and thrown off.</summary>
    public static SceneObject Gate(string name, string tag, Vector2 at, Transform parent, bool finish)
    {
        var gate = new SceneObject(name, parent) { Tag = tag };
        gate.Transform.Position = new Vector3(at + new Vector2(0f, PutBackHeight), 0f);
        var volume = gate.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1f, 12f, 8f);
        volume.Center = new Vector3(0f, 6f - PutBackHeight, 0f);
        volume.IsTrigger = true;

        var faces = new MeshBuilder();
        var post = finish ? Color.FromHex("#E8E8E8") : Color.FromHex("#2F62B0");
        float z = GroundMeshes.HalfWidth + 0.3f;
        faces.Box(new Vector3(-0.15f, -0.5f, z - 0.3f), new Vector3(0.15f, 6f, z), post, post);
        if (finish)
        {
            // A chequered banner hung from the far post: eight squares by two.
            for (int i = 0; i < 8; i++)
                for (int j = 0; j < 2; j++)
                    faces.Quad(new Vector3(0.15f + i * 0.45f, 6f - j * 0.45f, z - 0.32f), new Vector3(0.6f + i * 0.45f, 6f - j * 0.45f, z - 0.32f),
                        new Vector3(0.6f + i * 0.45f, 5.55f - j * 0.45f, z - 0.32f), new Vector3(0.15f + i * 0.45f, 5.55f - j * 0.45f, z - 0.32f),
                        (i + j) % 2 == 0 ? Color.White : Color.FromHex("#1E1E22"));
            faces.Box(new Vector3(-0.15f, -0.5f, -z), new Vector3(0.15f, 6f, -z + 0.3f), post, post);
            faces.Box(new Vector3(-0.15f, 6f, -z), new Vector3(0.15f, 6.3f, z), post, post);
        }
        else
        {
            var flag = Color.FromHex("#3FD16B");
            faces.Prism([new(0.15f, 6f), new(2.1f, 5.4f), new(0.15f, 4.8f)], z - 0.25f, z - 0.2f, flag, flag);
        }
        var look = LevelBuilder.AddMesh(finish ? "Finish Banner" : "Checkpoint Flag", faces, gate.Transform, castShadows: true);
        look.Transform.LocalPosition = new Vector3(0f, 0.5f - PutBackHeight, 0f);
        return gate;
    }

    /// <summary>A hazard: a strip that follows the ground and carries the item's tag on a solid
    /// collider, drawn as a row of steel spikes on a warning band.</summary>
    public static SceneObject Hazard(LevelItem item, TrackProfile profile, Transform parent)
    {
        var hazard = new SceneObject("Hazard " + item.Tag, parent) { Tag = item.Tag };
        var strip = new MeshBuilder();
        var spikes = new MeshBuilder();
        float z = GroundMeshes.HalfWidth;
        int steps = Math.Max(1, (int)MathF.Ceiling(item.Length / 0.5f));
        var steel = Color.FromHex("#9AA2AC");
        var band = Color.FromHex("#C8312A");
        for (int i = 0; i < steps; i++)
        {
            float x0 = item.Place.X + item.Length * i / steps;
            float x1 = item.Place.X + item.Length * (i + 1) / steps;
            float y0 = profile.GroundHeight(x0) + 0.05f;
            float y1 = profile.GroundHeight(x1) + 0.05f;
            strip.Quad(new Vector3(x0, y0 + 0.2f, -z), new Vector3(x0, y0 + 0.2f, z), new Vector3(x1, y1 + 0.2f, z), new Vector3(x1, y1 + 0.2f, -z), band);
            strip.Quad(new Vector3(x0, y0 + 0.2f, -z), new Vector3(x1, y1 + 0.2f, -z), new Vector3(x1, y1, -z), new Vector3(x0, y0, -z), band);
            float mid = (x0 + x1) / 2f;
            float top = (y0 + y1) / 2f + 0.75f;
            for (float depth = -z + 0.4f; depth < z; depth += 1.6f)
                spikes.Prism([new(x0 + 0.03f, y0 + 0.2f), new(mid, top), new(x1 - 0.03f, y1 + 0.2f)], depth - 0.15f, depth + 0.15f, steel, Color.Lerp(steel, Color.Black, 0.3f));
        }
        hazard.AddComponent<MeshCollider>().SetMesh([.. strip.Vertices], [.. strip.Triangles]);
        LevelBuilder.AddMesh("Warning Band", strip, hazard.Transform, castShadows: false);
        LevelBuilder.AddMesh("Spikes", spikes, hazard.Transform, castShadows: true);
        return hazard;
    }

    // Loose things keep to the track's plane, as the cars do.
    private static void Loose(SceneObject target, float mass)
    {
        var body = target.AddComponent<RigidBody>();
        body.Mass = mass;
        body.FrozenAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
    }
}
