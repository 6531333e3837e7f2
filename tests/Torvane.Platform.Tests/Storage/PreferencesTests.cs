/*
 * Checks the static Preferences facade through running engines: values go to a file in the data
 * folder, stay in memory when there is no folder, and survive a damaged file.
 */
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Storage;

public sealed class PreferencesTests : EngineTest
{
    [Fact]
    public void Facade_WritesTheEnginesStoreInItsDataFolder_AndANewEngineReadsItBack()
    {
        Preferences.SetInt("FirstTimeLaunch", 1);
        Preferences.SetString("CountryCode", "FI");

        Assert.True(File.Exists(Path.Combine(DataFolder, PreferencesStore.FileName)));
        // The second engine shares nothing but the folder, and the fallback "US" differs from the
        // stored "FI", so a missed read cannot pass.
        using (new Engine(new EngineOptions { DataFolder = DataFolder }))
        {
            Assert.True(Preferences.HasKey("FirstTimeLaunch"));
            Assert.Equal("FI", Preferences.GetString("CountryCode", "US"));
        }
    }

    [Fact]
    public void Facade_EngineWithoutDataFolder_KeepsPreferencesInMemory()
    {
        using var engine = new Engine(new EngineOptions());

        Preferences.SetFloat("volume", 0.5f);

        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
        Assert.Null(engine.GetSystem<PreferencesSystem>().Store.FilePath);
    }

    [Fact]
    public void Facade_DamagedFile_IsLoggedOnTheEnginesLog()
    {
        ExpectLoggedError("is damaged");
        File.WriteAllText(Path.Combine(DataFolder, PreferencesStore.FileName), "{broken");
        // The pinned clock makes the set-aside file's name predictable: 2030-01-02 03:04:05 UTC
        // becomes the suffix 20300102-030405.
        Engine.Time.WallClock = new ManualWallClock(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        Assert.Equal("US", Preferences.GetString("CountryCode", "US"));

        Assert.True(File.Exists(Path.Combine(DataFolder, PreferencesStore.FileName + ".damaged-20300102-030405")));
        Assert.Contains(Log.Errors, e => e.Contains("damaged"));
    }
}
