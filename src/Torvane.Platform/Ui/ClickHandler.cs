using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>One click handler wired in scene data: a method called by name on a target, with an
/// optional bound argument (an int, a bool, a text or an object), or with the widget's new value.</summary>
/// <remarks>The target is a behaviour (the method is called on it) or a scene object (on every
/// behaviour of it that has the method), whether active or not, as a wired handler is expected to
/// reach its receiver. A missing receiver or method is ignored.</remarks>
public sealed record ClickHandler
{
    private ClickHandler(EngineObject target, string methodName, object? argument, bool passesValue)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        Target = target;
        MethodName = methodName;
        Argument = argument;
        PassesValue = passesValue;
    }

    /// <summary>The receiver: a behaviour or a scene object.</summary>
    public EngineObject Target { get; init; }

    /// <summary>The public method called on it.</summary>
    public string MethodName { get; init; }

    /// <summary>The bound argument, or null for none.</summary>
    public object? Argument { get; init; }

    /// <summary>Whether the method gets the widget's new value (a toggle's flag, a slider's value,
    /// an edited text) instead of a bound argument.</summary>
    public bool PassesValue { get; init; }

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/> with no argument.</summary>
    public static ClickHandler Call(EngineObject target, string methodName) => new(target, methodName, null, false);

    /// <summary>Calls <paramref name="methodName"/> with a bound int.</summary>
    public static ClickHandler Call(EngineObject target, string methodName, int argument) => new(target, methodName, argument, false);

    /// <summary>Calls <paramref name="methodName"/> with a bound bool.</summary>
    public static ClickHandler Call(EngineObject target, string methodName, bool argument) => new(target, methodName, argument, false);

    /// <summary>Calls <paramref name="methodName"/> with a bound text.</summary>
    public static ClickHandler Call(EngineObject target, string methodName, string argument) => new(target, methodName, argument, false);

    /// <summary>Calls <paramref name="methodName"/> with a bound object (a scene object or component).</summary>
    public static ClickHandler Call(EngineObject target, string methodName, EngineObject argument) => new(target, methodName, argument, false);

    /// <summary>Calls <paramref name="methodName"/> with the widget's new value.</summary>
    public static ClickHandler CallWithValue(EngineObject target, string methodName) => new(target, methodName, null, true);

    /// <summary>This handler with its target and object argument pointed into a template copy.</summary>
    internal ClickHandler Remapped(TemplateCopyMap map) => this with
    {
        Target = map[Target],
        Argument = Argument is EngineObject reference ? map[reference] : Argument,
    };

    internal void Invoke(object? value)
    {
        object? argument = PassesValue ? value : Argument;
        if (argument is EngineObject reference && !reference.IsAlive())
            argument = null;
        switch (Target)
        {
            case Behaviour behaviour when behaviour.IsAlive():
                MessageDispatcher.Send(behaviour, MethodName, argument);
                break;
            case SceneObject sceneObject when sceneObject.IsAlive():
                foreach (var component in sceneObject.Components)
                    if (component is Behaviour receiver && !receiver.IsRemoved)
                        MessageDispatcher.Send(receiver, MethodName, argument);
                break;
        }
    }
}
