using System.Globalization;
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
    private void AddSeed(string text, long time)
    {
        var drive = UploadedDrive.Read(text);
        string id = drive.Driver ?? throw BackendException.Invalid(WireFields.Drive, "A seed drive names its player.");
        database.AddDrive(id == TutorialPlayer ? 0 : ArenaRules.ArenaOf(drive.Trophies), id, text, time);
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

    /// <summary>How far a record's trophies may lie from the uploader's "Arena" statistic: the game's
    /// count and the backend's may drift apart by up to 100 before the game mends them, and one race
    /// moves them by less than 100 more.</summary>
    public const int TrophyTolerance = 200;

    /// <summary>Keeps one of <paramref name="player"/>'s drives under the arena its trophies fall in.
    /// A record is kept only when it passes the game's own drive rules, names its uploader, and its
    /// trophies are the uploader's, so that no drive reaches another player's ghost car unchecked.</summary>
    public void Upload(string player, string text, long uploaderTrophies)
    {
        var drive = UploadedDrive.Read(text);
        if (DriveRecordRules.FindProblem(drive) is { } problem)
            throw BackendException.Invalid(WireFields.Drive, "The drive cannot be replayed: " + problem + ".");
        if (drive.Driver != player)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A drive is uploaded only by its own driver.");
        if (Math.Abs(drive.Trophies - uploaderTrophies) > TrophyTolerance)
            throw new BackendException(BackendErrorCode.NotAuthorized,
                $"The drive's trophies ({drive.Trophies}) are not its driver's ({uploaderTrophies}).");
        int arena = ArenaRules.ArenaOf(drive.Trophies);
        database.AddDrive(arena, player, text, now());
        database.TrimDrives(arena, player, DrivesKeptPerPlayer);
    }
}
