/*
 * Checks how scenes are registered, loaded, swapped and reported. A SceneList entry ties an index
 * and a path to a function that builds the scene. LoadNow builds at once, Load waits for the end
 * of the frame, and LoadAsync spreads the load over frames and can be held back. Each scene here
 * builds one object with a StepRecorder, so the step list shows which scene was torn down.
 */
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Scenes;

public sealed class SceneLoadingTests : EngineTest
{
    public SceneLoadingTests()
    {
        StepRecorder.Steps.Clear();
        // Index 2 is left out, so an entry's index differs from its position in the list and the
        // two cannot be confused.
        Engine.Scenes.List = new SceneList()
            .Add(0, "Scenes/LoadingScene", _ => new SceneObject("Loader").AddComponent<StepRecorder>())
            .Add(1, "Scenes/MainScene", _ => new SceneObject("Menu").AddComponent<StepRecorder>())
            .Add(3, "Scenes/Racing/RaceTrack1", _ => new SceneObject("Track").AddComponent<StepRecorder>());
    }

    [Fact]
    public void PersistentObject_SurvivesTwoLoads_WhileOthersRunTheirDestroySteps()
    {
        Engine.Scenes.LoadNow("LoadingScene");
        var hub = new SceneObject("Hub");
        hub.AddComponent<StepRecorder>();
        // Must come before the next load, which otherwise destroys the hub with the scene it was
        // created in.
        EngineObject.DontDestroyOnLoad(hub);
        Engine.StepFrames(1);

        Engine.Scenes.Load("MainScene");
        Engine.StepFrames(1);
        Engine.Scenes.Load(3);
        Engine.StepFrames(1);

        Assert.True(hub.IsAlive());
        Assert.Contains("Loader:destroy", StepRecorder.Steps);
        Assert.Contains("Menu:destroy", StepRecorder.Steps);
        Assert.DoesNotContain("Hub:destroy", StepRecorder.Steps);
        Assert.NotNull(SceneObject.Find("Track"));
        Assert.Equal(("RaceTrack1", 3), (Engine.Scenes.ActiveName, Engine.Scenes.ActiveIndex));
    }

    [Fact]
    public void BuildCount_CountsEveryBuild_TheSameSceneAgainToo()
    {
        // Setting the scene list in the constructor builds nothing.
        Assert.Equal(0, Engine.Scenes.BuildCount);
        Engine.Scenes.LoadNow("MainScene");
        Engine.Scenes.Load("MainScene");
        Engine.StepFrames(1);
        Engine.Scenes.Load(3);
        Engine.StepFrames(1);

        Assert.Equal(3, Engine.Scenes.BuildCount);
    }

    [Fact]
    public void Load_SwitchesAtTheEndOfTheFrame_AndResetsTimeSinceLoad()
    {
        Engine.Scenes.LoadNow("LoadingScene");
        Engine.RunFor(1f);

        Engine.Scenes.Load("MainScene");
        // The request alone changes nothing; the old scene stays active until the frame has run.
        Assert.Equal("LoadingScene", Engine.Scenes.ActiveName);
        Engine.StepFrames(1);

        Assert.Equal("MainScene", Engine.Scenes.ActiveName);
        // The switch comes after the frame has advanced the clock, so the new scene starts at zero
        // and not at one frame's length.
        Assert.Equal(0.0, Engine.Time.TimeSinceSceneLoad, 6);
        Engine.RunFor(0.5f);
        Assert.Equal(0.5, Engine.Time.TimeSinceSceneLoad, 2);
    }

    [Fact]
    public void AsyncLoad_IsHeldByTheActivationSwitch()
    {
        Engine.Scenes.LoadNow("LoadingScene");
        var load = Engine.Scenes.LoadAsync("Scenes/MainScene");
        load.AllowSceneActivation = false;

        Engine.StepFrames(10);
        // While activation is held, progress stops at 0.9 however many frames pass; the last tenth
        // belongs to the switch itself.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("LoadingScene", Engine.Scenes.ActiveName);

        load.AllowSceneActivation = true;
        Engine.StepFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("MainScene", Engine.Scenes.ActiveName);
    }

    [Fact]
    public void AsyncLoad_ProgressRisesOverFrames()
    {
        Engine.Scenes.LoadNow(0);
        var load = Engine.Scenes.LoadAsync(1);
        var seen = new List<float>();
        // The bound of five frames ends the loop if the load never finishes, and the IsDone check
        // then fails.
        for (int i = 0; i < 5 && !load.IsDone; i++)
        {
            seen.Add(load.Progress);
            Engine.StepFrames(1);
        }

        Assert.True(load.IsDone);
        // Equal to its sorted copy means that progress never fell; equal neighbours are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void SceneList_FindsByIndexPathAndName()
    {
        var list = Engine.Scenes.List;
        Assert.Equal(3, list.IndexOfPath("Scenes/Racing/RaceTrack1"));
        // A scene can be looked up by its full path or by the last part of it.
        Assert.Equal(3, list.IndexOfPath("RaceTrack1"));
        Assert.Equal(-1, list.IndexOfPath("Nowhere"));
        Assert.Equal("MainScene", list.ByIndex(1)!.Name);
        // An unknown name is refused at the call and not at the end of the frame.
        Assert.Throws<ArgumentException>(() => Engine.Scenes.Load("Nowhere"));
    }

    [Fact]
    public void SceneThatFailsToBuild_IsLoggedAndReported_NotThrownIntoTheFrameLoop()
    {
        ExpectLoggedError("failed: System.FormatException: bad level");
        Engine.Scenes.List.Add(5, "Scenes/Broken", _ => throw new FormatException("bad level"));
        Scene? failed = null;
        Engine.Scenes.SceneFailed += (scene, _) => failed = scene;

        Engine.Scenes.Load("Broken");
        // The build function throws during this frame's switch, yet the call returns normally; the
        // failure arrives through SceneFailed and the log.
        Engine.StepFrames(1);

        Assert.Equal("Broken", failed?.Name);
        Assert.Contains(Log.Errors, e => e.Contains("bad level"));
    }
}
