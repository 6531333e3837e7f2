using System.Numerics;
using Torvane.Game.Services;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>Builds the switch-account dialog as a registry template: it opens when the player's
/// game-services identity already belongs to another account, and offers to move to that account
/// (this device's progress is reset) or to stay.</summary>
public static class SwitchAccountDialogBuilder
{
    public const string ObjectName = "SwitchAccountCanvas";
    public const int SortOrder = 70;

    /// <summary>Builds the template.</summary>
    public static SceneObject Build()
    {
        var root = Canvas(ObjectName, SortOrder, template: true);
        Dim(root.Transform);
        var dialog = root.AddComponent<SwitchAccount>();
        var panel = Panel("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 520f));
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(920f, 90f), "Switch account?", 60, color: Gold);
        Label("Question", panel, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(920f, 150f),
            "Your game account already has progress on another player.\nSwitch to it? The progress on this device is reset.", 34, FontStyle.Regular);
        var size = new Vector2(400f, 96f);
        var stay = Button("StayButton", panel, new Vector2(0f, 0f), new Vector2(50f, 44f), size, "Keep this one", dialog, nameof(SwitchAccount.CancelSwitch));
        stay.OnClick.Handlers.Add(ClickHandler.Call(dialog, nameof(SwitchAccount.Close)));
        var move = Button("SwitchButton", panel, new Vector2(1f, 0f), new Vector2(-50f, 44f), size, "Switch", dialog, nameof(SwitchAccount.Switch), primary: true);
        move.OnClick.Handlers.Add(ClickHandler.Call(dialog, nameof(SwitchAccount.Close)));
        return root;
    }
}
