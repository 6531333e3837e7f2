/*
 * Fills the hub's models from the save file. ReadFile turns the file into a map from key to value
 * text, and Load passes every key through Take, which falls back to a default and notes the key in
 * keysFallenBack. The models must already hold their reset values, since some of these serve as
 * defaults. Cars, stars and open flags have to be in place before the unlock pass runs over them.
 * A file that could not be read in full goes to KeepDamagedFile, which copies it aside or sets
 * damagedFileNotKept.
 */
using System.Text.Json;
using Torvane.Game.Core.SavingHelpers;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;

namespace Torvane.Game.Core;

public partial class LocalDataManager
{
    /// <summary>
    /// Reading against this empty map makes a read function take its missing-key path, which yields
    /// the default.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> NoKeys = new Dictionary<string, string>();

    // The keys of this load that took their default although the file should have held them.
    private readonly List<string> keysFallenBack = [];

    /// <summary>Reads the save file into the models, every missing key taking its default. A file
    /// that lacks a key or holds a value that cannot be read is copied aside before anything writes
    /// over it: the progress it held may be worth more than what the game can read of it.</summary>
    public void Load()
    {
        // The list is a field, so without this a second Load would report the keys of the first as
        // well.
        keysFallenBack.Clear();
        // Null and an empty map mean different things at the end of Load: with null all 46 keys
        // fall back but nothing is copied aside, while a file that parsed to an empty map is
        // copied.
        var file = ReadFile();
        var map = file ?? [];
        var hub = GameHub.Required;
        var player = hub.mPlayerDataManager;
        var levels = hub.mLevelDataManager;
        int cars = player.KNumberOfCars;

        player.skinsAvailable = Take(map, SKINS_AVAILABLE_KEY, m => m.TryGetMultiArray(SKINS_AVAILABLE_KEY, NewVisuals()));
        player.coins = Take(map, COINS_KEY, m => m.TryGetInt(COINS_KEY, 2000));
        player.notes = Take(map, NOTES_KEY, m => m.TryGetInt(NOTES_KEY, 50));
        player.selectedCar = Take(map, SELECTED_CAR_KEY, m => m.TryGetInt(SELECTED_CAR_KEY, 0));
        player.nitroLevel = Take(map, NITRO_LVL_KEY, m => m.TryGetFloat(NITRO_LVL_KEY, 0f));
        // Must come before the unlock pass further down: that pass sets flags in this array, and a
        // later assignment would drop them.
        player.carsOpen = Take(map, CARS_OPEN_KEY, m => m.TryGetArray(CARS_OPEN_KEY, GetDefaultCarsOpen(), cars, false));
        hub.mGameEngine.firstTimeLaunch = Take(map, FIRST_TIME_LAUNCH_KEY, m => m.TryGetBool(FIRST_TIME_LAUNCH_KEY, false));
        hub.shouldShowNitro = Take(map, SHOULD_SHOW_NITRO_KEY, m => m.TryGetBool(SHOULD_SHOW_NITRO_KEY, false));
        player.racingLevelTimes = Take(map, RACING_LEVEL_TIMES_KEY, m => m.TryGetArray(RACING_LEVEL_TIMES_KEY, GetDefaultArray(20, -1f), 20, -1f));
        player.numberOfBackwardFlipsDone = Take(map, BACK_FLIPS_KEY, m => m.TryGetArray(BACK_FLIPS_KEY, GetDefaultArray(3, 0), 3, 0));
        player.numberOfForwardFlipsDone = Take(map, FORWARD_FLIPS_KEY, m => m.TryGetArray(FORWARD_FLIPS_KEY, GetDefaultArray(3, 0), 3, 0));
        player.selectedEngine = Take(map, SELECTED_ENGINE_KEY, m => m.TryGetInt(SELECTED_ENGINE_KEY, 0));
        player.selectedExhaust = Take(map, SELECTED_EXHAUST_KEY, m => m.TryGetInt(SELECTED_EXHAUST_KEY, 0));
        player.selectedSuspension = Take(map, SELECTED_SUSPENSION_KEY, m => m.TryGetInt(SELECTED_SUSPENSION_KEY, 0));
        player.selectedTires = Take(map, SELECTED_TIRES_KEY, m => m.TryGetInt(SELECTED_TIRES_KEY, 0));
        player.selectedSkin = Take(map, SELECTED_SKIN_KEY, m => m.TryGetInt(SELECTED_SKIN_KEY, 0));
        player.selectedMagnet = Take(map, SELECTED_MAGNET_KEY, m => m.TryGetInt(SELECTED_MAGNET_KEY, 0));
        player.engineUpgradeStatus = Take(map, ENGINE_STATUS_KEY, m => m.TryGetArray(ENGINE_STATUS_KEY, GetDefaultPartsOpen()));
        player.exhaustUpgradeStatus = Take(map, EXHAUST_STATUS_KEY, m => m.TryGetArray(EXHAUST_STATUS_KEY, GetDefaultPartsOpen()));
        player.suspensionUpgradeStatus = Take(map, SUSPENSION_STATUS_KEY, m => m.TryGetArray(SUSPENSION_STATUS_KEY, GetDefaultPartsOpen()));
        player.tireUpgradeStatus = Take(map, TIRE_STATUS_KEY, m => m.TryGetArray(TIRE_STATUS_KEY, GetDefaultPartsOpen()));
        player.skinUpgradeStatus = Take(map, SKIN_STATUS_KEY, m => m.TryGetArray(SKIN_STATUS_KEY, GetDefaultArray(cars, 0), cars, 0));
        // The reset values stand for the missing keys of the arena slots.
        var saveIndexes = player.arenaSaveIndexes;
        var lastSaves = player.lastArenaSaveIndex;
        var lastLoads = player.lastLoadedDriveIndex;
        player.arenaSaveIndexes = Take(map, ARENA_SAVE_INDEXES_KEY, m => m.TryGetArray(ARENA_SAVE_INDEXES_KEY, saveIndexes));
        player.lastArenaSaveIndex = Take(map, LAST_ARENA_SAVE_INDEX_KEY, m => m.TryGetArray(LAST_ARENA_SAVE_INDEX_KEY, lastSaves));
        player.lastLoadedDriveIndex = Take(map, LAST_ARENA_LOAD_INDEX_KEY, m => m.TryGetArray(LAST_ARENA_LOAD_INDEX_KEY, lastLoads));
        // A save made during an arena race holds the loss that race was to cost: it is taken now.
        int trophies = Take(map, TROPHIES_KEY, m => m.TryGetInt(TROPHIES_KEY, 0));
        // With 100 trophies and a pending loss of 30 the player gets 70; with 20 and 30 the result
        // stops at 0 instead of going to -10.
        int pendingLoss = Take(map, DELTA_TROPHIES_KEY, m => m.TryGetInt(DELTA_TROPHIES_KEY, 0));
        player.trophies = Math.Max(0, trophies - pendingLoss);
        SetArenaMetaData();

        // Analytics must be set on the hub before Load, as its current parameters are the defaults
        // for the two keys below.
        var analytics = hub.analytics!;
        var intParams = analytics.intParams;
        var stringParams = analytics.stringParams;
        analytics.intParams = Take(map, INT_PARAMS_KEY, m => m.TryGetArray(INT_PARAMS_KEY, intParams));
        analytics.stringParams = Take(map, STRING_PARAMS_KEY, m => m.TryGetArray(STRING_PARAMS_KEY, stringParams));

        // No expected length is passed for the star and open arrays, so the level counts here only
        // size the defaults. LevelDataManager copes with a shorter array by reading missing
        // entries as 0 or closed and growing the arrays on a write.
        levels.arizonaStars = TakeStars(map, ARIZONA_STARS_KEY, LevelDataManager.NumberOfArizonaLevels);
        levels.portStars = TakeStars(map, PORT_STARS_KEY, LevelDataManager.NumberOfPortLevels);
        levels.streetStars = TakeStars(map, STREET_STARS_KEY, LevelDataManager.NumberOfStreetLevels);
        levels.goldenGateStars = TakeStars(map, GOLDEN_GATE_STARS_KEY, LevelDataManager.NumberOfGoldenGateLevels);
        levels.racingStars = TakeStars(map, RACING_STARS_KEY, LevelDataManager.NumberOfRacingLevels);
        levels.wastelandStars = TakeStars(map, WASTELAND_STARS_KEY, LevelDataManager.NumberOfWastelandLevels);
        levels.copChaseStars = TakeStars(map, COP_CHASE_STARS_KEY, LevelDataManager.NumberOfCopChaseLevels);
        // Arizona and Racing have their own default because their first levels are open from the
        // start; the other themes default to all closed.
        levels.arizonaOpen = TakeOpen(map, ARIZONA_OPEN_KEY, FirstOnly(LevelDataManager.NumberOfArizonaLevels));
        levels.portOpen = TakeOpen(map, PORT_OPEN_KEY, new bool[LevelDataManager.NumberOfPortLevels]);
        levels.streetOpen = TakeOpen(map, STREET_OPEN_KEY, new bool[LevelDataManager.NumberOfStreetLevels]);
        levels.goldenGateOpen = TakeOpen(map, GOLDEN_GATE_OPEN_KEY, new bool[LevelDataManager.NumberOfGoldenGateLevels]);
        levels.racingOpen = TakeOpen(map, RACING_OPEN_KEY, FirstOnly(LevelDataManager.NumberOfRacingLevels));
        levels.wastelandOpen = TakeOpen(map, WASTELAND_OPEN_KEY, new bool[LevelDataManager.NumberOfWastelandLevels]);
        levels.copChaseOpen = TakeOpen(map, COP_CHASE_OPEN_KEY, new bool[LevelDataManager.NumberOfCopChaseLevels]);
        // Open flags follow from stars, so this brings flags that lag behind up to date: 2 stars
        // on Port level 4 open Port level 5 even if the file has it closed. It can also open cars,
        // which asks the PlayFab manager to save the profile.
        levels.GoThroughLevelsAndOpenIfNecessary();

        mMergeDone = Take(map, MERGE_DONE_KEY, m => m.TryGetBool(MERGE_DONE_KEY, false));
        hub.mTrackDataManager.driveDataString0 = Take(map, ARENA0_KEY, m => m.TryGetString(ARENA0_KEY, null));
        hub.mTrackDataManager.driveDataString1 = Take(map, ARENA1_KEY, m => m.TryGetString(ARENA1_KEY, null));

        // The null test leaves out a new player, who has no file to keep, and an unreadable file,
        // which ReadFile has already dealt with. One missing or unreadable key is enough for a
        // copy.
        if (file is not null && keysFallenBack.Count > 0)
            KeepDamagedFile(FilePath, $"{keysFallenBack.Count} of its keys were missing or unreadable ({string.Join(", ", keysFallenBack)})",
                "the game goes on with their defaults");
    }

