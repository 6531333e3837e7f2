/*
 * Assembles a static 3D scene in code, with no loaded model or texture assets. Build first sets
 * the ambient light and fog on the running engine's render world, then adds floor, turntable, room
 * and lights, and ends with the camera rig it returns. The turntable and the room each collect
 * coloured boxes and cylinders in one MeshBuilder, which LevelBuilder.AddMesh turns into a single
 * object. The prop methods only append faces around the spot AddRoom gives them. The parts share
 * nothing but the constants and colours here, and sizes assume a floor surface at y = 0.
 */
using System.Numerics;
using Torvane.Content.Levels;
using Torvane.Game.Frontend;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.Frontend;

/// <summary>The main menu's 3D garage: a lit workshop with a concrete floor, a turntable where the
/// chosen car stands, walls with a roll-up door, and cabinets, tyre stacks, drums, a bench and a
/// lift along the walls, all outside the circle the menu camera flies on.</summary>
public static class GarageSet
{
    /// <summary>Where the chosen car stands: on the turntable, a little above the floor so that it
    /// settles on its wheels.</summary>
    public static readonly Vector3 CarStand = new(0f, 1.2f, 0f);

    /// <summary>The point the menu camera looks at and circles.</summary>
    public static readonly Vector3 LookAt = new(0f, 1f, 0f);

    /// <summary>Where the camera starts, before it glides in to its distance.</summary>
    public static readonly Vector3 CameraStart = new(-7f, 4.2f, -13f);

    // Half the room's width: beyond the camera's largest distance (20) and the props in front of the walls.
    private const float RoomHalf = 30f;
    /// <summary>
    /// There is no ceiling: above this height the camera sees its clear colour.
    /// </summary>
    private const float WallHeight = 13f;
    /// <summary>
    /// Must stay between the camera's circle and the walls' inner faces at 29.7. The benches reach
    /// furthest in: their inner corners lie about 21.1 from the centre, so little room is left
    /// before 20.
    /// </summary>
    private const float PropRadius = 24f;

    private static readonly Color WallLow = Color.FromHex("#39414D");
    private static readonly Color WallHigh = Color.FromHex("#6E7A88");
    /// <summary>
    /// Shared by the turntable's outer ring and the wall stripe, so a change recolours both.
    /// </summary>
    private static readonly Color Stripe = Color.FromHex("#F58A1F");
    private static readonly Color CabinetRed = Color.FromHex("#C8402E");
    private static readonly Color Steel = Color.FromHex("#A8B0BA");
    private static readonly Color Rubber = Color.FromHex("#24262B");
    /// <summary>
    /// Used for the turntable's marks and for the whole lift.
    /// </summary>
    private static readonly Color Hazard = Color.FromHex("#F5C542");
    private static readonly Color Wood = Color.FromHex("#9A6B3E");

