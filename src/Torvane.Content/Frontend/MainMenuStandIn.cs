using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The main menu scene "MainScene", as a stand-in until the real menu with its tabs, garage
/// and shops is built: one screen with the player's coins and notes, the themes and their levels
/// with locks and stars, a choice among the open cars and a quit button. Levels start through the
/// loading scene, as from the level select.</summary>
public static class MainMenuStandIn
{
    /// <summary>The scene's index: the game counts every index above it as a level.</summary>
    public const int Index = GameEngine.MainMenuSceneIndex;

    /// <summary>The scene's name; game code loads it by this name.</summary>
    public const string Name = "MainScene";

    /// <summary>The scene's path in the scene list.</summary>
    public const string Path = "Scenes/" + Name;

    /// <summary>The most levels a theme has (Racing): the grid holds this many buttons.</summary>
    public const int GridButtons = LevelDataManager.NumberOfRacingLevels;

    private const int ThemeCount = 7;
    private const int GridColumns = 10;
    private const float Cell = 116f;
    private const float CellGap = 12f;
    private static readonly Color OpenTile = Color.FromHex("#425370");
    private static readonly Color LockedTileTint = new(0.55f, 0.55f, 0.6f, 0.7f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the scene: the hub when the game starts here, and the menu's canvas.</summary>
    public static void Build(Scene scene)
    {
        FrontendScenes.PlaceHub();
        var root = Canvas("MainMenuCanvas", 0);
        // The buttons need their receiver before they can be wired to it.
        var menu = root.AddComponent<MainMenuStandInScreen>();
        FrontendLook.Backdrop(root.Transform);
        FrontendLook.Title(root.Transform, TopLeft, new Vector2(60f, -28f), 96).Alignment = Alignment.MiddleLeft;

        menu.CoinsText = Balance("Coins", root.Transform, new Vector2(-400f, -44f), coin: true);
        menu.NotesText = Balance("Notes", root.Transform, new Vector2(-60f, -44f), coin: false);

        var themes = Panel("Themes", root.Transform, TopLeft, new Vector2(60f, -170f), new Vector2(360f, 740f));
        menu.ThemeButtons = new Button[ThemeCount];
        menu.ThemeLocks = new SceneObject[ThemeCount];
        for (int t = 0; t < ThemeCount; t++)
        {
            var button = Button("Theme" + t, themes, new Vector2(0.5f, 1f), new Vector2(0f, -26f - t * 100f), new Vector2(312f, 88f),
                MainMenuStandInScreen.ThemeNames[t], menu, nameof(MainMenuStandInScreen.OpenTheme), fontSize: 30);
            // The style's button calls its receiver without an argument; each tab names its theme.
            button.OnClick.Handlers[0] = ClickHandler.Call(menu, nameof(MainMenuStandInScreen.OpenTheme), t);
            menu.ThemeButtons[t] = button;
            menu.ThemeLocks[t] = FrontendLook.Lock("Lock", button.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), 44f).SceneObject;
        }

        BuildLevels(root.Transform, menu);
        BuildCarChoice(root.Transform, menu);
        Button("QuitButton", root.Transform, new Vector2(1f, 0f), new Vector2(-60f, 40f), new Vector2(260f, 100f),
            "Quit", menu, nameof(MainMenuStandInScreen.Quit));
    }

    // A rounded pill with the currency's icon and its amount, anchored to the top right.
    private static Text Balance(string name, Transform parent, Vector2 position, bool coin)
    {
        var pill = Panel(name, parent, new Vector2(1f, 1f), position, new Vector2(300f, 88f), 44f);
        if (coin)
            Coin("Icon", pill, new Vector2(0f, 0.5f), new Vector2(22f, 0f), 52f);
        else
            FrontendLook.Note("Icon", pill, new Vector2(0f, 0.5f), new Vector2(18f, 0f), 64f);
        var amount = Label("Amount", pill, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(190f, 60f), "0", 44,
            alignment: Alignment.MiddleRight, color: coin ? Gold : NotesGreen);
        return amount;
    }

    private static void BuildLevels(Transform parent, MainMenuStandInScreen menu)
    {
        var panel = Panel("LevelPanel", parent, TopLeft, new Vector2(460f, -170f), new Vector2(1400f, 740f));
        menu.ThemeTitle = Label("ThemeTitle", panel, TopLeft, new Vector2(34f, -18f), new Vector2(800f, 70f), "", 52,
            alignment: Alignment.MiddleLeft);
        StarImage("StarIcon", panel, new Vector2(1f, 1f), new Vector2(-250f, -24f), 56f);
        menu.ThemeStars = Label("ThemeStars", panel, new Vector2(1f, 1f), new Vector2(-34f, -18f), new Vector2(210f, 70f), "", 40,
            alignment: Alignment.MiddleLeft, color: Gold);

        float gridWidth = GridColumns * Cell + (GridColumns - 1) * CellGap;
        var grid = Rect("Levels", panel, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(gridWidth, 5 * Cell + 4 * CellGap));
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(Cell, Cell);
        layout.ColumnCount = GridColumns;
        layout.Spacing = new Vector2(CellGap, CellGap);
        menu.LevelButtons = new Button[GridButtons];
        menu.LevelNumbers = new Text[GridButtons];
        menu.LevelStars = new Image[GridButtons, 3];
        menu.LevelLocks = new SceneObject[GridButtons];
        for (int level = 0; level < GridButtons; level++)
            LevelButton(grid, menu, level);

        menu.LockText = Label("LockText", panel, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1300f, 60f), "", 34,
            FontStyle.Regular, color: Muted);
    }

    private static void LevelButton(Transform grid, MainMenuStandInScreen menu, int level)
    {
        var rect = Rect("Level" + (level + 1).ToString(CultureInfo.InvariantCulture), grid, TopLeft, Vector2.Zero, new Vector2(Cell, Cell));
        var image = rect.SceneObject.AddComponent<Image>();
        image.SetPanel(OpenTile, 22f, Edge, Color.FromHex("#00000040"));
        image.ShadowSize = 8f;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // A locked tile sinks into the panel, so the open ones stand out.
        button.DisabledColor = LockedTileTint;
        button.OnClick.Handlers.Add(ClickHandler.Call(menu, nameof(MainMenuStandInScreen.OpenLevel), level));
        menu.LevelButtons[level] = button;
        menu.LevelNumbers[level] = Label("Number", rect, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(Cell, 64f), "", 46);
        for (int k = 0; k < 3; k++)
            menu.LevelStars[level, k] = StarImage("Star" + k, rect, new Vector2(0.5f, 0f), new Vector2((k - 1) * 32f, 12f), 30f);
        menu.LevelLocks[level] = FrontendLook.Lock("Lock", rect, Centre, new Vector2(0f, 4f), 64f).SceneObject;
    }

    private static void BuildCarChoice(Transform parent, MainMenuStandInScreen menu)
    {
        var panel = Panel("CarChoice", parent, Vector2.Zero, new Vector2(60f, 30f), new Vector2(760f, 120f));
        Button("PreviousCar", panel, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(88f, 88f), "<", menu,
            nameof(MainMenuStandInScreen.PreviousCar), fontSize: 44);
        Button("NextCar", panel, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(88f, 88f), ">", menu,
            nameof(MainMenuStandInScreen.NextCar), fontSize: 44);
        Label("Caption", panel, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(520f, 36f), "Car", 26,
            FontStyle.Regular, color: Muted);
        menu.CarName = Label("CarName", panel, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(520f, 60f), "", 44);
    }
}
