/*
 * Checks every level file the catalog lists against the level model, against the tagged objects
 * its built scene must hold, and by driving it to the finish. Levels makes one test case per file,
 * so a newly listed file is covered without a change here. The theme decides the drive:
 * DriveWithTheKeys opens the level by name from the full scene list, while DriveWell builds a
 * scene from the file and sends a ProbeCar through it. Both answer null for a good drive or a text
 * saying what went wrong, which WholeLevelDrive.AssertFinishesInOneOfThree judges.
 */
using System.Numerics;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Levels;

namespace Torvane.Content.Tests.Levels;

/// <summary>Every level file that ships, a racing track as the first level on it: it reads, builds
/// into a scene with what the game looks for, and a good drive collects every coin and reaches the
/// finish within the goal time: in Arizona, Port, Golden Gate, the City, the Wasteland, the cop
/// chases and on the racing tracks the look-ahead driver with the player's car and keys, elsewhere a
/// steady drive.</summary>
public sealed class AuthoredLevelTests : EngineTest
{
    // A drive that holds this speed on the ground is a good drive, not a perfect one.
    private const float GoodDriveSpeed = 16f;
    /// <summary>
    /// Simulated time, 5400 steps at 60 a second; it ends the loop for a car that gets stuck.
    /// </summary>
    private const float LongestDriveSeconds = 90f;

    public static TheoryData<Theme, int> Levels()
    {
        var data = new TheoryData<Theme, int>();
        foreach (var (theme, level) in LevelCatalog.AuthoredFiles())
            data.Add(theme, level);
        return data;
    }

