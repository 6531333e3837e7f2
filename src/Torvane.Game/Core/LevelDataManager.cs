using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>The single-player level catalogue and progress: per theme the open flags, the stars and
/// the goal times, the level being played or selected, its scene, the unlock rules and the level
/// names. A component on the hub; the save store replaces the star and open arrays when it loads.</summary>
public partial class LevelDataManager : Behaviour
{
    public const int NumberOfArizonaLevels = 23;
    public const int NumberOfPortLevels = 24;
    public const int NumberOfStreetLevels = 20;
    public const int NumberOfGoldenGateLevels = 20;
    public const int NumberOfWastelandLevels = 10;
    public const int NumberOfRacingLevels = 49;
    public const int NumberOfCopChaseLevels = 20;

    public const int StarsAmountToOpenPortLevels = 35;
    public const int StarsAmountToOpenStreetLevels = 90;
    public const int StarsAmountToOpenGateLevels = 155;
    public const int StarsAmountToOpenWastelandLevels = 205;
    public const int StarsAmountToOpenCopLevels = 215;

    public const int NumberOfArenas = 10;

    // The Racing theme has no goal-time table: every race has the same goal.
    private const float RacingGoalTime = 30f;

    /// <summary>Scene index of arena i.</summary>
    public readonly int[] ArenaSceneNumbers = [30, 31, 32, 33, 34, 35, 36, 37, 38, 39];

    public int[] arizonaStars = [];
    public int[] portStars = [];
    public int[] streetStars = [];
    public int[] goldenGateStars = [];
    public int[] wastelandStars = [];
    public int[] racingStars = [];
    public int[] copChaseStars = [];

    public bool[] arizonaOpen = [];
    public bool[] portOpen = [];
    public bool[] streetOpen = [];
    public bool[] goldenGateOpen = [];
    public bool[] wastelandOpen = [];
    public bool[] racingOpen = [];
    public bool[] copChaseOpen = [];

    public float[] arizonaGoalTime = [];
    public float[] portGoalTime = [];
    public float[] streetGoalTime = [];
    public float[] goldenGateGoalTime = [];
    public float[] wastelandGoalTime = [];
    public float[] copChaseGoalTime = [];

    /// <summary>The theme of the level being played or selected.</summary>
    public Theme CurrentTheme { get; set; }

    /// <summary>The level being played or selected, from 0 within <see cref="CurrentTheme"/>.</summary>
    public int CurrentLevel { get; set; }

    /// <summary>Fresh progress: only the first Arizona and Racing levels open, no stars, and the
    /// goal-time tables.</summary>
    public void Initialize()
    {
        arizonaStars = new int[NumberOfArizonaLevels];
        portStars = new int[NumberOfPortLevels];
        streetStars = new int[NumberOfStreetLevels];
        goldenGateStars = new int[NumberOfGoldenGateLevels];
        wastelandStars = new int[NumberOfWastelandLevels];
        racingStars = new int[NumberOfRacingLevels];
        copChaseStars = new int[NumberOfCopChaseLevels];

        arizonaOpen = new bool[NumberOfArizonaLevels];
        portOpen = new bool[NumberOfPortLevels];
        streetOpen = new bool[NumberOfStreetLevels];
        goldenGateOpen = new bool[NumberOfGoldenGateLevels];
        wastelandOpen = new bool[NumberOfWastelandLevels];
        racingOpen = new bool[NumberOfRacingLevels];
        copChaseOpen = new bool[NumberOfCopChaseLevels];
        OpenStartingLevels();

        arizonaGoalTime = [24, 38, 22, 46, 33, 25, 19, 8.5f, 55, 22, 32, 40, 27, 33, 28, 18, 45, 28, 18, 17, 16, 20, 18];
        portGoalTime = [35, 40, 20, 21, 30, 21, 27, 41, 35, 27, 23, 24, 23, 29, 14, 24, 17, 16, 13.5f, 18, 37, 40, 30, 28];
        streetGoalTime = [31, 22, 16, 12, 20, 24, 24, 21, 26, 12, 17, 40, 20, 28, 33, 15, 22, 20, 22, 18];
        goldenGateGoalTime = [19, 18, 22, 32, 21, 11, 14, 27, 38, 13, 23, 25, 7.5f, 15, 13, 19, 36, 16, 21, 15];
        wastelandGoalTime = [19, 60, 60, 32, 36, 60, 60, 60, 40, 60];
        copChaseGoalTime = [39, 16, 16, 20, 26, 24, 25, 21, 16, 17, 13.5f, 30, 21, 20.5f, 10.5f, 38, 43, 65, 44, 55];
    }

    /// <summary>The progress reset: every star 0 and every level closed but the two first ones. The
    /// arrays keep their lengths, whatever a load gave them.</summary>
    public void SetDefaultValues()
    {
        for (var theme = Theme.EArizona; theme < Theme.ENumberOfThemes; theme++)
        {
            Array.Clear(StarsOf(theme)!);
            Array.Clear(OpenOf(theme)!);
        }
        OpenStartingLevels();
    }

    public int GetNumberOfLevels(Theme theme)
    {
        switch (theme)
        {
            case Theme.EArizona: return NumberOfArizonaLevels;
            case Theme.EPort: return NumberOfPortLevels;
            case Theme.ECity: return NumberOfStreetLevels;
            case Theme.EGoldenGate: return NumberOfGoldenGateLevels;
            case Theme.EApocalypse: return NumberOfWastelandLevels;
            case Theme.ERacing: return NumberOfRacingLevels;
            case Theme.ECopChase: return NumberOfCopChaseLevels;
            default:
                LogUnknownTheme(theme);
                return 0;
        }
    }

