using Torvane.Backend;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing;
using Torvane.Testing.Levels;

namespace Torvane.Content.Tests.Levels;

/// <summary>The ten arena scenes: each is an arena by its name, has the car's place, the opponent's
/// mark and the finish, and a good drive finishes it within the time window in which the drive is
/// shared with other players. Holding the gas is not enough on the later arenas of the ladder: their
/// trains, short slabs and rings of fire ask for timing and control.</summary>
public sealed class ArenaTrackTests : EngineTest
{
    private const float Step = 1f / 60f;
    private const float CountdownSeconds = 3.5f;

    public static TheoryData<int> Arenas => [.. Enumerable.Range(0, LevelCatalog.ArenaCount)];

    private GameData Hub => GameHub.Required;

    private void Open(int arena)
    {
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        Engine.Scenes.LoadNow(30 + arena);
        Engine.Step(Step);
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void TheArenaScene_IsAnArena_WithTheCarTheOpponentsMarkAndTheFinish(int arena)
    {
        Open(arena);

        Assert.Equal(LevelScenes.ArenaSceneName(arena), Engine.Scenes.ActiveName);
        Assert.True(Hub.mGameEngine.IsItArenaLevel());
        Assert.NotNull(SceneObject.FindWithTag("car"));
        Assert.Single(SceneObject.FindAllWithTag(LevelBuilder.OpponentTag));
        Assert.Single(SceneObject.FindAllWithTag("finishline"));
        Assert.Equal(Hub.mArena.arenaNames[arena], LevelCatalog.LoadArena(arena).Name);
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void AGoodDrive_FinishesTheArena_WithinItsSharedDriveWindow(int arena) =>
        WholeLevelDrive.AssertFinishesInOneOfThree(() => DriveWell(arena));

    private string? DriveWell(int arena)
    {
        // A lost race holds the game for its photo finish; a second attempt starts it again.
        GameTime.timeScale = 1f;
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        // The window the backend sends with the whole state, which replaces the game's own.
        var limits = ArenaRules.TimeLimits[arena];
        var run = LevelDrive.Drive(Engine, LevelScenes.ArenaSceneName(arena), LevelDriverKind.Good, longestSeconds: CountdownSeconds + limits[1]);

        if (!run.Finished)
            return $"arena {arena + 1}: {run.Outcome}";
        if (run.Seconds < limits[0] || run.Seconds > limits[1])
            return $"arena {arena + 1}: finished in {run.Seconds} s, outside {limits[0]}-{limits[1]} s";
        return Hub.arenaFinishedScript?.gameResult == 1 ? null : $"arena {arena + 1}: the end screen did not count a win";
    }
}
