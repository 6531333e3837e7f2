using Torvane.Game.OnlineArena;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>The arena's drive queue and recorder on the hub object: the current opponent drive and
/// the two queued opponent drive texts that the save store keeps.</summary>
/// <remarks>A stand-in until the online arena arrives: it holds the fields the game core reads and
/// writes, and does not fetch, check, pack or record drives.</remarks>
public partial class TrackDataManager : Behaviour
{
    /// <summary>The current opponent's drive record, or absent.</summary>
    public PlayerDriveDataArena? dataFromFirebase;

    /// <summary>The current opponent drive unpacked, or absent.</summary>
    public List<driveData>? dp;

    /// <summary>A built-in racing recording replaced the arena opponent; the race state restores the
    /// arena opponent in the main menu.</summary>
    public bool racingLevelData;

    /// <summary>The JSON drive records of the current and the next opponent, or absent.</summary>
    public string? driveDataString0;
    public string? driveDataString1;
}
