using Torvane.Backend;
using Torvane.Content;
using Torvane.Content.Frontend;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;
using Torvane.Testing;
using Torvane.Testing.Vehicle;

namespace Torvane.Content.Tests.OnlineArena;

/// <summary>Two players against one embedded backend: the first drives an arena race, and the drive
/// store hands the second that drive as the ghost of a battle, whose result moves the trophies by the
/// amounts drawn at its start.</summary>
public sealed class ArenaBattleTests : EngineTest
{
    private const float Step = 1f / 60f;
    private const float Timeout = 600f;

    private readonly string secondFolder = Directory.CreateTempSubdirectory("torvane-test-").FullName;
    private BackendService? backend;

    private BackendService Backend(IReadOnlyList<string> seeds) =>
        backend = new BackendService(new BackendOptions { DatabasePath = Path.Combine(DataFolder, "backend.db"), SeedDrives = seeds });

    public override void Dispose()
    {
        backend?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        base.Dispose();
        Directory.Delete(secondFolder, recursive: true);
    }

    [Fact]
    public void TheFirstPlayersDrive_IsTheSecondPlayersGhost_AndTheBattleMovesTheTrophiesByTheFormula()
    {
        // No seeded drives: the only drive in the store is the one the first player uploads.
        var backend = Backend([]);
        // The first player: a new account races arena 1 and its drive goes to the drive store.
        using var first = new EmbeddedBackendTransport(backend.Handle);
        StartGame(Engine, first);
        var hub = GameHub.Required;
        string firstPlayer = hub.mPlayFabManager.mPlayfabId;
        var (won, _) = DriveBattle(Engine, hub);
        Assert.Equal(1, won);
        Assert.True(Log.Contains("SendDriveDataToBank exit"), "the drive was not handed to the store");

        // The second player, on another installation, has won before: not a new account any more.
        using var second = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Step, DataFolder = secondFolder });
        second.Log.AddSink(Log);
        using var secondTransport = new EmbeddedBackendTransport(backend.Handle);
        StartGame(second, secondTransport);
        var secondHub = GameHub.Required;
        var player = secondHub.mPlayerDataManager;
        player.trophies = 100;
        secondHub.mArena.SetTrophies();
        var drives = secondHub.mTrackDataManager;
        Assert.True(second.RunUntil(() => drives.dataFromFirebase is not null, Timeout), "no opponent came from the store");
        Assert.Equal(firstPlayer, drives.dataFromFirebase!.id);

        secondHub.mArena.RandomSource = new Random(5);
        var (result, ghostMoved) = DriveBattle(second, secondHub);

        Assert.True(ghostMoved, "the ghost did not drive");
        var lossRange = Arena.TrophyRange(100, secondHub.mArena.trophieParameters, win: false);
        var winRange = Arena.TrophyRange(100, secondHub.mArena.trophieParameters, win: true);
        if (result == 1)
            Assert.InRange(player.trophies - 100, winRange.Least, winRange.Most - 1);
        else
            Assert.InRange(100 - player.trophies, lossRange.Least, lossRange.Most - 1);
        Assert.Equal(0, player.deltaTrophies);
    }

    [Fact]
    public void AnArenaOpenedBeforeItsOpponentCame_GetsTheGhostBeforeTheStart_AndTheGhostDrives()
    {
        using var transport = new EmbeddedBackendTransport(Backend(SeedDrives.Load()).Handle);
        Engine.Scenes.List = new SceneList().AddFrontendScenes().AddLevelScenes();
        Engine.GetSystem<BackendConnection>().Client = new BackendClient(transport);
        // As the command line opens it: straight into the arena, signed out, no opponent yet.
        Engine.Scenes.LoadNow(LevelScenes.ArenaSceneName(0));
        Engine.Step(Step);
        Assert.Null(SceneObject.FindWithTag("ghostcar"));

        var race = GameHub.Required.mGameEngine;
        Assert.True(Engine.RunUntil(() => SceneObject.FindWithTag("ghostcar") is not null || race.raceStarted, Timeout), "no ghost");
        var ghost = SceneObject.FindWithTag("ghostcar");
        Assert.NotNull(ghost);
        Assert.False(race.raceStarted, "the ghost came after the start");
        Assert.Equal("tutorial", GameHub.Required.mTrackDataManager.dataFromFirebase!.id);
        float start = ghost.Transform.Position.X;
        // The tutorial's opponent is a beginner, slow off the line.
        Assert.True(Engine.RunUntil(() => ghost.Transform.Position.X > start + 50f, 15f), "the ghost did not drive");
    }

    private static void StartGame(Engine engine, IBackendTransport transport)
    {
        engine.Scenes.List = new SceneList().AddFrontendScenes().AddLevelScenes();
        engine.GetSystem<BackendConnection>().Client = new BackendClient(transport);
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        engine.Scenes.LoadNow(MainMenuScene.Name);
        var arena = GameHub.Required.mArena;
        Assert.True(engine.RunUntil(() => GameHub.Required.mPlayFabManager.loggedIn && arena.gotDataFromPF && !arena.merging, Timeout), "no sign-in");
    }

    // Starts a battle from the menu, drives it to its end with the gas held and returns the result
    // (1 won, 2 lost) and whether a ghost car drove along.
    private static (int Result, bool GhostMoved) DriveBattle(Engine engine, GameData hub)
    {
        hub.mArena.Battle();
        Assert.True(engine.RunUntil(() => hub.mGameEngine.IsItArenaLevel() && SceneObject.FindWithTag("car") is { Name: not LevelBuilder.CarPlaceholderName }, Timeout), "the arena did not load");
        var driver = new KeyDriver(engine.GetSystem<InputSystem>(), SceneObject.FindWithTag("car")!);
        var ghost = SceneObject.FindWithTag("ghostcar");
        float ghostStart = ghost?.Transform.Position.X ?? 0f;
        Assert.True(engine.RunUntil(() =>
        {
            driver.Steer();
            return hub.arenaFinishedScript is { gameResult: > 0 };
        }, Timeout), "the race did not end");
        driver.LetGo();
        bool ghostMoved = ghost.IsAlive() && ghost.Transform.Position.X > ghostStart + 50f;
        return (hub.arenaFinishedScript!.gameResult, ghostMoved);
    }
}
