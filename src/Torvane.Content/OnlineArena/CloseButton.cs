using Torvane.Platform.Scenes;

namespace Torvane.Content.OnlineArena;

/// <summary>A dialog's close button: hides the dialog it belongs to.</summary>
public sealed class CloseButton : Behaviour
{
    /// <summary>The dialog hidden by a click.</summary>
    public SceneObject? dialog;

    public void Close() => dialog?.SetActive(false);
}