    /// <summary>Builds the set, its lights and the main camera with the menu camera; returns the camera.</summary>
    public static MainMenuCamera Build()
    {
        // Without a running engine this throws before any object has been created.
        var settings = (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<RenderWorld>().Settings;
        settings.AmbientColor = new Color(0.36f, 0.36f, 0.42f);
        settings.FogEnabled = true;
        settings.FogColor = Color.FromHex("#1E242C");
        // From 20 units out on one side, the opposite wall is about 50 units away, a third of the
        // way from FogStart to FogEnd, so it is hazed but still visible.
        settings.FogStart = 30f;
        settings.FogEnd = 90f;

        AddFloor();
        AddTurntable();
        AddRoom();
        AddLights();
        return AddCamera();
    }

    private static void AddFloor()
    {
        var floor = new SceneObject("GarageFloor");
        // The box is 1 high and centred on its object, so half a unit down puts its top at y = 0,
        // where every prop and the turntable start.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(new Vector3(RoomHalf * 2f, 1f, RoomHalf * 2f));
        // Joints are painted on two edges only; the repeated neighbour supplies the other two, so
        // each joint keeps a single width. The grain is sampled on a 64 by 64 grid, which makes
        // specks of 2 by 2 texels.
        var concrete = Texture2D.Paint(128, 128, static (u, v) =>
        {
            // Big tiles with dark joints and a fine grain.
            bool joint = u < 0.02f || v < 0.02f;
            float grain = Hash(MathF.Floor(u * 64f), MathF.Floor(v * 64f)) * 0.06f;
            float c = joint ? 0.3f : 0.52f + grain;
            return new Color(c, c, c * 1.04f);
        });
        concrete.Repeat = true;
        renderer.Material = new Material { Name = "Concrete", MainTexture = concrete, TextureScale = new Vector2(12f, 12f) };
        renderer.CastShadows = false;
        // Same size as the mesh, so the car comes to rest on the surface that is drawn.
        floor.AddComponent<BoxCollider>().Size = new Vector3(RoomHalf * 2f, 1f, RoomHalf * 2f);
    }

    private static void AddTurntable()
    {
        var faces = new MeshBuilder();
        Cylinder(faces, Vector3.Zero, 4.2f, 0.04f, 48, Stripe, Stripe);
        // The smaller disc sits on the first one, whose outer 0.3 stays visible as an orange ring.
        // Its top is at 0.04 + 0.03 = 0.07.
        Cylinder(faces, new Vector3(0f, 0.04f, 0f), 3.9f, 0.03f, 48, Color.FromHex("#2A3039"), Color.FromHex("#2A3039"));
        // Hazard marks round the rim, as on a real lift plate.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            // With a half height of 0.005 the marks span 0.07 to 0.08, resting on the upper disc.
            // Their corners reach about 3.81 out, just inside its radius of 3.9.
            var at = new Vector3(MathF.Cos(a) * 3.6f, 0.075f, MathF.Sin(a) * 3.6f);
            faces.Box(at - new Vector3(0.15f, 0.005f, 0.15f), at + new Vector3(0.15f, 0.005f, 0.15f), Hazard, Hazard);
        }
        var table = LevelBuilder.AddMesh("Turntable", faces, null, castShadows: false);
        table.GetComponent<MeshRenderer>()!.Material = new Material { Name = "Turntable" };
    }

    private static void AddRoom()
    {
        var faces = new MeshBuilder();
        for (int side = 0; side < 4; side++)
            Wall(faces, side);
        // A roll-up door in the back wall, its slats a little lighter than the wall.
        for (int slat = 0; slat < 12; slat++)
        {
            // A pitch of 0.62 with slats 0.52 high leaves gaps of 0.1; the last slat ends at 7.54.
            // In depth the slats end at 29.7, exactly where the wall's face begins, so they stand
            // out from it by 0.2.
            float y = 0.2f + slat * 0.62f;
            faces.Box(new Vector3(-7f, y, RoomHalf - 0.5f), new Vector3(7f, y + 0.52f, RoomHalf - 0.3f), Color.FromHex("#8C96A3"), Color.FromHex("#A9B2BD"));
        }
        for (int i = 0; i < 10; i++)
        {
            // Ten props 36 degrees apart, starting at 27. As the kind repeats after five steps,
            // which is 180 degrees, each kind appears twice, on opposite sides of the room.
            float a = MathF.PI * 0.15f + i * MathF.Tau / 10f;
            var at = new Vector3(MathF.Cos(a) * PropRadius, 0f, MathF.Sin(a) * PropRadius);
            switch (i % 5)
            {
                case 0:
                    Cabinet(faces, at, a);
                    break;
                case 1:
                    TyreStack(faces, at);
                    break;
                case 2:
                    Drums(faces, at);
                    break;
                case 3:
                    Bench(faces, at, a);
                    break;
                default:
                    Lift(faces, at, a);
                    break;
            }
        }
        LevelBuilder.AddMesh("GarageRoom", faces, null, castShadows: true).GetComponent<MeshRenderer>()!.Material = new Material { Name = "GarageRoom" };
    }

    /// <summary>
    /// Sides 0 to 3 are +Z, -Z, +X and -X. The corner pairs carry only the footprint, with Y = 0 in
    /// both; the heights are filled in per band, each starting where the one below ends.
    /// </summary>
    private static void Wall(MeshBuilder faces, int side)
    {
        // Each wall as a box facing the room: the lower band dark, the upper lighter, an orange stripe between.
        var (min, max) = side switch
        {
            0 => (new Vector3(-RoomHalf, 0f, RoomHalf - 0.3f), new Vector3(RoomHalf, 0f, RoomHalf)),
            1 => (new Vector3(-RoomHalf, 0f, -RoomHalf), new Vector3(RoomHalf, 0f, -RoomHalf + 0.3f)),
            2 => (new Vector3(RoomHalf - 0.3f, 0f, -RoomHalf), new Vector3(RoomHalf, 0f, RoomHalf)),
            _ => (new Vector3(-RoomHalf, 0f, -RoomHalf), new Vector3(-RoomHalf + 0.3f, 0f, RoomHalf)),
        };
        faces.Box(min, max with { Y = 3.5f }, WallLow, WallLow);
        faces.Box(min with { Y = 3.5f }, max with { Y = 3.9f }, Stripe, Stripe);
        faces.Box(min with { Y = 3.9f }, max with { Y = WallHeight }, WallHigh, WallHigh);
    }

