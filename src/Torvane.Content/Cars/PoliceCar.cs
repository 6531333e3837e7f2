using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The chasing police cruiser of the cop-chase levels: a white saloon with black doors and
/// a light bar whose red and blue lights flash. It drives itself after the player's car (the level
/// camera points it at the car it spawns) and rams it: it shares the player's lane.</summary>
public static class PoliceCar
{
    public const string Name = "Police Cruiser";
    public const string Tag = "policecar";

    // The lights' own colours; the flashes add their glow over them.
    private static readonly Color Red = Color.FromHex("#FF2A2A");
    private static readonly Color Blue = Color.FromHex("#2A6BFF");

    /// <summary>Puts a police car under <paramref name="parent"/> with its wheels on the road at <paramref name="at"/>.</summary>
    public static SceneObject Place(Vector2 at, Transform parent)
    {
        var spec = CarSpecs.For(Game.Core.CarType.ECarLincoln) with { Name = Name, PlayerCar = null };
        var root = new SceneObject(Name, parent) { Tag = Tag };
        root.Transform.SetPositionAndRotation(new Vector3(at.X, at.Y + spec.RestHeight() + 0.15f, 0f), CarTemplates.FacingTrack);
        var model = CarTemplates.Equip(root, spec);
        Doors(model);
        LightBar(model);
        var controller = root.GetComponent<CarController>()!;
        controller.automaticGasControl = true;
        controller.isRaceCarOpponent = false;
        return root;
    }

    /// <summary>Black doors across the white body: the cruiser's two-tone.</summary>
    private static void Doors(CarModel m)
    {
        var cabin = m.Spec.CabinCenter;
        float half = m.Spec.CabinSize.Z / 2f;
        m.Skin("Door Panel", [new(cabin.Z - half, m.Bottom + 0.12f), new(cabin.Z + half, m.Bottom + 0.12f), new(cabin.Z + half, m.Top - 0.05f), new(cabin.Z - half, m.Top - 0.05f)], m.Width, m.Palette.Trim);
    }

    /// <summary>The roof bar: a dark housing, a red lamp behind and a blue lamp in front, each with a
    /// flash that pulses and faces the camera.</summary>
    private static void LightBar(CarModel m)
    {
        var cabin = m.Spec.CabinCenter;
        float roof = cabin.Y + m.Spec.CabinSize.Y / 2f;
        m.Block("Light Bar", new Vector3(0f, roof + 0.06f, cabin.Z), new Vector3(m.Width * 0.8f, 0.1f, 0.5f), m.Palette.Rubber);
        Lamp(m, "Red Light", new Vector3(0f, roof + 0.14f, cabin.Z - 0.14f), Red);
        Lamp(m, "Blue Light", new Vector3(0f, roof + 0.14f, cabin.Z + 0.14f), Blue);
    }

    private static void Lamp(CarModel m, string name, Vector3 at, Color color)
    {
        var lamp = new Material(color) { Name = name, EmissionColor = color };
        m.Block(name, at, new Vector3(m.Width * 0.7f, 0.1f, 0.22f), lamp);
        var glow = new Material(color) { Name = name + " Flash", EmissionColor = color, Lit = false, Transparent = true };
        var flash = new SceneObject(name + " Flash", m.Body);
        flash.Transform.LocalPosition = at + new Vector3(0f, 0.16f, 0f);
        flash.Transform.LocalScale = new Vector3(0.5f);
        // A thin round glow facing the flash's forward axis, which the flash keeps on the camera.
        var disc = CarShapes.Part(flash.Transform, "Glow", CarShapes.Disc(0.32f, 0.01f, 16), glow, Vector3.Zero);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var renderer = disc.GetComponent<MeshRenderer>()!;
        renderer.CastShadows = false;
        flash.AddComponent<PoliceFlash>().spriterender = renderer;
    }
}
