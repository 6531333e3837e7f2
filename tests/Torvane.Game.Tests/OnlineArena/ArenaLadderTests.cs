/*
 * The arena ladder is checked from trophy count to consequences: which arena a count belongs to,
 * how much a win or loss is worth there, and which parts and rewards follow. TrophyRange is a pure
 * function of trophies, table and outcome, and CalculateTrophies draws from its range using
 * Player.trophies and the arena's own table and random source. ChangeArena then turns the count
 * into Player.arena and opens parts. Apart from the TrophyRange cases, the tests start the game
 * first and set Player before calling.
 */
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Core;

namespace Torvane.Game.Tests.OnlineArena;

/// <summary>The arena ladder: the arena of a trophy count, the four-band trophy formula, what a new
/// arena opens, and a battle that cannot start signed out.</summary>
public sealed class ArenaLadderTests : HubTest
{
    /// <summary>
    /// Entries 4, 10 and 9 are the band limits 800, 4200 and 5000. Entries 2 and 3 are the middle
    /// range, 5 and 6 the top band's loss, 7 and 8 its win.
    /// </summary>
    private static readonly int[] DefaultParameters = [26, 31, 27, 33, 800, 40, 60, 5, 10, 5000, 4200];

    private Arena Arena => Hub.mArena;

    // ---- the arena of a trophy count ----

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(399, 0)]
    [InlineData(400, 1)]
    [InlineData(799, 1)]
    [InlineData(2499, 5)]
    [InlineData(2500, 6)]
    [InlineData(4199, 8)]
    [InlineData(4200, 9)]
    [InlineData(99999, 9)]
    public void GiveArenaCorrespondingToGivenTrophies_ALimitBelongsToTheHigherArena(int trophies, int arena)
    {
        StartGame();
        // 399 is still arena 0 and 400 is arena 1. Negative counts stay in arena 0, and counts
        // above 4200 stay in arena 9.
        Assert.Equal(arena, Arena.GiveArenaCorrespondingToGivenTrophies(trophies));
    }

    // ---- the trophy formula ----

    public static TheoryData<int, bool, int, int> FormulaCases => new()
    {
        // trophies, win, least, most (the draw never reaches most)
        { 0, true, 54, 66 },
        { 0, false, 1, 2 },
        { 400, true, 40, 49 },
        { 400, false, 14, 18 },
        { 799, true, 27, 33 },
        { 799, false, 27, 33 },
        { 800, true, 27, 33 },
        { 4199, false, 27, 33 },
        { 4200, true, 27, 33 },
        { 4200, false, 27, 33 },
        { 4600, true, 16, 21 },
        { 4600, false, 33, 46 },
        { 5000, true, 27, 33 },
        { 5000, false, 27, 33 },
        { 5001, true, 5, 10 },
        { 5001, false, 40, 60 },
    };

    [Theory]
    [MemberData(nameof(FormulaCases))]
    public void TrophyRange_FollowsTheBandOfTheTrophies(int trophies, bool win, int least, int most)
    {
        // Below 800 and between 4200 and 5000 the range slides with the count. 4600 is halfway: a
        // win lies between 27 to 33 and 5 to 10, giving 16 to 21 with fractions cut. From 800 to
        // 4200 it is constant, exactly 5000 still gives 27 to 33, and 5001 gives the top band.
        Assert.Equal((least, most), Arena.TrophyRange(trophies, DefaultParameters, win));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(400, false)]
    [InlineData(4600, true)]
    [InlineData(5001, false)]
    public void CalculateTrophies_DrawsEveryAmountOfTheBand_AndNeverItsUpperEnd(int trophies, bool win)
    {
        StartGame();
        Player.trophies = trophies;
        Arena.RandomSource = new Random(1234);
        var (least, most) = Arena.TrophyRange(trophies, Arena.trophieParameters, win);

        // The widest range tested has 20 values, so 2000 seeded draws reach them all. Comparing
        // whole sets proves both that no amount is missing and that the upper end is never drawn.
        var drawn = Enumerable.Range(0, 2000).Select(_ => Arena.CalculateTrophies(win)).ToHashSet();

        Assert.Equal(Enumerable.Range(least, most - least).ToHashSet(), drawn);
    }

    [Fact]
    public void CalculateTrophies_ABandWhoseEndsCross_GivesItsLowerEnd()
    {
        StartGame();
        // A table from the backend whose top band runs backwards.
        Arena.trophieParameters = [26, 31, 27, 33, 800, 70, 60, 5, 10, 5000, 4200];
        // 6000 lies in the top band, where a loss now runs from 70 to 60. Random.Next throws when
        // the lower end is above the upper, so this case must be settled without a draw.
        Player.trophies = 6000;

        Assert.Equal(70, Arena.CalculateTrophies(false));
    }

    // ---- what a new arena opens ----

    [Fact]
    public void ChangeArena_OpensPartJOfEveryTypeForEachArenaReached_AndAFallLocksNothing()
    {
        StartGame();
        // 1300 trophies give arena 3, so parts 1 to 3 should be open and part 4 still locked.
        Player.trophies = 1300;
        Player.engineUpgradeStatus[2] = 5;

        Arena.ChangeArena(noPopUp: false);

        Assert.Equal(3, Player.arena);
        foreach (var statuses in new[] { Player.engineUpgradeStatus, Player.exhaustUpgradeStatus, Player.tireUpgradeStatus, Player.suspensionUpgradeStatus })
        {
            // A status of -1 is a part that is open but not owned, and -2 one still locked. Part 2
            // is left out because the engine's is already at level 5, which must survive.
            Assert.True(statuses[1] >= -1 && statuses[3] >= -1, "parts of arenas reached are open");
            Assert.Equal(-2, statuses[4]);
        }
        Assert.Equal(5, Player.engineUpgradeStatus[2]);
        Assert.Equal(3, Hub.analytics!.intParams[6]);

        // The fall to 900 lowers the arena to 2, yet part 3, opened by arena 3, keeps its -1.
        Player.trophies = 900;
        Arena.ChangeArena(noPopUp: false);
        Assert.Equal(2, Player.arena);
        Assert.Equal(-1, Player.exhaustUpgradeStatus[3]);
    }

    [Fact]
    public void ChangeArena_WithoutPopUp_LeavesTheHighestArenaForTheProfile()
    {
        StartGame();
        Player.trophies = 2100;

        Arena.ChangeArena(noPopUp: true);

        Assert.Equal(5, Player.arena);
        // With the pop-up, the same call records the arena in intParams[6]; here the value stays 0
        // although Player.arena has moved to 5.
        Assert.Equal(0, Hub.analytics!.intParams[6]);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(4, 300)]
    [InlineData(8, 500)]
    [InlineData(9, 600)]
    public void GetWatchingAdReward_GrowsWithTheArena(int arena, int coins)
    {
        StartGame();
        Player.arena = arena;
        // The steps are uneven: arenas 4 to 8 add 200 coins in all, while the one step from 8 to 9
        // adds 100.
        Assert.Equal(coins, Arena.GetWatchingAdReward());
    }

    // ---- a battle signed out ----

    [Fact]
    public void Battle_SignedOut_RecordsNoLoss_AndLoadsNoScene()
    {
        StartGame();
        Player.trophies = 500;

        Arena.Battle();
        // The short run gives a scene load the time to take effect, so a battle started by mistake
        // would show in ActiveIndex.
        Engine.RunFor(0.2f);

        Assert.Equal(0, Player.deltaTrophies);
        Assert.Equal(0, Player.winTrophies);
        Assert.Equal(MainMenu, Engine.Scenes.ActiveIndex);
        Assert.True(Log.Contains("Battle not started"));
    }
}
