/*
 * Checks the arena screen from its pure helper functions up to a reward paid into the wallet. The
 * static helpers of ArenaCanvasHandler get plain numbers and times, while the other tests use
 * Screen to build a small object tree with the fields the handler needs. A reward goes through a
 * fixed order: OpenChest takes the amounts, the safe's door event reveals them, and GetReward
 * starts the count-up that engine steps carry on. Player and Hub hold the state the tests share
 * with the screen, so starting values are read or set after Screen returns, since it may start the
 * game.
 */
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.OnlineArena;

/// <summary>The arena screen's texts and prices, the chest slots' looks, the name dialog, and the
/// reward panel's count-up into the wallet.</summary>
public sealed class ArenaScreenTests : HubTest
{
    /// <summary>
    /// A fixed time keeps the countdown texts independent of the machine's clock.
    /// </summary>
    private static readonly DateTime Now = new(2030, 5, 6, 12, 0, 0);

    /// <summary>
    /// The limit must be strictly above: at 400 trophies the next one is already 800, and at the
    /// last limit, 4200, there is no text.
    /// </summary>
    [Theory]
    [InlineData(399, " (Next: 400)")]
    [InlineData(400, " (Next: 800)")]
    [InlineData(4199, " (Next: 4200)")]
    [InlineData(4200, "")]
    public void NextThreshold_IsTheFirstLimitAboveTheTrophies(int trophies, string text) =>
        Assert.Equal(text, ArenaCanvasHandler.NextThresholdText([400, 800, 1200, 1600, 2000, 2500, 3000, 3600, 4200], trophies));

    /// <summary>
    /// Only the two largest units are shown, and the hours leave out whole days: 26 h 1 min reads
    /// "02h 01m". A target 0.4 s away reads "00s" and no longer counts as ahead, though it is still
    /// later than now.
    /// </summary>
    [Theory]
    [InlineData(2 * 3600 + 5 * 60 + 9, "02h 05m", true)]
    [InlineData(26 * 3600 + 60, "02h 01m", true)]
    [InlineData(5 * 60 + 9, "05m 09s", true)]
    [InlineData(9, "09s", true)]
    [InlineData(0.4, "00s", false)]
    [InlineData(-30, "-30s", false)]
    public void CountdownText_ShowsHoursAndMinutes_OrMinutesAndSeconds_OrSeconds(double seconds, string text, bool ahead)
    {
        var target = Now.AddSeconds(seconds);
        Assert.Equal(text, ArenaCanvasHandler.CountdownText(target, Now));
        Assert.Equal(ahead, ArenaCanvasHandler.StillAhead(target, Now));
    }

    /// <summary>
    /// OpeningDue is a chest whose time is less than a second away, which already looks open.
    /// </summary>
    public enum SlotState { Empty, Closed, Tutorial, Opening, OpeningDue, Opened }

    [Theory]
    [InlineData(SlotState.Empty, false, "")]
    [InlineData(SlotState.Closed, false, "8h")]
    [InlineData(SlotState.Tutorial, false, "15s")]
    [InlineData(SlotState.Opening, false, "01h 30m")]
    [InlineData(SlotState.OpeningDue, true, "OPEN")]
    [InlineData(SlotState.Opened, true, "OPEN")]
    public void ASlot_ShowsItsPictureAndTimer_ByItsState(SlotState state, bool openPicture, string timer)
    {
        StartGame(MainMenu);
        var arena = Hub.mArena;
        var slot = arena.chestSlots[1];
        // One reading of the clock serves both the slot's time and SlotLook, so 90.5 minutes reads
        // "01h 30m" however long the test takes.
        var now = Platform.Timing.GameTime.now;
        if (state != SlotState.Empty)
            (slot.chest, slot.arena) = (1, 0);
        // A closed chest keeps DateTime.MinValue as its opening time. The tutorial chest has that
        // too and differs only by its slot number, which turns "8h" into "15s".
        slot.opens = state switch
        {
            SlotState.Opening => now.AddMinutes(90.5),
            SlotState.OpeningDue => now.AddMilliseconds(400),
            SlotState.Opened => now.AddMinutes(-1),
            _ => DateTime.MinValue,
        };
        if (state == SlotState.Tutorial)
            arena.tutorialChestSlot = 1;

        Assert.Equal((openPicture, timer), ArenaCanvasHandler.SlotLook(arena, 1, now));
    }

    /// <summary>
    /// The rows fit the share of the price still to wait, rounded up: 30 * 4.1 / 8 = 15.375 gives
    /// 16, and 0.01 h left still costs 1. The sign of the time is ignored, so -4.1 costs the same
    /// as 4.1.
    /// </summary>
    [Theory]
    [InlineData(4.1f, 8, 30, 16)]
    [InlineData(-4.1f, 8, 30, 16)]
    [InlineData(0.01f, 3, 10, 1)]
    [InlineData(12f, 12, 40, 40)]
    public void TheNotesPriceOfAnOpeningChest_FollowsTheTimeLeft(float hoursLeft, int hours, int price, int notes) =>
        Assert.Equal(notes, ArenaCanvasHandler.NotesPriceOf(hoursLeft, hours, price));

