using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>Builds the visible model of one car under its root object from the car's build values:
/// the shared parts (body, cabin, glass, lamps, arches, wheels) and the helpers the descriptions in
/// <see cref="CarLooks"/> use for what makes each car itself.</summary>
public sealed class CarModel
{
    // Side pieces (glass, stripes, arches, lamps) stand this far out of the part they sit on, so they
    // show on both sides.
    private const float Proud = 0.012f;

    public CarModel(Transform root, CarSpec spec, CarPalette palette)
    {
        Root = root;
        Spec = spec;
        Palette = palette;
        Body = root.Find("Model") ?? new SceneObject("Model", root).Transform;
    }

    public Transform Root { get; }

    /// <summary>The object that holds every body part (not the wheels).</summary>
    public Transform Body { get; }

    public CarSpec Spec { get; }

    public CarPalette Palette { get; }

    /// <summary>The painted sides a livery is drawn on: each a convex side profile (as (z, y)) and
    /// the width of the part it belongs to.</summary>
    public List<(Vector2[] Profile, float Width)> PaintedSides { get; } = [];

    public float Width => Spec.BodySize.X;

    public float Bottom => Spec.BodyCenter.Y - Spec.BodySize.Y / 2f;

    public float Top => Spec.BodyCenter.Y + Spec.BodySize.Y / 2f;

    public float Front => Spec.BodyCenter.Z + Spec.BodySize.Z / 2f;

    public float Rear => Spec.BodyCenter.Z - Spec.BodySize.Z / 2f;

    /// <summary>A profile part of the given width; the body's own ("Body", "Dome") carry the livery.</summary>
    public SceneObject Hull(string name, Vector2[] profile, float width, Material material, float x = 0f)
    {
        if (name is "Body" or "Dome")
            PaintedSides.Add((profile, width));
        return CarShapes.Part(Body, name, CarShapes.Prism(profile, width), material, new Vector3(x, 0f, 0f));
    }

    /// <summary>A profile drawn on both sides of a part <paramref name="under"/> wide.</summary>
    public SceneObject Skin(string name, Vector2[] profile, float under, Material material) =>
        Hull(name, profile, under + 2f * Proud, material);

    /// <summary>A box part.</summary>
    public SceneObject Block(string name, Vector3 centre, Vector3 size, Material material) =>
        CarShapes.Part(Body, name, CarShapes.Box(size), material, centre);

    /// <summary>The main body: a slab from bottom to top, its four corners cut by the bevels.</summary>
    public SceneObject MainBody(float noseBevel, float tailBevel, float chinBevel = 0.12f)
    {
        float b = Bottom, t = Top, f = Front, r = Rear;
        // A long bevel on a low body still leaves a nose face, so the profile stays convex.
        float noseTop = MathF.Max(b + chinBevel + 0.06f, t - noseBevel * 0.5f);
        return Hull("Body",
        [
            new(r, b + chinBevel), new(r + chinBevel, b), new(f - chinBevel, b), new(f, b + chinBevel),
            new(f, noseTop), new(f - noseBevel, t), new(r + tailBevel, t), new(r, t - tailBevel * 0.5f),
        ], Width, Palette.Paint);
    }

    /// <summary>The cabin on the body with sloped windscreen and rear glass, its glass set in.</summary>
    public void Cabin(float frontSlope, float rearSlope, bool pillar = true)
    {
        var size = Spec.CabinSize;
        var c = Spec.CabinCenter;
        float b = c.Y - size.Y / 2f - 0.04f, t = c.Y + size.Y / 2f;
        float f = c.Z + size.Z / 2f, r = c.Z - size.Z / 2f;
        Hull("Cabin", [new(r, b), new(f, b), new(f - frontSlope, t), new(r + rearSlope, t)], size.X, Palette.Paint);
        const float Inset = 0.07f;
        float gb = b + 0.08f, gt = t - Inset;
        float k = (gt - gb) / (t - b);
        Skin("Glass", [new(r + Inset, gb), new(f - Inset, gb), new(f - Inset - frontSlope * k, gt), new(r + Inset + rearSlope * k, gt)], size.X, Palette.Glass);
        if (pillar)
            Block("Pillar", new Vector3(0f, (gb + gt) / 2f, c.Z - 0.05f), new Vector3(size.X + 4f * Proud, gt - gb, 0.09f), Palette.Paint);
    }

