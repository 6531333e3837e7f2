using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The Levels tab's panel: the seven theme buttons along the bottom with their pictures,
/// lock marks and completion sliders; above them the theme grids of level tiles with numbers, locks
/// and stars, the Racing grid of seven tracks with its opponent picker, and the star-gate panels of
/// the closed themes. The level select fills it from the level model.</summary>
/// <remarks>Built in the shape the level select reads by child position.</remarks>
public static class LevelSelectPanel
{
    /// <summary>The themes' names on their buttons, by theme.</summary>
    public static readonly string[] ThemeNames = ["Arizona", "Port", "City", "Golden Gate", "Wasteland", "Racing", "Cop Chase"];

    private const float GridWidth = 1400f;
    private const float SlideSeconds = 0.4f;
    private const float TileSize = 150f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color EmptyStar = Color.FromHex("#FFFFFF30");
    private static readonly Color TileColor = Color.FromHex("#334052");

    /// <summary>Builds the panel under <paramref name="menu"/>; returns its object.</summary>
    public static SceneObject Build(Transform menu)
    {
        var panel = Rect("LevelsPanel", menu, Centre, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        panel.SceneObject.AddComponent<Image>().Color = Color.FromHex("#0D1219D9");

        var area = Rect("LevelArea", panel, Centre, Vector2.Zero, Vector2.Zero);
        area.AnchorMin = new Vector2(0f, 0.24f);
        area.AnchorMax = new Vector2(1f, 0.9f);
        area.SizeDelta = Vector2.Zero;
        area.AnchoredPosition = Vector2.Zero;
        var selectObject = Rect("LevelSelect", area, Centre, Vector2.Zero, Vector2.Zero);
        selectObject.Stretch();
        var select = selectObject.SceneObject.AddComponent<LevelSelect>();

        var gridBox = Rect("Grids", selectObject, Centre, new Vector2(0f, -30f), new Vector2(GridWidth, 0f));
        gridBox.AnchorMin = new Vector2(0.5f, 0f);
        gridBox.AnchorMax = new Vector2(0.5f, 1f);
        gridBox.SizeDelta = new Vector2(GridWidth, -70f);
        gridBox.SceneObject.AddComponent<RectMask>();
        for (int t = 0; t < 7; t++)
            select.themes[t] = t == (int)Theme.ERacing ? RacingGrid(gridBox, select) : ThemeGrid(gridBox, (Theme)t);

        OpponentPanel(selectObject, select);
        for (int g = 0; g < 5; g++)
            select.lockedThemes[g] = LockPanel(selectObject, GateTheme(g));
        ThemeButtons(panel, select);
        return panel.SceneObject;
    }

    private static Theme GateTheme(int gate) => gate switch
    {
        0 => Theme.EPort,
        1 => Theme.ECity,
        2 => Theme.EGoldenGate,
        3 => Theme.EApocalypse,
        _ => Theme.ECopChase,
    };

    private static int GateIndex(Theme theme) => theme switch
    {
        Theme.EPort => 0,
        Theme.ECity => 1,
        Theme.EGoldenGate => 2,
        Theme.EApocalypse => 3,
        Theme.ECopChase => 4,
        _ => -1,
    };

    // ---- theme grids ----

    private static SceneObject ThemeGrid(RectTransform box, Theme theme)
    {
        var grid = Rect(ThemeNames[(int)theme] + "Grid", box, Centre, Vector2.Zero, Vector2.Zero);
        grid.Stretch();
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.ColumnCount = 8;
        layout.Spacing = new Vector2(5f, 5f);
        layout.CellSize = new Vector2(170f, 200f);
        int count = GameHub.Levels?.GetNumberOfLevels(theme) ?? 0;
        for (int level = 0; level < count; level++)
            LevelEntry(grid, level);
        Slides(grid.SceneObject);
        return grid.SceneObject;
    }

    // Entry, child 0 the button; the button's child 0 the number, child 1 the stars (three empty
    // slots, then the three star marks at 3 to 5), child 2 the lock.
    private static void LevelEntry(RectTransform grid, int level)
    {
        var entry = Rect("Level" + Count(level + 1), grid, new Vector2(0f, 1f), Vector2.Zero, new Vector2(170f, 200f));
        var tile = Rect("Button", entry, Centre, Vector2.Zero, new Vector2(TileSize, TileSize));
        // Tiles come by the dozen: no drop shadow and no outline on their numbers keeps the grid cheap to draw.
        var image = tile.SceneObject.AddComponent<Image>();
        image.SetPanel(TileColor, 24f, Edge);
        var button = tile.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Plain(Label("Number", tile, Top, new Vector2(0f, -14f), new Vector2(TileSize, 70f), Count(level + 1), 54));
        var stars = Rect("Stars", tile, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(TileSize, 44f));
        for (int k = 0; k < 3; k++)
            StarImage("Slot" + k, stars, Centre, new Vector2((k - 1) * 40f, 0f), 38f).Color = EmptyStar;
        for (int k = 0; k < 3; k++)
            StarImage("Star" + k, stars, Centre, new Vector2((k - 1) * 40f, 0f), 38f);
        LockShade(tile, new Vector2(0f, -6f), 80f);
    }

    // ---- the Racing grid ----

    // Child 0 the tracks (entry i − 1 for track i: child 0 the button, child 1 the track's name);
    // child 1 the header with the chosen opponent's car and name.
    private static SceneObject RacingGrid(RectTransform box, LevelSelect select)
    {
        var grid = Rect("RacingGrid", box, Centre, Vector2.Zero, Vector2.Zero);
        grid.Stretch();
        var tracks = Rect("Tracks", grid, Centre, Vector2.Zero, Vector2.Zero);
        tracks.AnchorMin = new Vector2(0.27f, 0f);
        tracks.AnchorMax = new Vector2(1f, 0.78f);
        tracks.SizeDelta = Vector2.Zero;
        var layout = tracks.SceneObject.AddComponent<GridLayout>();
        layout.ColumnCount = 4;
        layout.Spacing = new Vector2(12f, 8f);
        layout.CellSize = new Vector2(240f, 200f);
        for (int track = 1; track <= 7; track++)
            TrackEntry(tracks, track);

        var header = Panel("Opponent", grid, new Vector2(0f, 0f), new Vector2(0f, 20f), new Vector2(360f, 380f), 30f);
        var car = Rect("OpponentCar", header, Top, new Vector2(0f, -30f), new Vector2(320f, 160f));
        var carImage = car.SceneObject.AddComponent<Image>();
        carImage.Sprite = MenuArt.Opponents[0];
        carImage.PreserveAspect = true;
        carImage.RaycastTarget = false;
        var name = Label("OpponentName", header, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(320f, 150f), "VS", 50);
        name.WrapLines = true;
        Slides(grid.SceneObject);
        return grid.SceneObject;
    }

    // The track button: child 0 the number, child 1 a flag, child 2 the won marker, child 3 the lock.
    private static void TrackEntry(RectTransform tracks, int track)
    {
        var entry = Rect("Track" + Count(track), tracks, new Vector2(0f, 1f), Vector2.Zero, new Vector2(240f, 200f));
        var tile = Rect("Button", entry, Top, Vector2.Zero, new Vector2(220f, 140f));
        var image = tile.SceneObject.AddComponent<Image>();
        image.SetPanel(TileColor, 24f, Edge);
        var button = tile.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Plain(Label("Number", tile, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(110f, 90f), Count(track), 60, alignment: Alignment.MiddleLeft));
        var flag = Rect("Flag", tile, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(70f, 70f));
        var flagImage = flag.SceneObject.AddComponent<Image>();
        flagImage.Sprite = MenuArt.LevelsIcon;
        flagImage.Color = Muted;
        flagImage.RaycastTarget = false;
        var won = Rect("Won", tile, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(40f, 40f));
        var wonImage = won.SceneObject.AddComponent<Image>();
        wonImage.Sprite = Star;
        wonImage.RaycastTarget = false;
        LockShade(tile, Vector2.Zero, 76f);
        Label("TrackName", entry, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(240f, 44f), LevelSelect.TrackName(track), 28, FontStyle.Regular);
    }

    // Seven opponent buttons in a row above the tracks; child 1 of each is the opponent's car picture.
    private static void OpponentPanel(RectTransform parent, LevelSelect select)
    {
        // The level select stretches the panel over its parent once a theme is shown: the parent
        // holds the row's place.
        var place = Rect("OpponentArea", parent, Top, new Vector2(0f, -40f), new Vector2(GridWidth, 150f));
        var row = Rect("OpponentPanel", place, Centre, Vector2.Zero, Vector2.Zero);
        row.Stretch();
        var selectedTile = TileSprite(Orange);
        var normalTile = TileSprite(TileColor);
        for (int k = 0; k < 7; k++)
        {
            var rect = Rect("Opponent" + k, row, new Vector2(0f, 0.5f), new Vector2(k * 202f, 0f), new Vector2(190f, 130f));
            // The level select swaps the face between the chosen and the other opponents' tiles.
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = k == 0 ? selectedTile : normalTile;
            var button = rect.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.Handlers.Add(ClickHandler.Call(select, nameof(LevelSelect.PlayButtonSound), 0));
            button.OnClick.Handlers.Add(ClickHandler.Call(select, nameof(LevelSelect.ChangeOpponent), k));
            Label("Name", rect, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(180f, 34f), select.opponentNames[k], 24, FontStyle.Regular);
            var car = Rect("Car", rect, Top, new Vector2(0f, -6f), new Vector2(170f, 85f));
            var carImage = car.SceneObject.AddComponent<Image>();
            carImage.Sprite = MenuArt.Opponents[k];
            carImage.PreserveAspect = true;
            carImage.RaycastTarget = false;
            // Child order: the label first, the car picture as child 1.
            car.SetSiblingIndex(1);
            select.carButtons[k] = rect.SceneObject;
            if (k > 0)
                select.carButtonLocks[k - 1] = FrontendLook.Lock("Lock", rect, new Vector2(1f, 1f), new Vector2(-6f, -6f), 44f).SceneObject;
        }
        Slides(row.SceneObject);
        select.selected = selectedTile;
        select.normal = normalTile;
    }

    // ---- lock panels ----

    // Child 1, child 0 holds the texts: child 1 what is missing, child 2 the stars counted.
    private static SceneObject LockPanel(RectTransform parent, Theme theme)
    {
        var panel = Panel(ThemeNames[(int)theme] + "Locked", parent, Centre, new Vector2(0f, -20f), new Vector2(1000f, 330f), 36f);
        FrontendLook.Lock("Lock", panel, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 170f);
        var texts = Rect("Texts", panel, Centre, new Vector2(110f, 0f), new Vector2(740f, 290f));
        var box = Rect("Box", texts, Centre, Vector2.Zero, new Vector2(740f, 290f));
        Label("Title", box, Top, new Vector2(0f, -10f), new Vector2(740f, 70f), ThemeNames[(int)theme] + " is locked", 56);
        var collect = Label("Collect", box, Centre, new Vector2(0f, -10f), new Vector2(740f, 100f), "", 36, FontStyle.Regular, color: Muted);
        collect.WrapLines = true;
        var count = Label("Count", box, new Vector2(0.5f, 0f), new Vector2(30f, 10f), new Vector2(400f, 70f), "", 54, color: Gold);
        StarImage("StarIcon", box, new Vector2(0.5f, 0f), new Vector2(-150f, 18f), 56f);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    // ---- theme buttons ----

    private static void ThemeButtons(RectTransform panel, LevelSelect select)
    {
        const float Width = 170f, Gap = 30f;
        var row = Rect("ThemeButtons", panel, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(7 * Width + 6 * Gap, 220f));
        for (int t = 0; t < 7; t++)
        {
            var rect = Rect(ThemeNames[t] + "Button", row, new Vector2(0f, 0f), new Vector2(t * (Width + Gap), 0f), new Vector2(Width, 200f));
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(t * (Width + Gap) + Width / 2f, 100f);
            var image = rect.SceneObject.AddComponent<Image>();
            image.SetPanel(Slate, 22f, Edge, Shade);
            image.ShadowSize = 10f;
            var button = rect.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.Handlers.Add(ClickHandler.Call(select, nameof(LevelSelect.PlayButtonSound), 0));
            button.OnClick.Handlers.Add(ClickHandler.Call(select, nameof(LevelSelect.OpenTheme), t));
            var picture = Rect("Picture", rect, Top, new Vector2(0f, -8f), new Vector2(Width - 16f, 90f));
            var pictureImage = picture.SceneObject.AddComponent<Image>();
            pictureImage.Sprite = ThemePictures.Of((Theme)t);
            pictureImage.RaycastTarget = false;
            Label("Name", rect, Top, new Vector2(0f, -100f), new Vector2(Width, 40f), ThemeNames[t], 28);
            CompletionSlider(rect, (Theme)t);
            select.buttons[t] = rect.SceneObject;
            int gate = GateIndex((Theme)t);
            if (gate >= 0)
                select.buttonLocks[gate] = FrontendLook.Lock("Lock", rect, new Vector2(1f, 1f), new Vector2(-4f, -4f), 48f).SceneObject;
        }
    }

    // The share of the theme's levels that are open, with its "NN%" label.
    private static void CompletionSlider(RectTransform button, Theme theme)
    {
        var rect = Rect("Completed", button, new Vector2(0.5f, 0f), new Vector2(-30f, 18f), new Vector2(90f, 16f));
        var track = rect.SceneObject.AddComponent<Image>();
        track.SetPanel(Color.FromHex("#0D1219"), 8f);
        track.RaycastTarget = false;
        var fill = Rect("Fill", rect, Centre, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.SetPanel(NotesGreen, 8f);
        fillImage.RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        rect.SceneObject.AddComponent<CompletedSlider>().levelTheme = theme;
        var label = Label("Percentage", rect, new Vector2(1f, 0.5f), new Vector2(73f, 0f), new Vector2(62f, 30f), "", 22, alignment: Alignment.MiddleRight);
        label.SceneObject.AddComponent<PercentageText>();
    }

    // ---- looks ----

    // The four slides of a grid: out to either side and in from either side, triggered by name.
    private static void Slides(SceneObject grid)
    {
        var controller = new AnimatorController();
        foreach (var name in (ReadOnlySpan<string>)[LevelSelect.ToLeft, LevelSelect.ToRight, LevelSelect.FromLeft, LevelSelect.FromRight])
            controller.AddParameter(name, ParameterKind.Trigger);
        var rest = controller.AddState("Rest");
        controller.DefaultState = rest;
        Slide(controller, LevelSelect.ToLeft, 0f, -GridWidth * 1.2f);
        Slide(controller, LevelSelect.ToRight, 0f, GridWidth * 1.2f);
        Slide(controller, LevelSelect.FromLeft, -GridWidth * 1.2f, 0f);
        Slide(controller, LevelSelect.FromRight, GridWidth * 1.2f, 0f);
        grid.AddComponent<Animator>().Controller = controller;
    }

    private static void Slide(AnimatorController controller, string trigger, float from, float to)
    {
        var clip = new AnimationClip(trigger).Add("", AnimatedProperty.PositionX, new Keyframe(0f, from), new Keyframe(SlideSeconds, to));
        var state = controller.AddState(trigger, clip);
        controller.AddAnyStateTransition(state).When(trigger);
    }

    // The opponent buttons' faces: a rounded tile of their size, drawn once per colour.
    private static Sprite TileSprite(Color color) => new(Texture2D.Paint(190, 130, (u, v) =>
        color.WithAlpha(PaintShapes.Coverage(PaintShapes.RoundedBox((u - 0.5f) * 190f, (v - 0.5f) * 130f, 95f, 65f, 20f), 1f))), "OpponentTile");

    // A closed tile is darkened under a padlock.
    private static void LockShade(RectTransform tile, Vector2 padlockAt, float padlockSize)
    {
        var lockMark = Rect("Lock", tile, Centre, Vector2.Zero, Vector2.Zero);
        lockMark.Stretch();
        var shade = lockMark.SceneObject.AddComponent<Image>();
        shade.SetPanel(Color.FromHex("#0D1219C0"), 24f);
        shade.RaycastTarget = false;
        FrontendLook.Lock("Padlock", lockMark, Centre, padlockAt, padlockSize);
    }

    // A label on a tile needs no outline: the tile behind it is dark and plain.
    private static void Plain(Text label) => label.GetComponent<Outline>()!.Enabled = false;

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