    [Theory]
    [InlineData(3, "3/10", 0.3f)]
    [InlineData(10, "OPEN", 0f)]
    [InlineData(12, "12/10", 1f)]
    public void TheCrownChest_CountsItsWins_OnceItsDayHasCome(int wins, string text, float bar)
    {
        var screen = Screen();
        // Five minutes in the past, so the chest's day has come and the wins are shown instead of
        // a time.
        Hub.mArena.crownChestTime = Platform.Timing.GameTime.now.AddMinutes(-5);
        Hub.mArena.crownChestWins = wins;
        Engine.Step(0.02f);

        Assert.Equal(text, screen.crownChestTimer!.Content);
        // The bar's fill is its right anchor as a fraction of the parent: 3 wins of 10 give 0.3,
        // and 12 stop at 1 instead of 1.2.
        Assert.Equal(bar, screen.crownChestSlider!.AnchorMax.X, 3);
    }

    /// <summary>
    /// Blanks are trimmed before the cut to 15 characters, not after, so the long name keeps the
    /// space that is its fifteenth character. A name with nothing left after trimming leaves the
    /// old one in place.
    /// </summary>
    [Theory]
    [InlineData("A racer with a rather long name", "A racer with a ")]
    [InlineData("  Zed  ", "Zed")]
    [InlineData("   ", "Before")]
    [InlineData("", "Before")]
    public void TheNameDialog_KeepsOneToFifteenCharacters_AndRefusesBlanks(string typed, string name)
    {
        var screen = Screen();
        Player.PlayerName = "Before";
        screen.nameInput!.Content = typed;
        screen.ChangeName();
        Assert.Equal(name, Player.PlayerName);
    }

    /// <summary>
    /// The rows fit the arena index plus one, with at least 4 for kinds 3 and 5: arena 0 with kind
    /// 3 gives 4, but arena 9 gives 10. The coins are a hundred times the notes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 4, 3)]
    [InlineData(2, 5, 4)]
    [InlineData(0, 3, 4)]
    [InlineData(9, 3, 10)]
    public void TheAdvertsExtra_GrowsWithTheArenaAndTheKind(int arenaIndex, int kind, int n)
    {
        var screen = Screen();
        Player.arena = arenaIndex;
        screen.rewardAnimationScript!.SetChest(kind);
        Assert.Equal((100 * n, n), (screen.rewardAnimationScript.extraCoins, screen.rewardAnimationScript.extraNotes));
    }

    /// <summary>
    /// The icon's speed fits 1 + coins / 1000 with a limit of 2: 500 gives 1.5, 95 gives 1.095 and
    /// 1234 gives 2. The frame lengths don't divide a second evenly, so an exact total shows that
    /// rounding per frame loses or adds nothing.
    /// </summary>
    [Theory]
    [InlineData(500, 2, 0.013f, 1.5f)]
    [InlineData(1234, 7, 0.031f, 2f)]
    [InlineData(95, 3, 0.07f, 1.095f)]
    public void TheCountUp_PaysExactlyTheRewardOverASecond_AndClosesThePanelAfter1_4s(int coins, int notes, float frame, float speed)
    {
        var screen = Screen();
        int startCoins = Player.coins, startNotes = Player.notes;
        OpenAndReveal(screen, coins, notes);
        screen.GetReward();
        var count = screen.rewardAnimationScript!;
        Assert.Equal(speed, count.rewardCoinAnimatorm!.Speed, 3);
        float t = 0f;
        bool notesEarly = false;
        while (count.animate)
        {
            Engine.Step(frame);
            t += frame;
            // Looks only at the first frame: a reward below noteTreshold pays its notes in full
            // there, a larger one takes longer.
            notesEarly |= t <= frame && Player.notes == startNotes + notes;
        }

        Assert.Equal((startCoins + coins, startNotes + notes), (Player.coins, Player.notes));
        Assert.InRange(t, 1f - frame, 1f + frame);
        Assert.Equal(notes < count.noteTreshold, notesEarly);
        Assert.True(screen.chestOpened!.ActiveSelf);
        // Goes on from the time the count already took, because the 1.4 s run from OK and not from
        // the end of the count.
        for (float wait = t; wait < 1.45f; wait += frame)
            Engine.Step(frame);
        Assert.False(screen.chestOpened.ActiveSelf, "the panel closes 1.4 s after OK");
        Assert.False(screen.cashRaining);
    }

