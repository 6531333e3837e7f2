using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.OnlineArena;

// The four chest slots, the free chest and the crown chest. The backend owns every chest and every
// reward; these fields mirror its last answer, and the calls send the player's requests.
public partial class Arena
{
    /// <summary>The number of chest slots.</summary>
    public const int ChestSlotCount = 4;

    // Kinds 0 to 3 go into slots; 4 and 5 are the free and crown chests.
    private const int ChestKinds = 4;

    // A chest list entry is "tutorial_" + arena, kind + "_" + arena, or kind + "_" + arena + "_" + ms.
    private const string TutorialEntryPrefix = "tutorial_";

    /// <summary>The four chest slots.</summary>
    public Chest[] chestSlots = [];

    /// <summary>The slot of the tutorial chest; -1 none.</summary>
    public int tutorialChestSlot = -1;

    public string[] chestNames = ["Basic Safe", "Large Safe", "Huge Safe", "Giant Safe"];

    /// <summary>Opening hours of chest kinds 0 to 3 as the screen shows them on a closed chest.</summary>
    public int[] chestOpenTimes = [3, 8, 12, 12];

    /// <summary>Notes to open a closed chest of kinds 0 to 3 at once; the backend's "openWithNotes" replaces it.</summary>
    public int[] openWithGemsCosts = [10, 30, 40, 40];

    /// <summary>Per arena and kind (Basic, Large, Huge, Giant, free, crown) the reward range {least
    /// coins, most coins, least notes, most notes}, for display; the backend's "rewards" replaces it.</summary>
    public int[,,] chestRewards = DefaultChestRewards();

    /// <summary>The kind numbers the free chest and the crown chest are shown under.</summary>
    public int freeChestSlotIndex = 4;
    public int crownChestSlotIndex = 5;

    /// <summary>Local time from which the free chest can be opened.</summary>
    public DateTime freeTime = DateTime.MinValue;

    /// <summary>Local time at which the crown chest's cycle began or begins; the maximum value until
    /// the backend tells it.</summary>
    public DateTime crownChestTime = DateTime.MaxValue;

    /// <summary>Wins counted in the crown chest's cycle, and the wins that open it.</summary>
    public int crownChestWins;
    public int crownChestWinAmount = 10;

    /// <summary>A paying chest call (open, open with notes, free, crown) waits for its answer.</summary>
    public bool openingChest;

    /// <summary>The backend marked the account as new.</summary>
    public bool zeroCar;

    /// <summary>Empties <paramref name="slot"/>.</summary>
    public void ClearSlot(int slot)
    {
        var chest = chestSlots[slot] ??= new Chest();
        chest.chest = -1;
        chest.arena = -1;
        chest.opens = DateTime.MinValue;
    }

    /// <summary>The chest in <paramref name="slot"/> has been started and its time has not come.</summary>
    public bool IsChestOpening(int slot) => chestSlots[slot].opens != DateTime.MinValue && chestSlots[slot].opens > GameTime.now;

    /// <summary>The chest in <paramref name="slot"/> has been started and its time has come.</summary>
    public bool IsChestOpened(int slot) => chestSlots[slot].opens != DateTime.MinValue && chestSlots[slot].opens < GameTime.now;

    /// <summary>Asks the backend for the chest a won race brings, into the empty <paramref name="slot"/>.
    /// A player who has not won the tutorial race, or whose account is new, asks for the tutorial chest.</summary>
    public void GetChest(int slot)
    {
        bool tutorial = !(arenaTutorialDriven && !zeroCar);
        CallCloudFunction(CloudFunctionNames.GetChest, new JsonObject { [AnswerKeys.Slot] = slot, [AnswerKeys.Tutorial] = tutorial }, null,
            answer =>
            {
                Platform.Diagnostics.DebugLog.Info("Result ----> ");
                ApplyChestList(answer);
            }, null);
    }

    /// <summary>Starts the timer of the closed chest in <paramref name="slot"/>.</summary>
    public void StartToOpenChest(int slot) =>
        CallCloudFunction(CloudFunctionNames.StartToOpenChest, SlotArgument(slot), null, answer =>
        {
            ApplyChestList(answer);
            Platform.Diagnostics.DebugLog.Info("Result ----> ");
        }, HideChestSpinners);

