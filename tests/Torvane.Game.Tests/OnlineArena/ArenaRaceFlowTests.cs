/*
 * Checks the race countdown and the marker for an opponent behind by stepping the engine in fixed
 * frames, so that times are exact and nothing waits for a real clock. Each test starts the arena
 * scene, builds just the objects its component needs, steps, and reads back texts, sounds and
 * active flags. The countdown test builds its own canvas, while the marker tests share Car and
 * Tracker to place cars along x and wire up the display.
 */
using System.Numerics;
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.OnlineArena;

/// <summary>The race start countdown against time, and the marker to an opponent left behind.</summary>
public sealed class ArenaRaceFlowTests : HubTest
{
    private const float Frame = 0.02f;

    [Fact]
    public void Countdown_ShowsEachDigitForASecond_ItsSoundsComeHalfASecondLate_AndGoStartsTheRaceEveryFrame()
    {
        StartGame(ArenaScene);
        var canvas = new SceneObject("CountdownCanvas");
        var text = new SceneObject("Count", canvas.Transform).AddComponent<Text>();
        text.Content = "3";
        canvas.AddComponent<ArenaCountDown>().text = text;
        // Hub clips are indexed by sound number; the countdown plays 6 for a tick and 7 for GO.
        var sources = Hub.mSFXPlayer.clips;
        var shown = new List<(float At, string Text)>();
        var heard = new List<(float At, int Sound)>();
        bool restartedDuringGo = false;
        // Runs to 4.5 s, past the moment at 4 s when the canvas should go away.
        for (float t = Frame; t < 4.5f; t += Frame)
        {
            Engine.Step(Frame);
            if (shown.Count == 0 || shown[^1].Text != text.Content)
                shown.Add((t, text.Content));
            foreach (int sound in (int[])[ArenaCountDown.TickSound, ArenaCountDown.GoSound])
            {
                if (!sources[sound].IsPlaying)
                    continue;
                heard.Add((t, sound));
                // Stopping the clip makes one start count once; left playing, it would be recorded
                // again on the next frame, and a later tick of the same clip could not be told
                // apart.
                sources[sound].Stop();
            }
            if (text.Content == "GO" && t > 3.4f && t < 3.5f)
            {
                // Something clears the flag while "GO" shows: the countdown starts the race again.
                Race.raceStarted = false;
                // This extra step needs its own addition to t, or the recorded times would fall
                // behind the engine's clock.
                Engine.Step(Frame);
                t += Frame;
                restartedDuringGo |= Race.raceStarted;
            }
        }

        Assert.Equal(["3", "2", "1", "GO"], shown.Select(s => s.Text));
        // The first entry is skipped because "3" is there from the first frame; rounding to a
        // tenth absorbs the frame length and float drift.
        Assert.Equal([1f, 2f, 3f], shown.Skip(1).Select(s => MathF.Round(s.At, 1)));
        Assert.Equal([6, 6, 6, 7], heard.Select(h => h.Sound));
        Assert.All(heard.Zip([0.4f, 1.4f, 2.4f, 3.4f]), pair => Assert.InRange(pair.First.At, pair.Second, pair.Second + 0.1f));
        Assert.True(restartedDuringGo);
        Assert.False(Race.isCountDownOn);
        Assert.False(canvas.ActiveSelf, "the countdown is done a second after GO");
    }

    /// <summary>
    /// The player stands at x 100, so 2.5 puts the ghost at 97.5 and the text drops the half metre.
    /// Exactly 2 is still too close, and -3 puts the ghost ahead at 103.
    /// </summary>
    [Theory]
    [InlineData(2f, false, "")]
    [InlineData(2.5f, true, "2 meters")]
    [InlineData(-3f, false, "")]
    public void OpponentMarker_ShowsOnlyBeyondTwoMetresBehind(float behind, bool shown, string text)
    {
        StartGame(ArenaScene);
        Car("Player", "car", 100f);
        Car("Ghost", "ghostcar", 100f - behind);
        var tracker = Tracker();
        for (int i = 0; i < 40; i++)
            Engine.Step(Frame);

        Assert.Equal(shown, tracker.arrowImg!.SceneObject.ActiveSelf);
        Assert.Equal(shown, tracker.distanceText!.SceneObject.ActiveSelf);
        Assert.Equal(text, tracker.distanceText.Content);
    }

    [Fact]
    public void OpponentMarker_FollowsAGhostThatArrivesLate_NotTheMarkItStartsFrom()
    {
        StartGame(ArenaScene);
        Car("Player", "car", 100f);
        var mark = new SceneObject("OpponentStart") { Tag = "raceopponent" };
        // The mark is 60 m behind the player, far past the two metre limit, so only its being no
        // opponent can keep the arrow hidden.
        mark.Transform.Position = new Vector3(40f, 0f, 0f);
        var tracker = Tracker();
        for (int i = 0; i < 60; i++)
            Engine.Step(Frame);
        Assert.False(tracker.arrowImg!.SceneObject.ActiveSelf, "a start mark is no opponent");

        // The ghost's drive came: it takes the mark's place, before the start.
        mark.SetActive(false);
        // The same tracker has already run 60 frames without a ghost, so it has to find this one
        // while running.
        Car("Ghost", "ghostcar", 90f);
        for (int i = 0; i < 40; i++)
            Engine.Step(Frame);

        Assert.Equal("10 meters", tracker.distanceText!.Content);
        Assert.True(tracker.arrowImg.SceneObject.ActiveSelf);
    }

    private static void Car(string name, string tag, float x)
    {
        var car = new SceneObject(name) { Tag = tag };
        // Kinematic, so that gravity and forces don't move the car from the x the distance is
        // measured by.
        car.AddComponent<RigidBody>().IsKinematic = true;
        car.Transform.Position = new Vector3(x, 0f, 0f);
    }

    private static OpponentTracker Tracker()
    {
        var display = new SceneObject("GameCanvas");
        var tracker = display.AddComponent<OpponentTracker>();
        tracker.arrowImg = new SceneObject("Arrow", display.Transform).AddComponent<Image>();
        tracker.distanceText = new SceneObject("Distance", display.Transform).AddComponent<Text>();
        return tracker;
    }
}
