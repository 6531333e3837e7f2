/*
 * Assembles the pause menu in one pass: canvas, backdrop and panel first, then the PauseManager,
 * then a column of buttons that call it by method name. The manager is handed the finished objects
 * through its fields before Build returns it, so code that reads those fields has to run after
 * Build.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the pause menu "PausedCanvas": a dimmed backdrop and a slate panel of buttons.</summary>
public static class PausedCanvasBuilder
{
    /// <summary>
    /// Below the success screen's 40, so that screen is drawn over this menu if both show.
    /// </summary>
    public const int SortOrder = 30;

    private static readonly Vector2 ButtonSize = new(520f, 84f);

    /// <summary>Builds the menu in the active scene and returns its manager.</summary>
    public static PauseManager Build()
    {
        var root = Canvas(GameEngine.PausedCanvasName, SortOrder);
        Dim(root.Transform);
        var panel = Panel("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 900f));
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(560f, 90f), "Paused", 72);
        // Seven buttons at a pitch of 100 take 6 * 100 + 84 = 684 of the 720 units here; an eighth
        // would need a taller column and panel.
        var buttons = Rect("Buttons", panel, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(ButtonSize.X, 720f));

        // The menu must exist before its buttons can name it as their receiver.
        var menu = root.AddComponent<PauseManager>();
        var list = new List<SceneObject>();
        // The offset reads list.Count before the button is added, so the first sits at 0, the
        // second at -100, and call order is screen order.
        SceneObject Add(string name, string caption, string method, bool primary = false)
        {
            var button = Button(name, buttons, new Vector2(0.5f, 1f), new Vector2(0f, -list.Count * 100f), ButtonSize, caption, menu, method, primary);
            list.Add(button.SceneObject);
            return button.SceneObject;
        }
        Add("ResumeButton", "Resume", nameof(PauseManager.Resume), primary: true);
        menu.continueButton = Add("ContinueButton", "Back to checkpoint", nameof(PauseManager.Continue));
        Add("NextLevelButton", "Next level", nameof(PauseManager.NextLevel));
        Add("LevelSelectButton", "Level select", nameof(PauseManager.LaunchLevelSelect));
        Add("GarageButton", "Garage", nameof(PauseManager.LaunchGarage));
        Add("SettingsButton", "Settings", nameof(PauseManager.LaunchSettings));
        Add("QuitButton", "Quit game", nameof(PauseManager.Quit));
        // Holds the buttons from top to bottom, continueButton included at index 1.
        menu.buttonsToMove = [.. list];
        menu.gameSettingsCanvas = Frontend.SettingsPanelBuilder.Build(template: true).SceneObject;
        return menu;
    }
}
