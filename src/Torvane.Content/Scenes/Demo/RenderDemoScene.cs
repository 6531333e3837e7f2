/*
 * Builds a small roadside diorama out of boxes, lights, particles and one animated sign. Build
 * first sets sky, fog and ambient light on the running engine's RenderWorld, then calls one Add
 * method per group of objects and aims the main camera last. Nearly all solid shapes come from
 * Box, and Hash gives repeatable noise for textures and mesa heights. Two links run between
 * objects: the sign's clip calls SignCue.Landed by name to fire the sparks, and the roadside
 * camera draws into the texture that the monitor's screen shows.
 */
using System.Numerics;
using Torvane.Platform.Animation;
using Torvane.Platform.Audio;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Content.Scenes.Demo;

/// <summary>A scene that shows off the renderer: a sky gradient and haze over layered mesas, a
/// textured track and crates under a warm key light with shadows and a cool fill, a glowing exhaust
/// with smoke, a sign panel that slides in and fades on a loop and puffs sparks at its cue, and a
/// roadside screen showing what a second camera sees.</summary>
public static class RenderDemoScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "RenderDemo";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        // The settings belong to the engine's RenderWorld and not to an object of the scene, so an
        // engine must already be running; without one this throws before anything is created.
        var settings = (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<RenderWorld>().Settings;
        settings.SkyTopColor = Color.FromHex("#3F7FD0");
        settings.SkyHorizonColor = Color.FromHex("#F3D9B8");
        settings.FogEnabled = true;
        settings.FogColor = Color.FromHex("#EBD3B5");
        // Fog distances are fitted to the layout. From the camera at z = -15 the car is about 15
        // away, short of the fog's start, while the mesa rows at z = 14, 36 and 58 lie 29, 51 and
        // 73 deep and fade step by step.
        settings.FogStart = 20f;
        settings.FogEnd = 110f;
        settings.AmbientColor = new Color(0.3f, 0.32f, 0.4f);

        var camera = AddCamera();
        AddLights();
        AddScenery();
        AddCar();
        AddSign();
        AddMonitor();
        // LookAt works from the camera's position, which AddCamera has already set; moving the
        // camera afterwards would need a new aim.
        camera.Transform.LookAt(new Vector3(0.5f, 1.2f, 0f));
    }

    /// <summary>
    /// Returns the camera with its position set but not yet aimed, which Build does. The sound
    /// listener sits on the same object, so the car's hum is heard from the viewpoint.
    /// </summary>
    private static Camera AddCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 3.2f, -15f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.ClearToSky = true;
        cameraObject.AddComponent<SoundListener>();
        var glow = cameraObject.AddComponent<GlowEffect>();
        glow.Threshold = 0.8f;
        glow.Intensity = 0.9f;
        // A gentle warm grade: lifted shadows, slightly richer reds.
        cameraObject.AddComponent<ColorRampEffect>().Ramp = Texture2D.Paint(256, 1, (u, _) => new Color(
            MathF.Min(1f, 0.04f + u * 1.02f), 0.02f + u * 0.97f, 0.05f + u * 0.92f));
        return camera;
    }

    private static void AddLights()
    {
        var key = new SceneObject("Sun");
        // The sun points right, down and away from the camera, so it lights the sides of the boxes
        // that the camera sees.
        key.Transform.Rotation = Transform.LookRotation(new Vector3(0.55f, -0.75f, 0.45f), Vector3.UnitY);
        var sun = key.AddComponent<Light>();
        sun.Color = new Color(1f, 0.88f, 0.72f);
        sun.Intensity = 1f;
        sun.CastShadows = true;

        // Shines towards -x where the sun shines towards +x, at less than half its strength, so
        // faces turned from the sun get a cool tint instead of going flat.
        var fill = new SceneObject("Sky Fill");
        fill.Transform.Rotation = Transform.LookRotation(new Vector3(-0.6f, -0.25f, 0.5f), Vector3.UnitY);
        var sky = fill.AddComponent<Light>();
        sky.Color = new Color(0.45f, 0.55f, 0.8f);
        sky.Intensity = 0.4f;

        var lamp = new SceneObject("Lamp Glow");
        // This light is not a child of the lamp box. The box's centre ends up at (6, 2.85, -0.6),
        // and the light hangs just below and in front of it, so move the two together.
        lamp.Transform.Position = new Vector3(6f, 2.6f, -1.2f);
        var point = lamp.AddComponent<Light>();
        point.Kind = LightKind.Point;
        point.Color = new Color(1f, 0.6f, 0.25f);
        point.Intensity = 1.6f;
        point.Range = 6f;
    }

    private static void AddScenery()
    {
        var asphalt = Texture2D.Paint(128, 128, static (u, v) =>
        {
            // Flooring u and v times 64 gives each 2 by 2 block of the 128-pixel texture one
            // shared grain value between 0 and 0.1.
            float grain = Hash(MathF.Floor(u * 64f), MathF.Floor(v * 64f)) * 0.1f;
            return new Color(0.3f + grain, 0.3f + grain, 0.33f + grain);
        });
        // The material tiles this texture 2 by 24 times, so coordinates run past 1 and the texture
        // has to repeat.
        asphalt.Repeat = true;
        // Centred at -0.5 with a height of 1, the slab has its top at y = 0, the ground level from
        // which the crates and posts are placed.
        var track = Box("Track", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 5f), new Material { Name = "Asphalt", MainTexture = asphalt, TextureScale = new Vector2(2f, 24f) });
        track.GetComponent<MeshRenderer>()!.CastShadows = false;
        Box("Kerb", new Vector3(0f, 0.01f, -2.6f), new Vector3(80f, 0.12f, 0.3f), new Material(Color.FromHex("#F4F1EA")));
        // Spans y = -7 to -1, so its top meets the underside of the track, and it is 0.1 wider
        // than the track on each side.
        Box("Rock", new Vector3(0f, -4f, 0f), new Vector3(80f, 6f, 5.2f), new Material(Color.FromHex("#C8643C")));

        // Layers of mesas, farther ones paler in the haze.
        for (int layer = 0; layer < 3; layer++)
        {
            float depth = 14f + layer * 22f;
            // The float divisor gives blends of 0, 0.5 and 1 for the three layers; an integer
            // division would give the middle layer the same colour as the nearest.
            var color = Color.Lerp(Color.FromHex("#C0633F"), Color.FromHex("#E3B08C"), layer / 2f);
            for (int i = 0; i < 5; i++)
            {
                // Shifting each layer by 7 keeps the gaps of one row from lining up with those of
                // the next.
                float x = -40f + i * 20f + layer * 7f;
                float height = 5f + Hash(i, layer) * 6f + layer * 3f;
                // The centre is half the height less 1, so a mesa of any height stands on y = -1.
                // For layer 0, i = 0, Hash(0, 0) is 0, which gives height 5 and centre y 1.5.
                Box($"Mesa {layer}-{i}", new Vector3(x, height / 2f - 1f, depth), new Vector3(9f + layer * 3f, height, 3f), new Material(color));
            }
        }

        var crateTexture = Texture2D.Paint(64, 64, static (u, v) =>
        {
            // Dark wood covers the outer 12 percent on each side and a diagonal brace where u and
            // v differ by less than 0.07; for example (0.5, 0.45) is brace and (0.5, 0.3) is
            // panel.
            bool frame = u < 0.12f || u > 0.88f || v < 0.12f || v > 0.88f || MathF.Abs(u - v) < 0.07f;
            float grain = Hash(u * 31f, v * 7f) * 0.1f;
            return frame ? new Color(0.55f + grain, 0.36f, 0.18f) : new Color(0.85f + grain, 0.62f + grain, 0.3f);
        });
        // One material serves all three crates, so a change to it shows on each of them.
        var crate = new Material { Name = "Crate", MainTexture = crateTexture };
        for (int i = 0; i < 3; i++)
        {
            var box = Box("Crate " + (i + 1), new Vector3(4f + i * 1.3f, 0.5f + (i == 2 ? 1f : 0f), 0.8f - (i == 2 ? 0.65f : 0f)), Vector3.One, crate);
            box.Transform.EulerAngles = new Vector3(0f, 12f * i, 0f);
        }
        var lampPost = Box("Lamp Post", new Vector3(6f, 1.4f, -0.4f), new Vector3(0.15f, 2.8f, 0.15f), new Material(Color.FromHex("#3A3D44")));
        // Placed relative to the post, whose centre is at y = 1.4 and whose top is at 2.8; the
        // lamp's underside at 2.725 therefore overlaps the post's tip.
        Box("Lamp", new Vector3(0f, 1.45f, -0.2f), new Vector3(0.5f, 0.25f, 0.5f), new Material(Color.FromHex("#FFE2A8")) { EmissionColor = new Color(1f, 0.75f, 0.4f) }, lampPost.Transform);
    }

    private static void AddCar()
    {
        // Body parts, wheels and exhaust are children of this object and use local positions, so
        // moving it moves the whole car. The front is towards +x.
        var car = new SceneObject("Toy Car");
        car.Transform.Position = new Vector3(-2.5f, 0.75f, 0f);
        var paint = new Material(Color.FromHex("#E8442E")) { Name = "Paint" };
        Box("Body", new Vector3(0f, 0.2f, 0f), new Vector3(3.4f, 0.7f, 1.6f), paint, car.Transform);
        Box("Cabin", new Vector3(-0.25f, 0.85f, 0f), new Vector3(1.7f, 0.6f, 1.4f), new Material(Color.FromHex("#9FD3F0")), car.Transform);
        // The body's near face is at z = -0.8. The stripe fills -0.82 to -0.80, so its visible
        // face lies in front of the paint and does not share a plane with it.
        Box("Stripe", new Vector3(0f, 0.3f, -0.81f), new Vector3(3.2f, 0.15f, 0.02f), new Material(Color.FromHex("#FFFFFF")), car.Transform);
        foreach (float x in (ReadOnlySpan<float>)[1.1f, -1.1f])
        {
            var wheel = Box(x > 0 ? "Wheel Front" : "Wheel Rear", new Vector3(x, -0.3f, -0.75f), new Vector3(0.8f, 0.8f, 0.35f), new Material(Color.FromHex("#222428")), car.Transform);
            // Spinner bobs by 0.25 unless told otherwise; zero keeps the wheel at its rest height
            // while it turns at the default speed.
            wheel.AddComponent<Spinner>().BobHeight = 0f;
        }
        var pipe = Box("Exhaust Pipe", new Vector3(-1.8f, -0.05f, -0.45f), new Vector3(0.3f, 0.16f, 0.16f), new Material(Color.FromHex("#7A7E86")) { EmissionColor = new Color(0.5f, 0.2f, 0.05f) }, car.Transform);

        var flame = new SceneObject("Exhaust Flame", pipe.Transform);
        // The pipe reaches 0.15 behind its centre, so the flame starts 0.05 outside its end.
        flame.Transform.LocalPosition = new Vector3(-0.2f, 0f, 0f);
        flame.Transform.LocalRotation = Transform.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        var fire = flame.AddComponent<ParticleSystem>();
        // At 80 particles a second living 0.17 s on average, about 14 are alive at a time; rate
        // and lifetime together set how dense the flame looks.
        fire.EmissionRate = 80f;
        fire.StartLifetime = new FloatRange(0.12f, 0.22f);
        fire.StartSpeed = new FloatRange(2f, 3.5f);
        fire.StartSize = new FloatRange(0.18f, 0.3f);
        fire.ConeAngle = 12f;
        fire.ColorOverLifetime = new Gradient((0f, new Color(1f, 0.95f, 0.6f)), (0.5f, new Color(1f, 0.45f, 0.1f)), (1f, new Color(0.8f, 0.1f, 0f, 0f)));
        fire.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
        fire.Material = new Material { Name = "Flame", EmissionColor = Color.White };

        var smoke = new SceneObject("Exhaust Smoke", pipe.Transform);
        smoke.Transform.LocalPosition = new Vector3(-0.3f, 0.05f, 0f);
        smoke.Transform.LocalRotation = Transform.LookRotation(new Vector3(-1f, 0.4f, 0f), Vector3.UnitY);
        var puff = smoke.AddComponent<ParticleSystem>();
        // In world space, puffs already released stay where they are if the car is moved, instead
        // of being carried along with the pipe.
        puff.SimulationSpace = SimulationSpace.World;
        puff.EmissionRate = 14f;
        puff.StartLifetime = new FloatRange(1.4f, 2.2f);
        puff.StartSpeed = new FloatRange(0.6f, 1.2f);
        puff.StartSize = new FloatRange(0.35f, 0.6f);
        // Negative gravity makes the smoke drift upwards.
        puff.GravityModifier = -0.05f;
        puff.ColorOverLifetime = Gradient.Fade(new Color(0.75f, 0.75f, 0.78f), 0.55f, 0f);
        puff.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 3f);

        var hum = car.AddComponent<SoundSource>();
        // Both tones, 55 and 110 Hz, complete whole cycles in the one-second clip, so its end
        // meets its start without a click when looped. A fractional frequency would break that.
        hum.Clip = SoundClip.Generate("Engine Hum", 1f, static t => 0.25f * MathF.Sin(t * 55f * MathF.Tau) + 0.12f * MathF.Sin(t * 110f * MathF.Tau + 0.3f));
        hum.Loop = true;
        hum.SpatialBlend = 1f;
        hum.MaxDistance = 200f;
        hum.Volume = 0.4f;
        hum.PlayOnCreate = true;
    }

    // A sign over the track that slides down, holds, fades out and starts again; at the moment it
    // lands it asks its sparks for a burst.
    private static void AddSign()
    {
        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(1.5f, 0f, 1.8f);
        // The clip finds this object by the name "Board", so a rename must be made in its tracks
        // too. The height of 4 is only a starting value, as the animation drives it.
        var board = Box("Board", new Vector3(0f, 4f, 0f), new Vector3(3.6f, 1.1f, 0.12f), new Material(Color.FromHex("#FF8A1F")) { EmissionColor = new Color(0.35f, 0.12f, 0f) }, sign.Transform);
        Box("Band", new Vector3(0f, 0f, -0.07f), new Vector3(3.0f, 0.3f, 0.02f), new Material(Color.White), board.Transform);
        var sparks = new SceneObject("Sparks", sign.Transform);
        // Parented to the sign and not to the board, so the sparks stay at 2.6, the height at
        // which the board lands, while the board moves.
        sparks.Transform.LocalPosition = new Vector3(0f, 2.6f, -0.2f);
        // The emitter faces straight up, so the up hint has to be another axis; UnitY would be
        // parallel to the facing direction.
        sparks.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var burst = sparks.AddComponent<ParticleSystem>();
        // With no automatic start, no looping and a zero rate, particles come solely from the
        // burst of 40 at the start of each Play call.
        burst.PlayOnCreate = false;
        burst.Looping = false;
        burst.Duration = 0.2f;
        burst.EmissionRate = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 40));
        burst.ConeAngle = 70f;
        burst.StartSpeed = new FloatRange(2f, 5f);
        burst.StartLifetime = new FloatRange(0.5f, 0.9f);
        burst.StartSize = new FloatRange(0.08f, 0.16f);
        burst.GravityModifier = 0.8f;
        burst.ColorOverLifetime = Gradient.Between(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.3f, 0.05f, 0f));
        burst.Material = new Material { Name = "Spark", EmissionColor = Color.White };

        // One pass lasts 4 s: the board drops from 6 to 2.6 by 0.6 s, bounces to 2.75, settles at
        // 0.9 s, holds until 3 s and has faded by 3.6 s, leaving 0.4 s unseen before the restart.
        // The event time must stay equal to the landing key at 0.6 s, or the sparks miss the
        // impact.
        var clip = new AnimationClip("Sign Loop") { Loop = true, Length = 4f }
            .Add("Board", AnimatedProperty.PositionY, new Keyframe(0f, 6f), new Keyframe(0.6f, 2.6f), new Keyframe(0.75f, 2.75f), new Keyframe(0.9f, 2.6f))
            .Add("Board", AnimatedProperty.RotationZ, new Keyframe(0f, -8f), new Keyframe(0.6f, 0f), new Keyframe(3f, 0f), new Keyframe(3.6f, 6f))
            .Add("Board", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(3f, 1f), new Keyframe(3.6f, 0f))
            .AddEvent(0.6f, nameof(SignCue.Landed));
        var controller = new AnimatorController();
        controller.AddState("Loop", clip);
        // SignCue sits on the same object as the Animator, whose clip event names its Landed
        // method.
        sign.AddComponent<SignCue>().Sparks = burst;
        sign.AddComponent<Animator>().Controller = controller;
    }

    // A roadside screen showing the car from a second camera above the track.
    private static void AddMonitor()
    {
        // The texture is 16:9, as is the 2.9 by 1.63 quad that shows it; change both together or
        // the picture is stretched.
        var view = new RenderTexture(256, 144) { Name = "Roadside View" };
        var cameraObject = new SceneObject("Roadside Camera");
        cameraObject.Transform.Position = new Vector3(-6f, 5f, -6f);
        cameraObject.Transform.LookAt(new Vector3(-2.5f, 0.8f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = view;
        camera.Depth = -1f;
        camera.ClearToSky = true;
        camera.FieldOfView = 35f;

        var monitor = Box("Monitor", new Vector3(-8.5f, 2.4f, 1.5f), new Vector3(3.2f, 1.9f, 0.2f), new Material(Color.FromHex("#2A2D33")));
        var screen = new SceneObject("Screen", monitor.Transform);
        // The monitor's front face is at -0.1, so the screen floats 0.01 before it and is not
        // hidden by or flickering against the casing.
        screen.Transform.LocalPosition = new Vector3(0f, 0f, -0.11f);
        var quad = screen.AddComponent<MeshRenderer>();
        quad.Mesh = Quad(new Vector2(2.9f, 1.63f));
        // Unlit, because the picture already contains the scene's lighting and would otherwise be
        // shaded twice.
        quad.Material = new Material { Name = "Screen", MainTexture = view, Lit = false };
        quad.CastShadows = false;
        Box("Monitor Leg", new Vector3(-8.5f, 0.7f, 1.5f), new Vector3(0.25f, 1.4f, 0.25f), new Material(Color.FromHex("#3A3D44")));
    }

    // A rectangle facing -z (towards the main camera), texture v up.
    private static Mesh Quad(Vector2 size)
    {
        var h = size / 2f;
        // Both triangles are wound so that the cross product of their edges points to -z, in
        // agreement with the normals; reversing the index order would turn the face away.
        return new Mesh
        {
            Name = "Quad",
            Vertices = [new(-h.X, -h.Y, 0f), new(h.X, -h.Y, 0f), new(h.X, h.Y, 0f), new(-h.X, h.Y, 0f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            Triangles = [0, 3, 2, 0, 2, 1],
        };
    }

    /// <summary>
    /// The size goes into the mesh and not into the transform's scale, so children of a box keep
    /// their own sizes and offsets in plain units. Without a parent, the position is in the world.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position, Vector3 size, Material material, Transform? parent = null)
    {
        var box = new SceneObject(name, parent);
        box.Transform.LocalPosition = position;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(size);
        renderer.Material = material;
        return box;
    }

    /// <summary>
    /// Keeps the fractional part of a large multiple of a sine, giving a value from 0 to 1 that
    /// looks random but is the same for the same inputs, so the scenery does not change between
    /// runs.
    /// </summary>
    private static float Hash(float x, float y)
    {
        float h = MathF.Sin(x * 12.9898f + y * 78.233f) * 43758.547f;
        return h - MathF.Floor(h);
    }

    /// <summary>Fires the sign's sparks when its animation lands it (called by name from the clip).</summary>
    public sealed class SignCue : Behaviour
    {
        /// <summary>The burst to play.</summary>
        public ParticleSystem? Sparks { get; set; }

        /// <summary>The animation event at the landing.</summary>
        public void Landed() => Sparks?.Play();
    }
}
