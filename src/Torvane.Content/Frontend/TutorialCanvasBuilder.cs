using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>Builds the main menu's tour canvas "TutorialCanvas": Marigold in her three poses with
/// their bubbles, the arrows at the controls the tours lead to, the next and skip buttons and the
/// arena's name entry. The canvas waits hidden until the race state starts a tour.</summary>
/// <remarks>Positions are in the menu's 1920 × 1080 reference pixels, from the bottom left.</remarks>
public static class TutorialCanvasBuilder
{
    /// <summary>Over the menu and its tab bar, under the settings panel.</summary>
    public const int SortOrder = 55;

    private const float ArrowSize = 110f;

    private static Sprite? arrow;

    // An orange arrow pointing down with a white rim.
    private static Sprite Arrow => arrow ??= new Sprite(Texture2D.Paint(128, 128, ArrowPixel), "TutorialArrow");

    /// <summary>Builds the canvas over the menu's <paramref name="garage"/> panel, <paramref name="online"/>
    /// panel and tab <paramref name="bar"/>, and the <paramref name="settingsButton"/>.</summary>
    public static Tutorial Build(SceneObject garage, SceneObject online, SceneObject bar, Selectable settingsButton)
    {
        var root = Canvas(GameEngine.TutorialCanvasName, SortOrder);
        root.GetComponent<Canvas>()!.Enabled = false;
        var tour = root.AddComponent<Tutorial>();
        tour.Enabled = false;

        (tour.girl, tour.bubbleText) = Pose(root, "Girl", MechanicArt.Wave, new Vector2(560f, 0f), new Vector2(1000f, 330f));
        (tour.girl3, tour.bubbleText3) = Pose(root, "Girl3", MechanicArt.Point, new Vector2(1460f, 0f), new Vector2(600f, 480f));
        (tour.girl4, tour.bubbleText4) = Pose(root, "Girl4", MechanicArt.ThumbsUp, new Vector2(560f, 0f), new Vector2(1000f, 330f));
        tour.sprites = [MechanicArt.Wave, MechanicArt.Point, MechanicArt.Wave, MechanicArt.Point, MechanicArt.ThumbsUp];

        var shop = garage.Transform.Find(Garage.PartShopPanel.ObjectName)?.SceneObject;
        (tour.garage, tour.garage_nonitro) = (shop, shop);
        var engineArrow = ArrowAt(root, "EngineArrow", new Vector2(115f, 215f));
        tour.EngineArrow_nonitro = engineArrow;
        tour.arrows = [engineArrow, ArrowAt(root, "UpgradeArrow", new Vector2(390f, 150f))];
        tour.playArrow = ArrowAt(root, "PlayArrow", new Vector2(1720f, 190f));
        tour.arrows2 =
        [
            ArrowAt(root, "BattleArrow", new Vector2(1580f, 220f)),
            ArrowAt(root, "ChestArrow", new Vector2(995f, 640f)),
            ArrowAt(root, "StartOpeningArrow", new Vector2(960f, 390f)),
            ArrowAt(root, "FreeChestArrow", new Vector2(995f, 920f)),
            ArrowAt(root, "VictoryChestArrow", new Vector2(1495f, 920f)),
            ArrowAt(root, "OpenNowArrow", new Vector2(995f, 640f)),
        ];

        tour.buttons =
        [
            Control(garage, "PartTypeButtons/PartType0"), Control(garage, "PreviousCar"), Control(garage, "NextCar"),
            Control(garage, "PartTypeButtons/PartType1"), Control(garage, "PartTypeButtons/PartType2"), Control(garage, "PartTypeButtons/PartType3"),
            Control(bar, MenuItems.Levels + "Tab"), Control(bar, MenuItems.Online + "Tab"), Control(bar, MenuItems.IAPS + "Tab"),
            Control(garage, "PlayButton"), settingsButton,
        ];
        var online2 = new Selectable?[12];
        online2[0] = Control(online, "BattleButton");
        online2[1] = Control(bar, MenuItems.Garage + "Tab");
        online2[2] = Control(bar, MenuItems.Levels + "Tab");
        online2[3] = Control(bar, MenuItems.IAPS + "Tab");
        online2[4] = settingsButton;
        online2[11] = Named<Button>(online, "StartButton");
        tour.buttons2 = online2;

        tour.nextButton = Button("NextButton", root.Transform, new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(320f, 110f), "Next",
            tour, nameof(Tutorial.Next), primary: true, fontSize: 44).SceneObject;
        // In the tab bar, between the coins and the tabs, clear of every panel.
        tour.finishButton = Button("SkipButton", root.Transform, new Vector2(0f, 1f), new Vector2(360f, -22f), new Vector2(230f, 90f), "Skip tour",
            tour, nameof(Tutorial.Skip), fontSize: 32).SceneObject;
        tour.changeNamePanel = NamePanel(root, tour);
        tour.rewardPanel = Named<RectTransform>(online, Game.OnlineArena.ArenaCanvasHandler.RewardPanelName)?.SceneObject;
        return tour;
    }

