using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Content.Levels.Props;
using Torvane.Content.LevelScreens;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Audio;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Content.Levels;

/// <summary>Builds a level's scene objects from its file: sky and lights, the camera, the ground with
/// its colliders, the pit under it, the items (coins, bonuses, boxes, cones, checkpoints, hazards,
/// the finish and the car's place) and the background scenery.</summary>
public static class LevelBuilder
{
    /// <summary>The name of the object under a coin that the level camera talks to.</summary>
    public const string CoinChildName = "Coin_Dollar";

    /// <summary>The car placeholder's name; it carries the tag "car" until the level camera replaces it.</summary>
    public const string CarPlaceholderName = "CarPlaceholder";

    /// <summary>The player car's tag, which the placeholder carries for it.</summary>
    public const string CarTag = "car";

    /// <summary>The tag of a racing opponent's start.</summary>
    public const string OpponentTag = "raceopponent";

    /// <summary>Where a racing or arena opponent drives (m, world z): in the far lane, so at the start
    /// line it stands beside the player's car and behind it as the camera sees them, rather than
    /// through it; the replay keeps it at that depth. Even the widest car keeps its wheels on the track.</summary>
    public const float OpponentLane = 1.8f;

    /// <summary>The tag of breakable boxes.</summary>
    public const string BoxTag = "box";

    /// <summary>How deep the pit under the lowest ground goes before a car counts as out of bounds.</summary>
    internal const float PitDepth = 14f;
    private const float CoinRadius = 0.45f;
    private const float CoinLift = 1.1f;

    // The camera's offset per unit of its speed factor (0.5 at rest), and how far above the car it looks.
    private static readonly Vector3 SideView = new(6f, 4f, -30f);
    private const float SideViewHeight = 3f;

    /// <summary>Builds <paramref name="level"/> into the active scene.</summary>
    public static void Build(LevelFile level)
    {
        var theme = LookOf(level);
        var look = level.Accent is { } accent ? ThemeLooks.ForArena(accent, level.Sky) : ThemeLooks.For(theme, level.Sky);
        var profile = TrackProfile.Of(level);
        float floor = profile.LowestPoint - PitDepth;
        SetSky(look);
        AddLights(look);
        AddGround(profile, look, floor);
        AddPit(profile, floor);
        var car = level.ItemsOf(LevelItemKind.Car).Single().Place.Resolve(profile);
        var cameraObject = AddCamera(car, follow: !level.DriveIn);
        var items = new SceneObject("Items");
        foreach (var item in level.Items)
            AddItem(item, profile, items.Transform);
        PropBuilders.Build(level, profile);
        var scenery = new SceneObject("Scenery");
        foreach (var (name, mesh) in ThemeScenery.Build(theme, look, 0f, profile.Length, floor + PitDepth * 0.55f))
        {
            var layer = AddMesh(name, mesh, scenery.Transform, castShadows: false);
            // The layers stand far behind any shadow a car or prop throws: they skip the shadow taps.
            // The floor's strip behind the track shows through gaps, where a car's shadow falls on it.
            if (name != ThemeScenery.FloorName)
                layer.GetComponent<MeshRenderer>()!.ReceiveShadows = false;
        }
        // After the finish lines: the display raises their trigger boxes when it is made.
        LevelCanvases.Build();
        if (level.DriveIn)
            DriveInCamera.Add(cameraObject, profile, car);
    }

    /// <summary>The theme whose look <paramref name="level"/> is drawn in: its own, but a cop chase on
    /// dusty ground runs through the desert, in Arizona's rock, sky and scenery.</summary>
    public static Theme LookOf(LevelFile level) =>
        level.Theme == Theme.ECopChase && LevelDataManager.HasDustyGround(level.Theme, level.Level) ? Theme.EArizona : level.Theme;

    private static void SetSky(ThemeLook look)
    {
        var settings = (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<RenderWorld>().Settings;
        settings.SkyTopColor = look.SkyTop;
        settings.SkyHorizonColor = look.SkyHorizon;
        settings.AmbientColor = look.Ambient;
        settings.FogEnabled = true;
        settings.FogColor = look.SkyHorizon;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
    }

    private static void AddLights(ThemeLook look)
    {
        var key = new SceneObject("Sun");
        // From the upper left and a little in front, so the track's front face catches it.
        key.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -0.75f, 0.45f), Vector3.UnitY);
        var sun = key.AddComponent<Light>();
        sun.Color = look.Sun;
        sun.Intensity = look.SunIntensity;
        sun.CastShadows = true;

