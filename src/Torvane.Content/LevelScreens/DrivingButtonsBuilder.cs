using System.Numerics;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>The hold-to-drive buttons of the in-level display: the two rotation buttons in the bottom
/// left corner, brake and gas in the bottom right with nitro above gas, each large and round with its
/// keys shown under the caption. The driving keys press these buttons, so a held key shows on its button.</summary>
public static class DrivingButtonsBuilder
{
    private const float Size = 170f;
    private const float Margin = 36f;
    private const float Gap = 28f;

    /// <summary>Builds the buttons under the display <paramref name="display"/>.</summary>
    public static void Build(Transform display, GameCanvasManager manager)
    {
        var bottomLeft = new Vector2(0f, 0f);
        var bottomRight = new Vector2(1f, 0f);
        Hold<FlipBackwardButtonHandler>(GameCanvasManager.FlipBackwardButtonName, display, bottomLeft, new Vector2(Margin, Margin), "\u2039 TILT", SlateLight);
        Hold<FlipForwardButtonHandler>(GameCanvasManager.FlipForwardButtonName, display, bottomLeft, new Vector2(Margin + Size + Gap, Margin), "TILT \u203A", SlateLight);
        Hold<BackwardButtonHandler>(GameCanvasManager.BackwardButtonName, display, bottomRight, new Vector2(-Margin - Size - Gap, Margin), "BRAKE", SlateLight);
        Hold<ForwardButtonHandler>(GameCanvasManager.ForwardButtonName, display, bottomRight, new Vector2(-Margin, Margin), "GAS", Orange);
        var nitro = Hold<NitroButtonHandler>("NitroButton", display, bottomRight, new Vector2(-Margin - Size * 0.15f, Margin + Size + Gap), "NITRO", Nitro, 0.7f);
        manager.nitroButton = nitro.SceneObject;
        manager.nitroCountText = Label("Count", nitro, new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(48f, 48f), "0", 30);
    }

    // A round button whose press and release both go to the handler's ButtonPressedOrReleased.
    private static RectTransform Hold<T>(string name, Transform parent, Vector2 corner, Vector2 position, string caption, Color color, float scale = 1f)
        where T : DrivingKeyButton, new()
    {
        float size = Size * scale;
        var rect = Rect(name, parent, corner, position, new Vector2(size, size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.SetPanel(color.WithAlpha(0.85f), size / 2f, Edge, Shade);
        image.ShadowSize = 10f;
        var handler = rect.SceneObject.AddComponent<T>();
        string keys = DrivingKeyMap.KeyCaption(handler.Control);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Held buttons (by a finger or their key) must read as held at a glance while driving.
        button.PressedColor = new Color(0.62f, 0.62f, 0.62f);
        button.PressedScale = 0.88f;
        button.OnPress.Handlers.Add(ClickHandler.Call(handler, nameof(DrivingKeyButton.ButtonPressedOrReleased), true));
        button.OnRelease.Handlers.Add(ClickHandler.Call(handler, nameof(DrivingKeyButton.ButtonPressedOrReleased), false));
        Label("Caption", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 12f * scale), new Vector2(size, 50f), caption, (int)(36 * scale));
        Label("Keys", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f * scale), new Vector2(size, 36f), keys, (int)MathF.Max(24 * scale, 20), FontStyle.Regular, color: Muted);
        return rect;
    }
}
