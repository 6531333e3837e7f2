namespace Torvane.Platform.Services.RemoteSettings;

/// <summary>No remote-settings service: every fetch succeeds with nothing, so the defaults stand.
/// What an engine has until its host wires one.</summary>
public sealed class DefaultsOnlyRemoteSettings : IRemoteSettingsProvider
{
    private IReadOnlyDictionary<string, object> defaults = new Dictionary<string, object>();

    /// <inheritdoc />
    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    /// <inheritdoc />
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        this.defaults = new Dictionary<string, object>(defaults);
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task ActivateAsync() => Task.CompletedTask;

    /// <inheritdoc />
    public RemoteValue GetValue(string key) => new(defaults.GetValueOrDefault(key));
}
