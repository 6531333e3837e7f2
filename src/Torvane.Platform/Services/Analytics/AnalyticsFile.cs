using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Torvane.Platform.Services.Analytics;

/// <summary>The desktop's analytics: each event is appended to a file in the data folder as one
/// line of JSON, {"time": UTC time, "event": name, "params": {...}}, and reaches the disk before
/// the call returns. Nothing leaves the machine.</summary>
/// <remarks>Names follow the usual analytics rules (a letter, then letters, digits and underscores,
/// at most 40 characters); an event with a bad name, or a parameter with a bad name or a value that
/// is neither text nor number, is dropped rather than written half right. Texts are cut to 100
/// characters. The file is opened for each event, so another program may read it at any time.</remarks>
public sealed class AnalyticsFile : IAnalyticsProvider
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Logged once by a new provider; "first_open" before it when the file is new.</summary>
    public const string SessionStartEvent = "session_start";

    /// <summary>Logged when the file did not exist yet: the game's first start on this machine.</summary>
    public const string FirstOpenEvent = "first_open";

    private const int MaxNameLength = 40;
    private const int MaxTextLength = 100;

    private readonly Lock gate = new();
    private readonly Func<DateTime> utcNow;

    /// <summary>Appends to <see cref="FileName"/> in <paramref name="dataFolder"/>, stamping each
    /// line with <paramref name="utcNow"/>; logs "first_open" (new file) and "session_start".</summary>
    public AnalyticsFile(string dataFolder, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        Path = System.IO.Path.Combine(dataFolder, FileName);
        if (!File.Exists(Path))
            LogEvent(FirstOpenEvent);
        LogEvent(SessionStartEvent);
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!IsValidName(name) || Line(name, parameters) is not { } line)
            return;
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (gate)
        {
            try
            {
                using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk or a folder gone read-only loses the event, never the game.
            }
        }
    }

    private string? Line(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var values = new JsonObject();
        foreach (var (key, value) in parameters ?? new Dictionary<string, object>())
        {
            if (!IsValidName(key) || Value(value) is not { } json)
                return null;
            values[key] = json;
        }
        var line = new JsonObject
        {
            ["time"] = utcNow().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = name,
            ["params"] = values,
        };
        return line.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    private static JsonNode? Value(object value) => value switch
    {
        string text => JsonValue.Create(text.Length > MaxTextLength ? text[..MaxTextLength] : text),
        int number => JsonValue.Create(number),
        long number => JsonValue.Create(number),
        double number when double.IsFinite(number) => JsonValue.Create(number),
        float number when float.IsFinite(number) => JsonValue.Create(number),
        bool flag => JsonValue.Create(flag ? 1 : 0),
        _ => null,
    };

    private static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0]))
            return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return false;
        return true;
    }
}
