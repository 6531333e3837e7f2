using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The decorations round the arena screen's chests: each slot's panel in its state's look
/// (closed, opening or waiting, ready), the hourglasses and clock faces of a running timer, the
/// bounce of a ready chest, the empty slots' outlines and the crown chest's key.</summary>
public class ChestSlotGraphics : Behaviour
{
    /// <summary>0 to 3 the slots, 4 the free chest, 5 the crown chest; each hourglass's parent is its clock face.</summary>
    public SceneObject?[] hourglasses = new SceneObject?[6];
    public SceneObject?[] panels = new SceneObject?[4];
    public Image?[] panelImages = new Image?[6];

    /// <summary>0 closed, 1 opening or waiting, 2 ready.</summary>
    public Sprite?[] panelSprites = new Sprite?[3];
    public Image?[] emptySlots = new Image?[4];

    /// <summary>Bool "opened": the ready chest's bounce.</summary>
    public Animator?[] chestAnimations = new Animator?[6];
    public SceneObject? keyImage;
    public SceneObject?[] clockFaces = new SceneObject?[6];

    public const string OpenedParameter = "opened";
    private const int FreeChest = 4;
    private const int CrownChest = 5;

    protected override void OnStart()
    {
        for (int i = 0; i < hourglasses.Length && i < clockFaces.Length; i++)
            clockFaces[i] = hourglasses[i]?.Transform.Parent?.SceneObject;
    }

    protected override void OnFrame()
    {
        if (GameHub.Data?.mArena is not { } arena)
            return;
        for (int slot = 0; slot < arena.chestSlots.Length && slot < panels.Length; slot++)
            DrawSlot(arena, slot);
        DrawFreeChest(arena);
        DrawCrownChest(arena);
    }

    private void DrawSlot(Arena arena, int slot)
    {
        bool empty = arena.chestSlots[slot].chest == -1;
        if (emptySlots[slot] is { } outline)
            outline.Color = empty ? Color.White : Color.Clear;
        panels[slot]?.SetActive(!empty);
        bool opening = arena.IsChestOpening(slot), opened = arena.IsChestOpened(slot);
        ShowTimer(slot, opening);
        if (opening)
            SetPanel(slot, 1);
        else if (!opened)
            SetPanel(slot, 0);
        if (opened)
            SetPanel(slot, 2);
        chestAnimations[slot]?.SetBool(OpenedParameter, opened);
    }

    private void DrawFreeChest(Arena arena)
    {
        bool waiting = ArenaCanvasHandler.StillAhead(arena.freeTime, GameTime.now);
        SetPanel(FreeChest, waiting ? 1 : 2);
        chestAnimations[FreeChest]?.SetBool(OpenedParameter, !waiting);
        ShowTimer(FreeChest, waiting);
    }

    private void DrawCrownChest(Arena arena)
    {
        if (arena.crownChestWins == arena.crownChestWinAmount)
        {
            chestAnimations[CrownChest]?.SetBool(OpenedParameter, true);
            keyImage?.SetActive(false);
            ShowTimer(CrownChest, false);
            SetPanel(CrownChest, 2);
            return;
        }
        bool waiting = arena.crownChestTime > GameTime.now;
        chestAnimations[CrownChest]?.SetBool(OpenedParameter, false);
        keyImage?.SetActive(!waiting);
        ShowTimer(CrownChest, waiting);
        SetPanel(CrownChest, waiting ? 1 : 0);
    }

    private void ShowTimer(int index, bool shown)
    {
        hourglasses[index]?.SetActive(shown);
        clockFaces[index]?.SetActive(shown);
    }

    private void SetPanel(int index, int look)
    {
        if (panelImages[index] is { } image && panelSprites[look] is { } sprite && image.Sprite != sprite)
            image.Sprite = sprite;
    }
}
