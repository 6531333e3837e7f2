using Torvane.Game.Level;

namespace Torvane.Content.LevelScreens;

/// <summary>Every canvas a level scene carries: the in-level display, the pause menu and both end
/// screens, found by the level's behaviours by name and tag.</summary>
/// <remarks>Build them after the track: the display raises the finish lines' trigger boxes when it is made.</remarks>
public static class LevelCanvases
{
    /// <summary>Builds the four canvases in the active scene.</summary>
    public static (GameCanvasManager Display, PauseManager Pause, GameSucceededScript Success, GameFailedScript Failure) Build() =>
        (GameCanvasBuilder.Build(), PausedCanvasBuilder.Build(), SuccessCanvasBuilder.Build(), FailedCanvasBuilder.Build());
}