    /// <summary>
    /// A step along the tangent of the prop circle, so a row runs beside the wall instead of
    /// towards the car. At angle 0 the prop is on the +X axis and the step points along +Z.
    /// </summary>
    private static Vector3 Along(float angle, float distance) => new(-MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);

    private static void Cabinet(MeshBuilder faces, Vector3 at, float angle)
    {
        for (int k = -1; k <= 1; k++)
        {
            var c = at + Along(angle, k * 1.4f);
            faces.Box(c + new Vector3(-0.65f, 0f, -0.65f), c + new Vector3(0.65f, 2.2f, 0.65f), CabinetRed, Color.FromHex("#D9584A"));
            for (int drawer = 0; drawer < 5; drawer++)
            {
                float y = 0.3f + drawer * 0.38f;
                // Each strip is 0.02 wider than the body on every side; flush faces would coincide
                // with the body's and flicker.
                faces.Box(c + new Vector3(-0.67f, y, -0.67f), c + new Vector3(0.67f, y + 0.04f, 0.67f), Steel, Steel);
            }
        }
    }

    private static void TyreStack(MeshBuilder faces, Vector3 at)
    {
        for (int stack = 0; stack < 3; stack++)
        {
            var c = at + new Vector3(stack * 1.9f - 1.9f, 0f, 0f);
            // Gives 3, 5 and 3 tyres: % and * have equal precedence and run left to right, so this
            // is (stack % 2) * 2.
            int height = 3 + stack % 2 * 2;
            for (int tyre = 0; tyre < height; tyre++)
                Cylinder(faces, c + new Vector3(0f, tyre * 0.42f, 0f), 0.8f, 0.38f, 16, Rubber, Color.FromHex("#3A3D44"));
        }
    }

    private static void Drums(MeshBuilder faces, Vector3 at)
    {
        var colors = new[] { Color.FromHex("#2F6FB8"), Color.FromHex("#3E9A4E"), Color.FromHex("#2F6FB8") };
        // The middle drum is set 0.9 towards +Z. The colours are indexed by drum, so the array
        // needs an entry for each.
        for (int i = 0; i < 3; i++)
            Cylinder(faces, at + new Vector3(i * 1.3f - 1.3f, 0f, (i % 2) * 0.9f), 0.55f, 1.7f, 14, colors[i], Steel);
    }

    private static void Bench(MeshBuilder faces, Vector3 at, float angle)
    {
        var side = Along(angle, 1f);
        var a = at - side * 2.2f;
        var b = at + side * 2.2f;
        // Boxes are not rotated, so the top covers the bounds of both ends. Min and Max are needed
        // because the tangent's signs change with the angle: at 135 degrees b has the smaller X
        // and Z. The 0.5 margin gives the top depth even when the tangent follows an axis.
        var min = Vector3.Min(a, b) - new Vector3(0.5f, 0f, 0.5f);
        var max = Vector3.Max(a, b) + new Vector3(0.5f, 0f, 0.5f);
        faces.Box(min with { Y = 1.0f }, max with { Y = 1.15f }, Wood, Color.FromHex("#B8844F"));
        // Two legs only, at opposite corners of the top.
        faces.Box(min, new Vector3(min.X + 0.2f, 1.0f, min.Z + 0.2f), Steel, Steel);
        faces.Box(new Vector3(max.X - 0.2f, 0f, max.Z - 0.2f), max with { Y = 1.0f }, Steel, Steel);
        // A vice and a toolbox on the bench.
        faces.Box(at + new Vector3(-0.3f, 1.15f, -0.2f), at + new Vector3(0.3f, 1.5f, 0.2f), Color.FromHex("#3A5F8C"), Color.FromHex("#4A73A6"));
        faces.Box(at + side * 1.2f + new Vector3(-0.4f, 1.15f, -0.25f), at + side * 1.2f + new Vector3(0.4f, 1.55f, 0.25f), CabinetRed, CabinetRed);
    }

