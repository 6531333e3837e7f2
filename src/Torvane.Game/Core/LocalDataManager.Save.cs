/*
 * Turns the live models into the record that the save file holds, the counterpart of Load.
 * BuildSaveData gathers each field's value as text, paired with its key, and then splits the pairs
 * into the two arrays of a SerializableData. It only builds the record and leaves the writing to
 * its caller. The texts are made during the call, so later changes to the models do not reach a
 * record already built.
 */
using Torvane.Game.Core.SavingHelpers;

namespace Torvane.Game.Core;

public partial class LocalDataManager
{
    // The 46 keys in the order the file has always held them, each with its field's value text.
    private SerializableData BuildSaveData()
    {
        // The hub and all the models read below must exist: a null one throws before a record is
        // returned, so a partly filled record never comes out.
        var hub = GameHub.Required;
        // Trophies and deltaTrophies go out as two separate values, without subtracting here.
        // Saved as 100 and 30, they become 70 trophies at the next Load.
        var player = hub.mPlayerDataManager;
        // The star and open arrays are written at whatever length they have now, which an earlier
        // load may have set, so a stored array need not match its theme's level count.
        var levels = hub.mLevelDataManager;
        var drives = hub.mTrackDataManager;
        var analytics = hub.analytics!;
        // The number is only the list's starting capacity. An added key would still fit, but the
        // count should keep step with the entries.
        var entries = new List<KeyValuePair<string, string>>(46)
        {
            new(SKINS_AVAILABLE_KEY, player.skinsAvailable.Stringify()),
            new(COINS_KEY, player.coins.Stringify()),
            new(NOTES_KEY, player.notes.Stringify()),
            new(SELECTED_CAR_KEY, player.selectedCar.Stringify()),
            new(NITRO_LVL_KEY, player.nitroLevel.Stringify()),
            new(CARS_OPEN_KEY, player.carsOpen.Stringify()),
            new(FIRST_TIME_LAUNCH_KEY, hub.mGameEngine.firstTimeLaunch.Stringify()),
            new(SHOULD_SHOW_NITRO_KEY, hub.shouldShowNitro.Stringify()),
            new(RACING_LEVEL_TIMES_KEY, player.racingLevelTimes.Stringify()),
            new(BACK_FLIPS_KEY, player.numberOfBackwardFlipsDone.Stringify()),
            new(FORWARD_FLIPS_KEY, player.numberOfForwardFlipsDone.Stringify()),
            new(SELECTED_ENGINE_KEY, player.selectedEngine.Stringify()),
            new(SELECTED_EXHAUST_KEY, player.selectedExhaust.Stringify()),
            new(SELECTED_SUSPENSION_KEY, player.selectedSuspension.Stringify()),
            new(SELECTED_TIRES_KEY, player.selectedTires.Stringify()),
            new(SELECTED_SKIN_KEY, player.selectedSkin.Stringify()),
            new(SELECTED_MAGNET_KEY, player.selectedMagnet.Stringify()),
            new(ENGINE_STATUS_KEY, player.engineUpgradeStatus.Stringify()),
            new(EXHAUST_STATUS_KEY, player.exhaustUpgradeStatus.Stringify()),
            new(SUSPENSION_STATUS_KEY, player.suspensionUpgradeStatus.Stringify()),
            new(TIRE_STATUS_KEY, player.tireUpgradeStatus.Stringify()),
            new(SKIN_STATUS_KEY, player.skinUpgradeStatus.Stringify()),
            new(ARENA_SAVE_INDEXES_KEY, player.arenaSaveIndexes.Stringify()),
            new(LAST_ARENA_SAVE_INDEX_KEY, player.lastArenaSaveIndex.Stringify()),
            new(LAST_ARENA_LOAD_INDEX_KEY, player.lastLoadedDriveIndex.Stringify()),
            new(TROPHIES_KEY, player.trophies.Stringify()),
            new(DELTA_TROPHIES_KEY, player.deltaTrophies.Stringify()),
            new(INT_PARAMS_KEY, analytics.intParams.Stringify()),
            new(STRING_PARAMS_KEY, analytics.stringParams.Stringify()),
            new(ARIZONA_STARS_KEY, levels.arizonaStars.Stringify()),
            new(PORT_STARS_KEY, levels.portStars.Stringify()),
            new(STREET_STARS_KEY, levels.streetStars.Stringify()),
            new(GOLDEN_GATE_STARS_KEY, levels.goldenGateStars.Stringify()),
            new(RACING_STARS_KEY, levels.racingStars.Stringify()),
            new(WASTELAND_STARS_KEY, levels.wastelandStars.Stringify()),
            new(COP_CHASE_STARS_KEY, levels.copChaseStars.Stringify()),
            new(ARIZONA_OPEN_KEY, levels.arizonaOpen.Stringify()),
            new(PORT_OPEN_KEY, levels.portOpen.Stringify()),
            new(STREET_OPEN_KEY, levels.streetOpen.Stringify()),
            new(GOLDEN_GATE_OPEN_KEY, levels.goldenGateOpen.Stringify()),
            new(RACING_OPEN_KEY, levels.racingOpen.Stringify()),
            new(WASTELAND_OPEN_KEY, levels.wastelandOpen.Stringify()),
            new(COP_CHASE_OPEN_KEY, levels.copChaseOpen.Stringify()),
            new(MERGE_DONE_KEY, mMergeDone.Stringify()),
            // The drive texts are JSON records already and go in as they are.
            new(ARENA0_KEY, drives.driveDataString0 ?? ""),
            new(ARENA1_KEY, drives.driveDataString1 ?? ""),
        };
        // Keys[i] names the text in Values[i], so both arrays must have the same length and order:
        // Keys[1] is "coins" and Values[1] the coin count. Making both from the one list keeps
        // them in step, which two hand-written arrays would not.
        return new SerializableData
        {
            Keys = entries.ConvertAll(e => (string?)e.Key).ToArray(),
            Values = entries.ConvertAll(e => (string?)e.Value).ToArray(),
        };
    }
}
