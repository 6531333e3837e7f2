using Torvane.Game.Core;
using Torvane.Game.OnlineArena;

namespace Torvane.Game.Vehicle;

/// <summary>What the car reads of the race through the hub. A car also drives in scenes without a
/// hub (the test course, a bench), so every read here answers for an absent hub: no buttons held,
/// the run not failed, a plain level, the player's first parts.</summary>
internal static class VehicleHub
{
    public static bool RunFailed => GameHub.Race is { } race && race.failreason != FailReason.ENone;

    public static bool ForwardPressed => GameHub.Race?.pressingForwardButton ?? false;

    public static bool NitroPressed => GameHub.Race?.pressingNitroButton ?? false;

    public static bool RaceStarted => GameHub.Race?.raceStarted ?? false;

    public static bool IsArenaLevel => GameHub.Race?.IsItArenaLevel() ?? false;

    public static bool IsRacingLevel => GameHub.Race?.IsItRacingLevel() ?? false;

    public static bool BackwardPressed => GameHub.Race?.pressingBackwardButton ?? false;

    /// <summary>A dusty-ground level: the wheels throw dust and lay no skid marks.</summary>
    public static bool IsDustLevel => GameHub.Data?.mLevelDataManager.IsItDustLevel() ?? false;

    /// <summary>The player's selected car; the chopper's rules and the arcade tables follow it for
    /// every car on the course.</summary>
    public static CarType SelectedCar => (CarType)(GameHub.Player?.selectedCar ?? 0);

    /// <summary>The opponent drive record of this race when it holds at least one point.</summary>
    public static PlayerDriveDataArena? OpponentRecordWithPoints =>
        GameHub.Tracks?.dataFromFirebase is { dp.Count: > 0 } record ? record : null;
}
