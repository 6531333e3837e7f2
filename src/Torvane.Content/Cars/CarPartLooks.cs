using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The alternative models a car shows by its selected parts: ten engines rising out of the
/// bonnet (from a plain air-cleaner lid to a chromed blower with eight stacks), ten exhaust pipes
/// (from one thin pipe to side pipes and quad tips), two under-body frames that fill the gap over
/// bigger tires, and the liveries of the paint shop. Each model hangs under a holder carrying
/// its switch; only the part in use is active.</summary>
public static class CarPartLooks
{
    public const int Parts = 10;

    private static readonly Material Black = new(Color.FromHex("#141416")) { Name = "Engine Black" };
    private static readonly Material Gold = new(Color.FromHex("#E0B040")) { Name = "Gold" };

    /// <summary>Adds the part models and the paint handler to the car built from <paramref name="m"/>.</summary>
    public static void Add(CarModel m)
    {
        bool bike = m.Spec.WheelCount == 2;
        var engines = Holder(m, "Engines", CarEffects.EngineMount(m), bike ? 0.55f : 1f);
        var exhausts = Holder(m, "Exhausts", CarEffects.ExhaustEnd(m), bike ? 0.7f : 1f);
        // One glowing tip material per car: every pipe of it glows alike with the gas.
        var tip = new Material(Color.FromHex("#3A3A3E")) { Name = "Exhaust Tip" };
        for (int level = 0; level < Parts; level++)
        {
            var engine = Switch<SetEngineVisible>(engines, "Engine " + level);
            engine.LevelOfEngine = level;
            Engine(engine.theChild!.Transform, level, m.Palette);
            var exhaust = Switch<SetExhaustPipeVisible>(exhausts, "Exhaust " + level);
            exhaust.LevelOfExhaustPipe = level;
            Exhaust(exhaust.theChild!.Transform, level, m, tip, bike);
        }
        // Only wheels that change with the tires drop away from the body and leave a gap to fill.
        if (m.Spec.ChangingTires)
            UnderBodies(m);
        Paint(m);
    }

    private static Transform Holder(CarModel m, string name, Vector3 at, float scale)
    {
        var holder = new SceneObject(name, m.Body);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalScale = new Vector3(scale);
        return holder.Transform;
    }

    private static T Switch<T>(Transform holder, string name) where T : PartModelSwitch, new()
    {
        var place = new SceneObject(name, holder);
        var model = new SceneObject("Model", place.Transform);
        var behaviour = place.AddComponent<T>();
        behaviour.theChild = model;
        // Level 0 shows until the first check says otherwise.
        model.SetActive(name.EndsWith(" 0", StringComparison.Ordinal));
        return behaviour;
    }

    /// <summary>Engine <paramref name="level"/>, standing on the bonnet at the origin.</summary>
    private static void Engine(Transform at, int level, CarPalette p)
    {
        switch (level)
        {
            case 0:
                Cylinder(at, "Lid", new Vector3(0f, 0.03f, 0f), 0.2f, 0.06f, Black);
                break;
            case 1:
                Cylinder(at, "Neck", new Vector3(0f, 0.04f, 0f), 0.08f, 0.08f, Black);
                Cylinder(at, "Filter", new Vector3(0f, 0.11f, 0f), 0.24f, 0.09f, p.Chrome);
                break;
            case 2:
                for (int i = -1; i <= 1; i += 2)
                    Cylinder(at, "Filter", new Vector3(0f, 0.08f, i * 0.2f), 0.17f, 0.12f, p.Chrome);
                break;
            case 3:
                Scoop(at, 0.12f, 0.5f, p.Trim);
                break;
            case 4:
                Scoop(at, 0.18f, 0.6f, p.Trim);
                Box(at, "Mouth", new Vector3(0f, 0.1f, 0.31f), new Vector3(0.4f, 0.1f, 0.03f), p.Chrome);
                break;
            case 5:
                Scoop(at, 0.18f, 0.6f, Black);
                Cylinder(at, "Filter", new Vector3(0f, 0.24f, -0.05f), 0.2f, 0.08f, p.Chrome);
                break;
            case 6:
                Scoop(at, 0.2f, 0.65f, p.Trim);
                for (int i = -1; i <= 1; i += 2)
                    Stack(at, new Vector3(0f, 0.2f, i * 0.16f - 0.05f), 0.06f, 0.22f, p.Chrome);
                break;
            case 7:
                Box(at, "Blower", new Vector3(0f, 0.14f, 0f), new Vector3(0.42f, 0.28f, 0.55f), Black);
                Cylinder(at, "Pulley", new Vector3(0f, 0.14f, 0.3f), 0.11f, 0.05f, p.Chrome, alongZ: true);
                Scoop(at, 0.14f, 0.45f, p.Trim, 0.28f);
                break;
            case 8:
                Box(at, "Blower", new Vector3(0f, 0.16f, 0f), new Vector3(0.46f, 0.32f, 0.6f), p.Chrome);
                for (int i = 0; i < 4; i++)
                    Stack(at, new Vector3(0f, 0.32f, -0.22f + i * 0.15f), 0.055f, 0.2f, p.Chrome);
                break;
            default:
                Box(at, "Blower", new Vector3(0f, 0.2f, 0f), new Vector3(0.52f, 0.4f, 0.7f), p.Chrome);
                Box(at, "Blower Ribs", new Vector3(0f, 0.2f, 0f), new Vector3(0.54f, 0.05f, 0.72f), Black);
                Cylinder(at, "Pulley", new Vector3(0f, 0.12f, 0.38f), 0.14f, 0.05f, p.Chrome, alongZ: true);
                for (int row = -1; row <= 1; row += 2)
                    for (int i = 0; i < 4; i++)
                        Stack(at, new Vector3(row * 0.12f, 0.4f, -0.25f + i * 0.17f), 0.05f, 0.28f, p.Chrome);
                Box(at, "Butterfly", new Vector3(0f, 0.56f, 0f), new Vector3(0.3f, 0.05f, 0.55f), Gold);
                break;
        }
    }

