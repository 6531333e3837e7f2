/*
 * Checks that Instantiate turns a template into an independent live object. A template is a tree
 * of objects that gets no steps and is not found by searches. Copying it clones the tree and its
 * components, and references to objects inside the template are redirected to their counterparts
 * in the copy. References to objects outside it stay as they are. BuildTemplate makes the sample
 * tree, whose Car component holds one field of each kind.
 */
using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Scenes;

public sealed class TemplateCopyTests : EngineTest
{
    public sealed class Car : Behaviour
    {
        public Transform? frontWheel;
        public SceneObject? outside;
        public List<SceneObject> lights = [];
        public float[] gearRatios = [];
        public bool createdWithWheel;

        /// <summary>
        /// Records whether the wheel reference was already in place when creation ran, which a
        /// check made after Instantiate could not tell.
        /// </summary>
        protected internal override void OnCreate() => createdWithWheel = frontWheel is not null && frontWheel.SceneObject.Name == "Wheel";
    }

    private static SceneObject BuildTemplate(SceneObject outside)
    {
        var root = SceneObject.CreateTemplate("Car");
        root.Tag = "Player";
        var wheel = SceneObject.CreateTemplate("Wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1f, -0.3f, 0f);
        var light = SceneObject.CreateTemplate("Light", root.Transform);
        // The fields are filled after AddComponent, so a creation step run here would find no
        // wheel; the flag can turn true only on a copy whose fields are set before its creation
        // step.
        var car = root.AddComponent<Car>();
        car.frontWheel = wheel.Transform;
        car.outside = outside;
        car.lights = [light];
        car.gearRatios = [3.2f, 2.1f];
        return root;
    }

    [Fact]
    public void Template_GetsNoStepsAndIsNeverFound()
    {
        var template = BuildTemplate(new SceneObject("World"));
        Engine.StepFrames(1);

        Assert.False(template.GetComponent<Car>()!.createdWithWheel);
        Assert.Null(SceneObject.Find("Car"));
    }

    [Fact]
    public void Copy_IsNamedClone_AndItsReferencesPointInsideTheCopy()
    {
        var outside = new SceneObject("World");
        var template = BuildTemplate(outside);

        var copy = EngineObject.Instantiate(template, new Vector3(10f, 2f, 0f), Quaternion.Identity);
        var car = copy.GetComponent<Car>()!;

        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Equal("Player", copy.Tag);
        // Only the root's name gets "(Clone)"; children keep theirs, so lookups by path still work
        // in the copy.
        Assert.Equal("Wheel", copy.Transform.GetChild(0).SceneObject.Name);
        Assert.Same(copy.Transform.Find("Wheel"), car.frontWheel);
        Assert.Same(copy.Transform.Find("Light")!.SceneObject, Assert.Single(car.lights));
        Assert.Same(outside, car.outside);
        Assert.True(car.createdWithWheel, "the creation step must see remapped references");
        // The wheel's local offset (1, -0.3, 0) is added to the copy's position (10, 2, 0).
        Assert.Equal(new Vector3(11f, 1.7f, 0f), car.frontWheel!.Position);
    }

    [Fact]
    public void Copies_ShareNoArraysOrListsWithTheTemplate()
    {
        var template = BuildTemplate(new SceneObject("World"));
        var copy = EngineObject.Instantiate(template).GetComponent<Car>()!;

        // Both edits go to the copy; with a shared array or list they would show up in the
        // template's component.
        copy.gearRatios[0] = 9f;
        copy.lights.Clear();

        var source = template.GetComponent<Car>()!;
        Assert.Equal(3.2f, source.gearRatios[0]);
        Assert.Single(source.lights);
    }

    [Fact]
    public void CopyUnderParent_KeepsTheTemplatesLocalPose()
    {
        var parent = new SceneObject("Holder");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var template = SceneObject.CreateTemplate("Coin");
        template.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template's local (0, 1, 0) is kept and now counts from the holder at (5, 0, 0).
        Assert.Equal(new Vector3(5f, 1f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void CopyOfInactiveTemplate_StaysInactiveUntilActivated()
    {
        var template = SceneObject.CreateTemplate("Effect");
        template.AddComponent<Car>();
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template);

        // The copy takes over the template's own active flag, so an effect can be copied now and
        // switched on later.
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.GetComponent<Car>()!.createdWithWheel);
        copy.SetActive(true);
        Assert.True(copy.ActiveInHierarchy);
    }
}
