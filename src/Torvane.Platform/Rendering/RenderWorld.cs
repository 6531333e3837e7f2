using Torvane.Platform.Timing;

namespace Torvane.Platform.Rendering;

/// <summary>What there is to draw: the active cameras (by depth) and renderers. The window's
/// renderer reads it in the render step; headless engines keep it and draw nothing.</summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];

    /// <summary>Active cameras in rising depth order (ties in the order they became active).</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Renderers on active objects.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    internal void Add(Camera camera)
    {
        if (cameras.Contains(camera))
            return;
        int at = cameras.FindIndex(c => c.Depth > camera.Depth);
        cameras.Insert(at < 0 ? cameras.Count : at, camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer)
    {
        if (!renderers.Contains(renderer))
            renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    /// <summary>Sorts cameras again after a depth changed.</summary>
    public void SortCameras() => cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
}
