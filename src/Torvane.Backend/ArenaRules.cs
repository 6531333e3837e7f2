namespace Torvane.Backend;

/// <summary>The server's arena rules: the ladder, chest kinds and times, the chest cycle, the free and
/// crown chests, the daily calendar and the tuning tables sent with "getEverything". docs/backend.md
/// explains each choice; the numbers match what the game's screens show.</summary>
public static class ArenaRules
{
    /// <summary>Number of arenas; indices run 0 to 9.</summary>
    public const int ArenaCount = 10;

    /// <summary>Number of chest slots.</summary>
    public const int SlotCount = 4;

    /// <summary>Number of part types (engine, exhaust, tires, suspension) and parts per type.</summary>
    public const int PartTypes = 4, PartsPerType = 10;

    /// <summary>Lowest and highest part status: -2 locked, -1 open, 0 to 20 owned at that level.</summary>
    public const int LowestPartStatus = -2, HighestPartStatus = 20;

    /// <summary>Trophy count at which arena i+1 begins.</summary>
    public static readonly int[] ArenaLimits = [400, 800, 1200, 1600, 2000, 2500, 3000, 3600, 4200];

    /// <summary>Opening time of chest kinds 0 to 3 (Basic, Large, Huge, Giant), ms.</summary>
    public static readonly long[] ChestOpenMilliseconds = [Hours(3), Hours(8), Hours(12), Hours(12)];

    /// <summary>Opening time of the tutorial chest, ms: short enough to wait for during the tutorial.</summary>
    public const long TutorialChestOpenMilliseconds = 15_000;

    /// <summary>Notes to open a closed chest of kinds 0 to 3 at once.</summary>
    public static readonly int[] OpenWithNotesCosts = [10, 30, 40, 40];

    /// <summary>Notes to open the tutorial chest at once (the screen shows 1 for it).</summary>
    public const int TutorialChestNotesCost = 1;

    /// <summary>Kinds of the chests that won races bring, in turn; the cycle repeats. Mostly Basic
    /// safes, with a Giant one to end each run of ten.</summary>
    public static readonly int[] ChestCycle = [0, 0, 1, 0, 1, 0, 2, 0, 1, 3];

    /// <summary>Time from one free chest to the next, ms.</summary>
    public static readonly long FreeChestInterval = Hours(4);

    /// <summary>Wins that open the crown chest.</summary>
    public const int CrownChestWins = 10;

    /// <summary>Time from opening the crown chest to the start of its next cycle, ms.</summary>
    public static readonly long CrownChestPause = Hours(24);

    /// <summary>Days of the daily reward calendar; a claim of the last day answers a day past it.</summary>
    public const int DailyRewardDays = 12;

    /// <summary>Time from one accepted daily claim to the next, ms.</summary>
    public static readonly long DailyRewardInterval = Hours(24);

    /// <summary>Kind rows of <see cref="Rewards"/> for the free and the crown chest.</summary>
    public const int FreeChestKind = 4, CrownChestKind = 5;