    /// <summary>Exhaust <paramref name="level"/>, its tip at the origin pointing back along −z.</summary>
    private static void Exhaust(Transform at, int level, CarModel m, Material tip, bool bike)
    {
        var p = m.Palette;
        float side = bike ? 0f : m.Width * 0.3f;
        switch (level)
        {
            case 0: Pipe(at, 0f, 0.035f, 0.5f, p.Rubber, tip); break;
            case 1: Pipe(at, 0f, 0.045f, 0.6f, p.Chrome, tip); break;
            case 2: Pipe(at, 0f, 0.05f, 0.6f, p.Chrome, tip, flare: 1.5f); break;
            case 3: Twin(at, side * 0.6f, 0.045f, p.Chrome, tip, 1f, bike); break;
            case 4: Twin(at, side * 0.7f, 0.05f, p.Chrome, tip, 1.5f, bike); break;
            case 5:
                Twin(at, side * 0.7f, 0.05f, p.Chrome, tip, 1.3f, bike);
                Box(at, "Diffuser", new Vector3(0f, -0.02f, 0.08f), new Vector3(bike ? 0.2f : m.Width * 0.7f, 0.04f, 0.2f), Black);
                break;
            case 6:
                Twin(at, side * 0.5f, 0.045f, p.Chrome, tip, 1.3f, bike);
                Twin(at, side * 0.85f, 0.045f, p.Chrome, tip, 1.3f, bike);
                break;
            case 7: SidePipes(at, m, p.Chrome, tip, shield: false, bike); break;
            case 8: SidePipes(at, m, p.Chrome, tip, shield: true, bike); break;
            default:
                SidePipes(at, m, p.Chrome, tip, shield: true, bike, radius: 0.075f);
                Twin(at, side * 0.55f, 0.05f, p.Chrome, tip, 1.8f, bike);
                break;
        }
    }

    private static void Twin(Transform at, float x, float radius, Material pipe, Material tip, float flare, bool bike)
    {
        // The chopper's pipes stack one over the other along its frame.
        var a = bike ? new Vector3(0f, 0.06f, 0f) : new Vector3(-x, 0f, 0f);
        var b = bike ? new Vector3(0f, -0.06f, 0f) : new Vector3(x, 0f, 0f);
        Pipe(at, a, radius, 0.6f, pipe, tip, flare);
        Pipe(at, b, radius, 0.6f, pipe, tip, flare);
    }

    private static void SidePipes(Transform at, CarModel m, Material pipe, Material tip, bool shield, bool bike, float radius = 0.06f)
    {
        // Along the sill under the doors on both sides, from the front wheel back to the rear wheel.
        float length = bike ? 1.2f : (m.Spec.FrontAxleZ - m.Spec.RearAxleZ) * 0.6f;
        float start = bike ? 0f : m.Spec.RearAxleZ + m.Spec.WheelRadius + 0.15f - m.Rear;
        foreach (float x in bike ? [0.12f] : new[] { -m.Width / 2f - 0.02f, m.Width / 2f + 0.02f })
        {
            var centre = new Vector3(x, 0.12f, start + length / 2f);
            Cylinder(at, "Side Pipe", centre, radius, length, pipe, alongZ: true);
            Cylinder(at, "Side Tip", centre with { Z = start - 0.02f }, radius * 1.3f, 0.06f, tip, alongZ: true);
            if (shield)
                Box(at, "Heat Shield", centre + new Vector3(MathF.Sign(x) * radius * 0.8f, 0f, 0f), new Vector3(0.02f, radius * 1.6f, length * 0.6f), Black);
        }
    }

