using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>A button that opens the online race: the last scene of the scene list, through the
/// loading scene.</summary>
public class OnlineRacingHandler : Behaviour
{
    /// <summary>Opens online level <paramref name="onlineLevelNumber"/>; only level 0 exists.</summary>
    public void LaunchOnlineLevel(int onlineLevelNumber)
    {
        if (onlineLevelNumber != 0 || GameHub.Race is not { } race)
            return;
        race.currentSceneToLoad = LastScene();
        Engine.Scenes.Load(LevelServices.LoadingSceneName);
    }

    // The list's indexes need not run without gaps: the last scene is the one of the highest index.
    private int LastScene()
    {
        int last = 0;
        foreach (var scene in Engine.Scenes.List.All)
            last = Math.Max(last, scene.Index);
        return last;
    }
}
