using Torvane.Game.Arena;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The car's way to the hub's managers. A car also drives in scenes without a hub (a test
/// course, a bench), so every read here answers for an absent hub: no buttons held, the run not
/// failed, a plain level, the player's first parts.</summary>
internal static class VehicleHub
{
    /// <summary>The race state, or null without a hub.</summary>
    public static GameEngine? Race => GameData.data.IsAlive() ? GameData.data.mGameEngine : null;

    /// <summary>The player model, or null without a hub.</summary>
    public static PlayerDataManager? Player => GameData.data.IsAlive() ? GameData.data.mPlayerDataManager : null;

    /// <summary>The settings, or null without a hub.</summary>
    public static Settings? Options => GameData.data.IsAlive() ? GameData.data.mSettings : null;

    public static bool RunFailed => Race is { } race && race.failreason != FailReason.ENone;

    public static bool ForwardPressed => Race?.pressingForwardButton ?? false;

    public static bool NitroPressed => Race?.pressingNitroButton ?? false;

    public static bool RaceStarted => Race?.raceStarted ?? false;

    public static bool IsArenaLevel => Race?.IsItArenaLevel() ?? false;

    public static bool IsRacingLevel => GameData.data.IsAlive() && GameData.data.mGameEngine.IsItRacingLevel();

    /// <summary>The player's selected car; the chopper's rules and the arcade tables follow it for
    /// every car on the course.</summary>
    public static CarType SelectedCar => (CarType)(Player?.selectedCar ?? 0);

    /// <summary>The opponent drive record of this race when it holds at least one point.</summary>
    public static PlayerDriveDataArena? OpponentRecordWithPoints =>
        GameData.data.IsAlive() && GameData.data.mTrackDataManager.dataFromFirebase is { dp.Count: > 0 } record ? record : null;
}
