using Torvane.Platform.Timing;

namespace Torvane.Platform.Rendering;

/// <summary>What there is to draw: the active cameras (by depth), renderers, lights and image
/// effects, the scene-wide look and the quality level. The window's renderer reads it in the
/// render step; headless engines keep it and draw nothing.</summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<ImageEffect> imageEffects = [];

    /// <summary>Active cameras in rising depth order (ties in the order they became active).</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Renderers on active objects.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Lights on active objects, in the order they became active.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Image effects on active objects, in the order they became active.</summary>
    public IReadOnlyList<ImageEffect> ImageEffects => imageEffects;

    /// <summary>Sky, ambient light and fog of the current scene; back to the defaults when a scene unloads.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The quality level and shadow distance; kept across scenes.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>The device that draws the frames: the window sets its own; headless engines keep a
    /// <see cref="NullRenderDevice"/>.</summary>
    public IRenderDevice Device { get; set; } = new NullRenderDevice();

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

    internal void Add(Light light)
    {
        if (!lights.Contains(light))
            lights.Add(light);
    }

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ImageEffect effect)
    {
        if (!imageEffects.Contains(effect))
            imageEffects.Add(effect);
    }

    internal void Remove(ImageEffect effect) => imageEffects.Remove(effect);

    /// <summary>Sorts cameras again after a depth changed.</summary>
    public void SortCameras()
    {
        // Insertion sort: stable, so equal depths keep the order they became active in.
        for (int i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int j = i - 1;
            for (; j >= 0 && cameras[j].Depth > camera.Depth; j--)
                cameras[j + 1] = cameras[j];
            cameras[j + 1] = camera;
        }
    }

    /// <inheritdoc />
    protected internal override void SceneUnloading() => Settings.Reset();
}