    public bool GetLevelOpen(Theme theme, int level)
    {
        if (OpenOf(theme) is not { } open)
        {
            LogUnknownLevel(theme, level);
            return false;
        }
        // An array from an older save may be shorter than the theme: the missing levels are closed.
        return (uint)level < (uint)open.Length && open[level];
    }

    public void SetLevelOpen(Theme theme, int level)
    {
        if (OpenOf(theme) is null || level < 0)
            return;
        GrowToTheme(theme, level);
        OpenOf(theme)![level] = true;
    }

    public int GetLevelStars(Theme theme, int level)
    {
        if (StarsOf(theme) is not { } stars)
        {
            LogUnknownLevel(theme, level);
            return 0;
        }
        return StarsAt(stars, level);
    }

    public void SetLevelStars(Theme theme, int level, int stars)
    {
        if (StarsOf(theme) is null || level < 0)
            return;
        GrowToTheme(theme, level);
        StarsOf(theme)![level] = stars;
    }

    public int GetCurrentLevelStars() => GetLevelStars(CurrentTheme, CurrentLevel);

    public void SetCurrentLevelStars(int stars) => SetLevelStars(CurrentTheme, CurrentLevel, stars);

    public bool IsThisCurrentLevel(Theme theme, int level) => theme == CurrentTheme && level == CurrentLevel;

    public float GetGoalTime() => GetGoalTime(CurrentTheme, CurrentLevel);

    public float GetGoalTime(Theme theme, int level)
    {
        if (theme == Theme.ERacing)
            return RacingGoalTime;
        if (GoalTimesOf(theme) is not { } goalTimes)
        {
            LogUnknownTheme(theme);
            return 0f;
        }
        return goalTimes[level];
    }

    public bool IsArenaUnlocked() => true;

    // The level model exists only on the hub, so it is there whenever the model runs a level.

    private void OpenStartingLevels()
    {
        SetLevelOpen(Theme.EArizona, 0);
        SetLevelOpen(Theme.ERacing, 0);
    }

    /// <summary>The stars array of a theme, or null for a value that is no theme.</summary>
    private int[]? StarsOf(Theme theme) => theme switch
    {
        Theme.EArizona => arizonaStars,
        Theme.EPort => portStars,
        Theme.ECity => streetStars,
        Theme.EGoldenGate => goldenGateStars,
        Theme.EApocalypse => wastelandStars,
        Theme.ERacing => racingStars,
        Theme.ECopChase => copChaseStars,
        _ => null,
    };

    /// <summary>The open array of a theme, or null for a value that is no theme.</summary>
    private bool[]? OpenOf(Theme theme) => theme switch
    {
        Theme.EArizona => arizonaOpen,
        Theme.EPort => portOpen,
        Theme.ECity => streetOpen,
        Theme.EGoldenGate => goldenGateOpen,
        Theme.EApocalypse => wastelandOpen,
        Theme.ERacing => racingOpen,
        Theme.ECopChase => copChaseOpen,
        _ => null,
    };

    private float[]? GoalTimesOf(Theme theme) => theme switch
    {
        Theme.EArizona => arizonaGoalTime,
        Theme.EPort => portGoalTime,
        Theme.ECity => streetGoalTime,
        Theme.EGoldenGate => goldenGateGoalTime,
        Theme.EApocalypse => wastelandGoalTime,
        Theme.ECopChase => copChaseGoalTime,
        _ => null,
    };

    /// <summary>A star entry; one beyond the end of an array loaded from an older save counts as 0.</summary>
    private static int StarsAt(int[] stars, int level) => (uint)level < (uint)stars.Length ? stars[level] : 0;

    /// <summary>A save from an older version can hold a shorter array than the theme has levels. A star
    /// or open flag earned on one of the missing levels would be lost (or, indexed blindly, crash the
    /// success screen), so the theme's arrays grow to its level count first, the new levels closed and
    /// without stars. Stored arrays that are long enough are left as they are.</summary>
    private void GrowToTheme(Theme theme, int level)
    {
        int count = Math.Max(GetNumberOfLevels(theme), level + 1);
        int[] stars = StarsOf(theme)!;
        bool[] open = OpenOf(theme)!;
        if (stars.Length <= level)
            Array.Resize(ref stars, count);
        if (open.Length <= level)
            Array.Resize(ref open, count);
        switch (theme)
        {
            case Theme.EArizona: (arizonaStars, arizonaOpen) = (stars, open); break;
            case Theme.EPort: (portStars, portOpen) = (stars, open); break;
            case Theme.ECity: (streetStars, streetOpen) = (stars, open); break;
            case Theme.EGoldenGate: (goldenGateStars, goldenGateOpen) = (stars, open); break;
            case Theme.EApocalypse: (wastelandStars, wastelandOpen) = (stars, open); break;
            case Theme.ERacing: (racingStars, racingOpen) = (stars, open); break;
            case Theme.ECopChase: (copChaseStars, copChaseOpen) = (stars, open); break;
        }
    }

    private static void LogUnknownTheme(Theme theme) => DebugLog.Error("What theme is this?? " + theme);

    private static void LogUnknownLevel(Theme theme, int level) => DebugLog.Error("What level is this?? " + theme + ", " + Number(level));
}
