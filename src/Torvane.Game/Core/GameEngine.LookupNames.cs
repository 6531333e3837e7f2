namespace Torvane.Game.Core;

public partial class GameEngine
{
    // Scene indexes, scene names and object names that the race state looks up: the scene content
    // is built with these, so they do not change on one side alone.
    public const int MainMenuSceneIndex = 1;
    public const string ArenaSceneNamePart = "ArenaLevel";
    public const string ExitCanvasName = "ExitCanvas";
    public const string PausedCanvasName = "PausedCanvas";
    public const string PausedCanvasSecondName = "PausedCanvas 1";
    public const string GameCanvasName = "GameCanvas";
    public const string TutorialCanvasName = "TutorialCanvas";
    public const string ControlCanvasName = "ControlCanvas";
    public const string ChestRewardPanelName = "ChestRewardImage";
    public const string SkinSettingPanelName = "SkinSettingPanel";

    // Children of the tab bar that hold the Garage and the Online tab.
    public const int GarageTabChild = 2;
    public const int OnlineTabChild = 3;
}
