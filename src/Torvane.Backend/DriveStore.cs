using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend;

/// <summary>The drive store: keeps uploaded drive records (JSON text) by arena and player and hands a
/// player a drive of their arena from another player. Seeded with generated drives for every arena and
/// the arena tutorial's drive.</summary>
internal sealed class DriveStore(BackendDatabase database, Random random, Func<long> now, IReadOnlyList<string>? seedDrives)
{
    /// <summary>Longest drive record text accepted (a 120 s drive is well under it).</summary>
    public const int MaxDriveLength = 512 * 1024;

    /// <summary>The player id under which the tutorial drive is kept; also its record's "id", which the
    /// game's tutorial waits for. Looked up by string.</summary>
    public const string TutorialPlayer = "tutorial";

    /// <summary>Drives kept per player and arena; older ones make way.</summary>
    public const int DrivesKeptPerPlayer = 5;

    /// <summary>Generated drives seeded per arena.</summary>
    public const int SeedDrivesPerArena = 8;

    private const string SeededKey = "drives_seeded", SeedPlayerPrefix = "seed-";
    private const string PointsKey = "dp", TrophiesKey = "r", IdKey = "id";

    public void SeedIfEmpty()
    {
        if (database.GetMeta(SeededKey) is not null)
            return;
        database.InTransaction(() =>
        {
            long time = now();
            if (seedDrives is not null)
            {
                foreach (string drive in seedDrives)
                    AddSeed(drive, time);
                database.SetMeta(SeededKey, "1");
                return true;
            }
            database.AddDrive(0, TutorialPlayer, DriveGenerator.Tutorial(time), time);
            for (int arena = 0; arena < ArenaRules.ArenaCount; arena++)
                for (int i = 0; i < SeedDrivesPerArena; i++)
                {
                    string id = string.Create(CultureInfo.InvariantCulture, $"{SeedPlayerPrefix}{arena}-{i}");
                    database.AddDrive(arena, id, DriveGenerator.Generate(arena, i, id, time), time);
                }
            database.SetMeta(SeededKey, "1");
            return true;
        });
    }

    // A seed drive is filed as an upload is, under its own id; the tutorial's goes to arena 0.
    private void AddSeed(string drive, long time)
    {
        var (record, arena) = Read(drive);
        string id = JsonArgs.OptionalString(record, IdKey, 100) ?? throw BackendException.Invalid(IdKey, "A seed drive names its player.");
        database.AddDrive(id == TutorialPlayer ? 0 : arena, id, drive, time);
    }

    /// <summary>A drive for <paramref name="player"/> in <paramref name="arena"/>: the tutorial drive for
    /// a new player in arena 0, else a random drive of that arena from another player; null when none.</summary>
    public string? Pick(string player, int arena, bool isNew)
    {
        if (isNew && arena == 0)
            return database.FirstDriveOf(TutorialPlayer);
        int count = database.CountDrives(arena, player, TutorialPlayer);
        return count == 0 ? null : database.DriveAt(arena, player, TutorialPlayer, random.Next(count));
    }

    /// <summary>Keeps one of <paramref name="player"/>'s drives under the arena its trophies fall in.</summary>
    public void Upload(string player, string drive)
    {
        var record = JsonArgs.Parse(drive, WireFields.Drive) as JsonObject ?? throw BackendException.Invalid(WireFields.Drive, "A drive is a JSON object.");
        if (record[PointsKey] is not JsonArray { Count: > 0 })
            throw BackendException.Invalid(PointsKey, "A drive has at least one point.");
        int trophies = JsonArgs.Int(record, TrophiesKey, 0, int.MaxValue);
        if (JsonArgs.OptionalString(record, IdKey, 100) != player)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A drive is uploaded only by its own driver.");
        int arena = ArenaRules.ArenaOf(trophies);
        database.AddDrive(arena, player, drive, now());
        database.TrimDrives(arena, player, DrivesKeptPerPlayer);
    }

    // A drive record with at least one point, and the arena its trophies fall in.
    private static (JsonObject Record, int Arena) Read(string drive)
    {
        JsonObject record;
        try
        {
            record = JsonNode.Parse(drive) as JsonObject ?? throw BackendException.Invalid(WireFields.Drive, "A drive is a JSON object.");
        }
        catch (JsonException)
        {
            throw BackendException.Invalid(WireFields.Drive, "A drive is a JSON object.");
        }
        if (record[PointsKey] is not JsonArray { Count: > 0 })
            throw BackendException.Invalid(PointsKey, "A drive has at least one point.");
        return (record, ArenaRules.ArenaOf(JsonArgs.Int(record, TrophiesKey, 0, int.MaxValue)));
    }
}
