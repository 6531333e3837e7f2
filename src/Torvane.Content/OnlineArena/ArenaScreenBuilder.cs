/*
 * Builds the arena screen once as a tree of objects and hands the parts that change to the
 * components on its root. Build creates those components first, then calls a helper for each area;
 * the helpers store labels, images and animators in the fields of ArenaCanvasHandler and
 * ChestSlotGraphics. Both share one numbering: 0 to 3 are the safe slots, 4 the free safe and 5
 * the victory safe. Creation order matters twice: arrays must exist before helpers write to them,
 * and later objects show over earlier ones. Buttons reach their handlers by method name.
 */
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.OnlineArena;

/// <summary>Builds the Online tab's arena screen, the object "Arena": on the left the arena card
/// with its number, name, picture, trophies and the player's name; on the right the free safe and
/// the victory safe, the four safe slots, the notes-for-coins offers and the battle button. The
/// safe menus, the reward panel, the name dialog and the arena table open over it.</summary>
public static class ArenaScreenBuilder
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y going up. The layout sums below treat an
    /// offset as running from that point to the same point of the child, so offsets from TopRight
    /// are negative and give a tile's right edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>
    /// The width of one slot; with SlotGap it also sets the size and place of the two special tiles
    /// and the bubbles, so the columns stay in line when either value changes.
    /// </summary>
    private const float SlotWidth = 230f;
    private const float SlotGap = 20f;

    /// <summary>Builds the screen under the menu canvas and returns its object.</summary>
    public static SceneObject Build(Transform menu)
    {
        var panel = Rect(Arena.ArenaScreenObjectName, menu, Centre, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        panel.SceneObject.AddComponent<Image>().Color = Color.FromHex("#0D1219D9");
        // These three components sit on the screen's root and are passed to the helpers, which
        // fill them in. A button gets the component that owns its method: the note offers call
        // ArenaOfferIAP, the others built here call ArenaCanvasHandler.
        var screen = panel.SceneObject.AddComponent<ArenaCanvasHandler>();
        var graphics = panel.SceneObject.AddComponent<ChestSlotGraphics>();
        var offers = panel.SceneObject.AddComponent<ArenaOfferIAP>();
        // Must come before SpecialChests and Slot, whose spinners are stored by index: four slots
        // and two special safes make six. The other arrays the helpers write to are not created
        // here, so the components must bring them at the right size.
        screen.rotatingImages = new Image?[6];
        screen.closedSprites = ChestArt.Closed;
        screen.openSprites = ChestArt.Open;
        screen.chestSlotSprite = ChestArt.EmptySlot;
        graphics.panelSprites = [ChestArt.PanelClosed, ChestArt.PanelWaiting, ChestArt.PanelReady];

        ArenaCard(panel, screen);
        SpecialChests(panel, screen, graphics);
        for (int slot = 0; slot < 4; slot++)
            Slot(panel, screen, graphics, slot);
        // Made after the slots, so that they show over them.
        float freeRight = -60f - 2 * (SlotWidth + SlotGap);
        // Bubble 0 belongs to the free safe and 1 to the victory safe. Each takes the right edge
        // of its tile: -560 for the free safe, -60 for the victory safe, whose text is left empty
        // here.
        screen.infoTexts[0] = Bubble(panel, freeRight, "A free safe comes every few hours.");
        screen.infoTexts[1] = Bubble(panel, -60f, "");
        Offers(panel, offers);
        Button("BattleButton", panel, new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(560f, 150f), "BATTLE!", screen,
            nameof(ArenaCanvasHandler.Battle), primary: true, fontSize: 64);

        // The menus, the name dialog and the arena table come last so that they cover everything
        // built above, the battle button included.
        ChestMenusBuilder.Build(panel, screen);
        screen.nameInput = NameDialog(panel, screen);
        screen.arenaInfo = ArenaTableBuilder.Build(panel);
        return panel.SceneObject;
    }

    /// <summary>
    /// Lays the card out from the top by fixed offsets: the title takes 24 to 104, the name 104 to
    /// 160, the picture 170 to 530 and the trophies 560 to 650. The player bar hangs from the
    /// bottom edge instead and begins at 710 of the card's 850. A taller picture therefore means
    /// moving the trophies as well.
    /// </summary>
    private static void ArenaCard(RectTransform panel, ArenaCanvasHandler screen)
    {
        var card = Panel("ArenaCard", panel, TopLeft, new Vector2(60f, -170f), new Vector2(760f, 850f), 40f);
        Button("ArenaInfoButton", card, TopRight, new Vector2(-20f, -24f), new Vector2(150f, 70f), "Arenas", screen,
            nameof(ArenaCanvasHandler.ArenaInfo), fontSize: 30);
        screen.titleText = Label("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(700f, 80f), "ARENA 1", 68, color: Gold);
        screen.titleText2 = Label("Name", card, new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(700f, 56f), "", 40, FontStyle.Regular);
        var picture = Rect("ArenaPicture", card, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(640f, 360f)).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        // The picture gets no sprite here; the handler receives the image and the list of arena
        // pictures to choose from.
        screen.arenaImage = picture;
        screen.arenaSprites = ThemePictures.Arenas;

        var trophies = Rect("Trophies", card, new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(700f, 90f));
        var icon = Rect("TrophyIcon", trophies, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(90f, 90f)).SceneObject.AddComponent<Image>();
        icon.Sprite = MenuArt.TrophyIcon;
        icon.RaycastTarget = false;
        // The count takes 130 to 330 and the next label starts at 330, so a wider count would run
        // into it.
        screen.trophiesText = Label("Count", trophies, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(200f, 80f), "0", 64, alignment: Alignment.MiddleLeft, color: Gold);
        screen.trophiesNextText = Label("Next", trophies, new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(360f, 70f), "", 36, FontStyle.Regular, Alignment.MiddleLeft, Muted);

        var name = Rect("Player", card, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(700f, 100f));
        name.SceneObject.AddComponent<Image>().SetPanel(SlateLight, 24f, Edge);
        // The label ends at 470 and the rename button starts at 496 of the bar's 700, which leaves
        // 26 between them.
        screen.playerName = Label("PlayerName", name, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(440f, 80f), "", 44, alignment: Alignment.MiddleLeft);
        Button("RenameButton", name, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(190f, 76f), "Rename", screen, nameof(ArenaCanvasHandler.presetname), fontSize: 32);
    }

    // The free safe and the victory safe side by side, each with its timer, spinner and info bubble.
    private static void SpecialChests(RectTransform panel, ArenaCanvasHandler screen, ChestSlotGraphics graphics)
    {
        // The left edge of the four slots, measured from the panel's right: -60 - 920 - 60 =
        // -1040. The special tiles start from it, so each spans exactly two slots and the gap
        // between them.
        float left = -60f - 4 * SlotWidth - 3 * SlotGap;
        var free = SpecialTile(panel, "FreeChest", new Vector2(left, -170f), "Free safe", 4, screen, graphics, nameof(ArenaCanvasHandler.FreeChestButtonPressed));
        screen.freeChestTimer = TimerLabel(free);
        var crown = SpecialTile(panel, "CrownChest", new Vector2(left + 2 * (SlotWidth + SlotGap), -170f), "Victory safe", 5, screen, graphics, nameof(ArenaCanvasHandler.CrownChestButtonPressed));
        screen.crownChestTimer = TimerLabel(crown);
        // The bar fills 22 to 38 above the tile's bottom, just under the timer label, which starts
        // at 44.
        var bar = Rect("CrownBar", crown, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(400f, 16f));
        bar.SceneObject.AddComponent<Image>().SetPanel(Color.FromHex("#0A0E14"), 8f);
        // The fill has no size of its own: with SizeDelta at zero its width is the span between
        // its anchors, and both start at the left edge, so the bar begins empty. Moving
        // AnchorMax.X to 0.25 would make it 100 of the bar's 400.
        var fill = Rect("Fill", bar, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SizeDelta = Vector2.Zero;
        fill.SceneObject.AddComponent<Image>().SetPanel(Gold, 8f);
        screen.crownChestSlider = fill;
        var key = Rect("Key", crown, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(80f, 80f)).SceneObject.AddComponent<Image>();
        key.Sprite = ChestArt.Key;
        key.RaycastTarget = false;
        graphics.keyImage = key.SceneObject;
    }

    /// <summary>
    /// Builds one double-width tile and files its parts under index, 4 or 5. The tile comes back so
    /// that the caller can add what differs, such as the timer field or the victory bar.
    /// </summary>
    private static RectTransform SpecialTile(RectTransform panel, string name, Vector2 at, string caption, int index,
        ArenaCanvasHandler screen, ChestSlotGraphics graphics, string method)
    {
        // The caller gives the left edge, but the tile hangs by its right one, so its width is
        // added: -1040 + 480 = -560, the right edge of slot 1 below it.
        var tile = Rect(name, panel, TopRight, at with { X = at.X + 2 * SlotWidth + SlotGap }, new Vector2(2 * SlotWidth + SlotGap, 260f));
        // Here the button's own face is the panel image. In Slot the face is the empty slot, and
        // the panel is a separate child laid over it.
        graphics.panelImages[index] = Clickable(tile, ChestArt.PanelWaiting, ClickHandler.Call(screen, method));
        Label("Caption", tile, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(440f, 50f), caption, 36);
        // The closed picture is set at once, so ChestArt.Closed needs entries up to index 5. A
        // slot's picture starts without a sprite.
        var chest = ChestPicture(tile, "Chest", new Vector2(0f, -8f), 160f, ChestArt.Closed[index]);
        graphics.chestAnimations[index] = Bounce(chest.SceneObject);
        graphics.hourglasses[index] = Hourglass(tile);
        screen.rotatingImages[index] = Spinner(tile);
        return tile;
    }

    private static void Slot(RectTransform panel, ArenaCanvasHandler screen, ChestSlotGraphics graphics, int slot)
    {
        // Slots are counted from the left but placed from the right: slot 3 has its right edge at
        // -60, slot 0 at -60 - 750 = -810.
        float x = -60f - (3 - slot) * (SlotWidth + SlotGap);
        var tile = Rect("ChestSlot" + slot, panel, TopRight, new Vector2(x, -460f), new Vector2(SlotWidth, 290f));
        // The slot number goes along with the call, so one handler method serves all four slots.
        graphics.emptySlots[slot] = Clickable(tile, ChestArt.EmptySlot, ClickHandler.Call(screen, nameof(ArenaCanvasHandler.ChestButtonPressed), slot));

        // The panel covers the whole tile, so it must not take part in hit tests; otherwise it
        // would lie between the pointer and the tile's button.
        var back = Rect("Panel", tile, Centre, Vector2.Zero, Vector2.Zero);
        back.Stretch();
        var backImage = back.SceneObject.AddComponent<Image>();
        backImage.Sprite = ChestArt.PanelClosed;
        backImage.Type = ImageType.Sliced;
        backImage.RaycastTarget = false;
        // The object and its image are both kept: the object can be switched off to bare the empty
        // slot beneath, and the image can be given another panel sprite.
        graphics.panels[slot] = back.SceneObject;
        graphics.panelImages[slot] = backImage;

        screen.chestName[slot] = Label("Name", tile, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(220f, 44f), "", 28, FontStyle.Regular, color: Muted);
        var chest = ChestPicture(tile, "Chest", new Vector2(0f, 14f), 170f, null);
        // The handler keeps the picture itself, since what a slot holds can change; the animator
        // below sits on the same object.
        screen.chestImage[slot] = chest;
        graphics.chestAnimations[slot] = Bounce(chest.SceneObject);
        screen.chestTime[slot] = TimerLabel(tile);
        graphics.hourglasses[slot] = Hourglass(tile);
        screen.rotatingImages[slot] = Spinner(tile);
    }

    // The tile's face, stretched by its edges, is its button.
    private static Image Clickable(RectTransform tile, Sprite face, ClickHandler click)
    {
        // One image does two jobs: it is the face the button works on through TargetGraphic, and
        // it is returned so that the caller can store it.
        var image = tile.SceneObject.AddComponent<Image>();
        image.Sprite = face;
        image.Type = ImageType.Sliced;
        var button = tile.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Handlers.Add(click);
        return image;
    }

    /// <summary>
    /// Fits any sprite into a square without distorting it and leaves clicks to the tile. A null
    /// sprite is allowed and leaves the image without a picture.
    /// </summary>
    private static Image ChestPicture(RectTransform tile, string name, Vector2 at, float size, Sprite? sprite)
    {
        var image = Rect(name, tile, Centre, at, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text TimerLabel(RectTransform tile) =>
        Label("Timer", tile, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(220f, 56f), "", 40);

    // A small clock face, with its hourglass, in the tile's corner while a timer runs.
    private static SceneObject Hourglass(RectTransform tile)
    {
        // A corner radius of 27 on a face of 54 makes a full circle.
        var face = Rect("ClockFace", tile, TopLeft, new Vector2(10f, -10f), new Vector2(54f, 54f));
        face.SceneObject.AddComponent<Image>().SetPanel(Color.FromHex("#0A0E14CC"), 27f, Gold);
        var glass = Rect("Hourglass", face, Centre, Vector2.Zero, new Vector2(40f, 40f)).SceneObject.AddComponent<Image>();
        glass.Sprite = ChestArt.Hourglass;
        glass.RaycastTarget = false;
        // Returns the glass and not the face around it, so what ChestSlotGraphics holds is the
        // inner object; the face is its parent.
        return glass.SceneObject;
    }

    private static Image Spinner(RectTransform tile)
    {
        // Has the same offset as a slot's chest picture, so it turns over the middle of the safe,
        // and it is made after the picture to show on top. It starts switched off.
        var spinner = Rect("Spinner", tile, Centre, new Vector2(0f, 14f), new Vector2(110f, 110f)).SceneObject.AddComponent<Image>();
        spinner.Sprite = MenuArt.Spinner;
        spinner.RaycastTarget = false;
        spinner.SceneObject.SetActive(false);
        return spinner;
    }

    // A ready safe bobs up and down.
    private static Animator Bounce(SceneObject chest)
    {
        var controller = new AnimatorController().AddParameter(ChestSlotGraphics.OpenedParameter, ParameterKind.Bool);
        // Rest holds the scale at 1 instead of animating nothing, so a safe that stops bobbing at
        // 1.08 goes back to its full size.
        var rest = controller.AddState("Rest", new AnimationClip("Rest").Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f)).Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f)));
        // One bob lasts 0.8 seconds and ends at the scale it began with, so the loop repeats
        // without a jump.
        var bob = new AnimationClip("Bob") { Loop = true }
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.4f, 1.08f), new Keyframe(0.8f, 1f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.4f, 1.08f), new Keyframe(0.8f, 1f));
        var ready = controller.AddState("Ready", bob);
        controller.DefaultState = rest;
        // The two transitions mirror each other on one bool: true leads to Ready, false back to
        // Rest. Only the chest picture scales, since the animator sits on it and not on the tile.
        rest.AddTransition(ready).When(ChestSlotGraphics.OpenedParameter);
        ready.AddTransition(rest).When(ChestSlotGraphics.OpenedParameter, ConditionMode.IfNot);
        var animator = chest.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // A speech bubble under a tile that pops in on "animate" and hides itself after a few seconds.
    private static SceneObject Bubble(RectTransform panel, float right, string text)
    {
        // With 470 of width and 5 taken off the right, the bubble is centred under its 480 wide
        // tile. The tile ends 430 below the top, so the bubble starts 10 lower and reaches over
        // the slots, which begin at 460.
        var bubble = Rect("Info", panel, TopRight, new Vector2(right - 5f, -440f), new Vector2(470f, 110f));
        bubble.SceneObject.AddComponent<Image>().SetPanel(SlateLight, 20f, Gold, Shade);
        var label = Label("Text", bubble, Centre, Vector2.Zero, new Vector2(440f, 100f), text, 30, FontStyle.Regular);
        label.WrapLines = true;
        var controller = new AnimatorController().AddParameter("animate", ParameterKind.Trigger);
        var idle = controller.AddState("Idle");
        // The scale grows from 0.6 to 1 in 0.15 seconds. Active is held at 1 up to 2.99 and drops
        // to 0 at 3, which ends the bubble's life without any code; a longer display means moving
        // both of those keys.
        var pop = controller.AddState("Pop", new AnimationClip("Pop")
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 0.6f), new Keyframe(0.15f, 1f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 0.6f), new Keyframe(0.15f, 1f))
            .Add("", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(2.99f, 1f), new Keyframe(3f, 0f)));
        controller.DefaultState = idle;
        // Starting from any state means the bubble needs no way back to Idle: the clip ends by
        // switching the object off.
        controller.AddAnyStateTransition(pop).When("animate");
        bubble.SceneObject.AddComponent<Animator>().Controller = controller;
        bubble.SceneObject.SetActive(false);
        return bubble.SceneObject;
    }

    private static void Offers(RectTransform panel, ArenaOfferIAP offers)
    {
        var box = Rect("NotesForCoins", panel, new Vector2(0f, 0f), new Vector2(880f, 60f), new Vector2(380f, 150f));
        // The amounts are plain caption text, while the trade itself is done by the ArenaOfferIAP
        // method, so a change to one needs the other. Two buttons of 68 in a box of 150 leave 14
        // between them.
        Button("FiveNotes", box, new Vector2(0f, 1f), Vector2.Zero, new Vector2(360f, 68f), "5 notes: 500 coins", offers,
            nameof(ArenaOfferIAP.FiveNotesToFifeHundredCoins), fontSize: 28);
        Button("FiftyNotes", box, new Vector2(0f, 0f), Vector2.Zero, new Vector2(360f, 68f), "50 notes: 5000 coins", offers,
            nameof(ArenaOfferIAP.FiftyNotesToFifeThousandCoins), fontSize: 28);
    }

    // The dialog, its panel, then the input: the screen finds the dialog two levels above the input.
    private static TextInput NameDialog(RectTransform panel, ArenaCanvasHandler screen)
    {
        var dialog = Rect("NameDialog", panel, Centre, Vector2.Zero, Vector2.Zero);
        dialog.Stretch();
        Dim(dialog);
        var box = Panel("Panel", dialog, Centre, Vector2.Zero, new Vector2(900f, 420f));
        // Panel brings its own image, which is recoloured here; the null-forgiving mark relies on
        // that image being there.
        box.SceneObject.GetComponent<Image>()!.Color = SlateLight;
        Label("Title", box, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(800f, 70f), "Your racing name", 50);
        var field = Rect("NameInput", box, Centre, new Vector2(0f, 10f), new Vector2(760f, 90f));
        var fieldImage = field.SceneObject.AddComponent<Image>();
        fieldImage.SetPanel(Color.FromHex("#0D1219"), 16f, Edge);
        var input = field.SceneObject.AddComponent<TextInput>();
        input.TargetGraphic = fieldImage;
        // Names stop at 15 characters. The text area below is 720 wide in a field of 760, which
        // leaves 20 at each side.
        input.CharacterLimit = 15;
        input.TextComponent = Label("Text", field, Centre, Vector2.Zero, new Vector2(720f, 80f), "", 44, FontStyle.Regular, Alignment.MiddleLeft);
        // OK and Cancel stand 180 to either side of the middle and are 320 wide, so 40 stays free
        // between them.
        Button("OkButton", box, new Vector2(0.5f, 0f), new Vector2(180f, 30f), new Vector2(320f, 90f), "OK", screen, nameof(ArenaCanvasHandler.ChangeName), primary: true);
        Button("CancelButton", box, new Vector2(0.5f, 0f), new Vector2(-180f, 30f), new Vector2(320f, 90f), "Cancel", screen, nameof(ArenaCanvasHandler.CancelName));
        // The dialog is built complete and then hidden. Only the input is returned, so the handler
        // has to reach the dialog through the input's parents.
        dialog.SceneObject.SetActive(false);
        return input;
    }
}
