using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The main menu scene "MainScene": the player's car in the 3D garage under the orbiting
/// camera, the four tab panels in a strip that swipes, the tab bar with the balances, the quit
/// dialog, the daily prize calendar, the quick exchange of notes for coins, and the logo transition
/// that opens it.</summary>
public static class MainMenuScene
{
    /// <summary>The scene's index: the game counts every index above it as a level.</summary>
    public const int Index = GameEngine.MainMenuSceneIndex;

    /// <summary>The scene's name; game code loads it by this name.</summary>
    public const string Name = SplashControl.MainSceneName;

    /// <summary>The scene's path in the scene list.</summary>
    public const string Path = "Scenes/" + Name;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var hub = FrontendScenes.PlaceHub();
        GarageSet.Build();

        var menu = Canvas("MenuCanvas", 0);
        var panels = new SceneObject[4];
        panels[(int)MenuItems.Garage] = GaragePanel.Build(menu.Transform, hub.mResources);
        panels[(int)MenuItems.Levels] = LevelSelectPanel.Build(menu.Transform);
        panels[(int)MenuItems.Online] = SidePanels.Online(menu.Transform);
        panels[(int)MenuItems.IAPS] = SidePanels.Shop(menu.Transform);
        var bar = MenuTabBar.Build(panels);
        ExitDialog.Build();
        var settings = SettingsPanelBuilder.Build();
        var settingsButton = SettingsPanelBuilder.OpenButton(settings.Transform, new Vector2(-24f, -150f), 96f, settings);
        settingsButton.Transform.SetAsFirstSibling();
        TutorialCanvasBuilder.Build(panels[(int)MenuItems.Garage], panels[(int)MenuItems.Online], bar, settingsButton);
        Garage.DailyPrizeCalendar.Build();
        Garage.ExchangeDialog.Build(bar);

        var handler = new SceneObject("MainMenu").AddComponent<MainMenuHandler>();
        handler.GarageCanvas = panels[(int)MenuItems.Garage];
        handler.ControlObj = bar;
        LogoTransition();
    }

    // The logo's halves slide in over a dark screen and out again, and the screen fades to the garage.
    private static void LogoTransition()
    {
        var root = Canvas("LogoTransition", 100);
        var backdrop = Rect("Backdrop", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        var image = backdrop.SceneObject.AddComponent<Image>();
        image.Color = Platform.Rendering.Color.FromHex("#121820");
        image.RaycastTarget = false;
        var fade = root.AddComponent<FadeOut>();
        fade.BGImg = image;
        fade.UpperLogo = Logo.Half("UpperLogo", root.Transform, new Vector2(0f, 40f), upper: true).SceneObject;
        fade.LowerLogo = Logo.Half("LowerLogo", root.Transform, new Vector2(0f, 40f), upper: false).SceneObject;
    }
}
