using Torvane.Backend;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing;
using Torvane.Testing.Levels;
using Torvane.Testing.Vehicle;

namespace Torvane.Content.Tests.Levels;

/// <summary>The ten arena scenes: each is an arena by its name, has the car's place, the opponent's
/// mark and the finish, and a player holding the gas finishes it within the time window in which the
/// drive is shared with other players.</summary>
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
    public void HoldingTheGas_FinishesTheArena_WithinItsSharedDriveWindow(int arena) =>
        WholeLevelDrive.AssertFinishesInOneOfThree(() => HoldTheGas(arena));

    private string? HoldTheGas(int arena)
    {
        // A lost race holds the game for its photo finish; a second attempt starts it again.
        GameTime.timeScale = 1f;
        Open(arena);
        var keys = Engine.GetSystem<InputSystem>();
        var driver = new KeyDriver(keys, SceneObject.FindWithTag("car")!);
        var race = Hub.mGameEngine;
        // The window the backend sends with the whole state, which replaces the game's own.
        var limits = ArenaRules.TimeLimits;

        bool finished = Engine.RunUntil(() =>
        {
            driver.Steer();
            return race.raceWinnerTime > 0f || race.failreason != FailReason.ENone;
        }, CountdownSeconds + limits[arena][1]);
        driver.LetGo();

        if (!finished)
            return $"arena {arena + 1}: no finish within {limits[arena][1]} s";
        if (race.failreason != FailReason.ENone)
            return $"arena {arena + 1}: {race.failreason} after {race.secondsSinceRaceStart} s";
        if (race.raceWinnerTime < limits[arena][0] || race.raceWinnerTime > limits[arena][1])
            return $"arena {arena + 1}: finished in {race.raceWinnerTime} s, outside {limits[arena][0]}-{limits[arena][1]} s";
        return Hub.arenaFinishedScript?.gameResult == 1 ? null : $"arena {arena + 1}: the end screen did not count a win";
    }
}
