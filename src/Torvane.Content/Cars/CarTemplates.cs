using System.Numerics;
using Torvane.Content.OnlineArena;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The fourteen car templates of the resource registry, in its order: each a rigid body with
/// the car's behaviours, its named wheels, its tagged body colliders, a centre-of-mass marker and its
/// model. A copy faces world +x.</summary>
public static class CarTemplates
{
    // Names looked up by the car's own code and by props.
    public const string CenterOfMassName = "CenterOfMass";
    public const string RiderName = "Rider";
    public const string HeadTag = "head";

    /// <summary>A copy faces world +x: the car's own forward (+z) turned 90° about y.</summary>
    public static readonly Quaternion FacingTrack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>Builds every template, indexed as `Res.cars`.</summary>
    public static SceneObject[] BuildAll()
    {
        var templates = new SceneObject[CarSpecs.All.Length];
        for (int i = 0; i < templates.Length; i++)
            templates[i] = Build(CarSpecs.All[i]);
        return templates;
    }

    /// <summary>Builds the template of one car.</summary>
    public static SceneObject Build(CarSpec spec)
    {
        var root = SceneObject.CreateTemplate(spec.Name);
        root.Transform.Rotation = FacingTrack;
        Equip(root, spec);
        return root;
    }

    /// <summary>Gives <paramref name="root"/> (facing its track) the body, model, wheels, behaviours
    /// and effects of the car <paramref name="spec"/> describes; returns the model.</summary>
    public static CarModel Equip(SceneObject root, CarSpec spec)
    {
        spec.Configure(root.AddComponent<RigidBody>());

        AddColliders(root, spec);
        var centre = new SceneObject(CenterOfMassName, root.Transform);
        centre.Transform.LocalPosition = spec.CenterOfMass;

        var model = new CarModel(root.Transform, spec, CarLooks.PaletteOf(spec.Name));
        CarLooks.Describe(model);
        var wheels = AddWheels(root, spec, model);
        CarEffects.Add(model, wheels);
        CarPartLooks.Add(model);

        // The controller before the drivetrain: its start step moves the chopper back in depth
        // before the drivetrain's start step takes the depth it holds the car at.
        var controller = root.AddComponent<CarController>();
        spec.Configure(controller, wheels, centre);
        spec.Configure(root.AddComponent<Drivetrain>(), wheels);
        AddStabilityAids(root, model, wheels);
        var health = root.AddComponent<CarHealthHandler>();
        if (controller.amIBike)
        {
            var rider = ChopperRider.Build(model);
            controller.bikeDriverObj = rider;
            controller.bikeDriverTemplate = ChopperRider.BuildLoose(model);
            health.bikeRider = rider;
        }
        root.AddComponent<SoundController>();
        // Coins, boxes, fireworks and hit effects are picked up by the car itself.
        root.AddComponent<CoinCollisionHandler>();
        NamePlate.Add(root, spec);
        return model;
    }

    // Downforce per (m/s)² of the sports cars' rear wings: about 600 N at 40 m/s.
    private const float SpoilerDownforce = -0.4f;

    /// <summary>Every car pulls down in the air; the four-wheelers couple each axle's pair and ease
    /// the front grip in a drift; the cars with a rear spoiler are pressed down by it.</summary>
    private static void AddStabilityAids(SceneObject root, CarModel model, List<Wheel> wheels)
    {
        root.AddComponent<AerodynamicResistance>();
        if (wheels.Count != 4)
            return;
        for (int axle = 0; axle < 4; axle += 2)
        {
            var bar = root.AddComponent<AntiRollBar>();
            bar.wheel1 = wheels[axle];
            bar.wheel2 = wheels[axle + 1];
        }
        root.AddComponent<TractionHelper>().front = [wheels[0], wheels[1]];
        if (model.Body.Find("Spoiler") is { } spoiler)
        {
            var wing = new SceneObject("Wing", spoiler);
            wing.AddComponent<Wing>().liftCoefficient = SpoilerDownforce;
        }
    }

    private static void AddColliders(SceneObject root, CarSpec spec)
    {
        // The body and the cabin together are the main frame: a roof landing touches either.
        AddBox(root, "MainFrame", CarHealthHandler.MainFrameTag, spec.BodyCenter, spec.BodySize);
        if (spec.WheelCount == 4)
            AddBox(root, "CabinFrame", CarHealthHandler.MainFrameTag, spec.CabinCenter, spec.CabinSize);
        float endLength = MathF.Min(0.3f, spec.BodySize.Z * 0.1f);
        var endSize = new Vector3(spec.BodySize.X, spec.BodySize.Y * 0.6f, endLength);
        float front = spec.BodyCenter.Z + spec.BodySize.Z / 2f - endLength / 2f;
        float rear = spec.BodyCenter.Z - spec.BodySize.Z / 2f + endLength / 2f;
        AddBox(root, "Front", CarHealthHandler.FrontTag, spec.BodyCenter with { Z = front }, endSize);
        AddBox(root, "Back", CarHealthHandler.BackTag, spec.BodyCenter with { Z = rear }, endSize);
    }

    private static void AddBox(SceneObject root, string name, string tag, Vector3 centre, Vector3 size)
    {
        var part = new SceneObject(name, root.Transform) { Tag = tag };
        part.Transform.LocalPosition = centre;
        part.AddComponent<BoxCollider>().Size = size;
    }

    private static List<Wheel> AddWheels(SceneObject root, CarSpec spec, CarModel model)
    {
        var names = spec.WheelNames;
        var wheels = new List<Wheel>(spec.WheelCount);
        bool springs = CarLooks.ShowsSprings(spec.Name);
        for (int i = 0; i < spec.WheelCount; i++)
        {
            var wheelObject = new SceneObject(names[i], root.Transform);
            wheelObject.Transform.LocalPosition = spec.WheelPosition(i);
            var wheel = wheelObject.AddComponent<Wheel>();
            spec.Configure(wheel);
            // The handbrake holds the rear wheels (the rear pair, or the chopper's one), as hard as the brake.
            if (i >= spec.WheelCount / 2)
                wheel.handbrakeFrictionTorque = wheel.brakeFrictionTorque;
            var wheelModel = model.WheelModel(wheelObject.Transform, i);
            wheel.model = wheelModel;
            CarTireLooks.Add(model, wheelModel);
            if (springs)
                CarSuspensionLooks.Add(model, wheelObject.Transform, wheelModel, model.WheelRestCentreY + spec.WheelRadius + 0.2f);
            wheels.Add(wheel);
        }
        return wheels;
    }
}
