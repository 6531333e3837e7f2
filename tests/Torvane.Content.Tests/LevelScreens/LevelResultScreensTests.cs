/*
 * Opens shipped level scenes by display name and checks what the player sees and hears at the
 * start of a run and after the finish. Each test calls Open first, then moves the game on with
 * Engine.Step, through Run or a loop of its own, and reads the scene objects between steps.
 * CrossTheFinish turns an opened level into a finished one, so the success screen tests call it
 * before they look up SuccessPanel.
 */
using System.Numerics;
using Torvane.Content.LevelScreens;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Audio;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Content.Tests.LevelScreens;

/// <summary>The in-level display's start text, the race countdown's sounds and the success screen,
/// in the game's own level scenes opened by name at start-up.</summary>
public sealed class LevelResultScreensTests : EngineTest
{
    private const float Step = 1f / 60f;
    /// <summary>
    /// Index into mSFXPlayer.clips, as is GoSound, so both depend on the order of the clips there.
    /// </summary>
    private const int TickSound = 6;
    private const int GoSound = 7;

    /// <summary>
    /// The display name doubles as the scene name that Open passes to LoadNow.
    /// </summary>
    private static readonly string RacingLevel = LevelCatalog.DisplayName(Theme.ERacing, 0);

    private GameData Hub => GameData.data!;

    /// <summary>
    /// Looked up on each use, so it follows whichever scene is open now.
    /// </summary>
    private SceneObject Car => SceneObject.FindWithTag("car")!;

    private void Open(string name)
    {
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        Engine.Scenes.LoadNow(name);
        Engine.Step(Step);
        // Looked for after the first step; a scene without this component goes on unchanged.
        if (SceneObject.FindComponent<CameraMovement>() is { } flight)
            flight.SkipCameraDrive();
    }

