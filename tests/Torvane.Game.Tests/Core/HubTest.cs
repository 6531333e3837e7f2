using Torvane.Game.Core;
using Torvane.Game.Core.SavingHelpers;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Testing;

namespace Torvane.Game.Tests.Core;

/// <summary>Base of the tests that start the game's hub: a small scene list with the loading scene,
/// the main menu, a racing track, a plain level group and an arena, and helpers that write and read
/// the save file.</summary>
public abstract class HubTest : EngineTest
{
    protected const int LoadingScene = 0;
    protected const int MainMenu = 1;
    protected const int RacingTrack = 3;
    protected const int ArenaScene = 30;
    protected const int PortGroup = 40;

    protected HubTest()
    {
        Engine.Scenes.List = new SceneList()
            .Add(LoadingScene, "Scenes/LoadingScene", _ => { })
            .Add(MainMenu, "Scenes/MainScene", _ => { })
            .Add(RacingTrack, "Scenes/RacingTrack1", _ => { })
            .Add(ArenaScene, "Scenes/ArenaLevel001", _ => { })
            .Add(PortGroup, "_Scenes/PortLevels_1-10", _ => { });
    }

    protected string SavePath => DataFolder + "/data.dat";

    protected GameData Hub => GameData.data!;

    protected PlayerDataManager Player => Hub.mPlayerDataManager;

    protected LevelDataManager Levels => Hub.mLevelDataManager;

    protected GameEngine Race => Hub.mGameEngine;

    /// <summary>Loads <paramref name="scene"/>, places the hub as a scene would and runs the first frame.</summary>
    protected GameData StartGame(int scene = MainMenu)
    {
        Engine.Scenes.LoadNow(scene);
        TestHub.Place();
        Engine.Step(Engine.Options.FixedFrameSeconds);
        return Hub;
    }

    /// <summary>Writes a save file holding exactly these keys and value texts, in this order. A save
    /// without all of its keys is copied aside when it loads, with an error line, which this declares.</summary>
    protected void WriteSave(params (string Key, string Value)[] entries)
    {
        ExpectLoggedError("of its keys were missing or unreadable");
        var record = new NrbfClass("LocalDataManager+SerializableData", "Torvane.Game")
            .Add("Keys", entries.Select(e => (string?)e.Key).ToArray())
            .Add("Values", entries.Select(e => (string?)e.Value).ToArray());
        File.WriteAllBytes(SavePath, NrbfWriter.Write(record));
    }

    /// <summary>The save file's keys and value texts, read with the runtime's own decoder.</summary>
    protected List<KeyValuePair<string, string?>> ReadSave()
    {
        using var file = File.OpenRead(SavePath);
        var root = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(file);
        Assert.Equal("LocalDataManager+SerializableData", root.TypeName.FullName);
        var keys = ((System.Formats.Nrbf.SZArrayRecord<string>)root.GetArrayRecord("Keys")!).GetArray();
        var values = ((System.Formats.Nrbf.SZArrayRecord<string>)root.GetArrayRecord("Values")!).GetArray();
        Assert.Equal(keys.Length, values.Length);
        return keys.Select((key, i) => new KeyValuePair<string, string?>(key!, values[i])).ToList();
    }

    protected string? SavedValue(string key) => ReadSave().Single(e => e.Key == key).Value;

    protected static string Text<T>(T value) => value.Stringify();
}
