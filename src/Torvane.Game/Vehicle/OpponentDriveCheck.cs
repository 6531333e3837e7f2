using Torvane.Game.OnlineArena;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>Gets another player's drive record ready for a ghost car. The record comes from outside
/// (the drive store, a saved text, a recording file), and the wheels, the looks and the engine take
/// its part fields as array indexes and sizes, so a record is checked before it replays and its part
/// fields are held to the parts that exist.</summary>
public static class OpponentDriveCheck
{
    /// <summary>Cars 0 to 10.</summary>
    public const int HighestCar = 10;

    private const int HighestPart = 9;
    private const int HighestUpgrade = 20;

    /// <summary>Checks <paramref name="record"/> and unpacks its points into
    /// <paramref name="points"/>. Returns what is wrong with it, or null when it may be replayed; the
    /// part fields of a record that may be replayed are held to their ranges in place.</summary>
    public static string? Prepare(PlayerDriveDataArena record, out List<driveData> points)
    {
        ArgumentNullException.ThrowIfNull(record);
        points = [];
        if (DriveRecordValidator.FindProblem(record) is { } problem)
            return problem;
        HoldPartsInRange(record);
        points = DrivePacking.Unpack(record.dp);
        return null;
    }

    /// <summary>Holds the car, paint and part fields to the values a car can show: a car beyond the
    /// cars is car 0, a paint beyond the car's paints is its first, part indexes 0 to 9 and upgrade
    /// levels 0 to 20 (a part that drove was owned).</summary>
    public static void HoldPartsInRange(PlayerDriveDataArena record)
    {
        if (record.c is < 0 or > HighestCar)
            record.c = 0;
        if (record.sk < 0 || record.sk >= PaintCount(record.c))
            record.sk = 0;
        record.m = Math.Clamp(record.m, 0, HighestPart);
        record.e = Math.Clamp(record.e, 0, HighestPart);
        record.w = Math.Clamp(record.w, 0, HighestPart);
        record.s = Math.Clamp(record.s, 0, HighestPart);
        record.ml = Math.Clamp(record.ml, 0, HighestUpgrade);
        record.el = Math.Clamp(record.el, 0, HighestUpgrade);
        record.wl = Math.Clamp(record.wl, 0, HighestUpgrade);
    }

    // Paints per car as the player model counts them; a car without paints shows its own colours at
    // paint 0. Without a player model any paint from 0 up is let through.
    private static int PaintCount(int car)
    {
        var player = GameHub.Data?.mPlayerDataManager;
        return player is null ? int.MaxValue : Math.Max(1, player.numberOfSkins[car]);
    }
}
