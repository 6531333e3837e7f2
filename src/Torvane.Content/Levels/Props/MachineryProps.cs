using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The moving machines: the lifting container, the gantry crane with its container, the
/// sliding door, the bascule bridge's leaves, the forklift and the swinging hammer.</summary>
internal static class MachineryProps
{
    // Beyond the track's edges, so that the crane's legs stand clear of the car.
    private const float LegDepth = GroundMeshes.HalfWidth + 1.6f;

    /// <summary><c>prop lift X length=8</c>: a container whose top lies level with the place, lifting
    /// along its own axis on "containerup" and stopping on "containerstop".</summary>
    public static void Lift(PropSite site)
    {
        float length = site.Fields.Number("length", 8f);
        const float Height = 2.6f;
        var root = new SceneObject("LiftingContainer", site.Parent);
        root.Transform.Position = site.Position;
        // Its own z axis points up, the way it lifts; the model and collider sit level in a child.
        root.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        site.Fields.Apply(root.AddComponent<LiftingContainer>());
        var level = new SceneObject("Container", root.Transform);
        level.Transform.Rotation = Quaternion.Identity;
        level.Transform.LocalPosition = Vector3.Zero;
        var size = new Vector3(length, Height, GroundMeshes.HalfWidth * 2f);
        PropLook.Solid(level, new Vector3(0f, -Height / 2f, 0f), size);
        var faces = new MeshBuilder();
        PropLook.Container(faces, new Vector3(-length / 2f, -Height, -size.Z / 2f), new Vector3(length / 2f, 0f, size.Z / 2f), PropLook.Containers[3]);
        // Hazard edges on the top, where the car drives on.
        faces.Box(new Vector3(-length / 2f, -0.05f, -size.Z / 2f - 0.02f), new Vector3(length / 2f, 0.02f, -size.Z / 2f + 0.3f), PropLook.Hazard, PropLook.Hazard);
        PropLook.Model("Lift Container", faces, level.Transform);
        // The steel shaft it rides in, down to the water.
        var shaft = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
            shaft.Box(new Vector3(side * (length / 2f + 0.2f) - 0.2f, -30f, size.Z / 2f), new Vector3(side * (length / 2f + 0.2f) + 0.2f, 12f, size.Z / 2f + 0.4f), PropLook.Steel, PropLook.SteelLight);
        var frame = PropLook.Model("Lift Shaft", shaft, site.Parent);
        frame.Transform.Position = site.Position;
    }

    /// <summary><c>prop crane X height=12 hang=7 containerz=0</c>: a gantry crane on legs outside the
    /// track, running along x on "craneforward" and "cranebackward", with a container hanging under
    /// its beam that obeys the container commands on top of the crane's motion.</summary>
    public static void Crane(PropSite site)
    {
        float height = site.Fields.Number("height", 12f);
        float hang = site.Fields.Number("hang", 7f);
        float containerZ = site.Fields.Number("containerz", 0f);
        var crane = new SceneObject("GantryCrane", site.Parent);
        crane.Transform.Position = site.Position;
        crane.AddComponent<RigidBody>().IsKinematic = true;
        site.Fields.Apply(crane.AddComponent<GantryCraneController>());
        var faces = new MeshBuilder();
        foreach (float z in (ReadOnlySpan<float>)[-LegDepth, LegDepth])
        {
            foreach (float x in (ReadOnlySpan<float>)[-3.5f, 3.5f])
            {
                faces.Box(new Vector3(x - 0.35f, 0f, z - 0.35f), new Vector3(x + 0.35f, height, z + 0.35f), PropLook.Hazard, PropLook.Hazard);
                PropLook.Solid(crane, new Vector3(x, height / 2f, z), new Vector3(0.7f, height, 0.7f));
            }
            faces.Box(new Vector3(-4f, height, z - 0.5f), new Vector3(4f, height + 1.2f, z + 0.5f), PropLook.Hazard, Color.FromHex("#FFD84A"));
            faces.Box(new Vector3(-3.5f, 0.6f, z - 0.3f), new Vector3(3.5f, 1.1f, z + 0.3f), PropLook.HazardDark, PropLook.HazardDark);
        }
        faces.Box(new Vector3(-1.2f, height + 1.2f, -LegDepth - 0.5f), new Vector3(1.2f, height + 2.6f, LegDepth + 0.5f), PropLook.Hazard, Color.FromHex("#FFD84A"));
        faces.Box(new Vector3(-0.08f, hang + 2.6f, containerZ - 0.05f), new Vector3(0.08f, height + 1.2f, containerZ + 0.05f), PropLook.HazardDark, PropLook.HazardDark);
        PropLook.Model("Crane Frame", faces, crane.Transform);

        var container = new SceneObject("GantryContainer", crane.Transform);
        container.Transform.LocalPosition = new Vector3(0f, hang, containerZ);
        container.AddComponent<RigidBody>().IsKinematic = true;
        container.AddComponent<GantryContainerControl>();
        var box = new Vector3(6f, 2.6f, 2.5f);
        PropLook.Solid(container, new Vector3(0f, box.Y / 2f, 0f), box);
        var look = new MeshBuilder();
        PropLook.Container(look, new Vector3(-box.X / 2f, 0f, -box.Z / 2f), new Vector3(box.X / 2f, box.Y, box.Z / 2f), PropLook.Containers[1]);
        PropLook.Model("Container", look, container.Transform);
    }

