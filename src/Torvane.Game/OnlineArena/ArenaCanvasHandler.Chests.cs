using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The four chest slots and the free and crown chests: how each looks, and what a tap
/// opens or asks of the arena manager.</summary>
public partial class ArenaCanvasHandler
{
    public Image?[] chestImage = new Image?[4];
    public Text?[] chestName = new Text?[4];
    public Text?[] chestTime = new Text?[4];
    public Sprite? chestSlotSprite;

    /// <summary>Closed and open chest pictures by kind 0 to 5.</summary>
    public Sprite[] closedSprites = [];
    public Sprite[] openSprites = [];

    /// <summary>Per slot, the menu that starts the opening timer and the one that opens at once for notes.</summary>
    public SceneObject?[] openChestMenus = new SceneObject?[4];
    public SceneObject?[] openWithGems = new SceneObject?[4];

    /// <summary>Info bubbles: 0 the free chest, 1 the crown chest.</summary>
    public SceneObject?[] infoTexts = new SceneObject?[2];

    public const string OpeningQuestion = "Safe is already opening! Open with notes?";
    public const string AnotherOpeningQuestion = "Another safe already opening! Open with notes?";
    public const string CrownOncePerDay = "Victory safe can be opened once every day.";
    public const string CrownNeedsWins = "You need 10 wins to open Victory safe.";
    public const string TutorialOpeningTime = "15s";
    private const string InfoTrigger = "animate";

    /// <summary>A tap on slot <paramref name="index"/>.</summary>
    public void ChestButtonPressed(int index)
    {
        var arena = Hub.mArena;
        Hub.mSFXPlayer.PlaySound(ClickSound);
        if (arena.IsChestOpening(index))
        {
            if (!arena.openingChest)
                OpenOpenWithGemsMenu(index);
        }
        else if (arena.IsChestOpened(index))
        {
            if (!arena.openingChest)
            {
                arena.OpenChest(index);
                ShowSpinner(index);
            }
        }
        else if (!AnySlotOpening(arena))
            OpenOpenChestMenu(index);
        else if (!AnyMenuShown(openWithGems) && !arena.openingChest)
            OpenOpenWithGemsMenu(index);
    }

    /// <summary>Shows the start-opening menu of an occupied slot.</summary>
    public void OpenOpenChestMenu(int index)
    {
        var arena = Hub.mArena;
        var slot = arena.chestSlots[index];
        if (slot.chest == -1 || openChestMenus[index] is not { } menu)
            return;
        var t = menu.Transform;
        SetChildText(t, 2, arena.chestNames[slot.chest]);
        SetChildText(t, 3, ArenaLabel(slot.arena));
        SetChildText(t, 6, index == arena.tutorialChestSlot ? TutorialOpeningTime : arena.chestOpenTimes[slot.chest].ToString(CultureInfo.InvariantCulture) + "h");
        SetChildText(t, 7, Range(arena, slot, 0));
        SetChildText(t, 8, Range(arena, slot, 2));
        menu.SetActive(true);
        Hub.mGameEngine.backStack.Push(menu);
    }

    /// <summary>The start-opening menu's start button.</summary>
    public void StartToOpenChest(int index)
    {
        Hub.mSFXPlayer.PlaySound(ClickSound);
        Hub.mArena.StartToOpenChest(index);
        openChestMenus[index]?.SetActive(false);
    }

