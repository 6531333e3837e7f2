using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The loading scene "LoadingScene": every level is entered through it, and so is the
/// menu at the start of the game. A plain screen for now: the title, a label and a progress bar on
/// the slate backdrop. The full loading screen, with the theme pictures and the hints, comes with
/// the front end.</summary>
public static class LoadingScene
{
    /// <summary>The scene's index: the game's scene list starts with it.</summary>
    public const int Index = 0;

    /// <summary>The scene's name; game code loads it by this name.</summary>
    public const string Name = "LoadingScene";

    /// <summary>The scene's path in the scene list.</summary>
    public const string Path = "Scenes/" + Name;

    /// <summary>Builds the scene: the hub when the game starts here, the screen, and the behaviour
    /// that loads the chosen scene.</summary>
    public static void Build(Scene scene)
    {
        FrontendScenes.PlaceHub();
        var root = Canvas("LoadingCanvas", 0);
        FrontendLook.Backdrop(root.Transform);
        FrontendLook.Title(root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), 150);
        var label = Label("LoadingLevelText", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f),
            new Vector2(1200f, 60f), LoadingSceneScreen.LoadingText, 40, FontStyle.Regular, color: Muted);
        var bar = FrontendLook.ProgressBar("ProgressBar", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), new Vector2(900f, 36f));

        var screen = root.AddComponent<LoadingSceneScreen>();
        screen.Label = label;
        screen.ProgressBar = bar;
    }
}