        var fillObject = new SceneObject("Sky Fill");
        fillObject.Transform.Rotation = Transform.LookRotation(new Vector3(-0.6f, -0.3f, 0.5f), Vector3.UnitY);
        var fill = fillObject.AddComponent<Light>();
        fill.Color = look.Fill;
        fill.Intensity = 0.4f;
    }

    // The follow camera, or for a drive-in level the bare camera that the flight is added to.
    private static SceneObject AddCamera(Vector2 car, bool follow)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(car.X + 6f, car.Y + 4.5f, -17f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 54f;
        camera.ClearToSky = true;
        cameraObject.AddComponent<SoundListener>();
        LevelScreenEffects.AddTo(cameraObject);
        if (!follow)
            return cameraObject;
        // The level camera puts the player's car in place of the placeholder and follows it, from
        // far out at the side and above, so the track lies low in the picture and the sky and the
        // scenery fill the rest.
        var sideView = cameraObject.AddComponent<CarCamera>();
        sideView.positionKerroin = SideView;
        sideView.height = SideViewHeight;
        sideView.dist1 = 0f;
        sideView.dist2 = 0f;
        cameraObject.Transform.LookAt(new Vector3(car.X + 8f, car.Y + 2f, 0f));
        return cameraObject;
    }

    private static void AddGround(TrackProfile profile, ThemeLook look, float floor)
    {
        var track = new SceneObject("Track");
        var segments = profile.Segments;
        int first = 0;
        for (int i = 0; i < segments.Count; i++)
        {
            if (i + 1 < segments.Count && GroundMeshes.Joined(segments[i], segments[i + 1]))
                continue;
            AddGroundRun(segments, first, i, look, floor, track.Transform);
            first = i + 1;
        }
    }

    // Segments first to last meet end to end: each keeps its own object (a kicker's is tagged), and
    // their colliders share one joined mesh, so a car crossing a seam meets no open edge there.
    private static void AddGroundRun(IReadOnlyList<GroundSegment> segments, int first, int last, ThemeLook look, float floor, Transform track)
    {
        var faces = new MeshBuilder[last - first + 1];
        for (int i = first; i <= last; i++)
            faces[i - first] = GroundMeshes.Build(segments[i], look, floor, joinedStart: i > first, joinedEnd: i < last);
        var joined = new JoinedMesh([.. faces.Select(f => (f.Vertices, f.Triangles))]);
        for (int i = first; i <= last; i++)
        {
            var segment = segments[i];
            var ground = AddMesh($"Ground {i + 1:00} {segment.Piece.Kind.ToString().ToLowerInvariant()}", faces[i - first], track, castShadows: false);
            if (segment.Piece.Kind == TrackPieceKind.Ramp)
                ground.Tag = CarHealthHandler.RampTag;
            ground.AddComponent<MeshCollider>().SetMesh(joined, i - first);
            if (segment.Piece.Kind == TrackPieceKind.Loop)
                LoopTrack.Add(ground.Transform, segment, look);
        }
    }

    // A volume under the whole level: a car that falls into a gap is out of bounds there.
    private static void AddPit(TrackProfile profile, float floor)
    {
        var pit = new SceneObject("OutOfBounds") { Tag = CarHealthHandler.OutOfBoundsTag };
        float width = profile.Length + 400f;
        pit.Transform.Position = new Vector3(profile.Length / 2f, floor - 1f, 0f);
        var volume = pit.AddComponent<BoxCollider>();
        volume.Size = new Vector3(width, 4f, 40f);
        volume.IsTrigger = true;
    }

    private static void AddItem(LevelItem item, TrackProfile profile, Transform parent)
    {
        var at = item.Place.Resolve(profile);
        switch (item.Kind)
        {
            case LevelItemKind.Car:
                Marker(CarPlaceholderName, CarTag, new Vector3(at + new Vector2(0f, 0.25f), 0f), parent);
                break;
            case LevelItemKind.Opponent:
                // Its layer keeps the two cars from touching where their bodies overlap in depth.
                Marker("OpponentStart", OpponentTag, new Vector3(at + new Vector2(0f, 0.25f), OpponentLane), parent);
                break;
            case LevelItemKind.Coin:
                AddCoin(at + new Vector2(0f, CoinLift), parent);
                break;
            case LevelItemKind.Nitro:
                ItemShapes.Nitro(at + new Vector2(0f, 1.2f), parent);
                break;
            case LevelItemKind.Box:
                ItemShapes.Crate(at + new Vector2(0f, 0.5f), parent);
                break;
            case LevelItemKind.Cone:
                ItemShapes.Cone(at, parent);
                break;
            case LevelItemKind.Checkpoint:
                ItemShapes.Gate("Checkpoint", CarHealthHandler.CheckpointTag, at, parent, finish: false);
                break;
            case LevelItemKind.Finish:
                ItemShapes.Gate("FinishLine", CarHealthHandler.FinishLineTag, at, parent, finish: true);
                break;
            case LevelItemKind.Hazard:
                ItemShapes.Hazard(item, profile, parent);
                break;
            case LevelItemKind.Police:
                PoliceCar.Place(at, parent);
                break;
        }
    }

    private static void Marker(string name, string tag, Vector3 at, Transform parent)
    {
        var marker = new SceneObject(name, parent) { Tag = tag };
        marker.Transform.Position = at;
    }

    private static void AddCoin(Vector2 at, Transform parent)
    {
        var coin = new SceneObject("Coin", parent) { Tag = CarHealthHandler.CoinTag };
        coin.Transform.Position = new Vector3(at, 0f);
        var volume = coin.AddComponent<SphereCollider>();
        volume.Radius = 1f;
        volume.IsTrigger = true;
        var look = new SceneObject(CoinChildName, coin.Transform);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = ItemShapes.CoinMesh(CoinRadius);
        renderer.Material = new Material { Name = "Coin Gold", EmissionColor = new Color(0.35f, 0.24f, 0.02f) };
        // Spins, and with the coin magnet bought pulls its coin toward the car once the level camera names it.
        look.AddComponent<AnimateCoin>();
    }

    /// <summary>Adds an object drawing <paramref name="faces"/> under <paramref name="parent"/>.</summary>
    internal static SceneObject AddMesh(string name, MeshBuilder faces, Transform? parent, bool castShadows)
    {
        var target = new SceneObject(name, parent);
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = faces.ToMesh(name);
        renderer.Material = new Material { Name = name };
        renderer.CastShadows = castShadows;
        return target;
    }
}