    /// <summary>Shows the open-with-notes menu of an occupied slot, with its price.</summary>
    public void OpenOpenWithGemsMenu(int index)
    {
        var arena = Hub.mArena;
        var slot = arena.chestSlots[index];
        if (slot.chest == -1 || arena.openingChest || openWithGems[index] is not { } menu)
            return;
        var t = menu.Transform;
        bool opening = arena.IsChestOpening(index);
        SetChildText(t, 2, arena.chestNames[slot.chest]);
        SetChildText(t, 3, ArenaLabel(slot.arena));
        SetGrandchildText(t, 4, opening ? OpeningQuestion : AnotherOpeningQuestion);
        int price = opening ? NotesPrice(arena, index, log: true) : index == arena.tutorialChestSlot ? 1 : arena.openWithGemsCosts[slot.chest];
        SetGrandchildText(t, 5, price.ToString(CultureInfo.InvariantCulture));
        SetChildText(t, 7, Range(arena, slot, 0));
        SetChildText(t, 8, Range(arena, slot, 2));
        menu.SetActive(true);
        Hub.mGameEngine.backStack.Push(menu);
    }

    /// <summary>The open-with-notes menu's confirm: pays and opens, or sends the player to the shop
    /// when the notes are short; the menu closes either way.</summary>
    public void OpenWithGems(int index)
    {
        var hub = Hub;
        var arena = hub.mArena;
        hub.mSFXPlayer.PlaySound(ClickSound);
        var slot = arena.chestSlots[index];
        if (slot.chest != -1 && !arena.IsChestOpened(index))
        {
            int price = arena.IsChestOpening(index) ? NotesPrice(arena, index, log: false) : arena.openWithGemsCosts[slot.chest];
            int needed = hub.mGameEngine.showingArenaTutorial ? 1 : price;
            if (hub.mPlayerDataManager.notes < needed)
                hub.LaunchIAPScreen();
            else
            {
                ShowSpinner(index);
                arena.OpenWithGems(index);
            }
        }
        openWithGems[index]?.SetActive(false);
    }

    /// <summary>The open-with-notes menu's cancel.</summary>
    public void DontOpenWithGems(int index) => openWithGems[index]?.SetActive(false);

    /// <summary>A tap on the free chest: opens it when due, else says when.</summary>
    public void FreeChestButtonPressed()
    {
        var arena = Hub.mArena;
        Hub.mSFXPlayer.PlaySound(ClickSound);
        if (arena.openingChest)
            return;
        if (arena.freeTime > GameTime.now)
        {
            ShowInfo(0, null);
            return;
        }
        ShowSpinner(freeChestSlotIndex);
        arena.OpenFreeChest();
    }

    /// <summary>A tap on the crown chest: opens it once its wins are in, else says what it needs.</summary>
    public void CrownChestButtonPressed()
    {
        var arena = Hub.mArena;
        Hub.mSFXPlayer.PlaySound(ClickSound);
        if (arena.openingChest)
            return;
        if (arena.crownChestWins >= arena.crownChestWinAmount)
        {
            ShowSpinner(crownChestSlotIndex);
            arena.UpdateCrownChest();
            return;
        }
        ShowInfo(1, arena.crownChestTime > GameTime.now ? CrownOncePerDay : CrownNeedsWins);
    }

    /// <summary>Hides spinner <paramref name="slot"/>; 10 hides them all.</summary>
    public void DisableLoadingImage(int slot)
    {
        for (int i = 0; i < rotatingImages.Length; i++)
            if ((slot == 10 || i == slot) && rotatingImages[i] is { } spinner)
                spinner.SceneObject.SetActive(false);
    }

    /// <summary>The notes that open an opening chest at once: ceil(|H| / T × C), H the hours left, T
    /// the kind's opening hours and C its full price.</summary>
    public static int NotesPriceOf(float hoursLeft, int openHours, int fullPrice) =>
        (int)MathF.Ceiling(MathF.Abs(hoursLeft) / openHours * fullPrice);

    /// <summary>The picture and timer of a slot: empty, counting down, ready, or closed with its opening time.</summary>
    public static (bool Open, string Timer) SlotLook(Arena arena, int index, DateTime now)
    {
        var slot = arena.chestSlots[index];
        if (slot.chest == -1)
            return (false, "");
        if (arena.IsChestOpening(index))
            return StillAhead(slot.opens, now) ? (false, CountdownText(slot.opens, now)) : (true, "OPEN");
        if (arena.IsChestOpened(index))
            return (true, "OPEN");
        if (index == arena.tutorialChestSlot)
            return (false, TutorialOpeningTime);
        return (false, arena.chestOpenTimes[slot.chest].ToString(CultureInfo.InvariantCulture) + "h");
    }

