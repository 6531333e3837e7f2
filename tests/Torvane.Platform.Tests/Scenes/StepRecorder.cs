using Torvane.Platform.Scenes;

namespace Torvane.Platform.Tests.Scenes;

/// <summary>A behaviour that writes every step it gets into one list, as "name:step". The list is
/// static because the creation step runs inside AddComponent, before a test could hand one over;
/// engine tests never run in parallel, and each test clears it.</summary>
public sealed class StepRecorder : Behaviour
{
    public static List<string> Steps { get; } = [];

    /// <summary>The recorded steps without the physics steps, whose count depends on frame timing.</summary>
    public static IEnumerable<string> WithoutPhysics => Steps.Where(s => !s.EndsWith(":physics", StringComparison.Ordinal));

    private void Record(string step) => Steps.Add(Name + ":" + step);

    protected internal override void OnCreate() => Record("create");

    protected internal override void OnEnable() => Record("enable");

    protected internal override void OnStart() => Record("start");

    protected internal override void OnFrame() => Record("frame");

    protected internal override void OnLateFrame() => Record("late");

    protected internal override void OnPhysicsStep() => Record("physics");

    protected internal override void OnDisable() => Record("disable");

    protected internal override void OnDestroy() => Record("destroy");
}
