using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A volume whose own look shows only while something is inside it.</summary>
public class ToggleObjectTrigger : Behaviour
{
    protected override void OnCreate() => Show(false);

    protected override void OnTriggerEnter(Collider other) => Show(true);

    protected override void OnTriggerExit(Collider other) => Show(false);

    private void Show(bool shown)
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Enabled = shown;
    }
}