    /// <summary><c>prop door X reach=35</c>: a door across the track that slides away in depth once a
    /// car comes within <c>reach</c> metres of it.</summary>
    public static void Door(PropSite site)
    {
        float reach = site.Fields.Number("reach", 35f);
        var door = new SceneObject("SlidingDoor", site.Parent);
        door.Transform.Position = site.Position;
        var sliding = door.AddComponent<SlidingDoor>();
        // Away from the camera by default, so the open door does not stand in front of the car.
        sliding.SlideRight = false;
        sliding.amountToSlide = 7.5f;
        site.Fields.Apply(sliding);
        var panel = new Vector3(0.6f, 5f, GroundMeshes.HalfWidth * 2f + 0.6f);
        PropLook.Solid(door, new Vector3(0f, panel.Y / 2f, 0f), panel);
        PropLook.Trigger(door, new Vector3(-reach / 2f, 3f, 0f), new Vector3(reach, 6f, panel.Z));
        var faces = new MeshBuilder();
        faces.Box(new Vector3(-0.3f, 0f, -panel.Z / 2f), new Vector3(0.3f, panel.Y, panel.Z / 2f), PropLook.Steel, PropLook.SteelLight);
        // Warning chevrons on the face the car meets.
        for (int i = 0; i < 4; i++)
        {
            float y = 0.6f + i * 1.1f;
            faces.Quad(new Vector3(-0.31f, y + 0.6f, -panel.Z / 2f), new Vector3(-0.31f, y + 0.6f, panel.Z / 2f),
                new Vector3(-0.31f, y, panel.Z / 2f), new Vector3(-0.31f, y, -panel.Z / 2f), i % 2 == 0 ? PropLook.Hazard : PropLook.HazardDark);
        }
        PropLook.Model("Door Panel", faces, door.Transform);
    }