    /// <summary>
    /// Rounds to whole frames, so 0.5 s is 30 steps; plain truncation could lose a frame when the
    /// division lands just under a whole number.
    /// </summary>
    private void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
            Engine.Step(Step);
    }

    /// <summary>Starts the race where it waits for the gas, then puts the car just short of the
    /// finish line at speed, so that it crosses it in the next steps.</summary>
    private void CrossTheFinish()
    {
        var keys = Engine.GetSystem<InputSystem>();
        // The key has to stay down across a step for the game to see the press.
        keys.SetKey(Key.RightArrow, true);
        Engine.Step(Step);
        keys.SetKey(Key.RightArrow, false);
        var line = SceneObject.FindWithTag(GameCanvasManager.FinishLineTag)!.Transform.Position;
        // Finds the ground 3 m short of the line: the ray starts 20 m above the line's height and
        // reaches 40 m below it. Triggers are ignored so that only solid ground can answer.
        Assert.True(Engine.GetSystem<PhysicsWorld>().RayCast(new Vector3(line.X - 3f, line.Y + 20f, 0.3f), -Vector3.UnitY, out var ground, 60f,
            triggers: QueryTriggers.Ignore));
        var body = Car.GetComponent<RigidBody>()!;
        body.Position = new Vector3(line.X - 3f, ground.Point.Y + 1.2f, Car.Transform.Position.Z);
        // At 15 m/s the 3 m to the line take about 0.2 s, well inside the half second run next.
        body.Velocity = new Vector3(15f, 0f, 0f);
        Run(0.5f);
        // Stops here if the finish was not counted, before a later check fails on a missing
        // success screen.
        Assert.True(Hub.mGameEngine.levelFinished, "the car did not finish");
    }

    private static SceneObject SuccessPanel() =>
        SceneObject.FindWithTag(GameSucceededScript.SuccessCanvasTag)!.Transform.Find("Panel")!.SceneObject;

    // ---- start text ----

    [Fact]
    public void TheHintToHoldGas_ShowsInAPlainLevel_ButNotInARace_WhichStartsFromItsCountdown()
    {
        Open("Tutorial Jump");
        // The greeting hides the display for its first frame.
        Run(0.1f);
        // ActiveInHierarchy also needs the parents to be active; the race check below reads the
        // text's own flag, so a hidden parent cannot satisfy it.
        Assert.True(StartText().ActiveInHierarchy, "a plain level starts on the gas, and says so");

        Open(RacingLevel);
        Assert.False(StartText().ActiveSelf, "a race starts on GO, whatever the gas");

        static SceneObject StartText() =>
            SceneObject.FindWithTag(GameCanvasManager.GameUiTag)!.Transform.Find("StartText")!.SceneObject;
    }

    // ---- countdown ----

    [Fact]
    public void ARaceOpenedAtStartUp_TicksEachCountAndSoundsGo_0_4SecondsAfterEach()
    {
        Open(RacingLevel);
        var sounds = Hub.mSFXPlayer.clips;
        var count = Hub.mGameEngine.countdownCanvas!.GetComponentInChildren<Text>()!;
        var shown = new List<(string Text, double At)>();
        var ticks = new List<double>();
        var goes = new List<double>();
        bool ticking = false, going = false;
        // 300 frames are 5 s of play, enough for three counts, GO and the sound after it.
        for (int i = 0; i < 300; i++)
        {
            Engine.Step(Step);
            double now = Engine.Time.FrameTime;
            // A text is noted only when it differs from the last one noted, so GO staying up or
            // showing again adds no second entry.
            if (count.Enabled && (shown.Count == 0 || shown[^1].Text != count.Content))
                shown.Add((count.Content, now));
            if (Started(sounds[TickSound], ref ticking))
                ticks.Add(now);
            if (Started(sounds[GoSound], ref going))
                goes.Add(now);
        }

        Assert.Equal(["3", "2", "1", "GO"], shown.Select(s => s.Text));
        Assert.Equal(3, ticks.Count);
        Assert.Single(goes);
        // Pairs the first tick with "3", the second with "2" and the third with "1"; the range
        // leaves 0.02 s either side of 0.4, a little over one frame.
        for (int i = 0; i < 3; i++)
            Assert.InRange(ticks[i] - shown[i].At, 0.38, 0.42);
        Assert.InRange(goes[0] - shown[3].At, 0.38, 0.42);

        // Reports only the frame in which a source goes from silent to playing. The caller keeps
        // one flag per sound between frames; without it a sound lasting ten frames would count ten
        // times.
        static bool Started(SoundSource source, ref bool wasPlaying)
        {
            bool started = source.IsPlaying && !wasPlaying;
            wasPlaying = source.IsPlaying;
            return started;
        }
    }

    // ---- success screen ----

    [Fact]
    public void TheFinishTime_SlidesInAsOneLineWithItsShadow()
    {
        Open("Tutorial Jump");
        CrossTheFinish();
        var panel = SuccessPanel();
        // Checks each of 90 frames, 1.5 s, before stepping, so the slide itself is covered and not
        // just where it ends. A shadow made as a second text would fail Assert.Single.
        for (int frame = 0; frame < 90; frame++)
        {
            var times = panel.GetComponentsInChildren<Text>().Where(t => t.Content.StartsWith("Time ", StringComparison.Ordinal)).ToList();
            var time = Assert.Single(times);
            Assert.NotNull(time.GetComponent<Shadow>());
            Engine.Step(Step);
        }
    }

    [Fact]
    public void ARaceWon_ShowsTheTrophyWhereAPlainLevelShowsItsStars()
    {
        Open(RacingLevel);
        Run(4.2f); // the countdown, and the second GO shows, which starts the race every frame
        CrossTheFinish();
        // Gives the trophy time to fade in before its alpha is read below.
        Run(1.5f);
        var panel = SuccessPanel();

        Assert.False(panel.Transform.Find("Stars")!.SceneObject.ActiveSelf);
        Assert.True(panel.Transform.Find("Trophies")!.SceneObject.ActiveSelf, "no trophy in the stars' place");
        var trophy = panel.Transform.Find("Trophies/Trophy")!.SceneObject.GetComponent<Image>()!;
        Assert.True(trophy.Color.A > 0.9f, $"the trophy has not come in: alpha {trophy.Color.A:0.00}");
    }
}
