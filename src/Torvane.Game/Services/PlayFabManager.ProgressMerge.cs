using System.Text.Json;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Core.SavingHelpers;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;

namespace Torvane.Game.Services;

public partial class PlayFabManager
{
    // The newer level table of the older record, in full: Racing from slot 0, Port 21 to 24 from slot
    // 400, Cop Chase from slot 500. Records of two earlier builds are shorter and packed (below).
    private const int NewTableSlots = 1000;
    private const int PortExtraSlot = 400, CopChaseSlot = 500;
    private const int ShortTableWithoutPort = 69, ShortTableWithPort = 73;
    private const int ShortTableCopChaseEntry = 49, ShortTablePortEntry = 69;

    private const int StarTableThemes = 7;

    /// <summary>Merges the remote single-player progress of a "getEverything" answer into the level
    /// and player models: <paramref name="profile"/> ("profile"), the older record
    /// <paramref name="spp"/> ("single") and the star tables <paramref name="single"/>
    /// ("singlePlayer"); an empty text skips its step. Progress only rises (stars, open levels and
    /// cars, the coin magnet), except the highest arena, which the profile replaces. A step that fails
    /// logs why and keeps what it merged before; the store is saved and the star and profile uploads
    /// open in every case.</summary>
    public void ReceiveProgress(string profile, string spp, string single)
    {
        if (spp.Length > 0)
            RunMergeStep(() => MergeOldRecord(spp));
        if (single.Length > 0)
            RunMergeStep(() => MergeStarTables(single));
        if (profile.Length > 0)
            RunMergeStep(() => MergeProfile(profile));

        LocalDataManager.Instance.Save();
        recievedSPP = true;
        recievedPP = true;
        // An open level select shows the merged stars without being reopened.
        LevelSelect.Instance?.Refresh();
    }

    private static void RunMergeStep(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidDataException)
        {
            DebugLog.Error(e.Message);
        }
    }

    private static void MergeOldRecord(string spp)
    {
        var record = JsonRecords.FromJson<SinglePlayerData>(spp);
        // The record's open flags cover only the old flat table; the newer table opens nothing.
        var levels = GameHub.Required.mLevelDataManager;
        levels.MERGESetStars(record.sa, WidenNewStars(record.ns), record.lo, new bool[NewTableSlots]);
        levels.GoThroughLevelsAndOpenIfNecessary();
    }

    /// <summary>The newer star table of an older record in its full 1000 slots; a length that no
    /// build wrote gives no stars at all.</summary>
    private static int[] WidenNewStars(int[]? ns)
    {
        var wide = new int[NewTableSlots];
        switch (ns?.Length)
        {
            case NewTableSlots:
                ns.CopyTo(wide, 0);
                break;
            case ShortTableWithoutPort or ShortTableWithPort:
                Array.Copy(ns, 0, wide, 0, ShortTableCopChaseEntry);
                Array.Copy(ns, ShortTableCopChaseEntry, wide, CopChaseSlot, ShortTablePortEntry - ShortTableCopChaseEntry);
                if (ns.Length == ShortTableWithPort)
                    Array.Copy(ns, ShortTablePortEntry, wide, PortExtraSlot, ShortTableWithPort - ShortTablePortEntry);
                break;
        }
        return wide;
    }

    private static void MergeStarTables(string single)
    {
        int[][] remote = single.ParseMultiArray<int>();
        if (remote.Length != StarTableThemes)
        {
            DebugLog.Error("corrupted data");
            return;
        }
        int[][] local = StarTablesInThemeOrder();
        for (int theme = 0; theme < StarTableThemes; theme++)
        {
            int count = Math.Min(local[theme].Length, remote[theme].Length);
            for (int level = 0; level < count; level++)
                local[theme][level] = Math.Max(local[theme][level], remote[theme][level]);
        }
        GameHub.Required.mLevelDataManager.GoThroughLevelsAndOpenIfNecessary();
    }

    private static void MergeProfile(string profile)
    {
        var record = JsonRecords.FromJson<PlayerProfile>(profile);
        var player = GameHub.Required.mPlayerDataManager;
        player.selectedMagnet = Math.Max(player.selectedMagnet, record.selectedMagnet);
        bool[] remoteCars = record.carsOpen ?? [];
        for (int car = 0; car < player.carsOpen.Length; car++)
        {
            if (player.carsOpen[car])
                continue;
            // A list that ends before a closed car is damaged: the rest of the profile is not trusted.
            if (car >= remoteCars.Length)
                throw new InvalidDataException("The profile's car list ends at car " + car.Stringify() + ".");
            player.carsOpen[car] = remoteCars[car];
        }
        if (GameHub.Required.analytics is not { intParams.Length: > MaxArenaParam } analytics)
            throw new InvalidDataException("The analytics counters hold no highest arena.");
        analytics.intParams[MaxArenaParam] = record.maxArena;
    }
}
