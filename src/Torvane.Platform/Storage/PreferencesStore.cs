using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Storage;

/// <summary>The preferences store: small values (32-bit integers, single floats and texts) under text
/// keys. Each key holds one value of one kind; setting a key replaces whatever it held. Every change
/// is written to the file at once (atomically, see <see cref="AtomicFile"/>), so a crash never loses
/// a change that returned. A damaged file is recovered key by key: every well-formed value is kept,
/// each damaged one takes its default, a copy of the file is kept aside with a time stamp, an error
/// line names what was lost, and the values read are written back at once.</summary>
/// <remarks>The file is a JSON object of key to <c>{"int": n}</c>, <c>{"float": x}</c> or
/// <c>{"text": "..."}</c>; non-finite floats are written as the texts "NaN", "Infinity" and
/// "-Infinity". Called from the main thread; a lock keeps a stray call from another thread safe.</remarks>
public sealed class PreferencesStore
{
    /// <summary>The file name of the store inside the data folder.</summary>
    public const string FileName = "preferences.json";

    // Stored names: the kind tags are written into every player's preferences file.
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string TextTag = "text";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly Log log;

    private PreferencesStore(string? filePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where a copy of a damaged file found when the store opened was kept, or null.</summary>
    public string? DamagedFileKeptAs { get; private set; }

    /// <summary>Opens the store kept in <paramref name="filePath"/>: a missing file is an empty store;
    /// a damaged file keeps its readable values, is copied aside (named with the UTC time of
    /// <paramref name="clock"/>) and logged as an error on <paramref name="log"/>.</summary>
    public static PreferencesStore Open(string filePath, IWallClock clock, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        var store = new PreferencesStore(Path.GetFullPath(filePath), log);
        store.Load(clock);
        return store;
    }

    /// <summary>A store without a file (a headless engine with no data folder): values last until
    /// the engine ends.</summary>
    public static PreferencesStore InMemory(Log? log = null) => new(null, log ?? Log.Process);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the
    /// key is missing or holds a float or a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out object? value) && value is int number ? number : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when the
    /// key is missing or holds an integer or a text.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out object? value) && value is float number ? number : defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key
    /// is missing or holds a number.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.ContainsKey(key);
    }

    /// <summary>Stores an integer under <paramref name="key"/> and writes the file before returning.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float under <paramref name="key"/> and writes the file before returning.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a text under <paramref name="key"/> and writes the file before returning.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Removes <paramref name="key"/> (nothing happens when it is missing) and writes the file.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            if (values.Remove(key))
                Persist();
    }

    /// <summary>Removes every key and writes the (empty) file.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Persist();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out object? old) && old.Equals(value))
                return;
            values[key] = value;
            Persist();
        }
    }

    // A failed write is logged, never thrown: game code treats preferences as always there. The value
    // stays in memory, and the next write that succeeds puts every value on the disk.
    private void Persist()
    {
        if (FilePath is null)
            return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int number:
                        writer.WriteNumber(IntTag, number);
                        break;
                    case float number when float.IsFinite(number):
                        writer.WriteNumber(FloatTag, number);
                        break;
                    case float number:
                        writer.WriteString(FloatTag, number.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string text:
                        writer.WriteString(TextTag, text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load(IWallClock clock)
    {
        Debug.Assert(FilePath is not null);
        byte[] contents;
        try
        {
            if (!File.Exists(FilePath))
                return;
            contents = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable for now (locked, no rights): start empty, but leave the file alone; it may be fine.
            log.Error($"Preferences could not be read from {FilePath}: {e.Message}; defaults are used.");
            return;
        }
        var damage = new List<string>();
        try
        {
            Parse(contents, values, damage);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or DecoderFallbackException)
        {
            values.Clear();
            damage.Add(e.Message);
        }
        if (damage.Count > 0)
            KeepDamagedFile(clock.UtcNow, string.Join("; ", damage));
    }

    // A copy of the damaged file stays beside it, and the values that could be read are written
    // back at once, so that they outlast this run even when nothing is set before it ends.
    private void KeepDamagedFile(DateTime utcNow, string reason)
    {
        Debug.Assert(FilePath is not null);
        try
        {
            DamagedFileKeptAs = AtomicFile.CopyAside(FilePath, utcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file {FilePath} is damaged ({reason}) and could not be kept aside ({e.Message}); the values read are used, it is not written over.");
            return;
        }
        log.Error($"Preferences file {FilePath} is damaged ({reason}); kept as {DamagedFileKeptAs}, the {values.Count} value(s) read are kept and the others take their defaults.");
        Persist();
    }

    // Reads every key that holds a well-formed value; each damaged one is named in damage and left
    // out. Throws when the file as a whole is no JSON object.
    private static void Parse(byte[] contents, Dictionary<string, object> into, List<string> damage)
    {
        using var document = JsonDocument.Parse(contents);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file is not a JSON object");
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            try
            {
                into[entry.Name] = ParseValue(entry);
            }
            // JsonElement's getters throw InvalidOperationException for a value of the wrong kind.
            catch (Exception e) when (e is FormatException or InvalidDataException or InvalidOperationException or OverflowException)
            {
                into.Remove(entry.Name);
                damage.Add($"key '{entry.Name}': {e.Message}");
            }
        }
    }

    private static object ParseValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it holds no tagged value");
        using var tagged = entry.Value.EnumerateObject();
        if (!tagged.MoveNext())
            throw new InvalidDataException("it holds no tagged value");
        var item = tagged.Current;
        object value = item.Name switch
        {
            IntTag => item.Value.GetInt32(),
            FloatTag when item.Value.ValueKind == JsonValueKind.String =>
                float.Parse(item.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
            FloatTag => item.Value.GetSingle(),
            TextTag => item.Value.GetString() ?? throw new InvalidDataException("it holds a null text"),
            _ => throw new InvalidDataException($"it has the unknown kind '{item.Name}'"),
        };
        if (tagged.MoveNext())
            throw new InvalidDataException("it holds more than one value");
        return value;
    }
}
