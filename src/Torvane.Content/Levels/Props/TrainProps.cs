using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>Trains, the rails they run on, the line of a train race and obstacles that the train sweeps away.</summary>
internal static class TrainProps
{
    private const float CarLength = 12f;
    private const float Gap = 0.8f;
    private const float Width = 3f;
    private static readonly Color Loco = Color.FromHex("#D94A1E");
    private static readonly Color LocoStripe = Color.FromHex("#F2C14E");
    private static readonly Color Wagon = Color.FromHex("#6B4A3A");

    /// <summary><c>prop train X yaw=90 wagons=2 rails=120 ride=false acceleratingTrain=false</c>: a
    /// locomotive and its wagons on one kinematic body, its front at the place, heading along
    /// <c>yaw</c> (90: +x, −90: −x, 180: across the track towards the camera), on <c>rails</c> metres
    /// of track. With <c>ride</c> the wagons are open, for the car to land in: only the locomotive is
    /// then tagged "train", and each wagon carries a volume tagged "emptywagon" until the car has been
    /// in it, its lamp turning from red to green.</summary>
    public static void Train(PropSite site)
    {
        float yaw = site.Fields.Number("yaw", 90f);
        int wagons = site.Fields.Count("wagons", 2);
        float rails = site.Fields.Number("rails", 0f);
        bool ride = site.Fields.Flag("ride", false);
        var train = new SceneObject("Train", site.Parent) { Tag = ride ? SceneObject.DefaultTag : PropTags.Train };
        train.Transform.Position = site.Position;
        train.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var body = train.AddComponent<RigidBody>();
        body.IsKinematic = true;
        site.Fields.Apply(train.AddComponent<TrainForceScript>());
        var faces = new MeshBuilder();
        var locomotive = new SceneObject("Locomotive", train.Transform) { Tag = PropTags.Train };
        locomotive.Transform.LocalPosition = Vector3.Zero;
        locomotive.Transform.LocalRotation = Quaternion.Identity;
        PropLook.Solid(locomotive, new Vector3(0f, 2.4f, -CarLength / 2f), new Vector3(Width, 4f, CarLength));
        Locomotive(faces, 0f);
        Wheels(faces, 0f);
        for (int i = 1; i <= wagons; i++)
        {
            // Built along its own z, the front at 0.
            float front = -i * (CarLength + Gap);
            if (ride)
                OpenWagon(train.Transform, faces, front, i);
            else
                PropLook.Solid(locomotive, new Vector3(0f, 2.1f, front - CarLength / 2f), new Vector3(Width, 3.4f, CarLength));
            if (!ride)
                Boxcar(faces, front, 3.4f);
            Wheels(faces, front);
        }
        PropLook.Model("Train Body", faces, train.Transform);
        if (rails > 0f)
            Rails(site, yaw, rails);
    }