    private static Selectable? Control(SceneObject parent, string path) =>
        parent.Transform.Find(path)?.SceneObject.GetComponent<Selectable>();

    private static T? Named<T>(SceneObject parent, string name) where T : Component
    {
        foreach (var found in parent.GetComponentsInChildren<T>(includeInactive: true))
            if (found.SceneObject.Name == name)
                return found;
        return null;
    }

    // A pose standing on the bottom edge with its bubble above and beside it; hidden.
    private static (SceneObject Pose, Text Bubble) Pose(SceneObject root, string name, Sprite sprite, Vector2 at, Vector2 bubbleAt)
    {
        var rect = Rect(name, root.Transform, Vector2.Zero, at, new Vector2(MechanicArt.Width * 1.5f, MechanicArt.Height * 1.5f));
        rect.Pivot = Vector2.Zero;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        var size = new Vector2(840f, 200f);
        var (_, text) = SpeechBubble.Build("Bubble", root.Transform, Vector2.Zero, bubbleAt, size, 36);
        text.WrapLines = true;
        // The bubble goes with its pose.
        text.Transform.Parent!.SetParent(rect, worldPositionStays: true);
        rect.SceneObject.SetActive(false);
        return (rect.SceneObject, text);
    }

    private static SceneObject ArrowAt(SceneObject root, string name, Vector2 tip)
    {
        var rect = Rect(name, root.Transform, Vector2.Zero, tip, new Vector2(ArrowSize, ArrowSize));
        rect.Pivot = new Vector2(0.5f, 0f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Arrow;
        image.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    // The arena's name entry: child 0 is the dialog, whose child 1 is the text input.
    private static SceneObject NamePanel(SceneObject root, Tutorial tour)
    {
        var holder = Rect("ChangeNamePanel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // Under Marigold and her bubble, over the arena screen, whose controls wait behind the dim.
        holder.SetAsFirstSibling();
        Dim(holder);
        var dialog = Panel("Dialog", holder, new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(900f, 380f), 36f);
        Label("Title", dialog, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(820f, 80f), "Your racing name", 52, color: Gold);
        var field = Rect("NameInput", dialog, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(700f, 90f));
        var fieldImage = field.SceneObject.AddComponent<Image>();
        fieldImage.SetPanel(Color.White, 18f, Edge);
        var input = field.SceneObject.AddComponent<TextInput>();
        input.TargetGraphic = fieldImage;
        var text = Rect("Text", field, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 80f)).SceneObject.AddComponent<Text>();
        text.FontSize = 44;
        text.Color = SpeechBubble.Ink;
        text.Alignment = Alignment.MiddleLeft;
        text.RaycastTarget = false;
        input.TextComponent = text;
        Button("OkButton", dialog, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 100f), "OK", tour, nameof(Tutorial.SetName),
            primary: true, fontSize: 44);
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }

    private static Color ArrowPixel(float u, float v)
    {
        const float Pixel = 1f / 128f;
        float x = u - 0.5f, y = 0.5f - v;
        // A head pointing down, its tip at the bottom edge, under a short shaft.
        float head = MathF.Max(MathF.Max(MathF.Abs(x) * 0.73f - (y + 0.47f) * 0.68f, y + 0.04f), -0.47f - y);
        float shaft = PaintShapes.RoundedBox(x, y - 0.2f, 0.12f, 0.26f, 0.05f);
        float shape = MathF.Min(head, shaft);
        var fill = shape < -0.035f ? Orange : Color.White;
        return fill.WithAlpha(PaintShapes.Coverage(shape, Pixel));
    }
}
