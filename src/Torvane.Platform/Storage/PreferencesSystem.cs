using Torvane.Platform.Timing;

namespace Torvane.Platform.Storage;

/// <summary>The engine's preferences store, opened on first use from <see cref="PreferencesStore.FileName"/>
/// in the engine's data folder (<see cref="EngineOptions.DataFolder"/>); an engine without a data folder
/// keeps its preferences in memory. Game code reaches it through <see cref="Preferences"/>.</summary>
public sealed class PreferencesSystem : EngineSystem
{
    private PreferencesStore? store;

    /// <summary>The store, opened (and a damaged file kept aside) on the first read.</summary>
    public PreferencesStore Store => store ??= Open();

    private PreferencesStore Open() =>
        Engine.Options.DataFolder is { Length: > 0 } folder
            ? PreferencesStore.Open(Path.Combine(folder, PreferencesStore.FileName), Engine.Time.WallClock, Engine.Log)
            : PreferencesStore.InMemory(Engine.Log);
}
