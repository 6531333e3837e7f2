/*
 * Lays a canvas with one centred panel over the engine demo's world and fills it with sample
 * controls in two columns. Build places everything by offsets from the panel's top left corner,
 * where y is negative going down, and hands the larger controls to their own Add methods. Those
 * methods all create their parts through Rect and Label. The controls mostly just react to the
 * pointer, but the slider also drives the gauge through a listener, and the play button starts a
 * tween on itself.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Content.Scenes.Demo;

/// <summary>A canvas over the engine demo's scene that shows the interface's pieces in the game's
/// look: a slate panel with a title, primary, secondary and disabled buttons, a toggle, a slider,
/// a gauge and a scrolling list of levels.</summary>
public static class UiDemoScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "UiDemo";

    /// <summary>
    /// Eight-digit colours end in their opacity: E6 is 230 of 255, about 0.9, so the world shows
    /// faintly through the panel.
    /// </summary>
    private static readonly Color Slate = Color.FromHex("#1C2430E6");
    private static readonly Color SlateLight = Color.FromHex("#334052");
    private static readonly Color SlateRow = Color.FromHex("#2A3443");
    private static readonly Color Edge = Color.FromHex("#FFFFFF26");
    private static readonly Color Orange = Color.FromHex("#F58A1F");
    private static readonly Color Muted = Color.FromHex("#AEB8C6");
    private static readonly Color Gold = Color.FromHex("#F5C542");
    private static readonly Color Nitro = Color.FromHex("#33D6F0");
    private static readonly Color Shade = Color.FromHex("#00000073");

    /// <summary>Builds the scene: the engine demo's world with the canvas over it.</summary>
    public static void Build(Scene scene)
    {
        EngineDemoScene.Build(scene);
        // The object is created with a RectTransform from the start, since the panel below is
        // anchored to it.
        var canvas = SceneObject.CreateWith<RectTransform>("UiDemoCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var panel = Rect("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240f, 780f));
        panel.SceneObject.AddComponent<Image>().SetPanel(Slate, 28f, Edge, Shade);
        panel.SceneObject.GetComponent<Image>()!.ShadowSize = 24f;

        Label("Title", panel, new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(700f, 80f), "Torvane", 64, FontStyle.Bold, Color.White, Alignment.MiddleLeft)
            .SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(2f, -3f);
        Label("Subtitle", panel, new Vector2(0f, 1f), new Vector2(62f, -118f), new Vector2(700f, 40f), "Interface pieces in the game's look", 28, FontStyle.Regular, Muted, Alignment.MiddleLeft);
        // The width of 1120 is the panel's 1240 less a margin of 60 on both sides; the right
        // column keeps to the same margin, ending at 660 + 520 = 1180.
        var divider = Rect("Divider", panel, new Vector2(0f, 1f), new Vector2(60f, -178f), new Vector2(1120f, 2f));
        divider.SceneObject.AddComponent<Image>().Color = Edge;

        // Left column: the buttons, the toggle, the slider and a gauge.
        var play = PanelButton("PlayButton", panel, new Vector2(60f, -214f), "PLAY", Orange, interactable: true);
        // The demo's buttons only show the interface reacting: a reward-style punch, in real time.
        play.OnClick.AddListener(() => Tween.PunchScale(play.SceneObject, new Vector3(0.12f, 0.12f, 0f), 0.5f).SetRealTime());
        PanelButton("GarageButton", panel, new Vector2(60f, -330f), "GARAGE", SlateLight, interactable: true);
        // The second button column starts at 330, which is 60 plus a button's width of 250 plus a
        // gap of 20. A new button width in PanelButton means moving this column.
        PanelButton("LockedButton", panel, new Vector2(330f, -214f), "LOCKED", Orange, interactable: false);
        PanelButton("ShopButton", panel, new Vector2(330f, -330f), "SHOP", SlateLight, interactable: true);

        AddToggle(panel, new Vector2(60f, -462f));
        var slider = AddSlider(panel, new Vector2(60f, -566f));
        var gauge = AddGauge(panel, new Vector2(60f, -672f));
        // The slider got its value inside AddSlider, before the listener below exists, so the
        // gauge must be given that first value by hand; later changes reach it through the
        // listener.
        gauge.FillAmount = slider.Value;
        slider.OnValueChanged.AddListener(value => gauge.FillAmount = value);

        // Right column: a list that scrolls.
        Label("ListTitle", panel, new Vector2(0f, 1f), new Vector2(660f, -200f), new Vector2(520f, 44f), "Arizona levels", 32, FontStyle.Bold, Color.White, Alignment.MiddleLeft);
        AddLevelList(panel, new Vector2(660f, -256f), new Vector2(520f, 470f));
    }

    /// <summary>
    /// Builds a button of fixed size 250 by 92 at an offset from the parent's top left corner. The
    /// caller adds any click action to the button returned.
    /// </summary>
    private static Button PanelButton(string name, RectTransform parent, Vector2 topLeft, string caption, Color fill, bool interactable)
    {
        var rect = Rect(name, parent, new Vector2(0f, 1f), topLeft, new Vector2(250f, 92f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.SetPanel(fill, 22f, Edge, Color.FromHex("#00000040"));
        image.ShadowSize = 8f;
        var button = rect.SceneObject.AddComponent<Button>();
        // The button shows its state on this image, so the panel itself reacts and not the
        // caption.
        button.TargetGraphic = image;
        button.Interactable = interactable;
        // The zero anchor, position and size are placeholders, as Stretch then makes the caption
        // fill the button.
        var label = Label("Text", rect, Vector2.Zero, Vector2.Zero, Vector2.Zero, caption, 36, FontStyle.Bold, Color.White, Alignment.MiddleCenter);
        label.RectTransform.Stretch();
        // Lets the pointer pass through the caption to the button's own image beneath.
        label.RaycastTarget = false;
        return button;
    }

    private static void AddToggle(RectTransform parent, Vector2 topLeft)
    {
        var rect = Rect("SoundToggle", parent, new Vector2(0f, 1f), topLeft, new Vector2(520f, 64f));
        // An invisible image over the whole 520 by 64 row gives the pointer something to hit, so
        // the caption's side of the row works as well as the box.
        var hit = rect.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = Rect("Box", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(60f, 60f));
        var boxImage = box.SceneObject.AddComponent<Image>();
        boxImage.SetPanel(SlateRow, 14f, Edge);
        var check = Rect("Checkmark", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        var checkImage = check.SceneObject.AddComponent<Image>();
        checkImage.SetPanel(Orange, 9f);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = checkImage;
        // Set after the checkmark is assigned, so the toggle already knows which image stands for
        // its state.
        toggle.IsOn = true;
        Label("Label", rect, new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(420f, 50f), "Sound effects", 32, FontStyle.Regular, Color.White, Alignment.MiddleLeft);
    }

    /// <summary>
    /// Builds a caption with the slider 48 below it and returns the slider, whose value Build also
    /// uses to fill the gauge.
    /// </summary>
    private static Slider AddSlider(RectTransform parent, Vector2 topLeft)
    {
        Label("TankLabel", parent, new Vector2(0f, 1f), topLeft, new Vector2(520f, 40f), "Nitro tank", 28, FontStyle.Regular, Muted, Alignment.MiddleLeft);
        var rect = Rect("TankSlider", parent, new Vector2(0f, 1f), topLeft + new Vector2(0f, -48f), new Vector2(520f, 40f));
        var track = Rect("Track", rect, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Insets of 12 above and below leave a bar 16 high inside the 40-high slider, so its
        // corner radius of 8 makes fully round ends while the handle keeps the full height.
        track.Stretch(0f, 12f, 0f, 12f);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.SetPanel(SlateRow, 8f, Edge);
        var fill = Rect("Fill", track, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        fill.SceneObject.AddComponent<Image>().SetPanel(Orange, 8f);
        // A radius of 20 on a 40 by 40 square makes the handle a circle. It is a child of the
        // slider and not of the thinner track; the slider moves it to match the value.
        var handle = Rect("Handle", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.SetPanel(Color.White, 20f, default, Color.FromHex("#00000055"));
        handleImage.ShadowSize = 6f;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        slider.Value = 0.7f;
        return slider;
    }

    /// <summary>
    /// Returns the bar and not its background, because the bar's FillAmount is what shows the
    /// level. The amount is not set here; Build does that.
    /// </summary>
    private static Image AddGauge(RectTransform parent, Vector2 topLeft)
    {
        Label("NitroLabel", parent, new Vector2(0f, 1f), topLeft, new Vector2(160f, 44f), "Nitro", 28, FontStyle.Bold, Nitro, Alignment.MiddleLeft);
        // The 6 down centres the 32-high bar on the 44-high caption: (44 - 32) / 2 = 6.
        var back = Rect("NitroGauge", parent, new Vector2(0f, 1f), topLeft + new Vector2(120f, -6f), new Vector2(400f, 32f));
        back.SceneObject.AddComponent<Image>().SetPanel(SlateRow, 16f, Edge);
        var bar = Rect("Fill", back, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The inset of 4 leaves a bar 24 high, so the radius of 12 below rounds its ends fully,
        // parallel to the background's radius of 16.
        bar.Stretch(4f, 4f, 4f, 4f);
        var gauge = bar.SceneObject.AddComponent<Image>();
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.CornerRadius = 12f;
        gauge.Color = Nitro;
        return gauge;
    }

    /// <summary>
    /// Nests three parts: a viewport that clips with its mask, a taller content rectangle holding
    /// the rows, and a scroll view that moves the content within the viewport.
    /// </summary>
    private static void AddLevelList(RectTransform parent, Vector2 topLeft, Vector2 size)
    {
        var viewport = Rect("LevelList", parent, new Vector2(0f, 1f), topLeft, size);
        viewport.SceneObject.AddComponent<Image>().SetPanel(Color.FromHex("#141A23B3"), 18f, Edge);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Rect("Content", viewport, new Vector2(0f, 1f), Vector2.Zero, new Vector2(size.X, 0f));
        // With the anchors now spanning the viewport's width, SizeDelta means the difference from
        // that width. It has to be zeroed next, or the content would be wider than the list by the
        // size given above.
        content.AnchorMax = new Vector2(1f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = Padding.All(14f);
        layout.Spacing = new Vector2(0f, 10f);
        layout.StretchChildren = true;
        // The content's height follows its rows: 14 of 72, 13 gaps of 10 and padding of 28 make
        // 1166, against 470 visible, so the list has something to scroll.
        layout.FitContent = true;
        for (int level = 1; level <= 14; level++)
            AddLevelRow(content, level);
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Content = content;
    }

    private static void AddLevelRow(RectTransform content, int level)
    {
        // The width of 100 does not last, since the layout stretches its children across the list;
        // the height of 72 is what counts.
        var row = Rect("Level" + level, content, new Vector2(0f, 1f), Vector2.Zero, new Vector2(100f, 72f));
        var image = row.SceneObject.AddComponent<Image>();
        image.SetPanel(SlateRow, 14f);
        row.SceneObject.AddComponent<Button>().TargetGraphic = image;
        var name = Label("Name", row, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, 50f), "Level " + level, 30, FontStyle.Bold, Color.White, Alignment.MiddleLeft);
        name.RaycastTarget = false;
        // Gives a repeating sample score: levels 1, 2, 3 and 4 get 2, 1, 0 and 3 stars. Keep level
        // at 15 or below, because level 16 would give -1, and a string cannot be built with a
        // negative count.
        int stars = (15 - level) % 4;
        // Filled and hollow stars together come to three, so the text keeps its length whatever
        // the score. Anchored to the right edge, it ends 24 inside the row.
        var starText = Label("Stars", row, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 50f),
            new string('\u2605', stars) + new string('\u2606', 3 - stars), 34, FontStyle.Regular, Gold, Alignment.MiddleRight);
        starText.RaycastTarget = false;
    }

    // A rectangle whose anchors and pivot both sit at anchor, placed at position from it.
    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The cast holds because the object was created with a RectTransform as its transform. As
        // the anchor is also the pivot, an anchor of (1, 0.5) measures from the right edge to the
        // rectangle's own right edge.
        var rect = (RectTransform)SceneObject.CreateWith<RectTransform>(name, parent).Transform;
        rect.Place(anchor, position, size);
        return rect;
    }

    private static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        int fontSize, FontStyle style, Color color, Alignment alignment)
    {
        var text = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.FontStyle = style;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