    private static void Pipe(Transform at, float x, float radius, float length, Material pipe, Material tip, float flare = 1f) =>
        Pipe(at, new Vector3(x, 0f, 0f), radius, length, pipe, tip, flare);

    private static void Pipe(Transform at, Vector3 end, float radius, float length, Material pipe, Material tip, float flare = 1f)
    {
        Cylinder(at, "Pipe", end + new Vector3(0f, 0f, length / 2f), radius, length, pipe, alongZ: true);
        var glow = Cylinder(at, "Tip", end - new Vector3(0f, 0f, 0.02f), radius * flare, 0.08f, tip, alongZ: true);
        glow.AddComponent<MaterialEmissionController>().emissionChangeSpeed = 3f;
    }

    /// <summary>A hood scoop: a wedge rising towards its open front.</summary>
    private static void Scoop(Transform at, float height, float length, Material material, float lift = 0f)
    {
        var scoop = CarShapes.Part(at, "Scoop", CarShapes.Prism([new(-length / 2f, 0f), new(length / 2f, 0f), new(length / 2f, height), new(-length / 2f, height * 0.3f)], 0.42f), material, new Vector3(0f, lift, 0f));
        CarShapes.Part(scoop.Transform, "Scoop Mouth", CarShapes.Box(new Vector3(0.34f, height * 0.6f, 0.02f)), Black, new Vector3(0f, height * 0.55f, length / 2f + 0.005f));
    }

    private static void Stack(Transform at, Vector3 bottom, float radius, float height, Material material) =>
        Cylinder(at, "Stack", bottom + new Vector3(0f, height / 2f, 0f), radius, height, material);

    private static SceneObject Cylinder(Transform at, string name, Vector3 centre, float radius, float height, Material material, bool alongZ = false)
    {
        // A disc turns about x; stood upright it turns about y, laid along the car about z.
        var part = CarShapes.Part(at, name, CarShapes.Disc(radius, height, 12), material, centre);
        part.Transform.LocalRotation = alongZ
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        return part;
    }

    private static void Box(Transform at, string name, Vector3 centre, Vector3 size, Material material) =>
        CarShapes.Part(at, name, CarShapes.Box(size), material, centre);

    /// <summary>The lift frames under the body: rails and cross members for the middle tires, a taller
    /// frame with a skid plate and shock towers for the biggest.</summary>
    private static void UnderBodies(CarModel m)
    {
        var holder = new SceneObject("Under Bodies", m.Body).Transform;
        float length = m.Front - m.Rear - 0.8f;
        float centre = (m.Front + m.Rear) / 2f;
        for (int level = 0; level < 2; level++)
        {
            var place = new SceneObject("Under Body " + level, holder);
            var model = new SceneObject("Model", place.Transform);
            model.SetActive(false);
            var bottom = place.AddComponent<SetMonsterBottom>();
            bottom.LevelOfBottom = level;
            bottom.theChild = model;
            // As far as the middle and the big tires lower their wheels.
            float drop = level == 0 ? 0.25f : 0.4f;
            var at = model.Transform;
            foreach (float x in (ReadOnlySpan<float>)[-m.Width * 0.3f, m.Width * 0.3f])
                Box(at, "Rail", new Vector3(x, m.Bottom - drop / 2f, centre), new Vector3(0.1f, drop, length), Black);
            for (int i = 0; i < 3; i++)
                Box(at, "Cross Member", new Vector3(0f, m.Bottom - drop * 0.6f, m.Rear + 0.6f + i * (length - 0.4f) / 2f), new Vector3(m.Width * 0.7f, 0.08f, 0.1f), Black);
            if (level == 1)
            {
                Box(at, "Skid Plate", new Vector3(0f, m.Bottom - drop, m.Front - 1.0f), new Vector3(m.Width * 0.7f, 0.05f, 1.2f), m.Palette.Chrome);
                for (int axle = 0; axle < 4; axle += 2)
                    Box(at, "Shock Tower", new Vector3(0f, m.Bottom - drop * 0.5f, m.Spec.WheelPosition(axle).Z), new Vector3(m.Width * 0.85f, 0.12f, 0.14f), m.Palette.Spring);
            }
        }
    }

    /// <summary>The car's own paint first, then the paint shop's liveries.</summary>
    private static void Paint(CarModel m)
    {
        if (m.Spec.PlayerCar is not { } car)
            return;
        var jobs = CarLiveries.For((int)car, m.Palette);
        var handler = m.Root.SceneObject.AddComponent<CarPaintHandler>();
        handler.carTexture = [.. jobs.Select(j => j.Body)];
        handler.trimColors = [.. jobs.Select(j => j.Accent)];
        handler.paintMaterial = m.Palette.Paint;
        handler.trimMaterial = m.Palette.Trim;
        handler.liveries = CarLiveries.Build(m, jobs);
    }
}
