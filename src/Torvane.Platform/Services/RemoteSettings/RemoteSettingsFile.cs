using System.Text.Json;

namespace Torvane.Platform.Services.RemoteSettings;

/// <summary>The desktop's remote settings: the game's defaults, overridden by the keys of a JSON
/// object in a file of the data folder ({"TimeShowAdsGameOver": 30, ...}). A fetch reads the file
/// as it is: without one it succeeds with nothing fetched, so the defaults stand; a file that is not
/// such an object fails the fetch with <see cref="RemoteFetchFailureReason.Error"/> and keeps what
/// was active. Nothing is throttled or cached.</summary>
public sealed class RemoteSettingsFile : IRemoteSettingsProvider
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "remote-settings.json";

    // The file is the player's own, but keep a broken or huge one from costing more than a glance.
    private const long MaxFileBytes = 64 * 1024;

    private readonly Lock gate = new();
    private readonly Func<DateTime> utcNow;
    private Dictionary<string, object> defaults = [];
    private Dictionary<string, JsonElement> fetched = [];
    private Dictionary<string, JsonElement> active = [];
    private RemoteFetchInfo info = RemoteFetchInfo.None;

    /// <summary>Reads <see cref="FileName"/> in <paramref name="dataFolder"/>; fetch times come from <paramref name="utcNow"/>.</summary>
    public RemoteSettingsFile(string dataFolder, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        Path = System.IO.Path.Combine(dataFolder, FileName);
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public RemoteFetchInfo Info
    {
        get
        {
            lock (gate)
                return info;
        }
    }

    /// <inheritdoc />
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        lock (gate)
            this.defaults = new Dictionary<string, object>(defaults);
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() =>
    {
        try
        {
            var values = ReadFile();
            lock (gate)
            {
                fetched = values;
                info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.None, DateTime.MinValue, utcNow());
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            lock (gate)
                info = info with { LastFetchStatus = RemoteFetchStatus.Failure, FailureReason = RemoteFetchFailureReason.Error };
            throw;
        }
    });

    /// <inheritdoc />
    public Task ActivateAsync()
    {
        lock (gate)
            active = fetched;
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public RemoteValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var value))
                return new RemoteValue(value);
            return new RemoteValue(defaults.GetValueOrDefault(key));
        }
    }

    private Dictionary<string, JsonElement> ReadFile()
    {
        if (!File.Exists(Path))
            return [];
        if (new FileInfo(Path).Length > MaxFileBytes)
            throw new InvalidDataException($"{FileName} is larger than {MaxFileBytes} bytes.");
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{FileName} must hold one JSON object of keys and values.");
        var values = new Dictionary<string, JsonElement>();
        foreach (var property in document.RootElement.EnumerateObject())
            values[property.Name] = property.Value.Clone();
        return values;
    }
}