    /// <summary>Head and tail lamps wrapping the front and rear corners at the given heights.</summary>
    public void Lamps(float headY, float tailY, float size = 0.14f)
    {
        Block("Headlight", new Vector3(0f, headY, Front - size / 2f + Proud), new Vector3(Width + 2f * Proud, size, size), Palette.Headlight);
        Block("Taillight", new Vector3(0f, tailY, Rear + size / 2f - Proud), new Vector3(Width + 2f * Proud, size * 0.8f, size), Palette.Taillight);
    }

    /// <summary>Bumpers across the front and rear bottom corners.</summary>
    public void Bumpers(Material material, float height = 0.12f)
    {
        float y = Bottom + height;
        Block("Bumper Front", new Vector3(0f, y, Front + 0.03f), new Vector3(Width + 0.04f, height, 0.12f), material);
        Block("Bumper Rear", new Vector3(0f, y, Rear - 0.03f), new Vector3(Width + 0.04f, height, 0.12f), material);
    }

    /// <summary>A stripe along the side between two z values.</summary>
    public void SideStripe(float y, float height, float from, float to, Material material) =>
        Skin("Stripe", [new(from, y - height / 2f), new(to, y - height / 2f), new(to, y + height / 2f), new(from, y + height / 2f)], Width, material);

    /// <summary>Dark wheel wells behind every wheel, cut into the body's sides.</summary>
    public void Arches(float extra = 0.07f)
    {
        for (int i = 0; i < Spec.WheelCount; i += Spec.WheelCount == 2 ? 1 : 2)
        {
            var wheel = Spec.WheelPosition(i);
            float centreY = Math.Max(WheelRestCentreY, Bottom + 0.02f);
            CarShapes.Part(Body, "Arch", CarShapes.Arch(Spec.WheelRadius + extra, Width + 2f * Proud), Palette.Arch,
                new Vector3(0f, centreY, wheel.Z));
        }
    }

    /// <summary>Where a wheel's centre sits with the car resting on level ground.</summary>
    public float WheelRestCentreY => Spec.WheelMountY - Spec.SuspensionTravel * 0.5f;

    /// <summary>The visible wheel under <paramref name="wheelObject"/>: tyre, rim and spokes (so the
    /// spin shows), pushed out to stand just proud of the body's side.</summary>
    public SceneObject WheelModel(Transform wheelObject, int index, float rimShare = 0.58f)
    {
        var model = new SceneObject("Model", wheelObject);
        float radius = Spec.WheelRadius, width = Spec.WheelWidth;
        float outward = 0f;
        if (Spec.WheelCount == 4)
        {
            float side = Spec.WheelPosition(index).X < 0f ? -1f : 1f;
            outward = side * Math.Max(0f, Width / 2f + 0.03f - width / 2f - Spec.HalfTrack);
        }
        var tyre = CarShapes.Part(model.Transform, "Tyre", CarShapes.Disc(radius, width, 16), Palette.Rubber, new Vector3(outward, 0f, 0f));
        CarShapes.Part(tyre.Transform, "Rim", CarShapes.Disc(radius * rimShare, width + 0.02f, 10), Palette.Chrome, Vector3.Zero);
        var spokes = CarShapes.Box(new Vector3(width + 0.04f, radius * rimShare * 1.7f, radius * 0.16f));
        CarShapes.Part(tyre.Transform, "Spoke", spokes, Palette.Rubber, Vector3.Zero);
        var cross = CarShapes.Part(tyre.Transform, "Spoke", spokes, Palette.Rubber, Vector3.Zero);
        cross.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return model;
    }
}
