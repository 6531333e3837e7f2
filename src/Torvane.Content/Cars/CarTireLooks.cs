using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The three tire models of every wheel (the car's own small tire, a chunky mid-size tire
/// with a tread band, a monster tire with big lugs), the chains of the upper mid and monster tires,
/// and the five spike sets, under the switch that shows the one the tires call for.</summary>
public static class CarTireLooks
{
    private static readonly Material Tread = new(Color.FromHex("#2B2B2F")) { Name = "Tread" };
    private static readonly Material Chains = new(Color.FromHex("#AEB6C2")) { Name = "Tire Chains" };
    private static readonly Material MonsterTread = new(Color.FromHex("#232326")) { Name = "Monster Tread" };
    private static readonly Material MonsterChains = new(Color.FromHex("#C9CED6")) { Name = "Monster Chains" };
    private static readonly Material Spike = new(Color.FromHex("#E4E8EE")) { Name = "Spike" };
    private static readonly Material Blade = new(Color.FromHex("#F0B429")) { Name = "Saw Blade" };

    /// <summary>Adds the models and the switch to <paramref name="wheelModel"/>, whose first child is the car's own tire.</summary>
    public static void Add(CarModel m, SceneObject wheelModel)
    {
        var basic = wheelModel.Transform.GetChild(0);
        float r = m.Spec.WheelRadius, w = m.Spec.WheelWidth;
        var at = basic.LocalPosition;
        var look = wheelModel.AddComponent<ChangeTireAppearance>();
        look.BasicTire1 = basic.SceneObject;
        look.spikesSmall = Ring(basic, "Saw Blades", 8, r * 1.04f, new Vector3(w * 0.45f, r * 0.22f, r * 0.3f), 0.5f, Blade);
        look.spikesSmallHeavy = Ring(basic, "Spikes", 12, r * 1.02f, new Vector3(w * 0.8f, r * 0.14f, r * 0.08f), 0f, Spike);

        var mid = new SceneObject("Mid Tire", wheelModel.Transform);
        mid.Transform.LocalPosition = at;
        CarShapes.Part(mid.Transform, "Tire", CarShapes.Disc(r * 0.97f, w * 1.3f, 16), m.Palette.Rubber, Vector3.Zero);
        CarShapes.Part(mid.Transform, "Tread", CarShapes.Disc(r * 1.03f, w * 1.05f, 12), Tread, Vector3.Zero);
        CarShapes.Part(mid.Transform, "Rim", CarShapes.Disc(r * 0.5f, w * 1.32f, 8), m.Palette.Chrome, Vector3.Zero);
        Hub(mid.Transform, r * 0.5f, w * 1.36f, m.Palette.Rubber);
        look.AlternateTire1 = mid;
        look.materialMidBasic = Tread;
        look.materialMidChains = Chains;
        look.spikesMid = Ring(mid.Transform, "Spikes", 10, r * 1.05f, new Vector3(w * 0.9f, r * 0.16f, r * 0.09f), 0f, Spike);
        look.spikesMidHeavy = Ring(mid.Transform, "Heavy Spikes", 14, r * 1.05f, new Vector3(w * 1.1f, r * 0.24f, r * 0.12f), 0f, Spike);

        var monster = new SceneObject("Monster Tire", wheelModel.Transform);
        monster.Transform.LocalPosition = at;
        var mesh = new SceneObject("Mesh", monster.Transform);
        CarShapes.Part(mesh.Transform, "Tire", CarShapes.Disc(r * 0.95f, w * 1.7f, 18), m.Palette.Rubber, Vector3.Zero);
        CarShapes.Part(mesh.Transform, "Rim", CarShapes.Disc(r * 0.42f, w * 1.72f, 8), m.Palette.Chrome, Vector3.Zero);
        Hub(mesh.Transform, r * 0.42f, w * 1.76f, m.Palette.Rubber);
        // Lugs across the tread, every other one offset, so the tire reads as a monster tire from the side.
        for (int i = 0; i < 12; i++)
            Radial(mesh.Transform, "Tread", i * 30f, r * 0.97f, new Vector3(w * (i % 2 == 0 ? 1.5f : 1.1f), r * 0.16f, r * 0.26f), MonsterTread);
        look.AlternateTire2 = monster;
        look.materialMonsterBasic = MonsterTread;
        look.materialMonsterChains = MonsterChains;
        look.spikesMonster = Ring(monster.Transform, "Spikes", 12, r * 1.08f, new Vector3(w * 1.2f, r * 0.22f, r * 0.1f), 15f, Spike);

        mid.SetActive(false);
        monster.SetActive(false);
    }

    private static void Hub(Transform parent, float rimRadius, float width, Material material)
    {
        var spoke = CarShapes.Box(new Vector3(width, rimRadius * 1.7f, rimRadius * 0.3f));
        CarShapes.Part(parent, "Spoke", spoke, material, Vector3.Zero);
        CarShapes.Part(parent, "Spoke", spoke, material, Vector3.Zero).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    // Boxes standing out round the tire's edge, evenly spaced; hidden until the tire value asks for them.
    private static SceneObject Ring(Transform parent, string name, int count, float radius, Vector3 size, float startDegrees, Material material)
    {
        var ring = new SceneObject(name, parent);
        for (int i = 0; i < count; i++)
            Radial(ring.Transform, "Spike", startDegrees + i * 360f / count, radius, size, material);
        ring.SetActive(false);
        return ring;
    }

    private static void Radial(Transform parent, string name, float degrees, float radius, Vector3 size, Material material)
    {
        float a = degrees * MathF.PI / 180f;
        var part = CarShapes.Part(parent, name, CarShapes.Box(size), material, new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius));
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
    }
}
