using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>An asynchronous scene load. Progress climbs to 0.9 over a few frames and holds there
/// while <see cref="AllowSceneActivation"/> is false; then the scene switches at the end of a frame
/// and the load is done. A timed sequence can yield it to wait until it is done.</summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(Scene scene) => Scene = scene;

    /// <summary>The scene being loaded.</summary>
    public Scene Scene { get; }

    /// <summary>0 to 1; 0.9 means loaded and waiting for activation.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is the active one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Whether the scene may switch in once loaded. Default true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Called once when the load is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
