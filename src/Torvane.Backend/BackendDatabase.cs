/*
 * Keeps the backend's data in one SQLite file and hides the SQL behind small methods. The
 * constructor opens the file and creates missing tables, so the other methods can assume they
 * exist. Writes go through Execute and single-value reads through Scalar; both, like the
 * two-column read in FindSession, build their statement with Command. Methods commit on their own
 * unless called inside InTransaction, which groups them over the shared connection. A player's
 * game state is one JSON text in the accounts row, loaded and saved whole.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Torvane.Backend.Contract;

namespace Torvane.Backend;

/// <summary>The backend's SQLite file: accounts, sessions, statistics and drives. One connection,
/// used under the service's lock; every statement takes its values as parameters.</summary>
internal sealed class BackendDatabase : IDisposable
{
    private const int SchemaVersion = 1;
    private readonly SqliteConnection connection;

    public BackendDatabase(string path)
    {
        // Without pooling, disposing the connection really closes the file instead of parking an
        // open handle in a pool.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        connection = new SqliteConnection(builder.ConnectionString);
        connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        // Normal sync with WAL still keeps the file consistent after a crash; a lost last call is acceptable.
        Execute("PRAGMA synchronous=NORMAL;");
        // IF NOT EXISTS leaves an existing table as it is, so a column added here does not reach a
        // file that already has the table. The UNIQUE identity columns still allow many accounts
        // without a link, since SQLite treats NULLs as distinct. AUTOINCREMENT never reuses an id,
        // so a higher drive id means a later upload; trimming relies on that.
        Execute("""
            CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS accounts (
                player_id TEXT PRIMARY KEY,
                created_ms INTEGER NOT NULL,
                display_name TEXT,
                custom_id_hash TEXT UNIQUE,
                game_center_id TEXT UNIQUE,
                state TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS sessions (
                ticket_hash TEXT PRIMARY KEY,
                player_id TEXT NOT NULL,
                expires_ms INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS statistics (
                player_id TEXT NOT NULL,
                name TEXT NOT NULL,
                value INTEGER NOT NULL,
                PRIMARY KEY (player_id, name));
            CREATE TABLE IF NOT EXISTS drives (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                arena INTEGER NOT NULL,
                player_id TEXT NOT NULL,
                drive TEXT NOT NULL,
                created_ms INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS drives_by_arena ON drives (arena, player_id);
            """);
        // Only a file without the entry gets the version; one that has it keeps its stored value.
        if (GetMeta("schema") is null)
            SetMeta("schema", SchemaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose() => connection.Dispose();

    // Sign-in secrets (custom identifiers, session tickets) are stored as hashes: the file alone signs nobody in.
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Runs <paramref name="work"/> as one transaction: all of a call's writes land, or none.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        // IMMEDIATE takes the write lock before the work reads anything, so a read followed by a
        // write can't fail on upgrading the lock. SQLite does not nest BEGIN, so the work must not
        // call InTransaction again. BEGIN stands outside the try because there is nothing to roll
        // back if it fails.
        Execute("BEGIN IMMEDIATE;");
        try
        {
            var result = work();
            Execute("COMMIT;");
            return result;
        }
        catch
        {
            // Reached by any exception, including a BackendException that refuses a call, so a
            // refusal thrown after some writes undoes them too. The caller still gets the same
            // exception.
            Execute("ROLLBACK;");
            throw;
        }
    }

    public string? GetMeta(string key) => Scalar<string>("SELECT value FROM meta WHERE key = $k", ("$k", key));

    /// <summary>
    /// The upsert replaces the value of an existing key, where a plain INSERT would fail on the
    /// primary key.
    /// </summary>
    public void SetMeta(string key, string value) =>
        Execute("INSERT INTO meta (key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = $v", ("$k", key), ("$v", value));

    // ---- accounts

    public string? FindPlayerByCustomId(string customId) =>
        Scalar<string>("SELECT player_id FROM accounts WHERE custom_id_hash = $h", ("$h", Hash(customId)));

    public string? FindPlayerByGameCenterId(string gameCenterId) =>
        Scalar<string>("SELECT player_id FROM accounts WHERE game_center_id = $g", ("$g", gameCenterId));

    /// <summary>
    /// Leaves the display name and both identities NULL; SetCustomId or SetGameCenterId must follow
    /// before a sign-in lookup can find the account. Run both in one transaction to avoid an
    /// account nobody can reach.
    /// </summary>
    public void CreateAccount(string playerId, long now, PlayerState state) =>
        Execute("INSERT INTO accounts (player_id, created_ms, state) VALUES ($p, $c, $s)",
            ("$p", playerId), ("$c", now), ("$s", Serialize(state)));

    /// <summary>
    /// Asks for long? rather than long so that a missing account gives null, not 0.
    /// </summary>
    public long? GetCreated(string playerId) => Scalar<long?>("SELECT created_ms FROM accounts WHERE player_id = $p", ("$p", playerId));

    /// <summary>
    /// Null means either no name set or no such account.
    /// </summary>
    public string? GetDisplayName(string playerId) =>
        Scalar<string>("SELECT display_name FROM accounts WHERE player_id = $p", ("$p", playerId));

    public void SetDisplayName(string playerId, string name) =>
        Execute("UPDATE accounts SET display_name = $n WHERE player_id = $p", ("$n", name), ("$p", playerId));

    public bool HasCustomId(string playerId) =>
        Scalar<string>("SELECT custom_id_hash FROM accounts WHERE player_id = $p", ("$p", playerId)) is not null;

    /// <summary>
    /// Compares hashes, as the plain identifier is not stored. An account without one gives null,
    /// which equals no hash, so the answer is false.
    /// </summary>
    public bool IsCustomIdOf(string playerId, string customId) =>
        Scalar<string>("SELECT custom_id_hash FROM accounts WHERE player_id = $p", ("$p", playerId)) == Hash(customId);

    /// <summary>
    /// Null removes the link. A hash held by another account breaks the UNIQUE rule and throws, so
    /// to move an identifier, clear it on the old account first.
    /// </summary>
    public void SetCustomId(string playerId, string? customId) =>
        Execute("UPDATE accounts SET custom_id_hash = $h WHERE player_id = $p",
            ("$h", customId is null ? null : Hash(customId)), ("$p", playerId));

    public string? GetGameCenterId(string playerId) =>
        Scalar<string>("SELECT game_center_id FROM accounts WHERE player_id = $p", ("$p", playerId));

    /// <summary>
    /// Follows the same rules as SetCustomId: null unlinks, and an id still held by another account
    /// throws.
    /// </summary>
    public void SetGameCenterId(string playerId, string? gameCenterId) =>
        Execute("UPDATE accounts SET game_center_id = $g WHERE player_id = $p", ("$g", gameCenterId), ("$p", playerId));

    public PlayerState LoadState(string playerId)
    {
        // The state column is NOT NULL, so null here can only mean that the account row is
        // missing.
        var text = Scalar<string>("SELECT state FROM accounts WHERE player_id = $p", ("$p", playerId))
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "The account does not exist.");
        // Deserialize returns null only for the JSON text "null"; malformed text throws a
        // JsonException instead. The result is a fresh object, and changes to it last only once
        // SaveState writes it back.
        return JsonSerializer.Deserialize<PlayerState>(text) ?? throw new InvalidDataException("An account's state is empty.");
    }

    /// <summary>
    /// Overwrites the whole state, so load, change and save belong in one transaction, or a save in
    /// between is lost. An unknown player updates no row and raises no error.
    /// </summary>
    public void SaveState(string playerId, PlayerState state) =>
        Execute("UPDATE accounts SET state = $s WHERE player_id = $p", ("$s", Serialize(state)), ("$p", playerId));

    // ---- sessions

    public void AddSession(string ticket, string playerId, long expires) =>
        Execute("INSERT INTO sessions (ticket_hash, player_id, expires_ms) VALUES ($t, $p, $e)",
            ("$t", Hash(ticket)), ("$p", playerId), ("$e", expires));

    /// <summary>
    /// Also returns a session that has expired but is not yet removed; the expiry is handed back so
    /// the caller can compare it with the clock.
    /// </summary>
    public (string PlayerId, long Expires)? FindSession(string ticket)
    {
        using var command = Command("SELECT player_id, expires_ms FROM sessions WHERE ticket_hash = $t", ("$t", Hash(ticket)));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetInt64(1)) : null;
    }

    /// <summary>
    /// The end time itself counts as expired: a session with expires_ms 1000 goes when now is 1000.
    /// </summary>
    public void RemoveExpiredSessions(long now) => Execute("DELETE FROM sessions WHERE expires_ms <= $n", ("$n", now));

    // ---- statistics

    public long? GetStatistic(string playerId, string name) =>
        Scalar<long?>("SELECT value FROM statistics WHERE player_id = $p AND name = $n", ("$p", playerId), ("$n", name));

    public void SetStatistic(string playerId, string name, long value) =>
        Execute("""
            INSERT INTO statistics (player_id, name, value) VALUES ($p, $n, $v)
            ON CONFLICT(player_id, name) DO UPDATE SET value = $v
            """, ("$p", playerId), ("$n", name), ("$v", value));

    // ---- drives

    public void AddDrive(int arena, string playerId, string drive, long now) =>
        Execute("INSERT INTO drives (arena, player_id, drive, created_ms) VALUES ($a, $p, $d, $c)",
            ("$a", arena), ("$p", playerId), ("$d", drive), ("$c", now));

    /// <summary>Keeps the newest <paramref name="keep"/> drives of a player in an arena.</summary>
    public void TrimDrives(int arena, string playerId, int keep) =>
        Execute("""
            DELETE FROM drives WHERE arena = $a AND player_id = $p AND id NOT IN
                (SELECT id FROM drives WHERE arena = $a AND player_id = $p ORDER BY id DESC LIMIT $k)
            """, ("$a", arena), ("$p", playerId), ("$k", keep));

    /// <summary>
    /// Gives the range for DriveAt: a count of 3 allows offsets 0 to 2. Both queries must keep the
    /// same filter, and no drive may be added or trimmed between the two calls. Passing the same
    /// player twice excludes just that one.
    /// </summary>
    public int CountDrives(int arena, string excludedPlayer, string excludedPlayer2) =>
        (int)(Scalar<long?>("SELECT COUNT(*) FROM drives WHERE arena = $a AND player_id <> $x AND player_id <> $y",
            ("$a", arena), ("$x", excludedPlayer), ("$y", excludedPlayer2)) ?? 0);

    /// <summary>
    /// Ordering by id makes an offset name a definite row; an offset at or past the count gives
    /// null.
    /// </summary>
    public string? DriveAt(int arena, string excludedPlayer, string excludedPlayer2, int offset) =>
        Scalar<string>("SELECT drive FROM drives WHERE arena = $a AND player_id <> $x AND player_id <> $y ORDER BY id LIMIT 1 OFFSET $o",
            ("$a", arena), ("$x", excludedPlayer), ("$y", excludedPlayer2), ("$o", offset));

    /// <summary>
    /// Looks across all arenas and returns the oldest drive still kept, since trimming may have
    /// deleted earlier ones.
    /// </summary>
    public string? FirstDriveOf(string playerId) =>
        Scalar<string>("SELECT drive FROM drives WHERE player_id = $p ORDER BY id LIMIT 1", ("$p", playerId));

    // ---- plumbing

    private static string Serialize(PlayerState state) => JsonSerializer.Serialize(state);

    /// <summary>
    /// The caller owns the command and must dispose it.
    /// </summary>
    private SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // A null value has to become DBNull, because a parameter holding a plain null counts as
        // unset and fails on execution.
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private void Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        // Runs all statements in the text, which the table script needs. The affected-row count is
        // dropped, so an UPDATE that matches nothing passes silently.
        command.ExecuteNonQuery();
    }

    private T? Scalar<T>(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        var value = command.ExecuteScalar();
        // No row (null) and a stored NULL (DBNull) both become default, which is null for string
        // and long?.
        if (value is null or DBNull)
            return default;
        // Convert.ChangeType can't convert to a Nullable type, so long? is unwrapped to long
        // first; the cast then wraps the result again.
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
