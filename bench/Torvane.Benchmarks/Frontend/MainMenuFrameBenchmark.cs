using BenchmarkDotNet.Attributes;
using Torvane.Content.Frontend;
using Torvane.Content.Scenes;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Benchmarks.Frontend;

/// <summary>One headless frame of the main menu at 1/60 s: the garage car on its turntable under the
/// circling camera, the tab strip and its panels laid out, on the Garage, Levels and Online tabs.
/// Aim: well under 2 ms per frame, nothing allocated once the menu has settled.</summary>
[MemoryDiagnoser]
public class MainMenuFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private Engine engine = null!;
    private string dataFolder = null!;

    /// <summary>The tab shown while the frames are measured.</summary>
    [Params(MenuItems.Garage, MenuItems.Levels, MenuItems.Online)]
    public MenuItems Tab { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        dataFolder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Frame, DataFolder = dataFolder });
        engine.Scenes.List = GameScenes.Create();
        Preferences.SetInt(LoadingScreen.FirstTimeLaunchKey, 0);
        engine.Scenes.LoadNow(MainMenuScene.Name);
        // The logo transition, the first selection and the slides are over after three seconds.
        engine.StepFrames(60);
        SceneObject.FindComponent<ControlCanvasHandler>()!.SelectControl(Tab);
        engine.StepFrames(180);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    public void StepOneFrame() => engine.Step(Frame);
}
