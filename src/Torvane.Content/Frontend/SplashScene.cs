using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The splash scene: the logo on the slate backdrop for two seconds, then the main menu.
/// A returning player's game starts here; a new player's starts in the loading scene, which sends
/// them into the first level.</summary>
public static class SplashScene
{
    /// <summary>The scene's index in the scene list.</summary>
    public const int Index = 2;

    /// <summary>The scene's name.</summary>
    public const string Name = "SplashScene";

    /// <summary>The scene's path in the scene list.</summary>
    public const string Path = "Scenes/" + Name;

    /// <summary>Builds the scene: the logo, the behaviour that opens the menu, and the hub, placed
    /// once the logo is on the screen so that the game's first picture comes at once.</summary>
    public static void Build(Scene scene)
    {
        var root = Canvas("SplashCanvas", 0);
        FrontendLook.Backdrop(root.Transform);
        Logo.Build("Logo", root.Transform, new Vector2(0f, 40f));
        Label("Tagline", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1200f, 60f),
            "Physics. Flips. Finish lines.", 40, FontStyle.Regular, color: Muted);
        root.AddComponent<SplashControl>();
        root.AddComponent<PlaceHubAfterFirstFrame>();
    }
}
