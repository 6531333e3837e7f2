using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>Loads scenes from the engine's scene list. A load removes every non-persistent object
/// (their disable and destroy steps run) and builds the new scene, at the end of the frame.</summary>
public sealed class SceneManager
{
    // Progress an asynchronous load makes per frame until it is ready to switch in.
    private const float ProgressPerFrame = 0.3f;
    private const float ReadyProgress = 0.9f;

    private readonly Engine engine;
    private SceneLoadOperation? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The scene list; set up by the content project before the first load.</summary>
    public SceneList List { get; set; } = new();

    /// <summary>Raised when a scene requested in the frame loop failed to build (after the error was
    /// logged), so the game can go back to a safe scene.</summary>
    public event Action<Scene, Exception>? SceneFailed;

    /// <summary>The active scene, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The active scene's name, or "" before the first load.</summary>
    public string ActiveName => Active?.Name ?? "";

    /// <summary>How many scenes have been built so far, a scene built again (a restart) included.</summary>
    public int BuildCount { get; private set; }

    /// <summary>The active scene's index, or -1 before the first load.</summary>
    public int ActiveIndex => Active?.Index ?? -1;

    /// <summary>Loads a scene by name or path at the end of this frame.</summary>
    public void Load(string name) => Request(Resolve(name), ready: true);

    /// <summary>Loads a scene by index at the end of this frame.</summary>
    public void Load(int index) => Request(Resolve(index), ready: true);

    /// <summary>Starts loading a scene by name or path in the background.</summary>
    public SceneLoadOperation LoadAsync(string name) => Request(Resolve(name), ready: false);

    /// <summary>Starts loading a scene by index in the background.</summary>
    public SceneLoadOperation LoadAsync(int index) => Request(Resolve(index), ready: false);

    /// <summary>Switches to a scene at once, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name) => Switch(Resolve(name));

    /// <summary>Switches to a scene by index at once, outside the frame loop.</summary>
    public void LoadNow(int index) => Switch(Resolve(index));

    private Scene Resolve(string name) =>
        List.ByName(name) ?? throw new ArgumentException($"No scene named '{name}' is in the scene list.", nameof(name));

    private Scene Resolve(int index) =>
        List.ByIndex(index) ?? throw new ArgumentOutOfRangeException(nameof(index), index, "No scene has this index.");

    private SceneLoadOperation Request(Scene scene, bool ready)
    {
        // A newer request replaces one still waiting, as the player only ever goes to the last one asked for.
        pending = new SceneLoadOperation(scene) { Progress = ready ? ReadyProgress : 0f };
        return pending;
    }

    /// <summary>Frame loop step 10: advances a pending load and switches when it may.</summary>
    internal void RunPendingLoad()
    {
        var operation = pending;
        if (operation is null)
            return;
        if (operation.Progress < ReadyProgress)
        {
            operation.Progress = MathF.Min(ReadyProgress, operation.Progress + ProgressPerFrame);
            return;
        }
        if (!operation.AllowSceneActivation)
            return;
        pending = null;
        try
        {
            Switch(operation.Scene);
        }
        catch (Exception e)
        {
            // A scene that fails to build must not take the frame loop down with it.
            engine.Log.Error($"Building scene {operation.Scene} failed: {e}");
            SceneFailed?.Invoke(operation.Scene, e);
            return;
        }
        operation.Complete();
    }

    private void Switch(Scene scene)
    {
        engine.NotifySceneUnloading();
        engine.Removals.RemoveAllExceptPersistent();
        Active = scene;
        BuildCount++;
        engine.Time.SceneLoadTime = engine.Time.FrameTime;
        scene.Build(scene);
    }
}
