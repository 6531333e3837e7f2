using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;

namespace Torvane.Game.Core;

/// <summary>The one-time merge of the older save files into the current save. Earlier versions kept
/// their progress in six files of the binary object format; the first start with a save whose merge
/// flag is down folds them in: the better of old and current counters and levels, the union of open
/// and owned flags. The old files are only read, never written or removed.</summary>
/// <remarks>Each file is one step. A missing file skips its step; a file that cannot be used ends its
/// step with a line in the debug log, keeps what the step had changed already, and the next step
/// runs, so one damaged file never costs the progress in the others.</remarks>
public class LocalDataManagerOLD : Behaviour
{
    // Stored names: the older versions wrote these files (appended to the data folder's path as they
    // are) with these root records.
    private const string PlayerDataFile = "/playerdata20.dat";
    private const string PlayerDataClass = "PlayerDataNew";
    private const string CarVisualsFile = "/v.dat";
    private const string CarVisualsClass = "CarVisuals";
    private const string StatisticsFile = "/playerstatisticsdata1_test034.dat";
    private const string StatisticsClass = "PlayerStatisticsData";
    private const string CarDataFile = "/cardata.dat";
    private const string CarDataClass = "CarData";
    private const string ArenaMetaDataFile = "/arenametadata53.dat";
    private const string ArenaMetaDataClass = "ArenaMetaData";
    private const string AnalyticsFile = "/dat.dat";
    private const string AnalyticsClass = "AnalyticsParams";

    /// <summary>Sent with every wallet merge; nothing in the game sets it.</summary>
    public bool giveCompensation;

    /// <summary>Folds the six older save files into the models, in a fixed order. Never throws: the
    /// hub marks the merge done whatever it found.</summary>
    public void MergeToNew()
    {
        // Without a data folder there is no place the old files could be.
        if (LocalDataManager.Instance.FolderPath.Length == 0)
            return;
        RunStep(PlayerDataFile, PlayerDataClass, "New save file found - trying to load it", MergePlayerData);
        RunStep(CarVisualsFile, CarVisualsClass, null, MergeCarVisuals, fullFailureText: true);
        RunStep(StatisticsFile, StatisticsClass, "Statistics save file found - trying to load it", MergeStatistics);
        RunStep(CarDataFile, CarDataClass, null, MergeCarData);
        RunStep(ArenaMetaDataFile, ArenaMetaDataClass, null, MergeArenaMetaData);
        RunStep(AnalyticsFile, AnalyticsClass, null, MergeAnalytics);
    }

    private static void RunStep(string fileName, string className, string? openingLine, Action<NrbfClass> merge, bool fullFailureText = false)
    {
        string path = LocalDataManager.Instance.FolderPath + fileName;
        if (!File.Exists(path))
            return;
        if (openingLine is not null)
            DebugLog.Info(openingLine);
        try
        {
            merge(NrbfReader.ReadClassFile(path, className));
        }
        catch (Exception e)
        {
            // Whatever went wrong with this file, the others still hold progress worth keeping.
            DebugLog.Info(fullFailureText ? e.ToString() : e.Message);
        }
    }

    private static void MergePlayerData(NrbfClass old)
    {
        var hub = GameHub.Required;
        var player = hub.mPlayerDataManager;
        player.coins = Math.Max(player.coins, old.GetInt32("coins"));
        player.notes = Math.Max(player.notes, old.GetInt32("notes"));
        player.nitroLevel = Math.Max(player.nitroLevel, old.GetSingle("nitroLevel"));
        hub.mLevelDataManager.MERGESetStars(
            old.GetInt32Array("starsAchieved"),
            old.GetInt32Array("newStarsAchieved"),
            old.GetBooleanArray("levelsOpen"),
            old.GetBooleanArray("newLevelsOpen"));
        if (old.HasMember("carsOpen") && old.GetBooleanArray("carsOpen") is { Length: > 0 } carsOpen)
            MergeOpen(player.carsOpen, carsOpen, "carsOpen");
    }

    private static void MergeCarVisuals(NrbfClass old)
    {
        var owned = GameHub.Required.mPlayerDataManager.skinsAvailable;
        var looks = Required(old.GetStringArray("data"), "data");
        for (int car = 0; car < looks.Length; car++)
        {
            if (car >= owned.Length)
                throw TooLong("data", looks.Length, owned.Length);
            string text = Required(looks[car], "data");
            bool[] row = owned[car];
            for (int skin = 0; skin < text.Length; skin++)
            {
                if (skin >= row.Length)
                    throw TooLong($"data[{car}]", text.Length, row.Length);
                row[skin] |= text[skin] == '1';
            }
        }
    }

