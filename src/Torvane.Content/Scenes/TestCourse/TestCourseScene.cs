using System.Globalization;
using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Content.Hub;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Content.Scenes.TestCourse;

/// <summary>A course for trying the cars: a flat run, a climb, a ramp jump, a bump field, a checkpoint
/// and a finish line, with a camera that follows the player's car. The car is the registry template
/// named by the environment variable <c>TORVANE_COURSE_CAR</c> (a template name such as "MonsterBus",
/// or its registry index); the Charger when unset.</summary>
public static class TestCourseScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "TestCourse";

    /// <summary>The environment variable that picks the car.</summary>
    public const string CarVariable = "TORVANE_COURSE_CAR";

    /// <summary>Where the finish line stands (world x, m).</summary>
    public const float FinishX = 270f;

    /// <summary>Where the checkpoint stands (world x, m).</summary>
    public const float CheckpointX = 165f;

    /// <summary>The course's ground, as (x, y) points of its surface from start to end.</summary>
    public static readonly Vector2[] Surface =
    [
        new(-30f, 0f), new(60f, 0f), new(100f, 7f), new(118f, 7f), new(126f, 7.8f),
    ];

    // The ground runs this deep in z, so every car's wheels and a ghost beside the player find it.
    private const float GroundDepth = 12f;
    private const float GroundBottom = -6f;
    // How high a gate's trigger reaches over the ground (m).
    private const float GateReach = 20f;

    /// <summary>Builds the course and puts the car of <see cref="CarVariable"/> at its start.</summary>
    public static void Build(Scene scene)
    {
        var res = EnsureHub();
        BuildGround();
        BuildMarkers();
        var light = new SceneObject("Sun").AddComponent<Light>();
        light.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
        light.CastShadows = true;
        var car = SpawnPlayerCar(res, PickCar(Environment.GetEnvironmentVariable(CarVariable), res.cars));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        lens.ClearColor = Color.FromHex("#8EC5EA");
        camera.AddComponent<CourseCamera>().Target = car.Transform;
    }

    /// <summary>The registry index named by <paramref name="choice"/>: a template name or an index;
    /// 0 when it names none.</summary>
    public static int PickCar(string? choice, SceneObject[] cars)
    {
        if (string.IsNullOrWhiteSpace(choice))
            return 0;
        if (int.TryParse(choice, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) && index >= 0 && index < cars.Length)
            return index;
        for (int i = 0; i < cars.Length; i++)
            if (string.Equals(cars[i].Name, choice.Trim(), StringComparison.OrdinalIgnoreCase))
                return i;
        return 0;
    }

    /// <summary>Puts a copy of template <paramref name="index"/> at the start as the player's car.
    /// A player car also becomes the selected car, since the drive forces follow the selection.</summary>
    public static SceneObject SpawnPlayerCar(Res res, int index, float x = 0f)
    {
        var spec = CarSpecs.All[index];
        if (spec.PlayerCar is { } playerCar && GameHub.Exists)
            GameHub.Required.mPlayerDataManager.selectedCar = (int)playerCar;
        var position = new Vector3(x, spec.RestHeight() + 0.15f, 0f);
        var car = EngineObject.Instantiate(res.cars[index], position, CarTemplates.FacingTrack);
        car.Tag = "car";
        CarLayers.MakePlayer(car);
        return car;
    }

    /// <summary>Where a replayed opponent drives (m, world z): in the player's lane, a hand's breadth
    /// behind, so the player's car draws in front where the two overlap. They never touch: the ghost
    /// is on a layer that does not collide with the player's car.</summary>
    public const float GhostLane = 0.12f;

    /// <summary>Puts a copy of template <paramref name="index"/> at <paramref name="x"/> as a replayed
    /// opponent in the ghost lane; it follows the hub's current opponent drive once the race runs.</summary>
    public static SceneObject SpawnGhostCar(Res res, int index, float x)
    {
        var spec = CarSpecs.All[index];
        var position = new Vector3(x, spec.RestHeight() + 0.15f, GhostLane);
        var car = EngineObject.Instantiate(res.cars[index], position, CarTemplates.FacingTrack);
        car.Tag = "ghostcar";
        CarLayers.MakeGhost(car, Engine.Current!.GetSystem<PhysicsWorld>());
        var controller = car.GetComponent<CarController>()!;
        controller.automaticGasControl = true;
        controller.isRaceCarOpponent = true;
        return car;
    }

    // The course can be opened on its own (--scene TestCourse), so it places the hub when none runs.
    private static Res EnsureHub()
    {
        if (!GameHub.Exists)
            HubObject.Place();
        return GameHub.Required.GetComponent<Res>()!;
    }

    private static void BuildGround()
    {
        var dirt = new Material(Color.FromHex("#B7793F")) { Name = "Dirt" };
        var grass = new Material(Color.FromHex("#6BAA3C")) { Name = "Grass" };
        var ramp = new Material(Color.FromHex("#8C8C94")) { Name = "Ramp" };
        for (int i = 0; i + 1 < Surface.Length; i++)
            Slab("Ground", Surface[i], Surface[i + 1], dirt, grass);

        // The ramp's lip, then a drop to a landing slope as long as the fastest car flies, and the
        // flat to the bumps.
        Slab("Ramp", new(126f, 7.8f), new(133f, 9.3f), ramp, ramp, tag: "ramp");
        Slab("Landing", new(133f, 6f), new(190f, 0f), dirt, grass);
        Slab("Ground", new(190f, 0f), new(198f, 0f), dirt, grass);
        const int Bumps = 12;
        for (int i = 0; i < Bumps; i++)
        {
            float x = 198f + i * 5f;
            Slab("Ground", new(x, 0f), new(x + 5f, 0f), dirt, grass);
            Bump(x + 1f, 3f, 0.25f, dirt);
        }
        Slab("Ground", new(258f, 0f), new(330f, 0f), dirt, grass);
        Slab("End Wall", new(330f, 6f), new(334f, 6f), dirt, dirt);
    }

    // One stretch of ground: a prism under the surface from a to b, down to the course's bottom, with
    // a collider of the same shape and a grass top.
    private static void Slab(string name, Vector2 a, Vector2 b, Material body, Material top, string? tag = null)
    {
        Vector2[] profile = [new(a.X, GroundBottom), new(b.X, GroundBottom), b, a];
        var slab = Solid(name, profile, body, tag);
        Vector2[] turf = [new(a.X, a.Y - 0.25f), new(b.X, b.Y - 0.25f), new(b.X, b.Y + 0.02f), new(a.X, a.Y + 0.02f)];
        Draw(slab.Transform, "Top", turf, top, GroundDepth + 0.02f);
    }

    private static void Bump(float x, float length, float height, Material material) =>
        Solid("Bump", [new(x, -0.05f), new(x + length, -0.05f), new(x + length * 0.5f, height)], material, null);

    private static SceneObject Solid(string name, Vector2[] profile, Material material, string? tag)
    {
        var solid = new SceneObject(name);
        if (tag is not null)
            solid.Tag = tag;
        var mesh = Draw(solid.Transform, "Mesh", profile, material, GroundDepth);
        var collider = solid.AddComponent<MeshCollider>();
        collider.Convex = true;
        // The collider takes the drawn prism, turned as its object is turned.
        var vertices = new Vector3[mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = Vector3.Transform(mesh.Vertices[i], CarTemplates.FacingTrack);
        collider.SetMesh(vertices, mesh.Triangles);
        return solid;
    }

    // The car prisms lie along their own z; turned like a car, a course profile in (x, y) lies along
    // the world's x.
    private static Mesh Draw(Transform parent, string name, Vector2[] profile, Material material, float depth)
    {
        var part = CarShapes.Part(parent, name, CarShapes.Prism(profile, depth), material, Vector3.Zero);
        part.Transform.LocalRotation = CarTemplates.FacingTrack;
        return part.GetComponent<MeshRenderer>()!.Mesh!;
    }

    private static void BuildMarkers()
    {
        var post = new Material(Color.FromHex("#F2F2F2")) { Name = "Post" };
        var flag = new Material(Color.FromHex("#2E8BFF")) { Name = "Flag" };
        var black = new Material(Color.FromHex("#111111")) { Name = "Chequer" };
        Gate("Checkpoint", "checkpoint", CheckpointX, post, flag, null);
        Gate("Finish Line", CarHealthHandler.FinishLineTag, FinishX, post, post, black);
    }

    // A trigger across the track with two posts and a banner over it; the finish's banner is chequered.
    private static void Gate(string name, string tag, float x, Material post, Material banner, Material? chequer)
    {
        var gate = new SceneObject(name) { Tag = tag };
        gate.Transform.Position = new Vector3(x, 4f, 0f);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaching well over the banner: the fastest cars pass the checkpoint high in their flight off the ramp.
        trigger.Size = new Vector3(1f, GateReach, GroundDepth);
        trigger.Center = new Vector3(0f, GateReach / 2f - 4f, 0f);
        foreach (float z in stackalloc float[] { -4.5f, 4.5f })
            CarShapes.Part(gate.Transform, "Post", CarShapes.Box(new Vector3(0.25f, 8f, 0.25f)), post, new Vector3(0f, 0f, z));
        const int Squares = 12;
        for (int i = 0; i < Squares; i++)
        {
            var material = chequer is not null && i % 2 == 1 ? chequer : banner;
            CarShapes.Part(gate.Transform, "Banner", CarShapes.Box(new Vector3(0.12f, 0.9f, 9f / Squares)), material,
                new Vector3(0f, 3.4f, -4.5f + (i + 0.5f) * 9f / Squares));
        }
    }
}