    private int[] TakeStars(IReadOnlyDictionary<string, string> map, string key, int levels) =>
        Take(map, key, m => m.TryGetArray(key, new int[levels]));

    /// <summary>
    /// The caller supplies the default, and each call in Load passes a new array, so no two themes
    /// can end up sharing one.
    /// </summary>
    private bool[] TakeOpen(IReadOnlyDictionary<string, string> map, string key, bool[] defaultOpen) =>
        Take(map, key, m => m.TryGetArray(key, defaultOpen));

    // One key's value; a value text that does not parse gives the key its default, as a missing
    // key would, so one bad value never costs the rest of the save.
    private T Take<T>(IReadOnlyDictionary<string, string> map, string key, Func<IReadOnlyDictionary<string, string>, T> read)
    {
        // A missing key is only noted here; the read below supplies the default without an
        // exception.
        if (!map.ContainsKey(key))
            keysFallenBack.Add(key);
        try
        {
            // The exceptions listed below are those treated as a bad value text. Any other kind
            // leaves Load, with the models filled only up to this key.
            return read(map);
        }
        catch (Exception e) when (e is FormatException or OverflowException or JsonException or IndexOutOfRangeException or NotSupportedException)
        {
            DebugLog.Error("Save key '" + key + "' could not be read (" + e.Message + "); it takes its default.");
            keysFallenBack.Add(key);
            // Running the same function again keeps each default in one place, at its call in
            // Load. This works only if the function reads from its parameter: one that captured
            // the real map would meet the bad text again and throw out of Load.
            return read(NoKeys);
        }
    }