    private static void MergeStatistics(NrbfClass old)
    {
        var player = GameHub.Required.mPlayerDataManager;
        MergeLarger(player.numberOfForwardFlipsDone, old.GetInt32Array("numberOfForwardFlipsDone"), "numberOfForwardFlipsDone");
        MergeLarger(player.numberOfBackwardFlipsDone, old.GetInt32Array("numberOfBackwardFlipsDone"), "numberOfBackwardFlipsDone");
    }

    private static void MergeCarData(NrbfClass old)
    {
        var player = GameHub.Required.mPlayerDataManager;
        MergeOpen(player.carsOpen, Required(old.GetBooleanArray("carsOpen"), "carsOpen"), "carsOpen");
        player.selectedMagnet = Math.Max(player.selectedMagnet, old.GetInt32("selectedMagnet"));

        var parts = Required(old.GetClassArray("partList"), "partList");
        // The old list kept suspension before tires; the current model keeps them the other way round.
        MergeLarger(player.engineUpgradeStatus, PartStatus(parts, 0), "engine");
        MergeLarger(player.exhaustUpgradeStatus, PartStatus(parts, 1), "exhaust");
        MergeLarger(player.suspensionUpgradeStatus, PartStatus(parts, 2), "suspension");
        MergeLarger(player.tireUpgradeStatus, PartStatus(parts, 3), "tires");
        // The paint entry: the paint worn on the selected car, and per car the paint it wore.
        var paint = PartEntry(parts, 4);
        var paintWorn = PartStatus(parts, 4);
        MergeLarger(player.skinUpgradeStatus, paintWorn, "paint");
        player.UnlockSkins(player.selectedCar, paint.GetInt32("selectedPart"));
        for (int car = 0; car < paintWorn.Length; car++)
            player.UnlockSkins(car, paintWorn[car]);
    }

    private static void MergeArenaMetaData(NrbfClass old)
    {
        var player = GameHub.Required.mPlayerDataManager;
        // The loss pending when the old file was written counts as lost; the old count replaces the
        // loaded one, as it always has.
        player.trophies = Math.Max(0, old.GetInt32("trophies") - old.GetInt32("dT"));
        player.deltaTrophies = 0;
        LocalDataManager.Instance.SetArenaMetaData();
    }

    private static void MergeAnalytics(NrbfClass old)
    {
        var analytics = GameHub.Required.analytics;
        if (analytics is null)
            return;
        MergeLarger(analytics.intParams, old.GetInt32Array("intParams"), "intParams");
    }

    private static NrbfClass PartEntry(IReadOnlyList<NrbfClass?> parts, int index)
    {
        if (index >= parts.Count)
            throw new InvalidDataException($"partList has {parts.Count} entries; entry {index} is missing.");
        return Required(parts[index], $"partList[{index}]");
    }

    private static int[] PartStatus(IReadOnlyList<NrbfClass?> parts, int index) =>
        Required(PartEntry(parts, index).GetInt32Array("partUpgradeStatus"), $"partList[{index}].partUpgradeStatus");

    // Element by element, the larger value; an old array longer than the current one ends the step
    // after the elements both have.
    private static void MergeLarger(int[] current, int[]? old, string what)
    {
        var values = Required(old, what);
        for (int i = 0; i < values.Length; i++)
        {
            if (i >= current.Length)
                throw TooLong(what, values.Length, current.Length);
            current[i] = Math.Max(current[i], values[i]);
        }
    }

    private static void MergeOpen(bool[] current, bool[] old, string what)
    {
        for (int i = 0; i < old.Length; i++)
        {
            if (i >= current.Length)
                throw TooLong(what, old.Length, current.Length);
            current[i] |= old[i];
        }
    }

    private static T Required<T>(T? value, string what)
        where T : class => value ?? throw new InvalidDataException($"The old {what} is empty (null).");

    private static InvalidDataException TooLong(string what, int oldLength, int currentLength) =>
        new($"The old {what} has {oldLength} elements, more than the {currentLength} of the current save.");
}
