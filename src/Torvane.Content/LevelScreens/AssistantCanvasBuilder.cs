using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the assistant's canvas "AssistantCanvas" over a level: Marigold waving in the
/// lower left, her bubble beside her and the button that sends her off. It starts hidden.</summary>
public static class AssistantCanvasBuilder
{
    public const string ObjectName = "AssistantCanvas";

    /// <summary>Over the level display and the skip button, under the pause menu's dialogs.</summary>
    public const int SortOrder = 45;

    /// <summary>Builds the canvas in the active scene.</summary>
    public static AssistantCanvasScript Build()
    {
        var root = Canvas(ObjectName, SortOrder);
        var assistant = root.AddComponent<AssistantCanvasScript>();
        assistant.canvas = root.GetComponent<Canvas>();
        var figure = Rect("Marigold", root.Transform, Vector2.Zero, new Vector2(40f, 0f), new Vector2(MechanicArt.Width * 1.6f, MechanicArt.Height * 1.6f));
        var picture = figure.SceneObject.AddComponent<Image>();
        picture.Sprite = MechanicArt.Wave;
        picture.RaycastTarget = false;
        (assistant.puhekupla, assistant.assistantText) = SpeechBubble.Build("Bubble", root.Transform, Vector2.Zero,
            new Vector2(520f, 330f), new Vector2(880f, 220f));
        assistant.okButton = Button("OkButton", root.Transform, Vector2.Zero, new Vector2(1100f, 190f), new Vector2(300f, 100f),
            "Let's go!", assistant, nameof(AssistantCanvasScript.DismissAssistant), primary: true, fontSize: 40).SceneObject;
        return assistant;
    }
}
