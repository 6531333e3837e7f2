/*
 * Trains are launched along positive X in a stepped scene, and the tests check what their arrival
 * does to the car, to obstacles, to wagons and to a race line. Small helpers place the props, Run
 * advances the scene, and the outcome is read from the components and from the shared Race and
 * Health. Expected positions follow from the full speed of 20 units a second, so the run lengths
 * are chosen to stop before or after a known meeting point. Props are placed and configured before
 * the Run that should make them meet.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Level;

/// <summary>Trains in a level: their speed and launch, the wagons and the end of the line, and the
/// train race's line.</summary>
public sealed class TrainTests : LevelTest
{
    /// <summary>
    /// The yaw of 90 degrees points the train along positive X, so progress is read from Position.X
    /// and its length of 10 reaches 5 units ahead of its centre.
    /// </summary>
    private static TrainForceScript Train(Vector3 at, bool accelerating, string tag = PropTags.Train)
    {
        var train = PropScene.Kinematic<TrainForceScript>(at, new Vector3(2f, 3f, 10f), tag);
        train.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        train.acceleratingTrain = accelerating;
        return train;
    }

    // ---- motion ----

    [Fact]
    public void ATrain_RunsAt20UnitsASecondFromTheStart_LaunchedOrNot()
    {
        var train = Train(new Vector3(0f, 50f, 20f), accelerating: false);
        // One step is run before the first reading, so the difference below covers one full step
        // of motion and nothing from the start-up.
        Run(StepSeconds);
        float x = train.Transform.Position.X;
        Run(StepSeconds);
        Assert.Equal(20f * StepSeconds, train.Transform.Position.X - x, 3);
        Assert.False(train.trainLaunched);
    }

    [Fact]
    public void AnAcceleratingTrain_WaitsForCableCarForward_ThenReachesHalfSpeedIn2sAndFullIn4s()
    {
        var train = Train(new Vector3(0f, 50f, 20f), accelerating: true);
        Run(1f);
        Assert.Equal(0f, train.Transform.Position.X, 3);
        // The volume is placed on the waiting train itself, so they overlap at once and the next
        // step launches it.
        PropScene.Volume(PropTags.CableCarForward, train.Transform.Position, new Vector3(4f, 4f, 4f));
        Run(StepSeconds);
        Assert.True(train.trainLaunched);
        // The launching step already counts toward the ramp, so the remainder brings the total to
        // 2 s.
        Run(2f - StepSeconds);
        Assert.Equal(0.5f, train.currentSpeed, 1);
        float x = train.Transform.Position.X;
        Run(StepSeconds);
        // currentSpeed is a fraction of the full 20 units a second: at 0.5 the train covers 10
        // units a second.
        Assert.Equal(20f * train.currentSpeed * StepSeconds, train.Transform.Position.X - x, 2);
        // This run ends a little after 4 s, and the exact comparison with 1 shows that the ramp
        // stops there instead of running on.
        Run(2.1f);
        Assert.Equal(1f, train.currentSpeed);
    }

    [Fact]
    public void ATrain_HittingTheCar_WrecksIt()
    {
        // A car held still before the start meets nothing that moves by itself: start the race.
        Race.pressingForwardButton = true;
        Run(0.1f);
        Race.pressingForwardButton = false;
        // In the 2 s run the train can cover 40 units, from x = -20 to well past the origin.
        Train(new Vector3(-20f, 2f, 0f), accelerating: false);
        Run(2f);
        Assert.Equal(0f, Health.carHealth);
        Assert.Equal(FailReason.EHitTrain, Race.failreason);
    }

    [Fact]
    public void DestroyWhenTriggeredByTrain_GoesWhenTheTrainComes()
    {
        var obstacle = PropScene.Volume("Untagged", new Vector3(15f, 50f, 20f), new Vector3(2f, 2f, 2f));
        obstacle.AddComponent<DestroyWhenTriggeredByTrain>();
        Train(new Vector3(0f, 50f, 20f), accelerating: false);
        // After 0.2 s the train's nose is near x = 9, short of the obstacle's near face at 14.
        // After 0.7 s in all it would be near 19, so the two have met.
        Run(0.2f);
        Assert.True(obstacle.ActiveSelf);
        Run(0.5f);
        Assert.False(obstacle.ActiveSelf);
    }

    // ---- wagons and the end of the line ----

    private SceneObject Wagon(float x, TrainForceScript train)
    {
        var wagon = PropScene.Volume(PropTags.EmptyWagon, new Vector3(x, 50f, 20f), new Vector3(2f, 2f, 8f));
        // As a child of the train the wagon is carried along, which is how it reaches the end of
        // the line.
        wagon.Transform.SetParent(train.Transform);
        wagon.AddComponent<EmptyWagonDetectorScript>();
        return wagon;
    }

    /// <summary>
    /// The detector gets a template for its failure screen. The screen exists even when no failure
    /// comes: a test below finds gameFailedScript present but not visible.
    /// </summary>
    private LevelFailDetectorScript EndOfLine(float x)
    {
        var end = PropScene.Volume("Untagged", new Vector3(x, 50f, 20f), new Vector3(1f, 6f, 6f));
        var detector = end.AddComponent<LevelFailDetectorScript>();
        var template = SceneObject.CreateTemplate("WagonFailCanvas");
        template.AddComponent<Torvane.Platform.Ui.Canvas>();
        template.AddComponent<GameFailedScript>();
        detector.gameFailCanvas = template;
        return detector;
    }

    [Theory]
    [InlineData("carmainframe")]
    [InlineData("carback")]
    public void AWagonTheCarWasIn_PassesTheEndOfTheLine(string part)
    {
        // An accelerating train stands still until launched, which keeps the wagon around the
        // visitor while the visit is noticed and the tag changes.
        var train = Train(new Vector3(0f, 50f, 20f), accelerating: true);
        var wagon = Wagon(0f, train);
        var detector = EndOfLine(30f);
        var visitor = PropScene.Kinematic<LookPoint>(new Vector3(0f, 50f, 20f), Vector3.One, part);
        Run(StepSeconds * 2);
        Assert.Equal(PropTags.PassedWagon, wagon.Tag);
        visitor.SceneObject.SetActive(false);
        // Setting full speed by hand skips the launch and the ramp. In 2.5 s the wagon travels
        // about 50 units, past the end volume's far face at x = 30.5.
        train.currentSpeed = 1f;
        Run(2.5f);
        Assert.True(wagon.Transform.Position.X > 31f, "the wagon went past the end");
        Assert.False(detector.calledFailedCanvas);
        Assert.Equal(FailReason.ENone, Race.failreason);
    }

    [Fact]
    public void AnEmptyWagon_AtTheEndOfTheLine_ShowsTheFailureScreen()
    {
        // Nobody visits this wagon, so it keeps the EmptyWagon tag and meets the end volume after
        // roughly 1.5 s.
        var train = Train(new Vector3(0f, 50f, 20f), accelerating: false);
        Wagon(0f, train);
        var detector = EndOfLine(30f);
        Run(2.5f);
        Assert.True(detector.calledFailedCanvas);
        Assert.True(detector.gameFailedScript!.IsVisible());
        Assert.Equal(FailReason.EUnspecifiedFail, Race.failreason);
    }

    [Fact]
    public void AnEmptyWagon_AfterTheCarAlreadyFailed_ChangesNothing()
    {
        var train = Train(new Vector3(0f, 50f, 20f), accelerating: false);
        Wagon(0f, train);
        var detector = EndOfLine(30f);
        // The earlier failure is set before the wagon arrives, and the detector must then neither
        // call its own screen nor show it.
        Race.failreason = FailReason.EHealth;
        Run(2.5f);
        Assert.False(detector.calledFailedCanvas);
        Assert.False(detector.gameFailedScript!.IsVisible());
    }

    // ---- train race ----

    private CheckWinnerScript RaceLine(float x)
    {
        // The line spans Z from -5 to 25, so the trains at Z = 20 and the streetcar at Z = 5 cross
        // the same volume.
        var line = PropScene.Volume("Untagged", new Vector3(x, 2f, 10f), new Vector3(1f, 10f, 30f));
        return line.AddComponent<CheckWinnerScript>();
    }

    [Fact]
    public void ATrainRace_WonByTheCar_LetsItGoOnEvenWhenTheTrainArrivesLater()
    {
        var line = RaceLine(10f);
        MoveCarTo(10f);
        Assert.True(line.carWon);
        Train(new Vector3(0f, 2f, 20f), accelerating: false);
        // The train covers about 30 units here and so does pass the line at x = 10; its arrival
        // must not overturn the car's win.
        Run(1.5f);
        Assert.False(line.trainWon);
        Assert.Equal(FailReason.ENone, Race.failreason);
        Assert.False(FailureScreen.IsVisible());
    }

    [Fact]
    public void ATrainRace_WonByTheTrain_FailsTheLevelWithTrainWon()
    {
        var line = RaceLine(10f);
        Train(new Vector3(0f, 2f, 20f), accelerating: false);
        Run(1f);
        Assert.True(line.trainWon);
        Assert.True(FailureScreen.IsVisible());
        Assert.Equal(FailReason.ETrainWon, Race.failreason);
        MoveCarTo(10f);
        Assert.False(line.carWon, "the first arrival decides");
    }

    [Fact]
    public void AStreetcarRace_WonByTheStreetcar_FailsTheLevelWithTrainWon()
    {
        var line = RaceLine(10f);
        // The streetcar is placed on the line and need not move: two steps are enough for the
        // overlap to be noticed.
        PropScene.Kinematic<LookPoint>(new Vector3(10f, 2f, 5f), Vector3.One, PropTags.Streetcar);
        Run(StepSeconds * 2);
        Assert.True(line.trainWon);
        Assert.True(FailureScreen.IsVisible());
        Assert.Equal(FailReason.ETrainWon, Race.failreason);
    }

    [Fact]
    public void ATrainRace_LostWithNoFailureScreenToFind_SetsTrainWonAndShowsNothing()
    {
        // The reference is taken first, because the new tag and name are meant to make the screen
        // impossible to look up.
        var screen = FailureScreen;
        screen.SceneObject.Tag = SceneObject.DefaultTag;
        screen.SceneObject.Name = "SomeOtherCanvas";
        RaceLine(10f);
        Train(new Vector3(0f, 2f, 20f), accelerating: false);
        Run(1f);
        Assert.Equal(FailReason.ETrainWon, Race.failreason);
        Assert.False(screen.IsVisible());
    }
}
