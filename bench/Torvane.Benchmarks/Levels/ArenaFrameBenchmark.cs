using BenchmarkDotNet.Attributes;
using Torvane.Content;
using Torvane.Content.Frontend;
using Torvane.Content.Levels;
using Torvane.Content.Scenes;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.OnlineArena;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Benchmarks.Levels;

/// <summary>One headless 1/60 s frame of the first arena during the race: the player's car on the gas
/// and the ghost replaying a seed drive, once with the two name plates over the cars and once with
/// them switched off; the difference is what the plates cost a frame (their layout and the
/// projection through the level camera). Aim: a few microseconds, nothing allocated.</summary>
[MemoryDiagnoser]
public class ArenaFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private Engine engine = null!;
    private string dataFolder = null!;
    private SceneObject car = null!;
    private float startX;

    [Params(true, false)]
    public bool WithPlates { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        dataFolder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Frame, DataFolder = dataFolder });
        engine.Scenes.List = GameScenes.Create();
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        engine.Scenes.LoadNow(MainMenuScene.Name);
        engine.Step(Frame);
        // The ghost of the first seed drive of the first arena, as the drive store would hand it over.
        var drives = GameHub.Required.mTrackDataManager;
        drives.dataFromFirebase = DriveRecordCodec.ReadJson(SeedDrives.Load()[0]);
        drives.UnpackData();
        engine.Scenes.LoadNow(LevelScenes.ArenaSceneName(0));
        engine.Step(Frame);
        car = SceneObject.FindWithTag("car")!;
        if (!WithPlates)
        {
            foreach (var tag in (string[])["car", "ghostcar"])
                SceneObject.FindWithTag(tag)?.Transform.Find(Drivetrain.NamePlateName)?.SceneObject.SetActive(false);
        }
        GameHub.Required.mGameEngine.pressingForwardButton = true;
        // Through the countdown and off the start.
        for (int i = 0; i < 300; i++)
            engine.Step(Frame);
        startX = car.Transform.Position.X;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        engine.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark(Description = "arena frame (1/60 s), car on the gas, ghost along")]
    public void ArenaFrame()
    {
        engine.Step(Frame);
        // Back before the finish, so every measured frame is one of racing.
        if (car.Transform.Position.X > startX + 150f)
            car.Transform.Position = car.Transform.Position with { X = startX };
    }
}
