using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Testing.Vehicle;

/// <summary>A car built by <see cref="TestCars"/>: its root object and the parts a test drives.</summary>
public sealed record TestCar(SceneObject Root, RigidBody Body, CarController Controller, Drivetrain Drivetrain, Wheel[] Wheels);

/// <summary>Car-like rigid bodies on ray-cast wheels, built from the car table, and the ground they
/// drive on; shared by the tests and the benchmarks.</summary>
public static class TestCars
{
    /// <summary>The rotation that turns a car's forward (local z) to world +x.</summary>
    public static readonly Quaternion FacingForward = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));

    /// <summary>A car of <paramref name="spec"/> whose wheels rest on flat ground at y =
    /// <paramref name="groundY"/> at x = <paramref name="x"/>, tagged "car", held in the x-y plane.</summary>
    public static TestCar Build(CarSpec spec, float x = 0f, float groundY = 0f, string tag = "car")
    {
        var root = new SceneObject(spec.Name) { Tag = tag };
        root.Transform.SetPositionAndRotation(new Vector3(x, groundY + spec.RestHeight(), 0f), FacingForward);
        var body = root.AddComponent<RigidBody>();
        spec.Configure(body);

        var frame = new SceneObject("Body", root.Transform) { Tag = "carmainframe" };
        frame.Transform.LocalPosition = spec.BodyCenter;
        frame.AddComponent<BoxCollider>().Size = spec.BodySize;

        var mass = new SceneObject("CenterOfMass", root.Transform);
        mass.Transform.LocalPosition = spec.CenterOfMass;

        var names = spec.WheelNames;
        var wheels = new Wheel[spec.WheelCount];
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheelObject = new SceneObject(names[i], root.Transform);
            wheelObject.Transform.LocalPosition = spec.WheelPosition(i);
            var wheel = wheelObject.AddComponent<Wheel>();
            spec.Configure(wheel);
            wheels[i] = wheel;
        }

        var drivetrain = root.AddComponent<Drivetrain>();
        spec.Configure(drivetrain, wheels);
        var controller = root.AddComponent<CarController>();
        spec.Configure(controller, wheels, mass);
        return new TestCar(root, body, controller, drivetrain, wheels);
    }

    /// <summary>A static box <paramref name="length"/> m long from x = <paramref name="startX"/>, top at
    /// y = <paramref name="topY"/>, 20 m deep.</summary>
    public static BoxCollider Ground(float length = 2000f, float startX = -50f, float topY = 0f, string name = "Ground")
    {
        var ground = new SceneObject(name);
        ground.Transform.Position = new Vector3(startX + length / 2f, topY - 0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, 1f, 20f);
        return box;
    }

    /// <summary>A static ramp: a box <paramref name="length"/> m long rising at <paramref name="degrees"/>
    /// whose top surface starts at ground level (y = 0) at x = <paramref name="startX"/>.</summary>
    public static BoxCollider Ramp(float startX, float length, float degrees, string name = "Ramp")
    {
        const float thickness = 1f;
        float radians = degrees * MathF.PI / 180f;
        var ramp = new SceneObject(name);
        // The box's top face runs from the start point up along the slope; its centre lies half a
        // length along the slope and half a thickness below the face.
        var along = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        var down = new Vector3(MathF.Sin(radians), -MathF.Cos(radians), 0f);
        ramp.Transform.SetPositionAndRotation(new Vector3(startX, 0f, 0f) + along * (length / 2f) + down * (thickness / 2f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians));
        var box = ramp.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, thickness, 20f);
        return box;
    }
}
