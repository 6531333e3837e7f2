using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The game's logo: the wheel emblem over the name in the display face, with an orange
/// speed bar under it. It can be cut into an upper and a lower half that move on their own.</summary>
public static class Logo
{
    /// <summary>The logo's size in reference pixels.</summary>
    public static readonly Vector2 Size = new(1000f, 560f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The whole logo centred at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Build(string name, Transform parent, Vector2 position)
    {
        var logo = Rect(name, parent, Centre, position, Size);
        var emblem = Rect("Emblem", logo, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 300f));
        var emblemImage = emblem.SceneObject.AddComponent<Image>();
        emblemImage.Sprite = MenuArt.Emblem;
        emblemImage.RaycastTarget = false;
        var word = Label("Name", logo, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1000f, 200f), "TORVANE", 190);
        word.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(6f, -8f);
        var bar = Rect("SpeedBar", logo, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(760f, 22f));
        var barImage = bar.SceneObject.AddComponent<Image>();
        barImage.SetPanel(Orange, 11f);
        barImage.RaycastTarget = false;
        return logo;
    }

    /// <summary>One half of the logo: a window of half its height that shows the upper or the lower
    /// part, centred on the logo's middle line at <paramref name="position"/>.</summary>
    public static RectTransform Half(string name, Transform parent, Vector2 position, bool upper)
    {
        var window = Rect(name, parent, Centre, position + new Vector2(0f, upper ? Size.Y / 4f : -Size.Y / 4f), new Vector2(Size.X, Size.Y / 2f));
        window.SceneObject.AddComponent<RectMask>();
        Build("Logo", window, new Vector2(0f, upper ? -Size.Y / 4f : Size.Y / 4f));
        return window;
    }
}