    /// <summary>Opens the chest in <paramref name="slot"/> whose time has come.</summary>
    public void OpenChest(int slot) =>
        PayingChestCall(CloudFunctionNames.OpenChest, SlotArgument(slot), answer =>
        {
            ApplyChestList(answer);
            if (AnswerValues.Int(answer, AnswerKeys.Coins) > 0)
                ShowOpenedChest(AnswerValues.Int(answer, AnswerKeys.OpenedChest), answer);
        });

    /// <summary>Opens the closed or opening chest in <paramref name="slot"/> at once for notes; the
    /// price the backend charged comes off the notes (never below 0).</summary>
    public void OpenWithGems(int slot) =>
        PayingChestCall(CloudFunctionNames.OpenWithNotes, SlotArgument(slot), answer =>
        {
            ApplyChestList(answer);
            // The backend has charged the notes: they come off here even without a screen, or the next
            // wallet merge would hand them back.
            if (AnswerValues.Int(answer, AnswerKeys.Coins) > 0)
            {
                var player = Hub.mPlayerDataManager;
                player.notes = Math.Max(0, player.notes - AnswerValues.Int(answer, AnswerKeys.Cost));
                ShowOpenedChest(AnswerValues.Int(answer, AnswerKeys.OpenedChest), answer);
            }
        });

    /// <summary>Opens the free chest.</summary>
    public void OpenFreeChest() =>
        PayingChestCall(CloudFunctionNames.FreeChest, [], answer =>
        {
            if (answer.TryGetProperty(AnswerKeys.FreeTime, out _))
                freeTime = LocalTimeOf(answer, AnswerKeys.FreeTime);
            if (AnswerValues.Int(answer, AnswerKeys.Coins) > 0)
                ShowOpenedChest(freeChestSlotIndex, answer);
        });

    /// <summary>Counts a won race toward the crown chest, or opens it once its wins are in; nothing
    /// while its next cycle has not begun.</summary>
    public void UpdateCrownChest()
    {
        if (crownChestTime > GameTime.now)
            return;
        PayingChestCall(CloudFunctionNames.CrownChest, [], answer =>
        {
            if (answer.TryGetProperty(AnswerKeys.CrownTime, out _))
            {
                crownChestTime = LocalTimeOf(answer, AnswerKeys.CrownTime);
                crownChestWins = AnswerValues.Int(answer, AnswerKeys.Wins);
            }
            if (AnswerValues.Int(answer, AnswerKeys.Coins) > 0)
                ShowOpenedChest(crownChestSlotIndex, answer);
        });
    }