    /// <summary><c>prop bridge X length=14 flip=false reach=30</c>: one leaf of a bascule bridge, its
    /// pivot at the place, reaching <c>length</c> along +x (−x with <c>flip</c>), rising when the car's
    /// body comes within <c>reach</c> metres of the bridge from the start side.</summary>
    public static void Bridge(PropSite site)
    {
        float length = site.Fields.Number("length", 14f);
        bool flip = site.Fields.Flag("flip", false);
        float reach = site.Fields.Number("reach", 30f);
        const float Thickness = 0.8f;
        var leaf = new SceneObject("BasculeBridge", site.Parent);
        leaf.Transform.Position = site.Position;
        // A negative x scale makes the leaf rise the other way: it reaches back towards the start.
        if (flip)
            leaf.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        site.Fields.Apply(leaf.AddComponent<BasculeBridgeHandler>());
        float depth = GroundMeshes.HalfWidth * 2f;
        PropLook.Solid(leaf, new Vector3(length / 2f, -Thickness / 2f, 0f), new Vector3(length, Thickness, depth));
        // The trigger lies on the start side in the world, whichever way the leaf reaches.
        float approach = flip ? length + reach / 2f : -reach / 2f;
        PropLook.Trigger(leaf, new Vector3(approach, 3f, 0f), new Vector3(reach, 6f, depth));
        var faces = new MeshBuilder();
        var deck = Color.FromHex("#3B3F46");
        var girder = Color.FromHex("#2F7D4F");
        faces.Box(new Vector3(0f, -Thickness, -depth / 2f), new Vector3(length, 0f, depth / 2f), girder, deck);
        for (float x = 1f; x < length - 0.5f; x += 2f)
            faces.Box(new Vector3(x, 0f, -depth / 2f), new Vector3(x + 0.25f, 1.1f, -depth / 2f + 0.25f), girder, girder);
        faces.Box(new Vector3(0f, 1f, -depth / 2f), new Vector3(length, 1.2f, -depth / 2f + 0.25f), girder, girder);
        for (float x = 0.5f; x < length; x += 3f)
            faces.Box(new Vector3(x, 0f, -0.1f), new Vector3(x + 1.4f, 0.03f, 0.1f), Color.White, Color.White);
        var model = PropLook.Model("Bridge Leaf", faces, leaf.Transform);
        // The river under the leaf, where a car that misses the jump ends up.
        var river = new MeshBuilder();
        float waterX = flip ? site.At.X - length : site.At.X;
        var water = Color.FromHex("#2C6FA8");
        river.Box(new Vector3(waterX, site.At.Y - 7f, -depth), new Vector3(waterX + length, site.At.Y - 6.6f, depth * 2f), water, Color.FromHex("#4F93C9"));
        LevelBuilder.AddMesh("River", river, site.Parent, castShadows: false);
        if (flip)
        {
            // Mirrored once more, so the model is drawn the right way out; its faces lie on the same side.
            model.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            model.Transform.LocalPosition = new Vector3(length, 0f, 0f);
        }
    }

    /// <summary><c>prop forklift X moveForward=20 z=5</c>: a forklift driving to and fro along the
    /// track, <c>moveForward</c> metres from its place, turning round at each end.</summary>
    public static void Forklift(PropSite site)
    {
        var lane = new SceneObject("Forklift Lane", site.Parent);
        lane.Transform.Position = site.Position;
        // The lane's own z runs along the track.
        lane.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var truck = new SceneObject("Forklift", lane.Transform);
        truck.Transform.LocalPosition = Vector3.Zero;
        site.Fields.Apply(truck.AddComponent<ForkliftMove>());
        PropLook.Solid(truck, new Vector3(0f, 1.1f, 0f), new Vector3(1.6f, 2.2f, 2.8f));
        var faces = new MeshBuilder();
        // Built facing its own +z: the forks in front, the counterweight behind.
        faces.Box(new Vector3(-0.8f, 0.35f, -1.4f), new Vector3(0.8f, 1.3f, 1f), PropLook.Hazard, Color.FromHex("#FFD84A"));
        faces.Box(new Vector3(-0.8f, 1.3f, -1.4f), new Vector3(0.8f, 1.6f, -0.7f), PropLook.HazardDark, PropLook.HazardDark);
        faces.Box(new Vector3(-0.7f, 1.3f, -0.7f), new Vector3(-0.62f, 2.6f, 0.5f), PropLook.HazardDark, PropLook.HazardDark);
        faces.Box(new Vector3(0.62f, 1.3f, -0.7f), new Vector3(0.7f, 2.6f, 0.5f), PropLook.HazardDark, PropLook.HazardDark);
        faces.Box(new Vector3(-0.8f, 2.6f, -0.8f), new Vector3(0.8f, 2.7f, 0.6f), PropLook.HazardDark, PropLook.HazardDark);
        faces.Box(new Vector3(-0.6f, 0.2f, 1f), new Vector3(0.6f, 3f, 1.15f), PropLook.Steel, PropLook.SteelLight);
        faces.Box(new Vector3(-0.5f, 0.25f, 1.15f), new Vector3(-0.3f, 0.35f, 2.4f), PropLook.Steel, PropLook.SteelLight);
        faces.Box(new Vector3(0.3f, 0.25f, 1.15f), new Vector3(0.5f, 0.35f, 2.4f), PropLook.Steel, PropLook.SteelLight);
        foreach (float z in (ReadOnlySpan<float>)[-0.9f, 0.6f])
            faces.Box(new Vector3(-0.85f, 0f, z - 0.35f), new Vector3(0.85f, 0.7f, z + 0.35f), PropLook.HazardDark, PropLook.HazardDark);
        PropLook.Model("Forklift Body", faces, truck.Transform);
    }

