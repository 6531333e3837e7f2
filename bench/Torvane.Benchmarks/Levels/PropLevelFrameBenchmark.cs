using BenchmarkDotNet.Attributes;
using Torvane.Content;
using Torvane.Content.Hub;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Benchmarks.Levels;

/// <summary>One 1/60 s frame of a level built on props, headless, with the player's car held on the
/// gas along it, once as the level ships and once with its prop lines left out: the difference is
/// what the props cost a frame (their behaviours, colliders, trigger volumes and meshes).</summary>
[MemoryDiagnoser]
public class PropLevelFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private Engine engine = null!;
    private string dataFolder = null!;
    private SceneObject car = null!;
    private float startX;

    [Params(Theme.EArizona, Theme.EPort)]
    public Theme Theme { get; set; }

    [Params(true, false)]
    public bool WithProps { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        dataFolder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Frame, DataFolder = dataFolder });
        // "Train race" and "Falling containers": the trains and the cranes with their containers.
        int level = Theme == Theme.EArizona ? 6 : 22;
        string path = LevelCatalog.RelativePath(Theme, level);
        var lines = File.ReadAllLines(ContentFiles.PathOf(path)).Where(line => WithProps || !line.StartsWith("prop ", StringComparison.Ordinal));
        var file = LevelReader.Read(path, string.Join('\n', lines));
        engine.Scenes.List = new SceneList()
            .Add(0, "Scenes/LoadingScene", _ => { })
            .Add(1, "Scenes/MainScene", _ => { })
            .Add(2, "Scenes/PropLevel", _ => { HubObject.Place(); LevelBuilder.Build(file); });
        engine.Scenes.LoadNow(2);
        engine.Step(Frame);
        car = SceneObject.FindWithTag("car")!;
        startX = car.Transform.Position.X;
        GameData.data!.mGameEngine.pressingForwardButton = true;
        // Into the level, with the trains launched and the containers loose.
        for (int i = 0; i < 120; i++)
            engine.Step(Frame);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        engine.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark(Description = "prop level frame (1/60 s), car on the gas")]
    public void LevelFrame()
    {
        engine.Step(Frame);
        var race = GameData.data!.mGameEngine;
        // Back to the start before the finish, so every measured frame is one of driving.
        if (race.levelFinished || car.Transform.Position.X > 200f)
        {
            car.Transform.Position = car.Transform.Position with { X = startX };
            race.levelFinished = false;
        }
    }
}
