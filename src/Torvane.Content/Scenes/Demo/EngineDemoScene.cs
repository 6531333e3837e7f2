/*
 * Lays out a fixed scene in code: first the camera, then the ground and two distant mesas, the
 * car, and the crates with their spinners. AddBox makes each visible object, and boxes given the
 * car's transform as parent are placed relative to it, so moving the car moves them together.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Scenes.Demo;

/// <summary>A small scene that shows the engine at work: a ground strip, a toy car of boxes and
/// a few spinning crates, seen from the side.</summary>
public static class EngineDemoScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "EngineDemo";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearColor = Color.FromHex("#7FB2E5");
        // The camera stands on the -z side, so smaller z is nearer to it; the mesas at z = 18 and
        // 30 form the background.
        cameraObject.Transform.Position = new Vector3(0f, 2.5f, -14f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 0f));

        AddBox("Ground", new Vector3(0f, -4f, 0f), new Vector3(60f, 8f, 6f), Color.FromHex("#C8643C"));
        // The ground's top is at y = 0. This strip reaches from -0.01 to 0.05 and is 0.02 deeper
        // than the ground, so their faces never coincide and flicker.
        AddBox("Ground Edge", new Vector3(0f, 0.02f, 0f), new Vector3(60f, 0.06f, 6.02f), Color.FromHex("#E8B878"));
        AddBox("Mesa Far", new Vector3(-8f, 3f, 30f), new Vector3(14f, 8f, 2f), Color.FromHex("#D89A78"));
        AddBox("Mesa Near", new Vector3(9f, 2f, 18f), new Vector3(8f, 5f, 2f), Color.FromHex("#C87B5A"));

        var car = new SceneObject("Toy Car");
        // At this height the wheels' undersides are at 0.55 - 0.15 - 0.35 = 0.05, the top of the
        // edge strip.
        car.Transform.Position = new Vector3(-2f, 0.55f, 0f);
        AddBox("Body", new Vector3(0f, 0.2f, 0f), new Vector3(3.2f, 0.6f, 1.5f), Color.FromHex("#E8442E"), car.Transform);
        AddBox("Cabin", new Vector3(-0.2f, 0.75f, 0f), new Vector3(1.6f, 0.55f, 1.3f), Color.FromHex("#F4F4F0"), car.Transform);
        AddBox("Wheel Front", new Vector3(1f, -0.15f, -0.7f), new Vector3(0.7f, 0.7f, 0.3f), Color.FromHex("#222428"), car.Transform);
        AddBox("Wheel Rear", new Vector3(-1f, -0.15f, -0.7f), new Vector3(0.7f, 0.7f, 0.3f), Color.FromHex("#222428"), car.Transform);

        for (int i = 0; i < 3; i++)
        {
            var crate = AddBox("Crate " + (i + 1), new Vector3(2.5f + i * 2.2f, 1.4f + i * 0.5f, 0f), new Vector3(1f, 1f, 1f), Color.FromHex("#F2B233"));
            var spinner = crate.AddComponent<Spinner>();
            // The crates turn at 40, 65 and 90 degrees per second, each faster than the one
            // before.
            spinner.DegreesPerSecond = 40f + 25f * i;
        }
    }

    /// <summary>
    /// The size goes into the mesh and not the transform's scale, so it would not stretch children.
    /// Without a parent, position is in world space.
    /// </summary>
    private static SceneObject AddBox(string name, Vector3 position, Vector3 size, Color color, Transform? parent = null)
    {
        var box = new SceneObject(name, parent);
        box.Transform.LocalPosition = position;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(size);
        renderer.Material = new Material(color);
        return box;
    }
}