    /// <summary><c>prop endofline X z=0</c>: the buffer stop at the end of the line; a wagon the car has
    /// not been in that reaches it fails the level.</summary>
    public static void EndOfLine(PropSite site)
    {
        var stop = new SceneObject("EndOfLine", site.Parent);
        stop.Transform.Position = site.Position;
        PropLook.Trigger(stop, new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, Width + 1f));
        stop.AddComponent<LevelFailDetectorScript>();
        var faces = new MeshBuilder();
        faces.Box(new Vector3(-0.4f, 0f, -1.8f), new Vector3(0.4f, 1.4f, 1.8f), PropLook.Barrel, PropLook.Barrel);
        for (int i = 0; i < 3; i++)
            faces.Box(new Vector3(-0.42f, 0.2f + i * 0.4f, -1.8f), new Vector3(-0.4f, 0.4f + i * 0.4f, 1.8f), Color.White, Color.White);
        faces.Box(new Vector3(0.4f, 0f, -1.2f), new Vector3(1.6f, 0.8f, 1.2f), PropLook.WoodDark, PropLook.WoodDark);
        PropLook.Model("Buffer Stop", faces, stop.Transform);
    }

    // An open wagon: a floor and low sides the car lands between, and the volume that notes the car.
    private static void OpenWagon(Transform train, MeshBuilder faces, float front, int number)
    {
        float back = front - CarLength;
        var wagon = new SceneObject("Wagon " + number, train);
        wagon.Transform.LocalPosition = Vector3.Zero;
        wagon.Transform.LocalRotation = Quaternion.Identity;
        PropLook.Solid(wagon, new Vector3(0f, 1.1f, front - CarLength / 2f), new Vector3(Width, 0.4f, CarLength));
        PropLook.Solid(wagon, new Vector3(0f, 1.6f, front - 0.15f), new Vector3(Width, 0.8f, 0.3f));
        PropLook.Solid(wagon, new Vector3(0f, 1.6f, back + 0.15f), new Vector3(Width, 0.8f, 0.3f));
        faces.Box(new Vector3(-1.5f, 0.9f, back), new Vector3(1.5f, 1.3f, front), Wagon, Color.Lerp(Wagon, Color.White, 0.15f));
        faces.Box(new Vector3(-1.5f, 1.3f, front - 0.3f), new Vector3(1.5f, 2f, front), Wagon, Wagon);
        faces.Box(new Vector3(-1.5f, 1.3f, back), new Vector3(1.5f, 2f, back + 0.3f), Wagon, Wagon);
        faces.Box(new Vector3(-1.55f, 1.3f, back), new Vector3(-1.5f, 1.7f, front), Wagon, Wagon);
        var detector = new SceneObject("WagonVolume", wagon.Transform) { Tag = PropTags.EmptyWagon };
        detector.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        detector.Transform.LocalRotation = Quaternion.Identity;
        PropLook.Trigger(detector, new Vector3(0f, 2.4f, front - CarLength / 2f), new Vector3(Width, 2f, CarLength - 1f));
        detector.AddComponent<EmptyWagonDetectorScript>();
        var lamp = new MeshBuilder();
        lamp.Box(new Vector3(-1.6f, 2f, front - 1f), new Vector3(-1.5f, 2.5f, front - 0.5f), Color.White, Color.White);
        var look = PropLook.Model("Wagon Lamp", lamp, detector.Transform);
        detector.AddComponent<WagonLamp>().Lamp = look.GetComponent<MeshRenderer>()!.Material;
    }

    /// <summary><c>prop raceline X</c>: the line of a train race across both the track and the rails behind it.</summary>
    public static void RaceLine(PropSite site)
    {
        var line = new SceneObject("TrainRaceLine", site.Parent);
        line.Transform.Position = site.Position;
        PropLook.Trigger(line, new Vector3(0f, 10f, 8f), new Vector3(1f, 24f, 30f));
        line.AddComponent<CheckWinnerScript>();
        var faces = new MeshBuilder();
        float z = GroundMeshes.HalfWidth + 0.4f;
        faces.Box(new Vector3(-0.2f, -0.5f, z), new Vector3(0.2f, 7f, z + 0.4f), Color.FromHex("#E8E8E8"), Color.White);
        faces.Box(new Vector3(-0.2f, -0.5f, 13f), new Vector3(0.2f, 7f, 13.4f), Color.FromHex("#E8E8E8"), Color.White);
        for (int i = 0; i < 20; i++)
            faces.Quad(new Vector3(-0.22f, 7f, z + i * 0.45f), new Vector3(-0.22f, 7f, z + (i + 1) * 0.45f),
                new Vector3(-0.22f, 6.2f, z + (i + 1) * 0.45f), new Vector3(-0.22f, 6.2f, z + i * 0.45f), i % 2 == 0 ? Color.FromHex("#1E1E22") : Color.White);
        faces.Box(new Vector3(-0.2f, 7f, z), new Vector3(0.2f, 7.3f, 13.4f), Loco, Loco);
        PropLook.Model("Race Banner", faces, line.Transform);
    }

    /// <summary><c>prop trainobstacle X z=9</c>: a barrier on the rails that is gone when the train reaches it.</summary>
    public static void Obstacle(PropSite site)
    {
        var barrier = new SceneObject("TrainObstacle", site.Parent);
        barrier.Transform.Position = site.Position;
        PropLook.Trigger(barrier, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, Width));
        barrier.AddComponent<DestroyWhenTriggeredByTrain>();
        var faces = new MeshBuilder();
        faces.Box(new Vector3(-0.15f, 0f, -1.6f), new Vector3(0.15f, 1.4f, -1.3f), PropLook.WoodDark, PropLook.WoodDark);
        faces.Box(new Vector3(-0.15f, 0f, 1.3f), new Vector3(0.15f, 1.4f, 1.6f), PropLook.WoodDark, PropLook.WoodDark);
        for (int i = 0; i < 2; i++)
            faces.Box(new Vector3(-0.2f, 0.6f + i * 0.5f, -1.8f), new Vector3(0.2f, 0.9f + i * 0.5f, 1.8f), i == 0 ? Color.White : PropLook.Barrel, Color.White);
        PropLook.Model("Barrier", faces, barrier.Transform);
    }

    private static void Locomotive(MeshBuilder faces, float front)
    {
        float back = front - CarLength;
        faces.Box(new Vector3(-1.5f, 0.9f, back), new Vector3(1.5f, 3f, front - 0.6f), Loco, Color.Lerp(Loco, Color.White, 0.2f));
        faces.Box(new Vector3(-1.5f, 3f, back), new Vector3(1.5f, 4.4f, back + 4f), Loco, Color.FromHex("#2A2D33"));
        faces.Box(new Vector3(-1.52f, 3.3f, back + 0.6f), new Vector3(1.52f, 4f, back + 3.4f), PropLook.Glass, PropLook.Glass);
        faces.Box(new Vector3(-1.52f, 1.6f, back), new Vector3(1.52f, 2f, front - 0.6f), LocoStripe, LocoStripe);
        faces.Box(new Vector3(-1.2f, 0.7f, front - 0.6f), new Vector3(1.2f, 2.2f, front), Color.FromHex("#2A2D33"), Color.FromHex("#3A3D44"));
        faces.Box(new Vector3(-0.4f, 2.4f, front - 0.62f), new Vector3(0.4f, 2.9f, front - 0.55f), Color.FromHex("#FFF2B0"), Color.FromHex("#FFF2B0"));
        faces.Box(new Vector3(-0.3f, 3f, front - 5f), new Vector3(0.3f, 3.8f, front - 4.2f), Color.FromHex("#2A2D33"), Color.FromHex("#2A2D33"));
    }

    private static void Boxcar(MeshBuilder faces, float front, float height)
    {
        float back = front - CarLength;
        faces.Box(new Vector3(-1.5f, 0.9f, back), new Vector3(1.5f, 0.4f + height, front), Wagon, Color.Lerp(Wagon, Color.White, 0.15f));
        var rib = Color.Lerp(Wagon, Color.Black, 0.3f);
        for (float z = back + 1f; z < front - 0.5f; z += 1.4f)
        {
            faces.Box(new Vector3(-1.54f, 1f, z), new Vector3(-1.5f, 0.3f + height, z + 0.15f), rib, rib);
            faces.Box(new Vector3(1.5f, 1f, z), new Vector3(1.54f, 0.3f + height, z + 0.15f), rib, rib);
        }
    }

    private static void Wheels(MeshBuilder faces, float front)
    {
        var dark = Color.FromHex("#1E1E22");
        foreach (float z in (ReadOnlySpan<float>)[front - 1.6f, front - 3f, front - CarLength + 3f, front - CarLength + 1.6f])
            foreach (float x in (ReadOnlySpan<float>)[-1.45f, 1.45f])
                faces.Box(new Vector3(x - 0.1f, 0f, z - 0.5f), new Vector3(x + 0.1f, 0.9f, z + 0.5f), dark, PropLook.Steel);
    }

    // Two rails on sleepers along the train's way, from behind its last wagon to its length ahead.
    private static void Rails(PropSite site, float yaw, float length)
    {
        var rails = new SceneObject("Rails", site.Parent);
        rails.Transform.Position = site.Position;
        rails.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var faces = new MeshBuilder();
        float start = -60f;
        for (float z = start; z < length; z += 1.2f)
            faces.Box(new Vector3(-1.8f, -0.1f, z), new Vector3(1.8f, 0.05f, z + 0.45f), PropLook.WoodDark, Color.FromHex("#6B4423"));
        foreach (float x in (ReadOnlySpan<float>)[-1.45f, 1.45f])
            faces.Box(new Vector3(x - 0.08f, 0.05f, start), new Vector3(x + 0.08f, 0.22f, length), PropLook.Steel, PropLook.SteelLight);
        LevelBuilder.AddMesh("Rail Track", faces, rails.Transform, castShadows: false);
    }
}
