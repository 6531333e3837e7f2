using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the start countdown of arena and racing races as a registry template: one large
/// outlined bold count in the middle of the screen, driven by <see cref="RaceCountdown"/>.</summary>
public static class CountdownCanvasBuilder
{
    public const string ObjectName = "CountdownCanvas";
    public const int SortOrder = 40;

    /// <summary>The registry's canvases in their order: the rate prompt at 1, the countdown at 3 and
    /// the switch-account dialog at 6; the others are empty templates, which keep their readers'
    /// copies harmless until they are made.</summary>
    public static SceneObject[] RegistryCanvases() =>
    [
        SceneObject.CreateTemplate("CompensationNotice"),
        RatePromptBuilder.Build(),
        Garage.PayWithNotesDialog.Build(),
        Build(),
        SceneObject.CreateTemplate("KeepMovingWarning"),
        SceneObject.CreateTemplate("Unused"),
        Frontend.SwitchAccountDialogBuilder.Build(),
    ];

    /// <summary>Builds the countdown template.</summary>
    public static SceneObject Build()
    {
        var root = Canvas(ObjectName, SortOrder, template: true);
        var label = Label("Count", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(900f, 320f), "", 260);
        label.SceneObject.GetComponent<Outline>()!.EffectDistance = new Vector2(6f, 6f);
        label.Enabled = false;
        root.AddComponent<RaceCountdown>().label = label;
        return root;
    }
}