    private static void Lift(MeshBuilder faces, Vector3 at, float angle)
    {
        var side = Along(angle, 1f);
        foreach (float s in (ReadOnlySpan<float>)[-1.8f, 1.8f])
        {
            var post = at + side * s;
            faces.Box(post + new Vector3(-0.25f, 0f, -0.25f), post + new Vector3(0.25f, 4.5f, 0.25f), Hazard, Hazard);
        }
        var beamA = at - side * 1.8f;
        var beamB = at + side * 1.8f;
        // Like the bench top, this is an unrotated box over both ends. It starts at 4.3, below the
        // posts' tops at 4.5, so that they join without a gap.
        faces.Box(Vector3.Min(beamA, beamB) + new Vector3(-0.2f, 4.3f, -0.2f), Vector3.Max(beamA, beamB) + new Vector3(0.2f, 4.6f, 0.2f), Hazard, Hazard);
    }

    // An upright cylinder with a top face; sides are faced outward and the top is seen from above.
    private static void Cylinder(MeshBuilder faces, Vector3 bottom, float radius, float height, int sides, Color side, Color top)
    {
        // The rim is filled backwards so that the top winds the opposite way round from the sides;
        // filled forwards, it would face down. No bottom is made, so the underside is open.
        var rim = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = bottom + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = bottom + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var up = new Vector3(0f, height, 0f);
            faces.Quad(p0 + up, p1 + up, p1, p0, side);
            rim[sides - 1 - i] = p0 + up;
        }
        faces.Fan(bottom + new Vector3(0f, height, 0f), rim, top, top);
    }

    private static void AddLights()
    {
        var key = new SceneObject("KeyLight");
        // Shines down towards +X and +Z, roughly from the camera's starting side, so the faces
        // seen first are lit. The fill light comes from the +X side, weaker and cooler, to soften
        // the shaded faces.
        key.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -0.8f, 0.35f), Vector3.UnitY);
        var sun = key.AddComponent<Light>();
        sun.Color = new Color(1f, 0.9f, 0.76f);
        sun.Intensity = 0.95f;
        sun.CastShadows = true;

        var fill = new SceneObject("FillLight");
        fill.Transform.Rotation = Transform.LookRotation(new Vector3(-0.6f, -0.3f, 0.5f), Vector3.UnitY);
        var cool = fill.AddComponent<Light>();
        cool.Color = new Color(0.5f, 0.6f, 0.85f);
        cool.Intensity = 0.45f;

        // Two workshop lamps over the turntable.
        foreach (float x in (ReadOnlySpan<float>)[-4f, 4f])
        {
            var lamp = new SceneObject("Lamp");
            lamp.Transform.Position = new Vector3(x, 7f, 0f);
            var glow = lamp.AddComponent<Light>();
            glow.Kind = LightKind.Point;
            glow.Color = new Color(1f, 0.85f, 0.6f);
            glow.Intensity = 1.2f;
            // The turntable's centre is about 8 units from each lamp and well in range; the walls,
            // over 25 away, are not.
            glow.Range = 14f;
            var tube = new SceneObject("LampTube", lamp.Transform);
            var renderer = tube.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshShapes.Box(new Vector3(0.25f, 0.12f, 3f));
            renderer.Material = new Material(Color.FromHex("#FFF1D6")) { Name = "LampTube", EmissionColor = new Color(1f, 0.92f, 0.75f) };
            // The tube hangs above the car, where it would otherwise cast a shadow from the key
            // light.
            renderer.CastShadows = false;
        }
    }

    private static MainMenuCamera AddCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraStart;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        // The same colour as the fog, so distant surfaces fade into the background without a
        // visible edge.
        camera.ClearColor = Color.FromHex("#1E242C");
        cameraObject.AddComponent<Torvane.Platform.Audio.SoundListener>();
        var target = new SceneObject("CameraTarget");
        target.Transform.Position = LookAt;
        var menuCamera = cameraObject.AddComponent<MainMenuCamera>();
        menuCamera.target = target;
        // Turning needs the position set above; it makes the first view face the turntable before
        // the menu camera takes over.
        cameraObject.Transform.LookAt(LookAt);
        return menuCamera;
    }
}
