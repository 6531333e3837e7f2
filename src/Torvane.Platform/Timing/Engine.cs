using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Timing;

/// <summary>One running game: every object, scene, clock and system. <see cref="Step"/> runs one
/// frame of the loop. The engine created last is <see cref="Current"/>, which the static facades read.</summary>
public sealed partial class Engine : IDisposable
{
    private static readonly List<Action> staticResets = [];
    private readonly List<EngineSystem> systems = [];
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];

    /// <summary>Creates an engine and makes it the current one. Registered static resets (game
    /// singletons) run first, so no engine sees another's state.</summary>
    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        lock (staticResets)
            foreach (var reset in staticResets)
                reset();
        Log = Options.LogToConsole ? new Log(ConsoleLogSink.Instance) : new Log();
        Objects = new ObjectRegistry();
        Behaviours = new BehaviourRegistry(this);
        Removals = new RemovalQueue(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>The running engine, or null when none is.</summary>
    public static Engine? Current { get; private set; }

    internal static Log CurrentLog => Current?.Log ?? Log.Process;

    /// <summary>How this engine was set up.</summary>
    public EngineOptions Options { get; }

    /// <summary>Whether the engine runs without a window.</summary>
    public bool IsHeadless => Options.Headless;

    /// <summary>The engine's clocks.</summary>
    public EngineTime Time { get; } = new();

    /// <summary>The debug log. Tests add a <see cref="CapturingLogSink"/>.</summary>
    public Log Log { get; }

    /// <summary>Scene loading and the scene list.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Callbacks from other threads, run on the main thread at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    internal ObjectRegistry Objects { get; }

    internal BehaviourRegistry Behaviours { get; }

    internal RemovalQueue Removals { get; }

    internal SequenceRunner Sequences { get; }

    /// <summary>The number of live scene objects.</summary>
    public int ObjectCount => Objects.Live.Count;

    /// <summary>Registers a reset that every new engine runs first: game singletons clear themselves
    /// here, so no test sees the state another left behind.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (staticResets)
            staticResets.Add(reset);
    }

    /// <summary>The engine's system of type <typeparamref name="T"/>, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var system = new T { Engine = this };
        AddSystem(system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one was made, else null.</summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>Adds a system made elsewhere (the window's renderer, say) under its own type.</summary>
    public void AddSystem(EngineSystem system)
    {
        if (!systemsByType.TryAdd(system.GetType(), system))
            throw new InvalidOperationException($"The engine already has a {system.GetType().Name}.");
        system.Engine = this;
        int at = systems.FindIndex(s => s.Order > system.Order);
        systems.Insert(at < 0 ? systems.Count : at, system);
    }

    /// <summary>Shuts the systems down; the engine stops being current.</summary>
    public void Dispose()
    {
        foreach (var system in systems)
            system.Shutdown();
        if (Current == this)
            Current = null;
    }

    /// <summary>Runs one engine-made step of a component, logging (never hiding) what it throws.</summary>
    internal void RunStep(Component component, string step, Action<Component> run)
    {
        try
        {
            run(component);
        }
        catch (Exception e)
        {
            Log.Error($"{component.Name} ({component.GetType().Name}): {step} step failed: {e}");
        }
    }

    internal void NotifySceneUnloading()
    {
        foreach (var system in systems)
            system.SceneUnloading();
    }
}