    private void DrawChestSlots(Arena arena)
    {
        var now = GameTime.now;
        for (int i = 0; i < arena.chestSlots.Length && i < chestImage.Length; i++)
        {
            var slot = arena.chestSlots[i];
            // What the slot shows: its kind, its state and, while it opens, the seconds left.
            int state = arena.IsChestOpening(i) ? 1 : arena.IsChestOpened(i) ? 2 : i == arena.tutorialChestSlot ? 3 : 0;
            long look = (state == 1 ? SecondsLeft(slot.opens, now) << 8 : 0) | ((long)state << 4) | (uint)(slot.chest + 1);
            if (!Changed(ref shownSlots[i], look))
                continue;
            var (open, timer) = SlotLook(arena, i, now);
            var picture = slot.chest == -1 ? chestSlotSprite : Pick(open ? openSprites : closedSprites, slot.chest);
            if (chestImage[i] is { } image && image.Sprite != picture)
                image.Sprite = picture;
            Show(chestTime[i], timer);
            if (slot.chest == -1)
                Show(chestName[i], "");
        }
    }

    private readonly long[] shownSlots = [long.MinValue, long.MinValue, long.MinValue, long.MinValue];

    private static int NotesPrice(Arena arena, int index, bool log)
    {
        var slot = arena.chestSlots[index];
        float hoursLeft = (float)(slot.opens - GameTime.now).TotalHours;
        int hours = arena.chestOpenTimes[slot.chest];
        if (log)
            DebugLog.Info((MathF.Abs(hoursLeft) / hours).ToString(CultureInfo.InvariantCulture));
        return NotesPriceOf(hoursLeft, hours, arena.openWithGemsCosts[slot.chest]);
    }

    private void ShowInfo(int bubble, string? text)
    {
        if (infoTexts[bubble] is not { } info)
            return;
        info.SetActive(true);
        if (text is not null && info.GetComponentInChildren<Text>() is { } label)
            label.Content = text;
        info.GetComponent<Platform.Animation.Animator>()?.SetTrigger(InfoTrigger);
    }

    private static bool AnySlotOpening(Arena arena)
    {
        for (int i = 0; i < arena.chestSlots.Length; i++)
            if (arena.IsChestOpening(i))
                return true;
        return false;
    }

    private static bool AnyMenuShown(SceneObject?[] menus)
    {
        foreach (var menu in menus)
            if (menu is { ActiveSelf: true })
                return true;
        return false;
    }

    private static string ArenaLabel(int arena) => "Arena " + (arena + 1).ToString(CultureInfo.InvariantCulture);

    private static string Range(Arena arena, Chest slot, int first)
    {
        int row = Math.Clamp(slot.arena, 0, arena.chestRewards.GetLength(0) - 1);
        return arena.chestRewards[row, slot.chest, first].ToString(CultureInfo.InvariantCulture) + "-"
            + arena.chestRewards[row, slot.chest, first + 1].ToString(CultureInfo.InvariantCulture);
    }

    private static Sprite? Pick(Sprite[] sprites, int kind) => kind >= 0 && kind < sprites.Length ? sprites[kind] : null;

    private static void SetChildText(Transform menu, int child, string content)
    {
        if (child < menu.ChildCount && menu.GetChild(child).SceneObject.GetComponent<Text>() is { } label)
            label.Content = content;
    }

    private static void SetGrandchildText(Transform menu, int child, string content)
    {
        if (child < menu.ChildCount && menu.GetChild(child).ChildCount > 0)
            SetChildText(menu.GetChild(child), 0, content);
    }
}
