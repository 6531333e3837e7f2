using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The props that blow up, break or come loose: the three barrels, the rolling rock, loose
/// crates, containers that drop from a height, and the ramp that shatters under a train.</summary>
internal static class ExplosiveProps
{
    private const float BarrelRadius = 0.55f;
    private const float BarrelHeight = 1.3f;
    private const FrozenAxes InPlane = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;

    /// <summary><c>prop carbarrel X</c>: a red barrel that wrecks the car and blows it away.</summary>
    public static void CarBarrel(PropSite site)
    {
        var barrel = Barrel("CarBarrel", site, PropLook.Barrel, PropTags.ExplodingBarrel);
        PropLook.Solid(barrel, new Vector3(0f, BarrelHeight / 2f, 0f), new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f));
        site.Fields.Apply(barrel.AddComponent<ExplodeTheBarrel>()).barrelExplosion = site.Effects.Explosion;
    }

    /// <summary><c>prop rockbarrel X</c>: a blue barrel held in place until the car nudges it; it rolls
    /// away and blows up the moving rock it meets.</summary>
    public static void RockBarrel(PropSite site)
    {
        var barrel = Barrel("RockBarrel", site, Color.FromHex("#2F62B0"), SceneObject.DefaultTag);
        PropLook.Solid(barrel, new Vector3(0f, BarrelHeight / 2f, 0f), new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f));
        var body = barrel.AddComponent<RigidBody>();
        body.Mass = 60f;
        body.FrozenAxes = FrozenAxes.All;
        site.Fields.Apply(barrel.AddComponent<ExplodeTheBarrelUnfreeze>()).barrelExplosion = site.Effects.Explosion;
    }

    /// <summary><c>prop touchbarrel X destroyTheObject=true</c>: a yellow barrel that goes off at a touch
    /// of the car's front or body, and wrecks it.</summary>
    public static void TouchBarrel(PropSite site)
    {
        var barrel = Barrel("TouchBarrel", site, PropLook.Hazard, PropTags.ExplodingBarrel);
        PropLook.Solid(barrel, new Vector3(0f, BarrelHeight / 2f, 0f), new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f));
        PropLook.Trigger(barrel, new Vector3(0f, BarrelHeight / 2f, 0f), new Vector3(BarrelRadius * 2.6f, BarrelHeight * 1.3f, BarrelRadius * 2.6f));
        site.Fields.Apply(barrel.AddComponent<ExplodingBarrel>()).explodingEffect = site.Effects.Explosion;
    }

    /// <summary><c>prop rock X radius=1.6</c>: a boulder tagged "movingrock", free to roll in the track's plane.</summary>
    public static void Rock(PropSite site)
    {
        float radius = site.Fields.Number("radius", 1.6f);
        var rock = new SceneObject("MovingRock", site.Parent) { Tag = PropTags.MovingRock };
        rock.Transform.Position = site.Position + new Vector3(0f, radius, 0f);
        rock.AddComponent<SphereCollider>().Radius = radius;
        var body = rock.AddComponent<RigidBody>();
        body.Mass = 1500f * radius;
        body.FrozenAxes = InPlane;
        var faces = new MeshBuilder();
        var outline = new Vector2[9];
        for (int i = 0; i < outline.Length; i++)
        {
            float angle = -MathF.Tau * i / outline.Length;
            float bump = 0.88f + 0.12f * MathF.Sin(i * 2.7f);
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * bump;
        }
        faces.Prism(outline, -radius * 0.8f, radius * 0.8f, Color.FromHex("#9A5B3C"), Color.FromHex("#7A4530"));
        PropLook.Model("Boulder", faces, rock.Transform);
    }

    /// <summary><c>prop crates X count=3</c>: a stack of crates held still until a car comes into
    /// them; then they tumble loose.</summary>
    public static void Crates(PropSite site)
    {
        int count = site.Fields.Count("count", 3);
        for (int i = 0; i < count; i++)
        {
            // A pyramid: two on the ground for every one above.
            int row = i < 2 ? 0 : i < 3 ? 1 : i % 2;
            float x = i < 2 ? i * 1.05f : (i - 2) * 1.05f + 0.52f;
            var crate = new SceneObject("LooseCrate", site.Parent);
            crate.Transform.Position = site.Position + new Vector3(x, 0.5f + row * 1.02f, 0f);
            PropLook.Solid(crate, Vector3.Zero, Vector3.One);
            PropLook.Trigger(crate, Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f));
            var body = crate.AddComponent<RigidBody>();
            // Light, so a car that runs into them sends them flying instead of stopping on them.
            body.Mass = 8f;
            body.FrozenAxes = FrozenAxes.All;
            crate.AddComponent<UnFreezeDetector>();
            var faces = new MeshBuilder();
            faces.Box(new Vector3(-0.5f), new Vector3(0.5f), PropLook.Wood, Color.FromHex("#DDA862"));
            faces.Box(new Vector3(-0.5f, -0.07f, -0.52f), new Vector3(0.5f, 0.07f, -0.5f), PropLook.WoodDark, PropLook.WoodDark);
            faces.Box(new Vector3(-0.07f, -0.5f, -0.52f), new Vector3(0.07f, 0.5f, -0.5f), PropLook.WoodDark, PropLook.WoodDark);
            PropLook.Model("Crate", faces, crate.Transform);
        }
    }

    /// <summary><c>prop dropcontainer X up=8 reach=4</c>: a container held high over the track that
    /// drops when a car comes under it (within <c>reach</c> metres of its front).</summary>
    public static void DropContainer(PropSite site)
    {
        float reach = site.Fields.Number("reach", 4f);
        int colour = site.Fields.Count("colour", 1) - 1;
        var size = new Vector3(2.5f, 2.6f, 6f);
        var container = new SceneObject("DropContainer", site.Parent);
        container.Transform.Position = site.Position;
        PropLook.Solid(container, new Vector3(0f, size.Y / 2f, 0f), size);
        float below = site.At.Y - site.Profile.GroundHeight(site.At.X);
        PropLook.Trigger(container, new Vector3(-reach / 2f, -below / 2f, 0f), new Vector3(size.X + reach, below + 2f, size.Z));
        var body = container.AddComponent<RigidBody>();
        body.Mass = 3000f;
        body.FrozenAxes = FrozenAxes.All;
        container.AddComponent<UnFreezeDetector>();
        var faces = new MeshBuilder();
        PropLook.Container(faces, new Vector3(-size.X / 2f, 0f, -size.Z / 2f), new Vector3(size.X / 2f, size.Y, size.Z / 2f), PropLook.Containers[colour % PropLook.Containers.Length]);
        PropLook.Model("Container", faces, container.Transform);
    }

    /// <summary><c>prop shatterramp X</c>: a wooden kicker on the rails that a train smashes to splinters.</summary>
    public static void ShatterRamp(PropSite site)
    {
        var ramp = new SceneObject("ShatterRamp", site.Parent);
        ramp.Transform.Position = site.Position;
        var wedge = new Vector2[] { new(-2.5f, 0f), new(2f, 1.6f), new(2.5f, 1.6f), new(2.5f, 0f) };
        PropLook.Solid(ramp, new Vector3(0f, 0.8f, 0f), new Vector3(5f, 1.6f, 3f));
        // A body held in place, so that the train, which moves by its velocity, meets it.
        // A weightless body in the plane: the kinematic train meets neither a static collider nor a
        // body held on every axis, and this one is gone at its first touch.
        var body = ramp.AddComponent<RigidBody>();
        body.Mass = 400f;
        body.UseGravity = false;
        body.FrozenAxes = InPlane;
        body.SleepingAllowed = false;
        ramp.AddComponent<RampCollision>().rampShattering = site.Effects.Shards;
        var faces = new MeshBuilder();
        faces.Prism(wedge, -1.5f, 1.5f, PropLook.Wood, PropLook.WoodDark);
        PropLook.Model("Ramp Planks", faces, ramp.Transform);
    }

    /// <summary><c>prop firering X,Y radius=3</c>: a burning hoop to jump through, standing across
    /// the road and turned towards the camera so that it is seen as a ring; its rim wrecks the car
    /// that touches it (only its top and bottom stand where a car can) and flares up.</summary>
    public static void FireRing(PropSite site)
    {
        float radius = site.Fields.Number("radius", 3f);
        const int Segments = 16;
        const float TurnedFromTheRoad = 50f;
        var ring = new SceneObject("RingOfFire", site.Parent);
        ring.Transform.Position = site.Position;
        ring.Transform.LocalEulerAngles = new Vector3(0f, TurnedFromTheRoad, 0f);
        var faces = new MeshBuilder();
        float chord = 2f * radius * MathF.Sin(MathF.PI / Segments) + 0.1f;
        for (int i = 0; i < Segments; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / Segments;
            var rim = new SceneObject("Rim", ring.Transform) { Tag = PropTags.ExplodingBarrel };
            rim.Transform.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * radius;
            rim.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle * 180f / MathF.PI + 90f);
            PropLook.Solid(rim, Vector3.Zero, new Vector3(chord, 0.35f, 0.35f));
            var flare = rim.AddComponent<ExplodingBarrel>();
            flare.destroyTheObject = false;
            flare.explodingEffect = site.Effects.Flash;
            var a = new Vector2(MathF.Cos(MathF.Tau * i / Segments), MathF.Sin(MathF.Tau * i / Segments));
            var b = new Vector2(MathF.Cos(MathF.Tau * (i + 1) / Segments), MathF.Sin(MathF.Tau * (i + 1) / Segments));
            faces.Prism([a * (radius + 0.2f), b * (radius + 0.2f), b * (radius - 0.2f), a * (radius - 0.2f)], -0.2f, 0.2f, Color.FromHex("#3A3D44"), Color.FromHex("#55595F"));
        }
        PropLook.Model("Hoop", faces, ring.Transform);
        for (int i = 0; i < 8; i++)
        {
            float angle = MathF.Tau * i / 8f;
            var flame = new SceneObject("Flames", ring.Transform);
            flame.Transform.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), -0.25f) * radius;
            flame.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            var fire = flame.AddComponent<Platform.Animation.ParticleSystem>();
            fire.EmissionRate = 18f;
            fire.ConeAngle = 20f;
            fire.StartLifetime = new Platform.Animation.FloatRange(0.3f, 0.5f);
            fire.StartSpeed = new Platform.Animation.FloatRange(1.2f, 2.2f);
            fire.StartSize = new Platform.Animation.FloatRange(0.3f, 0.5f);
            fire.ColorOverLifetime = new Platform.Animation.Gradient((0f, new Color(1f, 0.9f, 0.5f)), (0.5f, new Color(1f, 0.45f, 0.1f)), (1f, new Color(0.7f, 0.1f, 0f, 0f)));
            fire.SizeOverLifetime = Platform.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
            fire.Material = new Material { Name = "Ring Flame", EmissionColor = Color.White };
        }
    }

    private static SceneObject Barrel(string name, PropSite site, Color colour, string tag)
    {
        var barrel = new SceneObject(name, site.Parent) { Tag = tag };
        barrel.Transform.Position = site.Position;
        var faces = new MeshBuilder();
        var rim = Color.Lerp(colour, Color.Black, 0.35f);
        var outline = new Vector2[] { new(-BarrelRadius, 0f), new(-BarrelRadius, BarrelHeight), new(BarrelRadius, BarrelHeight), new(BarrelRadius, 0f) };
        faces.Prism(outline, -BarrelRadius, BarrelRadius, colour, rim);
        foreach (float y in (ReadOnlySpan<float>)[0.3f, 0.95f])
            faces.Box(new Vector3(-BarrelRadius - 0.02f, y, -BarrelRadius - 0.02f), new Vector3(BarrelRadius + 0.02f, y + 0.08f, BarrelRadius + 0.02f), rim, rim);
        // The warning sign on its face.
        faces.Prism([new(0f, 0.85f), new(0.22f, 0.45f), new(-0.22f, 0.45f)], -BarrelRadius - 0.04f, -BarrelRadius - 0.02f, Color.White, Color.White);
        PropLook.Model(name + " Drum", faces, barrel.Transform);
        return barrel;
    }
}
