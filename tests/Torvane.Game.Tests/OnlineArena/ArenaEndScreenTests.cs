/*
 * A finished arena race is settled by calling GameWon or GameLost on an end screen built in the
 * arena scene, with Player, Race and the hub's managers prepared by hand. Each test sets trophies,
 * the win or pending loss amount and the race's result first, because the screen reads them when
 * it settles. The checks then cover trophies, arena, coins, chest slot and saved values, and
 * whether the recorded drive is passed on.
 */
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.OnlineArena;

/// <summary>How the arena end screen settles a race: trophies by the amounts fixed at the start, one
/// arena up or down, the queue advanced and the store saved, also when there was no opponent drive.</summary>
public sealed class ArenaEndScreenTests : HubTest
{
    private ArenaEndScreen Screen()
    {
        StartGame(ArenaScene);
        // Both sources of an opponent drive are emptied after the start, so the tests settle their
        // races without one.
        Hub.mTrackDataManager.dataFromFirebase = null;
        Hub.mTrackDataManager.dp = null;
        return new SceneObject("ArenaFinishedCanvas").AddComponent<ArenaEndScreen>();
    }

    [Theory]
    [InlineData(300, 20, 280, 0)]
    [InlineData(5, 30, 0, 0)]
    [InlineData(410, 27, 383, 0)]
    public void GameLost_WithoutAnOpponentDrive_TakesThePendingLoss_RelegatesAdvancesTheQueueAndSaves(int trophies, int pending, int after, int arena)
    {
        // The rows show a plain loss (300 - 20 = 280), a loss stopped at zero (5 - 30 gives 0),
        // and a relegation: 410 - 27 = 383 falls below the limit of 400, so arena 1 becomes 0.
        var screen = Screen();
        Player.trophies = trophies;
        Player.arena = Hub.mArena.GiveArenaCorrespondingToGivenTrophies(trophies);
        Player.deltaTrophies = pending;
        Race.failreason = FailReason.EHealth;
        // Cleared first, so that finding it set afterwards shows the queue was advanced by this
        // loss.
        Hub.mTrackDataManager.gettingOpponent = false;

        screen.GameLost();

        Assert.Equal((after, arena, 0), (Player.trophies, Player.arena, Player.deltaTrophies));
        Assert.Equal(trophies >= 400, screen.arenaChanged);
        Assert.Equal("DNF", screen.opponentTimeText);
        Assert.Equal(2, screen.gameResult);
        Assert.True(Hub.mTrackDataManager.gettingOpponent, "the queue asked for the next opponent");
        Assert.Equal(Text(after), SavedValue("trophies"));
    }

    [Fact]
    public void GameWon_AtTheArenasLimit_PromotesOnce_AndPaysTheBonuses()
    {
        var screen = Screen();
        // 360 + 40 is exactly 400, and a limit belongs to the higher arena, so this win promotes
        // to arena 1.
        Player.trophies = 360;
        Player.winTrophies = 40;
        int coins = Player.coins;
        Race.raceWinnerTime = 31.5f;

        screen.GameWon();
        // The repeated call must change nothing; otherwise the trophies would reach 440 and the
        // bonus would be paid twice.
        screen.GameWon();

        Assert.Equal((400, 1, true), (Player.trophies, Player.arena, screen.arenaChanged));
        // The bonus is that of arena 0, where the race was driven, not of the arena just reached.
        Assert.Equal(coins + Hub.mArena.arenaWinBonuses[0], Player.coins);
        Assert.Equal(-1, Player.engineUpgradeStatus[1]);
        Assert.Equal("DNF", screen.opponentTimeText);
        Assert.True(Hub.mArena.arenaTutorialDriven);
    }

    [Fact]
    public void GameWon_AfterTheGhostFinished_IsALoss_WithTheGhostsTime()
    {
        var screen = Screen();
        Player.trophies = 100;
        Player.deltaTrophies = 25;
        Race.failreason = FailReason.ENone;
        Race.raceWinnerTime = 30f;
        // The opponent's earlier finish outweighs the call to GameWon: the result is 2, as for
        // GameLost, and the pending 25 is taken from 100.
        screen.opponentAlreadyFinished = true;
        screen.opponentTime = 28.25f;

        screen.GameWon();

        Assert.Equal((2, 75), (screen.gameResult, Player.trophies));
        Assert.Equal("28.250 s", screen.opponentTimeText);
    }

    [Theory]
    [InlineData(12.3456f, "12.345 s")]
    [InlineData(7f, "7.000 s")]
    [InlineData(0.0999f, "0.099 s")]
    public void FormatEndTime_CutsToWholeMilliseconds(float seconds, string text)
    {
        // Digits past the third are dropped, not rounded: 12.3456 gives 12.345, where rounding
        // would give 12.346.
        Assert.Equal(text, ArenaEndScreen.FormatEndTime(seconds));
    }

    [Theory]
    [InlineData(-1, 3, true)]
    [InlineData(-1, 10, false)]
    [InlineData(5, 3, false)]
    public void GameWon_CapsTheFlipBonus_AsksForAChestInTheFirstEmptySlot_AndCountsTowardTheCrown(int crownHours, int crownWins, bool counted)
    {
        var screen = Screen();
        screen.key = new SceneObject("Key");
        var car = new SceneObject("Car") { Tag = "car" };
        car.AddComponent<Platform.Physics.RigidBody>();
        var drivetrain = car.AddComponent<Torvane.Game.Vehicle.Drivetrain>();
        (drivetrain.forwardFlips, drivetrain.backFlips) = (15, 10);
        var arena = Hub.mArena;
        arena.gotDataFromPF = true;
        // Slot 0 is occupied, so the chest is asked for in slot 1.
        arena.chestSlots[0].chest = 2;
        // A win counts toward the crown when the cycle's time has passed and fewer than 10 wins
        // are recorded. A time 5 hours ahead or a count of 10 leaves the key hidden.
        arena.crownChestTime = Platform.Timing.GameTime.now.AddHours(crownHours);
        arena.crownChestWins = crownWins;
        int coins = Player.coins;
        Race.raceWinnerTime = 40f;

        screen.GameWon();

        // The 25 flips are enough to reach the cap, so the arena's maximum flip bonus is added to
        // the win bonus.
        Assert.Equal(coins + arena.arenaWinBonuses[0] + arena.arenaMaxFlipBonuses[0], Player.coins);
        Assert.Equal(1, screen.chestIndex);
        Assert.Equal(counted, screen.key.ActiveSelf);
    }

    [Theory]
    [InlineData(120f, false, true)]
    [InlineData(120.5f, false, false)]
    [InlineData(120.5f, true, true)]
    [InlineData(26.9f, false, false)]
    public void TheDrive_GoesToTheDriveStore_InsideTheArenasWindow_OrWhenTheCarDidNotFinish(float lastSample, bool wrecked, bool sent)
    {
        var screen = Screen();
        var drives = Hub.mTrackDataManager;
        // The last sample's time serves as the length of the drive: 120 s is still inside the
        // window, while 120.5 and 26.9 are outside. A wrecked car's drive goes out even at 120.5.
        drives.recording = [new driveData { t = 1f }, new driveData { t = lastSample }];
        drives.exploded = wrecked;

        screen.SendDriveDataToBank();

        // The log line written after the hand-over is what tells the two outcomes apart.
        Assert.Equal(sent, Log.Contains("SendDriveDataToBank exit after calling sendatatobank"));
    }
}
