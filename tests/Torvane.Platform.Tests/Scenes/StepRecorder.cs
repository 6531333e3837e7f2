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

    protected override void OnCreate() => Record("create");

    protected override void OnEnable() => Record("enable");

    protected override void OnStart() => Record("start");

    protected override void OnFrame() => Record("frame");

    protected override void OnLateFrame() => Record("late");

    protected override void OnPhysicsStep() => Record("physics");

    protected override void OnDisable() => Record("disable");

    protected override void OnDestroy() => Record("destroy");
}