    [Fact]
    public void ASecondOkDuringTheCount_PaysTheRestAtOnce()
    {
        var screen = Screen();
        int startCoins = Player.coins;
        OpenAndReveal(screen, 800, 5);
        screen.GetReward();
        Engine.Step(0.2f);
        // Proves the count is still under way at 0.2 s, so the second OK really has a rest to pay.
        Assert.True(Player.coins < startCoins + 800);
        screen.GetReward();
        Assert.Equal(startCoins + 800, Player.coins);
        Assert.False(screen.rewardAnimationScript!.animate);
    }

    /// <summary>
    /// Covers leaving before OK, when nothing is paid yet, and 0.1 s into the count, when part is;
    /// both must end at the same total.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKey_PaysAtOnce_AndTheNextChestsSafeOpens(bool afterOk)
    {
        var screen = Screen();
        int startCoins = Player.coins, startNotes = Player.notes;
        OpenAndReveal(screen, 300, 4);
        if (afterOk)
        {
            screen.GetReward();
            Engine.Step(0.1f);
        }
        screen.GetRewardWithoutAnimation();
        Assert.Equal((startCoins + 300, startNotes + 4), (Player.coins, Player.notes));
        Assert.False(screen.cashRaining);

        screen.OpenChest(2, 50, 1);
        Assert.True(screen.safeAnimator!.GetBool("open"), "the next safe starts to open");
        // Opening the next chest pays nothing by itself; its 50 coins and 1 note wait for their
        // own OK.
        Assert.Equal((startCoins + 300, startNotes + 4), (Player.coins, Player.notes));
    }

    [Fact]
    public void AChestOpenedWhileTheScreenWasAway_IsShownWhenItComes()
    {
        StartGame(MainMenu);
        // With no screen registered, the arena has to keep the opened chest until one appears.
        // Screen finds game data already loaded and doesn't start a new game.
        Hub.mArena.mArenaCanvasHandler = null;
        Hub.mArena.ShowOpenedChest(4, 120, 2);
        var screen = Screen();
        Engine.Step(0.02f);
        Assert.Equal((120, 2), (screen.coinReward, screen.noteReward));
        Assert.True(screen.chestOpened!.ActiveSelf);
    }

    // The safe swings open: the event at the door's frame reveals the reward.
    private static void OpenAndReveal(ArenaCanvasHandler screen, int coins, int notes)
    {
        screen.OpenChest(0, coins, notes);
        // The animator here has a parameter but no clips, so the door's event is called by hand.
        screen.safeAnimationScript!.FrameWhenSafeOpens();
    }

    private ArenaCanvasHandler Screen()
    {
        // The game is started only if no test step has done so, which keeps state set up before
        // this call.
        if (GameData.data is null)
            StartGame(MainMenu);
        var root = new SceneObject(Arena.ArenaScreenObjectName);
        var screen = root.AddComponent<ArenaCanvasHandler>();
        screen.crownChestTimer = Child<Text>(root, "CrownTimer");
        var bar = new SceneObject("CrownBar", root.Transform);
        // The fill must be created with a RectTransform, or this cast would fail.
        screen.crownChestSlider = (RectTransform)SceneObject.CreateWith<RectTransform>("Fill", bar.Transform).Transform;
        var dialog = new SceneObject("NameDialog", root.Transform);
        var box = new SceneObject("Box", dialog.Transform);
        screen.nameInput = Child<TextInput>(box, "Input");
        var panel = new SceneObject(ArenaCanvasHandler.RewardPanelName, root.Transform);
        screen.chestOpened = panel;
        var top = new SceneObject("Top", panel.Transform);
        screen.rewardImage = Child<Image>(top, "Chest");
        screen.coinRewardText = Child<Text>(panel, "Coins");
        screen.noteRewardText = Child<Text>(panel, "Notes");
        var safe = new SceneObject("Safe", panel.Transform);
        screen.safeAnimator = safe.AddComponent<Platform.Animation.Animator>();
        // The controller declares "open" so that the handler can set it and the tests can read it
        // back.
        screen.safeAnimator.Controller = new Platform.Animation.AnimatorController().AddParameter("open", Platform.Animation.ParameterKind.Bool);
        screen.safeAnimationScript = safe.AddComponent<SafeAnimation>();
        var count = panel.AddComponent<AnimateChestRewardCoins>();
        count.coinsText = screen.coinRewardText;
        count.notesText = screen.noteRewardText;
        count.rewardCoinAnimatorm = Child<Platform.Animation.Animator>(panel, "CoinIcon");
        count.rewardCoinAnimatorm.Controller = new Platform.Animation.AnimatorController().AddParameter("animate", Platform.Animation.ParameterKind.Bool);
        screen.rewardAnimationScript = count;
        // The panel is closed before the first step, so the handler's first frame runs with no
        // chest on show.
        panel.SetActive(false);
        Engine.Step(0.02f);
        return screen;
    }

    private static T Child<T>(SceneObject parent, string name) where T : Component, new() =>
        new SceneObject(name, parent.Transform).AddComponent<T>();
}
