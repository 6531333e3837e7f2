using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The main menu's quit dialog on the object "ExitCanvas": a dimmed screen with the
/// question and the yes and no buttons. It starts hidden; the back key shows it.</summary>
public static class ExitDialog
{
    /// <summary>Builds the dialog and returns its object.</summary>
    public static SceneObject Build()
    {
        var root = Canvas(GameEngine.ExitCanvasName, 50);
        var exit = root.AddComponent<ExitScript>();
        Dim(root.Transform);
        var panel = Panel("Dialog", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 420f), 40f);
        Label("Question", panel, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(820f, 90f), "Quit the game?", 64);
        Label("Saved", panel, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(820f, 50f), "Your progress is saved.", 34,
            FontStyle.Regular, color: Muted);
        Button("YesButton", panel, new Vector2(0.5f, 0f), new Vector2(-200f, 50f), new Vector2(340f, 120f), "Yes", exit,
            nameof(ExitScript.exitYesPressed), fontSize: 48);
        Button("NoButton", panel, new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(340f, 120f), "No", exit,
            nameof(ExitScript.exitNoPressed), primary: true, fontSize: 48);
        return root;
    }
}