    /// <summary><c>prop hammer X,Y length=6</c>: a wrecking ball on a chain from a pivot at the place,
    /// swinging ±<c>maxAngle</c> degrees about z.</summary>
    public static void Hammer(PropSite site)
    {
        float length = site.Fields.Number("length", 6f);
        var pivot = new SceneObject("Hammer", site.Parent);
        pivot.Transform.Position = site.Position;
        site.Fields.Apply(pivot.AddComponent<hammermove>());
        const float Ball = 1.3f;
        PropLook.Solid(pivot, new Vector3(0f, -length, 0f), new Vector3(Ball * 2f, Ball * 2f, Ball * 2f));
        var faces = new MeshBuilder();
        for (float y = 0f; y > -length + Ball; y -= 0.5f)
            faces.Box(new Vector3(-0.08f, y - 0.45f, -0.08f), new Vector3(0.08f, y, 0.08f), PropLook.HazardDark, PropLook.Steel);
        var outline = new Vector2[10];
        for (int i = 0; i < outline.Length; i++)
        {
            float angle = -MathF.Tau * i / outline.Length;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle) - length / Ball) * Ball;
        }
        faces.Prism(outline, -Ball * 0.8f, Ball * 0.8f, Color.FromHex("#3A3D44"), Color.FromHex("#55595F"));
        PropLook.Model("Wrecking Ball", faces, pivot.Transform);
        // The crane it hangs from: a mast down to the ground behind and a jib out to the pivot.
        float ground = site.Profile.GroundHeight(site.At.X);
        var crane = new MeshBuilder();
        float mastX = -6f;
        crane.Box(new Vector3(mastX - 0.6f, ground - site.At.Y, 1f), new Vector3(mastX + 0.6f, 1.2f, 2.2f), PropLook.Hazard, Color.FromHex("#FFD84A"));
        crane.Box(new Vector3(mastX - 0.6f, 0.3f, -0.3f), new Vector3(1f, 1f, 0.3f), PropLook.Hazard, Color.FromHex("#FFD84A"));
        crane.Box(new Vector3(mastX - 1.6f, -1.6f, 0.2f), new Vector3(mastX + 1.6f, 0.3f, 2.6f), PropLook.HazardDark, PropLook.HazardDark);
        var frame = PropLook.Model("Demolition Crane", crane, site.Parent);
        frame.Transform.Position = site.Position;
    }
    /// <summary><c>prop cablecar X length=40 height=10</c>: a cabin deck on a wire from the place to
    /// <c>length</c> metres on, its deck level with the place; pulled along the wire on
    /// "cablecarforward" and "cablecarbackward", let run out on "cablecarstop".</summary>
    public static void CableCar(PropSite site)
    {
        float length = site.Fields.Number("length", 40f);
        float height = site.Fields.Number("height", 10f);
        const float Deck = 8f;
        float depth = GroundMeshes.HalfWidth * 2f;
        var wire = new MeshBuilder();
        float top = site.At.Y + height;
        foreach (float x in (ReadOnlySpan<float>)[-Deck / 2f - 1f, length + Deck / 2f + 1f])
        {
            float ground = site.Profile.GroundHeight(Math.Clamp(site.At.X + x, 0f, site.Profile.Length));
            wire.Box(new Vector3(x - 0.4f, ground - site.At.Y - 6f, depth / 2f + 0.4f), new Vector3(x + 0.4f, height + 1f, depth / 2f + 1.2f), PropLook.Steel, PropLook.SteelLight);
        }
        wire.Box(new Vector3(-Deck / 2f - 1f, height, depth / 2f + 0.7f), new Vector3(length + Deck / 2f + 1f, height + 0.12f, depth / 2f + 0.85f), PropLook.HazardDark, PropLook.HazardDark);
        var line = PropLook.Model("Cable Car Wire", wire, site.Parent);
        line.Transform.Position = site.Position;

        var cabin = new SceneObject("CableCar", site.Parent) { Tag = PropTags.CableCar };
        cabin.Transform.Position = site.Position;
        PropLook.Solid(cabin, new Vector3(0f, -0.3f, 0f), new Vector3(Deck, 0.6f, depth));
        var body = cabin.AddComponent<RigidBody>();
        body.Mass = 2000f;
        body.UseGravity = false;
        // It runs along the wire only; the drag sets its top speed, 7 m/s under the full pull.
        body.FrozenAxes = FrozenAxes.PositionY | FrozenAxes.PositionZ | FrozenAxes.Rotation;
        body.Drag = 0.5f;
        body.SleepingAllowed = false;
        site.Fields.Apply(cabin.AddComponent<CableCarController>());
        var faces = new MeshBuilder();
        faces.Box(new Vector3(-Deck / 2f, -0.6f, -depth / 2f), new Vector3(Deck / 2f, 0f, depth / 2f), Color.FromHex("#C8312A"), Color.FromHex("#5A5F66"));
        faces.Box(new Vector3(-Deck / 2f, 0f, -depth / 2f), new Vector3(Deck / 2f, 0.25f, -depth / 2f + 0.2f), PropLook.Hazard, PropLook.Hazard);
        faces.Box(new Vector3(-0.15f, 0f, depth / 2f + 0.6f), new Vector3(0.15f, height, depth / 2f + 0.9f), PropLook.HazardDark, PropLook.HazardDark);
        faces.Box(new Vector3(-Deck / 2f, -0.3f, depth / 2f), new Vector3(Deck / 2f, 0f, depth / 2f + 0.9f), PropLook.HazardDark, PropLook.HazardDark);
        PropLook.Model("Cabin Deck", faces, cabin.Transform);
    }
    /// <summary><c>prop tunnel X length=24</c>: a lit rock tunnel over the track from the place on.
    /// Its near wall, between the camera and the car, is hidden while anything is inside. Its volume
    /// floats clear of the ground, which would otherwise count as inside for good.</summary>
    public static void Tunnel(PropSite site)
    {
        float length = site.Fields.Number("length", 24f);
        float depth = GroundMeshes.HalfWidth;
        const float Height = 6f;
        var rock = Color.FromHex("#9A5B3C");
        var dark = Color.FromHex("#5E3422");
        var tunnel = new SceneObject("Tunnel", site.Parent);
        tunnel.Transform.Position = site.Position;
        var shell = new MeshBuilder();
        shell.Box(new Vector3(0f, Height, -depth - 1f), new Vector3(length, Height + 3f, depth + 1f), rock, Color.Lerp(rock, Color.White, 0.15f));
        shell.Box(new Vector3(0f, -1f, depth), new Vector3(length, Height, depth + 1f), dark, dark);
        PropLook.Model("Tunnel Roof", shell, tunnel.Transform);
        var near = new MeshBuilder();
        near.Box(new Vector3(0f, -1f, -depth - 1f), new Vector3(length, Height, -depth), rock, rock);
        for (float x = 2f; x < length - 1f; x += 4f)
            near.Box(new Vector3(x, 1f, -depth - 1.05f), new Vector3(x + 1.6f, 2.2f, -depth - 1f), dark, dark);
        var wall = PropLook.Model("Tunnel Near Wall", near, tunnel.Transform);

        var inside = new SceneObject("Tunnel Inside", tunnel.Transform);
        inside.Transform.LocalPosition = Vector3.Zero;
        PropLook.Trigger(inside, new Vector3(length / 2f, 2.8f, 0f), new Vector3(length, 4.6f, depth * 2f - 0.4f));
        site.Fields.Apply(inside.AddComponent<DisableObjects>()).theObject = wall;

        var lamps = new MeshBuilder();
        for (float x = 3f; x < length - 1f; x += 6f)
            lamps.Box(new Vector3(x, Height - 0.5f, depth - 0.2f), new Vector3(x + 0.8f, Height - 0.2f, depth), Color.FromHex("#FFE9A0"), Color.FromHex("#FFE9A0"));
        var glow = PropLook.Model("Tunnel Lamps", lamps, tunnel.Transform);
        glow.GetComponent<MeshRenderer>()!.Material.EmissionColor = Color.FromHex("#FFD76A");
    }
}
