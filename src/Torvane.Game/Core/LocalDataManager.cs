using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Core;

/// <summary>The save store: the only reader and writer of the save file "/data.dat". It keeps no copy
/// of the data; the models own their fields, and the store copies them into the file when it saves and
/// back when it loads (once, when it is made). Callers save right after they change lasting state.</summary>
/// <remarks>A save replaces the file as a whole (a temporary file, flushed, then renamed over it), so a
/// crash while saving leaves the last good save. A file that cannot be read is copied aside under a
/// time-stamped name before anything can write over it, and the game starts on the defaults; one value
/// text that does not parse costs only its own key its default.</remarks>
public partial class LocalDataManager : Behaviour
{
    public const string ObjectName = "LocalDataManager";

    private static LocalDataManager? instance;

    static LocalDataManager()
    {
        // Every engine starts without a store, so one test's save never leaks into the next.
        Engine.RegisterStaticReset(() => instance = null);
    }

    /// <summary>The legacy save files were merged once.</summary>
    public bool mMergeDone;

    /// <summary>A deferred save is pending for the next frame.</summary>
    public bool mSaveLater;

    // Set when an unreadable save could not be kept aside: then nothing may write over it.
    private bool damagedFileNotKept;

    /// <summary>The store, made with its own persistent object on first use; the hub and its managers
    /// must exist by then.</summary>
    public static LocalDataManager Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                var holder = new SceneObject(ObjectName);
                DontDestroyOnLoad(holder);
                holder.AddComponent<LocalDataManager>();
            }
            return instance!;
        }
    }

    /// <summary>The engine's data folder; empty for an engine without one, which keeps no save file.</summary>
    public string FolderPath => Engine.Options.DataFolder ?? "";

    /// <summary>The save file's name, appended to <see cref="FolderPath"/> as it is.</summary>
    public string FileName => SaveFileName;

    private string FilePath => FolderPath + FileName;

    /// <summary>Whether the legacy save files were merged; setting it saves at once.</summary>
    public bool MergeDone
    {
        get => mMergeDone;
        set
        {
            mMergeDone = value;
            Save();
        }
    }

    protected override void OnCreate()
    {
        // Set first: the load calls into the models, and nothing there may make a second store.
        instance = this;
        InitData();
        Load();
    }

    protected override void OnFrame()
    {
        if (!mSaveLater)
            return;
        mSaveLater = false;
        Save();
    }

    /// <summary>Asks for one save on the next frame.</summary>
    public void SaveLater() => mSaveLater = true;

    /// <summary>Writes at once a save asked for with <see cref="SaveLater"/> that the next frame would
    /// have written; for a process about to end, which has no next frame.</summary>
    public void WritePendingSave()
    {
        if (!mSaveLater)
            return;
        mSaveLater = false;
        Save();
    }

    /// <summary>Writes every key from the current model fields. A save that fails (a full disk, a
    /// read-only folder, a value that cannot be written) never stops the game: it is logged, the
    /// player is told once that progress cannot be saved and why, the old file stays as it was, and
    /// the models keep their values for the next save.</summary>
    public void Save()
    {
        if (FolderPath.Length == 0)
            return;
        if (damagedFileNotKept)
        {
            DebugLog.Error("The unreadable save " + FilePath + " could not be kept aside, so it is not written over; progress is not saved.");
            TellPlayer("the old save could not be kept safe");
            return;
        }
        try
        {
            var record = BuildSaveData().ToRecord();
            AtomicFile.Write(FilePath, stream => NrbfWriter.Write(stream, record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotImplementedException)
        {
            DebugLog.Error("Progress could not be saved to " + FilePath + ": " + e.Message);
            TellPlayer(StorageFailure.Describe(e));
        }
    }

    /// <summary>The words the player reads when a save fails; shown once for each cause.</summary>
    public static string CannotSaveMessage(string cause) => "Progress cannot be saved: " + cause + ".";

    private void TellPlayer(string cause) => Engine.GetSystem<ScreenNotices>().Show(CannotSaveMessage(cause));

    /// <summary>Puts the player's progress back to its start and saves. Owned paint jobs, statistics,
    /// analytics, the first-launch and nitro flags, the merge flag and the queued drives stay.</summary>
    public void ResetData()
    {
        var hub = GameHub.Required;
        hub.mPlayerDataManager.SetDefaultValues();
        hub.mLevelDataManager.SetDefaultValues();
        hub.mPlayerDataManager.InitCarData();
        hub.mPlayerDataManager.InitArenaMetaData();
        Save();
    }

    /// <summary>The state before the load: an empty wallet and the reset car, part, look, arena and
    /// analytics data, which the load then replaces key by key.</summary>
    public void InitData()
    {
        var player = GameHub.Required.mPlayerDataManager;
        player.coins = 0;
        player.notes = 0;
        InitVisuals();
        player.InitCarData();
        player.InitArenaMetaData();
        InitAnalytics();
    }

    /// <summary>Per car one flag per paint job, the first owned.</summary>
    public void InitVisuals() => GameHub.Required.mPlayerDataManager.skinsAvailable = NewVisuals();

    /// <summary>New analytics counters, day 5 set to today.</summary>
    public void InitAnalytics()
    {
        var hub = GameHub.Required;
        var analytics = new AnalyticsParams
        {
            intParams = GetDefaultArray(hub.intParamsInAnalytics, 0),
            stringParams = GetDefaultArray(hub.stringParamsInAnalytics, ""),
        };
        analytics.intParams[FirstDayParam] = (int)(GameTime.now - hub.dayZero).TotalDays;
        hub.analytics = analytics;
    }

    // The analytics element that keeps the day on which the save was first made.
    private const int FirstDayParam = 5;

    /// <summary>Clears the pending trophy loss and sets the arena by the trophies.</summary>
    public void SetArenaMetaData()
    {
        var hub = GameHub.Required;
        var player = hub.mPlayerDataManager;
        var arena = hub.mArena;
        player.deltaTrophies = 0;
        player.arena = arena.numberOfArenas - 1;
        for (int i = 0; i <= arena.numberOfArenas - 2; i++)
        {
            if (player.trophies < arena.arenaLimits[i])
            {
                player.arena = i;
                break;
            }
        }
    }

    /// <summary>A new array of <paramref name="length"/> elements, all <paramref name="value"/>.</summary>
    public static T[] GetDefaultArray<T>(int length, T value)
    {
        var array = new T[length];
        Array.Fill(array, value);
        return array;
    }

    /// <summary>Only car 0 open.</summary>
    public static bool[] GetDefaultCarsOpen() => FirstOnly(GameHub.Required.mPlayerDataManager.KNumberOfCars);

    /// <summary>Part 0 owned at level 0, the other nine locked.</summary>
    public static int[] GetDefaultPartsOpen()
    {
        var parts = GetDefaultArray(10, -2);
        parts[0] = 0;
        return parts;
    }

    private static bool[] FirstOnly(int length)
    {
        var flags = new bool[length];
        if (length > 0)
            flags[0] = true;
        return flags;
    }

    private static bool[][] NewVisuals()
    {
        var player = GameHub.Required.mPlayerDataManager;
        var visuals = new bool[player.KNumberOfCars][];
        for (int car = 0; car < visuals.Length; car++)
            visuals[car] = FirstOnly(player.numberOfSkins[car]);
        return visuals;
    }
}
