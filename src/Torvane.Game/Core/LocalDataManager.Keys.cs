/*
 * Holds the literal texts that the save and load halves of LocalDataManager share, so that what
 * BuildSaveData writes under a key is what Load looks up. Load finds each value by its key and not
 * by its position. A newly saved value needs a constant here, an entry in BuildSaveData and a Take
 * call in Load. An older file then lacks that key, which Load counts as fallen back, so it copies
 * that file aside once it has given the default.
 */
namespace Torvane.Game.Core;

public partial class LocalDataManager
{
    // The save file's keys. They are stored in every player's save: a rename loses that value for
    // everyone unless the load also reads the old key.
    public const string SKINS_AVAILABLE_KEY = "skins_available";
    public const string COINS_KEY = "coins";
    public const string NOTES_KEY = "notes";
    public const string SELECTED_CAR_KEY = "selectedCar";
    public const string NITRO_LVL_KEY = "nitro_lvl";
    public const string CARS_OPEN_KEY = "carsOpen";
    public const string FIRST_TIME_LAUNCH_KEY = "firstTimeLaunch";
    public const string SHOULD_SHOW_NITRO_KEY = "shouldShowNitro";
    public const string RACING_LEVEL_TIMES_KEY = "racingLevelTimes";
    /// <summary>
    /// The text differs from the field it fills, numberOfBackwardFlipsDone, so the key cannot be
    /// derived from the field's name.
    /// </summary>
    public const string BACK_FLIPS_KEY = "numberOfBackFlipsDone";
    public const string FORWARD_FLIPS_KEY = "numberOfForwardFlipsDone";
    public const string SELECTED_ENGINE_KEY = "selectedEngine";
    public const string SELECTED_EXHAUST_KEY = "selectedExhaust";
    public const string SELECTED_SUSPENSION_KEY = "selectedSuspension";
    public const string SELECTED_TIRES_KEY = "selectedTires";
    public const string SELECTED_SKIN_KEY = "selectedSkin";
    public const string SELECTED_MAGNET_KEY = "selectedMagnet";
    public const string ENGINE_STATUS_KEY = "engineUpgradeStatus";
    public const string EXHAUST_STATUS_KEY = "exhaustUpgradeStatus";
    public const string SUSPENSION_STATUS_KEY = "suspensionUpgradeStatus";
    public const string TIRE_STATUS_KEY = "tireUpgradeStatus";
    public const string SKIN_STATUS_KEY = "skinUpgradeStatus";
    public const string ARENA_SAVE_INDEXES_KEY = "arenaSaveIndexes";
    public const string LAST_ARENA_SAVE_INDEX_KEY = "lastArenaSaveIndex";
    public const string LAST_ARENA_LOAD_INDEX_KEY = "lastArenaLoadIndex";
    public const string TROPHIES_KEY = "trophies";
    /// <summary>
    /// Kept apart from the trophies key because Load subtracts this value from that one.
    /// </summary>
    public const string DELTA_TROPHIES_KEY = "deltaTrophies";
    public const string INT_PARAMS_KEY = "intParamsInAnalytics";
    public const string STRING_PARAMS_KEY = "stringParamsInAnalytics";
    public const string ARIZONA_STARS_KEY = "arizonaStars";
    public const string PORT_STARS_KEY = "portStars";
    /// <summary>
    /// The street arrays belong to Theme.ECity and the wasteland arrays to Theme.EApocalypse.
    /// </summary>
    public const string STREET_STARS_KEY = "streetStars";
    public const string GOLDEN_GATE_STARS_KEY = "goldenGateStars";
    public const string RACING_STARS_KEY = "racingStars";
    public const string WASTELAND_STARS_KEY = "wastelandStars";
    public const string COP_CHASE_STARS_KEY = "copChaseStars";
    public const string ARIZONA_OPEN_KEY = "arizonaOpen";
    public const string PORT_OPEN_KEY = "portOpen";
    public const string STREET_OPEN_KEY = "streetOpen";
    public const string GOLDEN_GATE_OPEN_KEY = "goldenGateOpen";
    public const string RACING_OPEN_KEY = "racingOpen";
    public const string WASTELAND_OPEN_KEY = "wastelandOpen";
    public const string COP_CHASE_OPEN_KEY = "copChaseOpen";
    public const string MERGE_DONE_KEY = "mergeDone";
    public const string ARENA0_KEY = "arena0";
    public const string ARENA1_KEY = "arena1";

    // The save file's name and its root record; stored in every save file.
    public const string SaveFileName = "/data.dat";
    /// <summary>
    /// ReadFile hands this name to the reader as the root class. It carries no namespace, so a name
    /// taken by reflection from a type nested in this class, which would start with
    /// Torvane.Game.Core, would not match it.
    /// </summary>
    public const string SerializableDataClassName = "LocalDataManager+SerializableData";
    public const string KeysMember = "Keys";
    public const string ValuesMember = "Values";
    public const string RecordLibraryName = "Torvane.Game";
}
