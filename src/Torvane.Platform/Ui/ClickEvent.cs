using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>What a button does when clicked: the wired handlers (scene data, in order), then the
/// listeners added by code. Both lists can change at any time, also from inside a handler.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>The handlers wired in scene data, called in order.</summary>
    public List<ClickHandler> Handlers { get; private set; } = [];

    /// <summary>Adds a listener called after the wired handlers.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes a listener added before; absent ones are ignored.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the listeners added by code (the wired handlers stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every wired handler, then every listener.</summary>
    public void Invoke()
    {
        // Only the handlers present when the call starts run: a handler may rewire the button.
        int handlerCount = Handlers.Count;
        for (int i = 0; i < handlerCount && i < Handlers.Count; i++)
            Handlers[i].Invoke(null);
        int listenerCount = listeners.Count;
        for (int i = 0; i < listenerCount && i < listeners.Count; i++)
            listeners[i]();
    }

    /// <summary>A copy for a template copy: the wired handlers pointed at the copies, the code
    /// listeners (closures over the original) left behind.</summary>
    internal ClickEvent CopyFor(TemplateCopyMap map)
    {
        var copy = new ClickEvent();
        foreach (var handler in Handlers)
            copy.Handlers.Add(handler.Remapped(map));
        return copy;
    }
}
