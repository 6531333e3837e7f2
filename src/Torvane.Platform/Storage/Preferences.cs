using Torvane.Platform.Timing;

namespace Torvane.Platform.Storage;

/// <summary>The running engine's preferences store, for game code: values by key, each write on the
/// disk before the call returns. Reads <see cref="Engine.Current"/>; see <see cref="PreferencesStore"/>
/// for the rules.</summary>
public static class Preferences
{
    private static PreferencesStore Store =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<PreferencesSystem>().Store;

    /// <inheritdoc cref="PreferencesStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="PreferencesStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="PreferencesStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="PreferencesStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="PreferencesStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="PreferencesStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc cref="PreferencesStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="PreferencesStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <inheritdoc cref="PreferencesStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Nothing to do: every change is already on the disk. Kept for the game's explicit
    /// "save the preferences now" calls.</summary>
    public static void Save()
    {
    }
}