    /// <summary>
    /// Asks for Arizona's levels 0 to 4 and for level 0 of each theme from EPort up to, but not
    /// including, ENumberOfThemes. A theme added inside that range needs its first level file
    /// before this passes.
    /// </summary>
    [Fact]
    public void TheFirstLevelsOfEveryThemeAreWritten()
    {
        var authored = LevelCatalog.Authored().ToList();
        for (int level = 0; level < 5; level++)
            Assert.Contains((Theme.EArizona, level), authored);
        for (var theme = Theme.EPort; theme < Theme.ENumberOfThemes; theme++)
            Assert.Contains((theme, 0), authored);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheFileMatchesTheLevelModel(Theme theme, int level)
    {
        var file = LevelCatalog.Load(theme, level);

        // A racing track has a name of its own; the level select names its races by number.
        if (theme != Theme.ERacing)
            Assert.Equal(LevelCatalog.DisplayName(theme, level), file.Name);
        // The goal time stands both in the file and in the model, and the two must be changed
        // together.
        Assert.Equal(GoalTime(theme, level), file.GoalTime);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void BuildsWithWhatTheGameLooksFor(Theme theme, int level)
    {
        var file = LevelCatalog.Load(theme, level);
        // The scene's content comes from the delegate, which builds the file already read, so the
        // counts below compare the scene with that same file.
        Engine.Scenes.List = new SceneList().Add(2, "Scenes/Level", _ => LevelBuilder.Build(file));
        Engine.Scenes.LoadNow(2);

        var coins = SceneObject.FindAllWithTag("dollar");
        Assert.Equal(file.ItemsOf(LevelItemKind.Coin).Count(), coins.Length);
        // A coin must be a trigger so that the car passes through it instead of hitting it.
        Assert.All(coins, coin =>
        {
            Assert.NotNull(coin.Transform.Find(LevelBuilder.CoinChildName));
            Assert.True(coin.GetComponent<Collider>()!.IsTrigger);
        });
        var placeholder = Assert.Single(SceneObject.FindAllWithTag("car"));
        Assert.Equal(LevelBuilder.CarPlaceholderName, placeholder.Name);
        var finish = Assert.Single(SceneObject.FindAllWithTag("finishline"));
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(file.ItemsOf(LevelItemKind.Checkpoint).Count(), SceneObject.FindAllWithTag("checkpoint").Length);
        Assert.Equal(file.ItemsOf(LevelItemKind.Opponent).Count(), SceneObject.FindAllWithTag(LevelBuilder.OpponentTag).Length);
        var camera = SceneObject.FindWithTag("MainCamera")!;
        // The file's DriveIn flag decides which camera component the scene must carry.
        if (file.DriveIn)
            Assert.NotNull(camera.GetComponent<CameraMovement>());
        else
            Assert.NotNull(camera.GetComponent<CarCamera>());
        // Counts only the object of this name, so others may carry the same tag.
        Assert.Single(SceneObject.FindAllWithTag("outofbounds"), o => o.Name == "OutOfBounds");
        // Looks for a solid mesh under each hazard's tag; hazards sharing a tag can be satisfied
        // by the same object.
        foreach (var hazard in file.ItemsOf(LevelItemKind.Hazard))
            Assert.Contains(SceneObject.FindAllWithTag(hazard.Tag), o => o.GetComponent<MeshCollider>() is { IsTrigger: false });
        Assert.Equal(file.Pieces.Count(p => p.Kind == TrackPieceKind.Ramp), SceneObject.FindAllWithTag("ramp").Length);
        // Comes last, so that errors logged while the scene was built and loaded fail the test
        // too.
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void AGoodDriveTakesEveryCoinAndFinishesInTheGoalTime(Theme theme, int level)
    {
        var file = LevelCatalog.Load(theme, level);
        // Passed as a delegate so that the drive can be repeated; each call sets the scene list
        // and loads the level anew.
        WholeLevelDrive.AssertFinishesInOneOfThree(() => DrivenByTheLookAheadDriver(theme) ? DriveWithTheKeys(theme, level) : DriveWell(file));
    }

    /// <summary>
    /// Themes not named here fall to DriveWell and its probe car.
    /// </summary>
    private static bool DrivenByTheLookAheadDriver(Theme theme) =>
        theme is Theme.EArizona or Theme.EPort or Theme.EGoldenGate or Theme.ECity or Theme.ECopChase or Theme.EApocalypse or Theme.ERacing;

    private string? DriveWithTheKeys(Theme theme, int level)
    {
        var file = LevelCatalog.Load(theme, level);
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        var run = LevelDrive.Drive(Engine, LevelCatalog.DisplayName(theme, level), LevelDriverKind.Good);
        if (!run.Finished)
            return run.Outcome;
        // A finish at exactly the goal time passes here; coins are looked at only once the time is
        // good.
        if (run.Seconds > file.GoalTime)
            return $"finished at {run.Seconds:0.0} s, the goal is {file.GoalTime} s";
        return run.MissedCoins.Count == 0 ? null : "missed the coins at x = " + string.Join(", ", run.MissedCoins);
    }

    private string? DriveWell(LevelFile file)
    {
        Engine.Scenes.List = new SceneList().Add(2, "Scenes/Level", _ => LevelBuilder.Build(file));
        Engine.Scenes.LoadNow(2);
        var placeholder = SceneObject.FindWithTag("car")!;
        // Switched off so that the probe car, set 1.25 m above the same spot, takes its place
        // alone.
        placeholder.SetActive(false);
        var probe = ProbeCar.Place(placeholder.Transform.Position + new Vector3(0f, 1.25f, 0f), GoodDriveSpeed);
        // Counted before the first step, so coins that go away during the drive cannot lower the
        // target.
        int coins = SceneObject.FindAllWithTag("dollar").Length;

        // Ends on the finish, the time limit or a fall, whichever comes first. The fall is
        // examined first below, so a car that finishes and falls in the same step is reported as
        // fallen.
        while (probe.FinishedAt is null && probe.Seconds < LongestDriveSeconds && !probe.Entered.Contains("outofbounds"))
            Engine.Step(1f / 60f);

        if (probe.Entered.Contains("outofbounds"))
            return $"fell out at x = {probe.Transform.Position.X:0.0} after {probe.Seconds:0.0} s";
        if (probe.FinishedAt is null)
            return $"still short of the finish at x = {probe.Transform.Position.X:0.0}, y = {probe.Transform.Position.Y:0.0}";
        if (probe.FinishedAt >= file.GoalTime)
            return $"finished at {probe.FinishedAt:0.0} s, the goal is {file.GoalTime} s";
        // The filter runs only if the message is put together; it lists the x of coins still in
        // the scene that the probe did not take.
        var missed = SceneObject.FindAllWithTag("dollar").Where(c => !probe.Coins.Contains(c)).Select(c => c.Transform.Position.X);
        return probe.Coins.Count == coins ? null : "missed the coins at x = " + string.Join(", ", missed);
    }

    /// <summary>
    /// Reads the goal from a model of its own, initialized on each call, so no game scene or hub
    /// has to be loaded.
    /// </summary>
    private static float GoalTime(Theme theme, int level)
    {
        var model = new LevelDataManager();
        model.Initialize();
        return model.GetGoalTime(theme, level);
    }
}