    /// <summary>Reward ranges per arena and kind (Basic, Large, Huge, Giant, free, crown):
    /// {least coins, most coins, least notes, most notes}, both ends included.</summary>
    public static readonly int[][][] Rewards =
    [
        [[50, 100, 0, 1], [80, 150, 0, 1], [180, 300, 1, 2], [250, 450, 2, 10], [80, 150, 0, 1], [150, 220, 1, 5]],
        [[70, 140, 0, 1], [110, 210, 0, 2], [250, 400, 1, 3], [350, 660, 4, 14], [110, 210, 0, 2], [190, 340, 1, 6]],
        [[90, 180, 0, 1], [140, 270, 0, 3], [320, 520, 2, 3], [450, 820, 6, 18], [140, 270, 0, 3], [230, 460, 2, 6]],
        [[110, 220, 0, 1], [170, 330, 0, 4], [390, 650, 2, 4], [570, 1000, 8, 22], [170, 330, 0, 4], [270, 580, 2, 7]],
        [[130, 260, 0, 2], [200, 400, 0, 5], [460, 780, 3, 5], [700, 1200, 10, 26], [200, 400, 0, 5], [320, 700, 3, 7]],
        [[145, 300, 0, 2], [240, 470, 1, 5], [530, 920, 3, 6], [840, 1420, 12, 30], [240, 470, 1, 5], [370, 820, 3, 8]],
        [[160, 350, 0, 3], [280, 540, 1, 6], [600, 1040, 4, 7], [990, 1660, 14, 35], [280, 540, 1, 6], [420, 940, 4, 8]],
        [[195, 400, 1, 3], [320, 610, 1, 7], [670, 1200, 4, 8], [1150, 1920, 16, 40], [320, 610, 1, 7], [480, 1060, 4, 9]],
        [[220, 450, 1, 4], [360, 680, 2, 7], [740, 1350, 5, 9], [1320, 2200, 18, 45], [360, 680, 2, 7], [540, 1180, 5, 9]],
        [[250, 500, 1, 5], [400, 750, 2, 8], [820, 1500, 5, 10], [1500, 2500, 20, 50], [400, 750, 2, 8], [600, 1200, 5, 10]],
    ];

    /// <summary>Trophy formula parameters P0 to P10, as the game has them.</summary>
    public static readonly int[] TrophyParameters = [26, 31, 27, 33, 800, 40, 60, 5, 10, 5000, 4200];

    /// <summary>Per arena the shortest and longest drive (s) the game hands to the drive store. The
    /// shortest is about two thirds of the quickest drive a new player's car makes on the arena's
    /// track (a full-gas run where holding the gas finishes it), and well under a drive on upgraded
    /// parts, so a drive faster than a car can make is not shared; the longest is two minutes.</summary>
    public static readonly int[][] TimeLimits =
        [[8, 120], [9, 120], [10, 120], [12, 120], [11, 120], [11, 120], [14, 120], [16, 120], [12, 120], [18, 120]];

    /// <summary>Interstitial limits: ads per session and seconds between ads.</summary>
    public static readonly int[] InterstitialLimits = [6, 240];

    /// <summary>Notes price of part i of each type.</summary>
    public static readonly int[][] PartCostNotes =
    [
        [0, 10, 25, 100, 200, 400, 800, 1200, 1600, 2000],
        [0, 10, 20, 80, 150, 300, 600, 1000, 1400, 1800],
        [0, 10, 20, 80, 150, 300, 600, 1000, 1400, 1800],
        [0, 10, 20, 60, 120, 200, 400, 600, 800, 1000],
    ];

    /// <summary>Coin price grid parameters {base, growth per part, growth per level} of engine, exhaust, tires.</summary>
    public static readonly double[][] PartCoinCostParameters = [[20, 1.772, 1.2], [20, 1.707, 1.2], [20, 1.707, 1.2]];

    /// <summary>The app version announced in "getEverything"; the game only reads it.</summary>
    public const int Version = 1;

    /// <summary>The arena index of a trophy count: a count at a limit belongs to the higher arena.</summary>
    public static int ArenaOf(long trophies)
    {
        for (int i = 0; i < ArenaLimits.Length; i++)
            if (trophies < ArenaLimits[i])
                return i;
        return ArenaCount - 1;
    }

    /// <summary>The notes that open a chest of <paramref name="kind"/> at once with
    /// <paramref name="leftMilliseconds"/> of its timer left (0 or less: not started): the full price
    /// while closed, the price scaled by the time left (rounded up) while opening, as the screen shows it.</summary>
    public static int NotesToOpen(int kind, bool tutorial, long leftMilliseconds)
    {
        if (tutorial)
            return TutorialChestNotesCost;
        int full = OpenWithNotesCosts[kind];
        if (leftMilliseconds <= 0)
            return full;
        double fraction = (double)leftMilliseconds / ChestOpenMilliseconds[kind];
        return Math.Clamp((int)Math.Ceiling(fraction * full), 1, full);
    }

    private static long Hours(int hours) => hours * 3_600_000L;
}
