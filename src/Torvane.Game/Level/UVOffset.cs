using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>Scrolls the texture of its mesh (water, a conveyor belt) with game time, on its own copy of the material.</summary>
public class UVOffset : Behaviour
{
    public float scrollSpeed = 0.5f;
    public bool scrollY = true;

    private Material? material;

    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer)
            return;
        material = renderer.Material.Copy();
        renderer.Material = material;
    }

    protected override void OnFrame()
    {
        if (material is null)
            return;
        float o = GameTime.time * scrollSpeed;
        // As the prop was made: scrollY moves the first texture coordinate.
        material.TextureOffset = scrollY ? new Vector2(o, 0f) : new Vector2(0f, o);
    }
}
