/*
 * Builds the failure screen directly in the active scene, not as a template, and binds its five
 * buttons by method name to the GameFailedScript on the canvas root, which Build returns.
 */
using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the failure screen (tagged "gamefailedcanvas"): a dimmed backdrop and a panel
/// offering to go back to the checkpoint, restart, or leave for the menu.</summary>
public static class FailedCanvasBuilder
{
    public const string ObjectName = "GameFailedCanvas";
    /// <summary>
    /// Over the level display (10) and the controls help (35), under the assistant (45).
    /// </summary>
    public const int SortOrder = 40;

    private static readonly Vector2 ButtonSize = new(560f, 84f);

    /// <summary>Builds the screen in the active scene and returns its behaviour.</summary>
    public static GameFailedScript Build()
    {
        var root = Canvas(ObjectName, SortOrder, GameFailedScript.FailedCanvasTag);
        Dim(root.Transform);
        var panel = Panel("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 760f));
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(640f, 100f), "Wrecked!", 84, color: Orange);
        Label("Subtitle", panel, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(640f, 50f), "The run is over. Try again?", 34, Platform.Ui.FontStyle.Regular, color: Muted);

        // Must exist before the first Add call, which binds its button to this component.
        var screen = root.AddComponent<GameFailedScript>();
        // Shared by the Add calls below: each places its button here and then moves 100 down, so
        // call order is screen order. With 84-high buttons the gap is 16. The fifth starts at -610
        // and ends at -694 in the 760-high panel; a sixth would end at -794 and needs a taller
        // panel.
        float y = -210f;
        SceneObject Add(string name, string caption, string method, bool primary = false)
        {
            var button = Button(name, panel, new Vector2(0.5f, 1f), new Vector2(0f, y), ButtonSize, caption, screen, method, primary);
            y -= 100f;
            return button.SceneObject;
        }
        // The only button kept in a field, so the screen can treat it apart from the others.
        screen.continueButton = Add("ContinueButton", "Back to checkpoint", nameof(GameFailedScript.Continue), primary: true);
        Add("RestartButton", "Restart level", nameof(GameFailedScript.Restart));
        Add("LevelsButton", "Level select", nameof(GameFailedScript.LaunchLevels));
        Add("GarageButton", "Garage", nameof(GameFailedScript.LaunchGarage));
        Add("QuitButton", "Quit game", nameof(GameFailedScript.Quit));
        return screen;
    }
}
