using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The loading scene "LoadingScene": every level is entered through it, and so is the first
/// level of a new player. The theme's painted landscape (or the arena's picture) fills the screen;
/// a band along the bottom holds the label, the progress bar, a turning spinner and a hint.</summary>
public static class LoadingScene
{
    /// <summary>The scene's index: the game's scene list starts with it.</summary>
    public const int Index = 0;

    /// <summary>The scene's name; game code loads it by this name.</summary>
    public const string Name = MainMenuHandler.LoadingSceneName;

    /// <summary>The scene's path in the scene list.</summary>
    public const string Path = "Scenes/" + Name;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the scene: the screen and the behaviour that loads the chosen scene. When the
    /// game starts here (a new player's first start) the hub is placed once the screen's first
    /// picture is shown, and the loading starts then.</summary>
    public static void Build(Scene scene)
    {
        var root = Canvas("LoadingCanvas", 0);
        FrontendLook.Backdrop(root.Transform);
        var screen = root.AddComponent<LoadingScreen>();

        // The pictures are drawn at 16:9 and cover the screen at its height; wider screens scale them up.
        screen.ArizonaBG = Picture("ArizonaBG", root.Transform, Theme.EArizona);
        screen.PortBG = Picture("PortBG", root.Transform, Theme.EPort);
        screen.CityBG = Picture("CityBG", root.Transform, Theme.ECity);
        screen.GoldenGateBG = Picture("GoldenGateBG", root.Transform, Theme.EGoldenGate);
        screen.ApocalypticBG = Picture("ApocalypticBG", root.Transform, Theme.EApocalypse);
        var arenaBackdrop = Rect("ArenaBGBackGround", root.Transform, Centre, Vector2.Zero, new Vector2(960f, 540f));
        var glow = arenaBackdrop.SceneObject.AddComponent<Image>();
        glow.Sprite = MenuArt.Glow;
        glow.Color = Orange.WithAlpha(0.55f);
        glow.RaycastTarget = false;
        screen.ArenaBGBackGround = arenaBackdrop.SceneObject;
        var arena = Rect("ArenaBG", root.Transform, Centre, new Vector2(0f, 90f), new Vector2(1120f, 630f));
        var arenaImage = arena.SceneObject.AddComponent<Image>();
        arenaImage.Sprite = ThemePictures.Arenas[0];
        arenaImage.PreserveAspect = true;
        arenaImage.RaycastTarget = false;
        screen.ArenaBG = arena.SceneObject;
        screen.arenaSprites = ThemePictures.Arenas;

        var band = Rect("Band", root.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 300f));
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = new Vector2(1f, 0f);
        band.SceneObject.AddComponent<Image>().Color = Backdrop;
        screen.loadingLevelText = Label("LoadingLevelText", band, new Vector2(0.5f, 1f), new Vector2(0f, -30f),
            new Vector2(1300f, 70f), LoadingScreen.LoadingText, 54);
        screen.progressSlider = ProgressSlider(band);
        screen.hintText = Label("HintText", band, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1300f, 110f), "", 34,
            FontStyle.Regular, color: Muted);
        screen.hintText.WrapLines = true;
        var spinner = Rect("Spinner", band, new Vector2(0.5f, 1f), new Vector2(-570f, -140f), new Vector2(64f, 64f));
        var spinnerImage = spinner.SceneObject.AddComponent<Image>();
        spinnerImage.Sprite = MenuArt.Spinner;
        spinnerImage.RaycastTarget = false;
        screen.rotatingImage = spinnerImage;
        if (!GameHub.Exists)
            StartWithoutHub(screen);
    }

    // A new player's first start: the first picture is the first level's landscape, shown before
    // the hub is placed; the screen starts loading once it is.
    private static void StartWithoutHub(LoadingScreen screen)
    {
        foreach (var picture in new[] { screen.PortBG, screen.CityBG, screen.GoldenGateBG, screen.ApocalypticBG, screen.ArenaBG, screen.ArenaBGBackGround })
            picture?.SetActive(false);
        screen.Enabled = false;
        screen.SceneObject.AddComponent<PlaceHubAfterFirstFrame>().ThenEnable = screen;
    }

    private static SceneObject Picture(string name, Transform parent, Theme theme)
    {
        var rect = Rect(name, parent, Centre, Vector2.Zero, new Vector2(1920f, 1080f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = ThemePictures.Of(theme);
        image.RaycastTarget = false;
        return rect.SceneObject;
    }

    private static Slider ProgressSlider(Transform band)
    {
        var rect = Rect("ProgressSlider", band, new Vector2(0.5f, 1f), new Vector2(40f, -130f), new Vector2(1000f, 36f));
        var track = rect.SceneObject.AddComponent<Image>();
        track.SetPanel(Slate, 18f, Edge, Shade);
        track.RaycastTarget = false;
        var area = Rect("FillArea", rect, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.Stretch(6f, 6f, 6f, 6f);
        var fill = Rect("Fill", area, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.SetPanel(Orange, 12f);
        fillImage.RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Value = 0f;
        return slider;
    }
}
