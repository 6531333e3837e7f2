using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>What a widget does when its value changes (a toggle's flag, a slider's value, an
/// edited text): wired handlers (with the value or a bound argument), then code listeners.</summary>
public sealed class ValueEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>The handlers wired in scene data, called in order.</summary>
    public List<ClickHandler> Handlers { get; private set; } = [];

    /// <summary>Adds a listener called with the new value after the wired handlers.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes a listener added before; absent ones are ignored.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes the listeners added by code (the wired handlers stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every handler and listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        int handlerCount = Handlers.Count;
        if (handlerCount > 0)
        {
            // Wired handlers go through reflection and take the value as an object.
            object? boxed = value;
            for (int i = 0; i < handlerCount && i < Handlers.Count; i++)
                Handlers[i].Invoke(boxed);
        }
        // Only the listeners present when the call starts run: a listener may add or remove others.
        int listenerCount = listeners.Count;
        for (int i = 0; i < listenerCount && i < listeners.Count; i++)
            listeners[i](value);
    }

    /// <summary>A copy for a template copy: wired handlers pointed at the copies, code listeners left behind.</summary>
    internal ValueEvent<T> CopyFor(TemplateCopyMap map)
    {
        var copy = new ValueEvent<T>();
        foreach (var handler in Handlers)
            copy.Handlers.Add(handler.Remapped(map));
        return copy;
    }
}
