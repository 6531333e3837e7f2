using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the controls help "ControlsHelpCanvas" for the old full-screen controls: the
/// screen's left half tinted red for the brake, its right half green for the gas, each with a tap
/// mark and a caption. It is invisible until the drive-in camera hands the car over.</summary>
public static class ControlsHelpBuilder
{
    public const string ObjectName = "ControlsHelpCanvas";

    /// <summary>Over the level display, under the assistant.</summary>
    public const int SortOrder = 35;

    private static Sprite? tap;

    // A ring round a dot: where a finger goes down.
    private static Sprite Tap => tap ??= new Sprite(Texture2D.Paint(128, 128, (u, v) =>
    {
        float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        float ring = MathF.Abs(r - 0.4f) - 0.04f, dot = r - 0.16f;
        return Color.White.WithAlpha(Frontend.PaintShapes.Coverage(MathF.Min(ring, dot), 1f / 128f));
    }), "TapMark");

    /// <summary>Builds the help in the active scene.</summary>
    public static TutorialInfoControl Build()
    {
        var root = Canvas(ObjectName, SortOrder);
        var help = root.AddComponent<TutorialInfoControl>();
        var (brakeTint, brakeTap, brakeText) = Half(root, left: true, Color.FromHex("#E04848"), "Hold the left half\nto brake");
        var (gasTint, gasTap, gasText) = Half(root, left: false, Color.FromHex("#4CC46A"), "Hold the right half\nto drive");
        help.colorImg = [brakeTint, gasTint];
        help.fingerImg = [brakeTap, gasTap];
        help.infoText = [brakeText, gasText];
        return help;
    }

    private static (Image Tint, Image Tap, Text Caption) Half(SceneObject root, bool left, Color color, string caption)
    {
        var half = Rect(left ? "Brake" : "Gas", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        half.AnchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        half.AnchorMax = new Vector2(left ? 0.5f : 1f, 1f);
        half.SizeDelta = Vector2.Zero;
        var tint = half.SceneObject.AddComponent<Image>();
        tint.Color = color.WithAlpha(0f);
        tint.RaycastTarget = false;
        var mark = Rect("Tap", half, new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(200f, 200f)).SceneObject.AddComponent<Image>();
        mark.Sprite = Tap;
        mark.Color = Color.White.WithAlpha(0f);
        mark.RaycastTarget = false;
        var text = Label("Caption", half, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(800f, 160f), caption, 56);
        text.Color = Color.White.WithAlpha(0f);
        return (tint, mark, text);
    }
}
