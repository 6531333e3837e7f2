/*
 * Drives the hub game frame by frame and checks what money looks like on screen, how reward coins
 * move and when the save reaches the disk. Most tests call StartGame first, attach one component
 * to a fresh scene object, change Player directly and step Engine so the component can react
 * before its result is read. The path, percentage and level name checks need no running game and
 * call the code straight away. The magnet test starts with PortGroup and advances by one physics
 * step instead of frames.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Garage;

/// <summary>The balance labels, the coin label's pulse, the coin rain's flight, and the save written
/// before the game quits.</summary>
public sealed class BalanceTests : HubTest
{
    /// <summary>
    /// The Text sits on a RectTransform object of its own, so each test can add the component it
    /// checks to the same object through SceneObject.
    /// </summary>
    private static Text NewLabel(string name) => SceneObject.CreateWith<RectTransform>(name).AddComponent<Text>();

    [Fact]
    public void Labels_FollowTheWallet()
    {
        StartGame();
        var coins = NewLabel("Coins").SceneObject.AddComponent<CoinsTextTotal>();
        coins.theText = coins.GetComponent<Text>();
        var notes = NewLabel("Notes").SceneObject.AddComponent<NotesTextTotal>();
        notes.theText = notes.GetComponent<Text>();
        Player.coins = 1234;
        Player.notes = 56;
        // The labels copy the wallet during a frame, so nothing is readable until one has been
        // stepped.
        Engine.StepFrames(1);
        Assert.Equal(("1234", "56"), (coins.theText!.Content, notes.theText!.Content));
        Player.coins = 99;
        Engine.StepFrames(1);
        Assert.Equal("99", coins.theText.Content);
    }

    [Fact]
    public void CoinLabel_PulsesOnlyAboveTheHighestBalanceItShowed()
    {
        StartGame();
        // Set before the label exists, so the first frame shows 500 and makes it the highest
        // balance; a later 300 or 400 stays under that mark.
        Player.coins = 500;
        var label = NewLabel("Coins");
        var pulse = label.SceneObject.AddComponent<ComponentHeartbeater>();
        pulse.theObject = label.SceneObject;
        Engine.StepFrames(1);

        // Spending and winning back less than was spent shows the balance without a pulse.
        Player.coins = 300;
        Engine.StepFrames(1);
        Player.coins = 400;
        Engine.StepFrames(3);
        Assert.Equal("400", label.Content);
        Assert.Equal(1f, label.Transform.LocalScale.X);

        // 600 passes the earlier high of 500, so the pulse starts. Four frames later the scale
        // must be visibly above 1, whichever part of the swing it is in.
        Player.coins = 600;
        Engine.StepFrames(4);
        Assert.InRange(label.Transform.LocalScale.X, 1.05f, 1.3f);
        // Up in 0.1 s, down in 0.1 s.
        Engine.StepFrames(14);
        Assert.Equal(1f, label.Transform.LocalScale.X, 0.001f);
        Assert.Equal(600, pulse.currentAmount);
    }

    [Fact]
    public void CoinPath_AtMidFlight_IsTheChordMiddleBentByAQuarterOfItsBend()
    {
        var path = new CoinPath { start = new Vector2(0.1f, 0.2f), finish = new Vector2(0.9f, 0.6f), y = 0.4f };
        var chord = path.finish - path.start;
        // With these numbers the chord is (0.8, 0.4), its middle (0.5, 0.4) and its perpendicular
        // (-0.4, 0.8). A quarter of the bend is 0.1, so the expected point is (0.54, 0.32).
        var expected = (path.start + path.finish) / 2f - 0.25f * path.y * new Vector2(-chord.Y, chord.X);
        Assert.Equal(expected.X, path.PointAt(0.5f).X, 1e-5f);
        Assert.Equal(expected.Y, path.PointAt(0.5f).Y, 1e-5f);
        // The ends are compared without tolerance, so the bend has to vanish completely at 0 and
        // 1.
        Assert.Equal(path.start, path.PointAt(0f));
        Assert.Equal(path.finish, path.PointAt(1f));
    }

    [Fact]
    public void CoinRain_BurstOfTenOverASecond_LaunchesEveryEightHundredths_AndEachCoinFliesOnce()
    {
        StartGame();
        var rain = SceneObject.CreateWith<RectTransform>("Rain").AddComponent<CoinRainAnimation>();
        rain.coin = SceneObject.CreateWith<RectTransform>("Coin", template: true);
        rain.startPostition = new Vector2(0.1f, 0.1f);
        rain.endPosition = new Vector2(0.9f, 0.9f);
        Engine.StepFrames(1);

        // Burst launches the first coin itself, before any frame runs. With 0.08 s between
        // launches, the tenth coin leaves after 0.72 s, inside the one-second burst.
        rain.Burst(10, 1f);
        Assert.Equal(0.08f, rain.waitTime, 1e-5f);
        Assert.Single(rain.coins);
        Engine.StepFrames(10);
        // Launches at 0, 0.08 and 0.16 s have happened by now, and the one at 0.24 s has not.
        Assert.Equal(3, rain.coins.Count);

        // At mid-flight a coin is a quarter of the growth larger than its base scale.
        var coin = rain.coins[0];
        // Setting t by hand and flying for zero seconds recomputes the coin's look at exactly half
        // way without moving it on.
        coin.t = 0.5f;
        rain.Fly(coin, 0f);
        Assert.Equal(coin.s * (1f + rain.skaalaus / 4f), coin.go.Transform.LocalScale.X, 1e-5f);

        // Long enough for the remaining launches and flights. Finished coins must leave both the
        // list and the scene, or the child count would keep growing with each burst.
        Engine.StepFrames(150);
        Assert.Empty(rain.coins);
        Assert.Equal(0, rain.Transform.ChildCount);
    }

    [Fact]
    public void Quitting_WritesTheSaveThatWasToWaitForTheNextFrame()
    {
        StartGame();
        Player.coins = 4321;
        LocalDataManager.Instance.SaveLater();
        // No frame is stepped after SaveLater, so the value on disk can only come from this call.
        LocalDataManager.Instance.WritePendingSave();
        Assert.Equal(Text(4321), SavedValue(LocalDataManager.COINS_KEY));

        // Nothing pending: nothing written.
        File.Delete(SavePath);
        // The file was deleted so that a second write would show itself by creating it again.
        LocalDataManager.Instance.WritePendingSave();
        Assert.False(File.Exists(SavePath));
    }

    [Theory]
    [InlineData(0.25f, "25%")]
    [InlineData(0.37f, "37%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void PercentageText_ShowsTheWholePercent(float value, string text) => Assert.Equal(text, PercentageText.Format(value));

    /// <summary>
    /// The index counts from zero and the name from one, padded with zeros: index 6 gives 007 and
    /// index 11 gives 012.
    /// </summary>
    [Theory]
    [InlineData(6, "TheCopChaseLevel007")]
    [InlineData(11, "TheCopChaseLevel012")]
    public void CopChaseTemplateName_HasAtLeastThreeDigits(int index, string name) => Assert.Equal(name, LevelSelect.CopChaseTemplateName(index));

    // ---- the coin magnet ----

    [Theory]
    // magnet level, distance from the car (m), metres the coin moves per physics step on each axis
    [InlineData(0, 3f, 0f)]
    [InlineData(10, 14.5f, 0.5f)]
    [InlineData(10, 15.5f, 0f)]
    [InlineData(5, 9f, 0.25f)]
    public void CoinMagnet_PullsItsCoinTowardTheCar_WithinReach(int magnet, float distance, float step)
    {
        StartGame(PortGroup);
        Player.selectedMagnet = magnet;
        var car = new SceneObject("Car");
        // Equal offsets on both axes put the car at the given straight-line distance from the
        // origin; 14.5 m is about 10.25 m on each axis. The pull is then the same on both, and one
        // expected step serves for X and Y.
        car.Transform.Position = new Vector3(distance / MathF.Sqrt(2f), distance / MathF.Sqrt(2f), 0f);
        var health = car.AddComponent<Torvane.Game.Vehicle.CarHealthHandler>();
        health.Enabled = false;
        var coin = new SceneObject("Coin");
        // The component sits on the child, but the parent is what has to move, so the positions
        // are read from the parent.
        var look = new SceneObject("Coin_Dollar", coin.Transform).AddComponent<AnimateCoin>();
        Engine.StepFrames(1);
        look.SetCarTarget(car);
        var before = coin.Transform.Position;

        // One physics step of 0.02 s. The expected pull is 0.05 m per magnet level on each axis:
        // 0.25 at level 5 and 0.5 at level 10.
        Engine.Step(0.02f);

        var moved = coin.Transform.Position - before;
        Assert.Equal(step, moved.X, 1e-4f);
        Assert.Equal(step, moved.Y, 1e-4f);
    }
}
