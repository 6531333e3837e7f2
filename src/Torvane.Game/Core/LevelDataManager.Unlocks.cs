using Torvane.Platform.Diagnostics;

namespace Torvane.Game.Core;

public partial class LevelDataManager
{
    // The star totals that open the first level of a theme; Arizona and Racing are open from the start.
    private static readonly (Theme Theme, int Stars)[] ThemeGates =
    [
        (Theme.EPort, StarsAmountToOpenPortLevels),
        (Theme.ECity, StarsAmountToOpenStreetLevels),
        (Theme.EGoldenGate, StarsAmountToOpenGateLevels),
        (Theme.EApocalypse, StarsAmountToOpenWastelandLevels),
        (Theme.ECopChase, StarsAmountToOpenCopLevels),
    ];

    // The first three extra cars open with the last level of a theme; the others are bought.
    private static readonly (int Car, Theme Theme, int Level)[] CarGates =
    [
        (1, Theme.EArizona, 22),
        (2, Theme.ECity, 19),
        (3, Theme.EPort, 19),
    ];

    // Where each theme's levels sit in the two flat star and open tables of older saves and of the
    // backend's older record: levels First..Last of Theme at index Offset + (level - First) of the
    // old table, or of the new one when InNewTable.
    private static readonly (Theme Theme, int First, int Last, bool InNewTable, int Offset)[] FlatTableLayout =
    [
        (Theme.EArizona, 0, 22, false, 0),
        (Theme.EPort, 0, 19, false, 23),
        (Theme.EPort, 20, 23, true, 400),
        (Theme.ECity, 0, 19, false, 43),
        (Theme.EGoldenGate, 0, 19, false, 63),
        (Theme.EApocalypse, 0, 9, false, 83),
        (Theme.ERacing, 0, 48, true, 0),
        (Theme.ECopChase, 0, 19, true, 500),
    ];

    /// <summary>The unlock pass: a star on a level opens the next one, star totals open the themes,
    /// and finished themes open the first extra cars. Open flags never close here.</summary>
    public void GoThroughLevelsAndOpenIfNecessary()
    {
        for (var theme = Theme.EArizona; theme < Theme.ENumberOfThemes; theme++)
        {
            int[] stars = StarsOf(theme)!;
            bool[] open = OpenOf(theme)!;
            // Walks the open array: after a load it may differ in length from the star array.
            for (int i = 0; i + 1 < open.Length; i++)
            {
                if (StarsAt(stars, i) > 0 || StarsAt(stars, i + 1) > 0)
                    open[i + 1] = true;
            }
        }

        int total = TotalStarsAchieved();
        foreach (var (theme, gate) in ThemeGates)
        {
            if (total >= gate || GetLevelStars(theme, 0) > 0)
                SetLevelOpen(theme, 0);
        }

        OpenFirstLevels();
    }

    /// <summary>The car unlock pass, on the hub's player model. A level model made without a hub has
    /// no player model beside it, so no car opens.</summary>
    public void OpenFirstLevels() => OpenFirstLevels(GameHub.Data?.mPlayerDataManager?.carsOpen);

    /// <summary>The car unlock pass on <paramref name="carsOpen"/>: nothing before car 0 is open.</summary>
    internal void OpenFirstLevels(bool[]? carsOpen)
    {
        if (carsOpen is not { Length: > 0 } || !carsOpen[0])
            return;
        foreach (var (car, theme, level) in CarGates)
        {
            if (car >= carsOpen.Length || carsOpen[car] || !GetLevelOpen(theme, level))
                continue;
            carsOpen[car] = true;
            GameHub.Data?.mPlayFabManager?.SavePlayerProfile();
            DebugLog.Info("Opened car " + Number(car));
        }
    }

    /// <summary>All stars but the Racing theme's, which open no theme.</summary>
    public int TotalStarsAchieved()
    {
        int total = 0;
        for (var theme = Theme.EArizona; theme < Theme.ENumberOfThemes; theme++)
        {
            if (theme != Theme.ERacing)
                total += StarsAchievedFromTheme(theme);
        }
        return total;
    }

    public int StarsAchievedFromTheme(Theme theme)
    {
        if (StarsOf(theme) is not { } stars)
        {
            LogUnknownTheme(theme);
            return 0;
        }
        int sum = 0;
        foreach (int s in stars)
            sum += s;
        return sum;
    }

    public int PossibleStarsOfTheme(Theme theme) => 3 * GetNumberOfLevels(theme);

    public int LevelsOpenFromTheme(Theme theme)
    {
        if (OpenOf(theme) is not { } open)
        {
            LogUnknownTheme(theme);
            return 0;
        }
        int count = 0;
        foreach (bool isOpen in open)
        {
            if (isOpen)
                count++;
        }
        return count;
    }

    /// <summary>The share of a theme's levels that are open, 0 to 1.</summary>
    public float PercentageLevelsCompleted(Theme theme)
    {
        int levels = GetNumberOfLevels(theme);
        // No theme has no levels; a value that is no theme gives 0 rather than NaN.
        return levels == 0 ? 0f : LevelsOpenFromTheme(theme) / (float)levels;
    }

    /// <summary>Merges the two flat star and open tables of older progress: open flags only open,
    /// stars only rise. An index beyond a table's end leaves the level as it is. The legacy merge and
    /// the backend's progress merge call this.</summary>
    public void MERGESetStars(int[]? stars, int[]? newStars, bool[]? open, bool[]? newOpen)
    {
        foreach (var (theme, first, last, inNewTable, offset) in FlatTableLayout)
        {
            int[] starTable = (inNewTable ? newStars : stars) ?? [];
            bool[] openTable = (inNewTable ? newOpen : open) ?? [];
            for (int level = first; level <= last; level++)
            {
                int index = offset + level - first;
                if (index < openTable.Length && openTable[index])
                    SetLevelOpen(theme, level);
                if (StarsAt(starTable, index) > GetLevelStars(theme, level))
                    SetLevelStars(theme, level, starTable[index]);
            }
        }
    }
}
