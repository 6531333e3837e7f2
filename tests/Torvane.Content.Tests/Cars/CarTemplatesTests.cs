/*
 * Builds templates from the car specs and checks the links that the driving code relies on:
 * components on the root, wheels found by name, tagged colliders and the centre of mass. One
 * theory runs over the whole spec list, while separate tests cover the chopper's rider and the
 * order of the full build. Nothing here steps the engine, so what is checked is the state that
 * building alone leaves behind.
 */
using Torvane.Content.Cars;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Content.Tests.Cars;

/// <summary>Every car template carries what the car's code looks up in it.</summary>
public sealed class CarTemplatesTests : EngineTest
{
    public static TheoryData<int> Templates()
    {
        // Rows carry an index instead of the spec, so a car added to the list is tested without a
        // change here; the failure messages give the car's name.
        var indexes = new TheoryData<int>();
        for (int i = 0; i < CarSpecs.All.Length; i++)
            indexes.Add(i);
        return indexes;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Build_GivesTheCarItsBehavioursNamedWheelsAndTaggedColliders(int index)
    {
        var spec = CarSpecs.All[index];
        var car = CarTemplates.Build(spec);
        string name = spec.Name;

        // A template is the pattern that cars are instantiated from, so it must be marked as one.
        Assert.True(car.IsTemplate, name);
        Assert.NotNull(car.GetComponent<RigidBody>());
        var controller = car.GetComponent<CarController>();
        Assert.NotNull(controller);
        Assert.NotNull(car.GetComponent<Drivetrain>());
        Assert.NotNull(car.GetComponent<CarHealthHandler>());
        Assert.NotNull(car.GetComponent<SoundController>());

        // Wheels in the car's order, each named, with a model that carries drawn parts.
        Assert.Equal(spec.WheelNames.Length, controller.wheels.Count);
        for (int i = 0; i < spec.WheelNames.Length; i++)
        {
            var wheelObject = car.Transform.Find(spec.WheelNames[i]);
            Assert.True(wheelObject is not null, $"{name} has no wheel named {spec.WheelNames[i]}");
            // The lookup by name and the controller's list must lead to the same wheel at the same
            // index; a swapped order would pass a check of the names alone.
            Assert.Same(wheelObject.GetComponent<Wheel>(), controller.wheels[i]);
            Assert.NotNull(controller.wheels[i].model);
            Assert.NotEmpty(controller.wheels[i].model!.GetComponentsInChildren<MeshRenderer>());
        }

        // Triggers are left out, so the three damage tags must sit on solid colliders. A set is
        // enough because several colliders may share a tag.
        var colliderTags = car.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).Select(c => c.Tag).ToHashSet();
        Assert.Contains(CarHealthHandler.MainFrameTag, colliderTags);
        Assert.Contains(CarHealthHandler.FrontTag, colliderTags);
        Assert.Contains(CarHealthHandler.BackTag, colliderTags);

        Assert.Same(car.Transform.Find(CarTemplates.CenterOfMassName)?.SceneObject, controller.centerOfMass);
        Assert.NotEmpty(car.GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void Chopper_CarriesARiderWhoseHeadIsTagged()
    {
        var car = CarTemplates.Build(CarSpecs.For(Game.Core.CarType.EChopper));
        var controller = car.GetComponent<CarController>()!;
        Assert.True(controller.amIBike);
        Assert.NotNull(controller.bikeDriverObj);
        // The controller and the health handler each hold a reference to the rider, and both must
        // point to one object.
        Assert.Same(controller.bikeDriverObj, car.GetComponent<CarHealthHandler>()!.bikeRider);
        // Single fails on none or on several, so the rider's only collider is the tagged head.
        var head = controller.bikeDriverObj!.GetComponentsInChildren<Collider>().Single();
        Assert.Equal(CarTemplates.HeadTag, head.Tag);
    }

    [Fact]
    public void BuildAll_FollowsTheRegistryOrder()
    {
        var cars = CarTemplates.BuildAll();
        Assert.Equal(14, cars.Length);
        // ResIndex turns a car type into a position in this array, so a build in another order
        // would hand out the wrong car.
        Assert.Equal("MonsterBus", cars[CarSpecs.ResIndex(Game.Core.CarType.ECarMonsterBus)].Name);
        Assert.Equal("Chopper", cars[CarSpecs.ResIndex(Game.Core.CarType.EChopper)].Name);
    }
}