    /// <summary>Applies the chest list of a backend answer (its "data" and "time") to the four slots; an
    /// answer without one leaves them as they were.</summary>
    internal void ApplyChestList(JsonElement answer)
    {
        if (!answer.TryGetProperty(AnswerKeys.Data, out var list) || list.ValueKind != JsonValueKind.Array)
            return;
        var difference = ClockDifference(answer);
        int slot = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (slot >= ChestSlotCount)
                break;
            ApplyChestEntry(slot++, entry.ValueKind == JsonValueKind.String ? entry.GetString()! : "", difference);
        }
    }

    private void ApplyChestEntry(int slot, string entry, TimeSpan difference)
    {
        var chest = chestSlots[slot];
        if (entry.StartsWith(TutorialEntryPrefix, StringComparison.Ordinal) && ReadInt(entry[TutorialEntryPrefix.Length..], out int tutorialArena))
        {
            SetSlot(chest, 0, tutorialArena, DateTime.MinValue);
            tutorialChestSlot = slot;
            return;
        }
        var parts = entry.Split('_');
        if (parts.Length is 2 or 3 && ReadInt(parts[0], out int kind) && kind is >= 0 and < ChestKinds && ReadInt(parts[1], out int arena))
        {
            if (parts.Length == 2)
            {
                SetSlot(chest, kind, arena, DateTime.MinValue);
                return;
            }
            if (double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
            {
                SetSlot(chest, kind, arena, Shifted(MillisecondsToDateTime(ms), difference));
                if (slot == tutorialChestSlot)
                    tutorialChestSlot = -1;
                return;
            }
        }
        // An empty entry clears the slot; so does one that does not read as a chest.
        ClearSlot(slot);
    }

    private static void SetSlot(Chest chest, int kind, int arena, DateTime opens)
    {
        chest.chest = kind;
        chest.arena = arena;
        chest.opens = opens;
    }

    // The four paying calls refuse a second one while the first is open.
    private void PayingChestCall(string function, JsonObject parameter, Action<JsonElement> onAnswer)
    {
        if (openingChest)
            return;
        openingChest = true;
        CallCloudFunction(function, parameter, null, answer =>
        {
            openingChest = false;
            onAnswer(answer);
        }, () =>
        {
            openingChest = false;
            HideChestSpinners();
        }, refused: () => openingChest = false);
    }

    private void ShowOpenedChest(int kind, JsonElement answer) =>
        ShowOpenedChest(kind, AnswerValues.Int(answer, AnswerKeys.Coins), AnswerValues.Int(answer, AnswerKeys.Notes));

    /// <summary>Hands an opened chest's reward to the arena screen, or keeps it until the screen is
    /// there again (the player left the menu before the answer came).</summary>
    internal void ShowOpenedChest(int kind, int coins, int notes)
    {
        if (mArenaCanvasHandler.IsAlive())
            mArenaCanvasHandler.OpenChest(kind, coins, notes);
        else
            pendingChestRewards.Enqueue((kind, coins, notes));
    }

    /// <summary>Shows the next kept reward once the screen's reward panel is free.</summary>
    private void ShowKeptChest()
    {
        if (pendingChestRewards.Count == 0 || !mArenaCanvasHandler.IsAlive() || !mArenaCanvasHandler.IsActiveAndEnabled || mArenaCanvasHandler.ShowsReward)
            return;
        var (kind, coins, notes) = pendingChestRewards.Dequeue();
        mArenaCanvasHandler.OpenChest(kind, coins, notes);
    }

    // Rewards the backend paid while the arena screen was away.
    private readonly Queue<(int Kind, int Coins, int Notes)> pendingChestRewards = new();

    private void HideChestSpinners()
    {
        if (mArenaCanvasHandler.IsAlive())
            mArenaCanvasHandler.DisableLoadingImage(AllChestSpinners);
    }

    // The screen's code for "every chest spinner".
    private const int AllChestSpinners = 10;

    private static JsonObject SlotArgument(int slot) => new() { [AnswerKeys.Slot] = slot };

    private static bool ReadInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static int[,,] DefaultChestRewards()
    {
        int[][][] rows =
        [
            [[50, 100, 0, 1], [80, 150, 0, 1], [180, 300, 1, 2], [250, 450, 2, 10], [80, 150, 0, 1], [150, 220, 1, 5]],
            [[70, 140, 0, 1], [110, 210, 0, 2], [250, 400, 1, 3], [350, 660, 4, 14], [110, 210, 0, 2], [190, 340, 1, 6]],
            [[90, 180, 0, 1], [140, 270, 0, 3], [320, 520, 2, 3], [450, 820, 6, 18], [140, 270, 0, 3], [230, 460, 2, 6]],
            [[110, 220, 0, 1], [170, 330, 0, 4], [390, 650, 2, 4], [570, 1000, 8, 22], [170, 330, 0, 4], [270, 580, 2, 7]],
            [[130, 260, 0, 2], [200, 400, 0, 5], [460, 780, 3, 5], [700, 1200, 10, 26], [200, 400, 0, 5], [320, 700, 3, 7]],
            [[145, 300, 0, 2], [240, 470, 1, 5], [530, 920, 3, 6], [840, 1420, 12, 30], [240, 470, 1, 5], [370, 820, 3, 8]],
            [[160, 350, 0, 3], [280, 540, 1, 6], [600, 1040, 4, 7], [990, 1660, 14, 35], [280, 540, 1, 6], [420, 940, 4, 8]],
            [[195, 400, 1, 3], [320, 610, 1, 7], [670, 1200, 4, 8], [1150, 1920, 16, 40], [320, 610, 1, 7], [480, 1060, 4, 9]],
            [[220, 450, 1, 4], [360, 680, 2, 7], [740, 1350, 5, 9], [1320, 2200, 18, 45], [360, 680, 2, 7], [540, 1180, 5, 9]],
            [[250, 500, 1, 5], [400, 750, 2, 8], [820, 1500, 5, 10], [1500, 2500, 20, 50], [400, 750, 2, 8], [600, 1200, 5, 10]],
        ];
        var table = new int[10, 6, 4];
        for (int a = 0; a < 10; a++)
            for (int k = 0; k < 6; k++)
                for (int j = 0; j < 4; j++)
                    table[a, k, j] = rows[a][k][j];
        return table;
    }
}
