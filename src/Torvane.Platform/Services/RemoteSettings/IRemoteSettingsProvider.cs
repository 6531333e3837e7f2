namespace Torvane.Platform.Services.RemoteSettings;

/// <summary>A remote-settings service: defaults set by the game, values fetched from outside, made
/// active on request, read by key. The tasks complete on any thread.</summary>
public interface IRemoteSettingsProvider
{
    /// <summary>How the last fetch ended.</summary>
    RemoteFetchInfo Info { get; }

    /// <summary>Sets the values that a key has until a fetched value is activated.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the settings, taking a cached copy only when it is younger than
    /// <paramref name="cacheExpiration"/>; fetched values wait for <see cref="ActivateAsync"/>. A
    /// failed fetch faults the task and leaves <see cref="Info"/> saying why.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones.</summary>
    Task ActivateAsync();

    /// <summary>The active value of <paramref name="key"/> (fetched, else default, else none).</summary>
    RemoteValue GetValue(string key);
}
