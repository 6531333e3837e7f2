using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A volume that hides a piece of scenery (a wall in front of a tunnel, say) while anything
/// is inside it: every entry hides it, every exit shows it again.</summary>
public class DisableObjects : Behaviour
{
    public SceneObject? theObject;
    public List<MeshRenderer> renders = [];

    protected override void OnStart()
    {
        renders = [];
        if (theObject is not null)
            Collect(theObject);
    }

    protected override void OnTriggerEnter(Collider other) => Show(false);

    protected override void OnTriggerExit(Collider other) => Show(true);

    // The object's own renderer and those of its active children.
    private void Collect(SceneObject target)
    {
        if (target.GetComponent<MeshRenderer>() is { } renderer)
            renders.Add(renderer);
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            var child = target.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
                Collect(child);
        }
    }

    private void Show(bool shown)
    {
        foreach (var renderer in renders)
            renderer.Enabled = shown;
    }
}
