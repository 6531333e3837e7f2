using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Vehicle;

/// <summary>What the driving buttons share: a press or release of the on-screen button writes the
/// race state's flags of its control. While it is shown, the keys of its control (in the
/// <see cref="DrivingKeyMap"/>) press it as a finger would, so it looks pressed while they are held.</summary>
public abstract class DrivingKeyButton : Behaviour
{
    /// <summary>The control the button stands for.</summary>
    public abstract DrivingControl Control { get; }

    /// <summary>Wired to the button's press (true) and release (false) events.</summary>
    public virtual void ButtonPressedOrReleased(bool buttonPressed)
    {
        if (GameHub.Race is { } race)
            DrivingKeyMap.WriteFlags(race, Control, buttonPressed);
    }

    /// <summary>A key of the control went down: the button's widget is held as by one more finger
    /// (a handler placed without a widget takes the press itself).</summary>
    internal void PressByKey()
    {
        if (GetComponent<Selectable>() is { } widget)
            widget.PressByKey();
        else
            ButtonPressedOrReleased(true);
    }

    /// <summary>The last key of the control went up.</summary>
    internal void ReleaseByKey()
    {
        if (GetComponent<Selectable>() is { } widget)
            widget.ReleaseByKey();
        else
            ButtonPressedOrReleased(false);
    }

    protected override void OnEnable() => Engine.GetSystem<DrivingKeyMap>().Show(this);

    protected override void OnDisable() => Engine.GetSystem<DrivingKeyMap>().Hide(this);
}