    // The value text map of the save file; null when there is no file, and null too, after the
    // file was copied aside, when it cannot be read.
    private Dictionary<string, string>? ReadFile()
    {
        string path = FilePath;
        // An empty folder path counts as having no save, so nothing is read, logged or copied.
        if (FolderPath.Length == 0 || !File.Exists(path))
            return null;
        try
        {
            var root = NrbfReader.ReadClassFile(path, SerializableDataClassName);
            return SerializableData.FromRecord(root).ToMap();
        }
        catch (Exception e) when (e is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            // The copy is made here because the null returned next looks to Load like a missing
            // file, for which it makes none.
            KeepDamagedFile(path, "it could not be read (" + e.Message + ")", "the game starts on new progress");
            return null;
        }
    }

    /// <summary>
    /// The problem and consequence texts are fragments joined into one log sentence, so callers
    /// pass them without a capital or a full stop.
    /// </summary>
    private void KeepDamagedFile(string path, string problem, string consequence)
    {
        try
        {
            string aside = AtomicFile.CopyAside(path, GameTime.utcNow);
            DebugLog.Error("The save " + path + ": " + problem + "; it was kept as " + aside + " and " + consequence + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file on disk is now the only copy of the old progress. The failure is recorded
            // in this flag and not thrown, so the game still starts.
            damagedFileNotKept = true;
            DebugLog.Error("The save " + path + ": " + problem + ", and it could not be kept aside (" + e.Message + "); it will not be written over.");
        }
    }
}
