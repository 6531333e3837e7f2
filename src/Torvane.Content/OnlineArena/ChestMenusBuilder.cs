/*
 * Assembles a start menu and a pay-with-notes menu for each of four safe slots, plus one reward
 * panel that serves them all, and stores the results in the screen's fields. Both menus begin with
 * MenuRoot, which hides them, and the helpers MenuHeader, Close and Amounts append children in a
 * fixed order, because labels are found by child position. The slot's buttons call the screen by
 * method name with the slot number as argument. The reward panel also gets its animators here: one
 * for the safe's opening and one for each reward icon, driven by named parameters.
 */
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Content.LevelScreens;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.OnlineArena;

/// <summary>Builds what opens over the arena screen for its safes: per slot the start-opening menu
/// and the open-with-notes menu (their labels sit at the child positions the screen writes), and
/// the reward panel "ChestRewardImage" with the safe that swings open, the coins and notes, OK and
/// the advert offer.</summary>
public static class ChestMenusBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private const float OpeningSeconds = 0.7f;

    /// <summary>Builds the menus and the panel under <paramref name="panel"/> and wires them to <paramref name="screen"/>.</summary>
    public static void Build(RectTransform panel, ArenaCanvasHandler screen)
    {
        // Both collections on the screen must already exist with room for four entries, since the
        // loop assigns by index and does not create them.
        for (int slot = 0; slot < 4; slot++)
        {
            screen.openChestMenus[slot] = StartMenu(panel, screen, slot);
            screen.openWithGems[slot] = NotesMenu(panel, screen, slot);
        }
        RewardPanel(panel, screen);
    }

    // Children: 0 backdrop, 1 box, 2 name, 3 arena, 4 caption, 5 close, 6 opening time, 7 coins, 8 notes, 9 start.
    private static SceneObject StartMenu(RectTransform parent, ArenaCanvasHandler screen, int slot)
    {
        var menu = MenuRoot(parent, "OpenChestMenu" + slot);
        MenuHeader(menu);
        Label("Caption", menu, Centre, new Vector2(0f, 40f), new Vector2(600f, 50f), "Opens in", 34, FontStyle.Regular, color: Muted);
        Close(menu);
        Label("Time", menu, Centre, new Vector2(0f, -10f), new Vector2(600f, 70f), "", 60, color: Gold);
        // Seven children exist at this point, so the coins and notes become 7 and 8, the same
        // positions as in the notes menu. Adding a child earlier would move them.
        Amounts(menu);
        // The Button helper is given only a method name, so the call it wires carries no slot.
        // Overwriting entry 0 puts the slot in; appending instead would leave the call without a
        // slot in place and run both on a click.
        Button("StartButton", menu, Centre, new Vector2(0f, -210f), new Vector2(460f, 100f), "Start opening", screen,
            nameof(ArenaCanvasHandler.StartToOpenChest), primary: true, fontSize: 40).OnClick.Handlers[0] = ClickHandler.Call(screen, nameof(ArenaCanvasHandler.StartToOpenChest), slot);
        return menu.SceneObject;
    }

    // Children: 0 backdrop, 1 box, 2 name, 3 arena, 4 question, 5 pay (its label the price), 6 cancel, 7 coins, 8 notes.
    private static SceneObject NotesMenu(RectTransform parent, ArenaCanvasHandler screen, int slot)
    {
        var menu = MenuRoot(parent, "OpenWithNotesMenu" + slot);
        MenuHeader(menu);
        // The holder is child 4 of the menu and the question's label is one level deeper, as the
        // holder's child 0. The text is written later and may be longer than one line of 700,
        // hence the wrapping.
        var question = Rect("Question", menu, Centre, new Vector2(0f, 20f), new Vector2(700f, 110f));
        Label("Text", question, Centre, Vector2.Zero, new Vector2(700f, 110f), "", 36, FontStyle.Regular).WrapLines = true;
        var pay = Button("PayButton", menu, Centre, new Vector2(140f, -210f), new Vector2(300f, 100f), "", screen, nameof(ArenaCanvasHandler.OpenWithGems), primary: true, fontSize: 48);
        pay.OnClick.Handlers[0] = ClickHandler.Call(screen, nameof(ArenaCanvasHandler.OpenWithGems), slot);
        // The button's own label is its child 0, and it stays there because the note icon is added
        // afterwards. Moving it 30 to the left makes room for that icon at the right edge.
        var priceLabel = pay.Transform.GetChild(0) as RectTransform;
        priceLabel!.AnchoredPosition = new Vector2(-30f, 0f);
        FrontendLook.Note("Note", pay.Transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), 70f);
        // This menu has no corner X, so the cancel button takes index 6 and reports the refusal to
        // the screen together with its slot.
        var cancel = Button("CancelButton", menu, Centre, new Vector2(-190f, -210f), new Vector2(300f, 100f), "Not now", screen, nameof(ArenaCanvasHandler.DontOpenWithGems));
        cancel.OnClick.Handlers[0] = ClickHandler.Call(screen, nameof(ArenaCanvasHandler.DontOpenWithGems), slot);
        Amounts(menu);
        return menu.SceneObject;
    }

    /// <summary>
    /// Creates the common base of both menus: a hidden root with the backdrop as child 0 and the
    /// box as child 1. What callers add next is a sibling of the box, not its child, so positions
    /// are measured from the menu's centre while the box itself sits 20 lower.
    /// </summary>
    private static RectTransform MenuRoot(RectTransform parent, string name)
    {
        var menu = Rect(name, parent, Centre, Vector2.Zero, Vector2.Zero);
        menu.Stretch();
        Dim(menu);
        var box = Panel("Box", menu, Centre, new Vector2(0f, -20f), new Vector2(860f, 640f));
        box.SceneObject.GetComponent<Image>()!.Color = SlateLight;
        menu.SceneObject.SetActive(false);
        return menu;
    }

    // Children 2 and 3: the safe's name and its arena.
    private static void MenuHeader(RectTransform menu)
    {
        Label("Name", menu, Centre, new Vector2(0f, 240f), new Vector2(760f, 80f), "", 56, color: Gold);
        Label("Arena", menu, Centre, new Vector2(0f, 180f), new Vector2(760f, 50f), "", 34, FontStyle.Regular, color: Muted);
    }

    /// <summary>
    /// Adds the corner X as the next child, index 5 in the start menu. The closer script is handed
    /// the menu it belongs to, so no slot number is needed.
    /// </summary>
    private static void Close(RectTransform menu)
    {
        var close = Rect("Close", menu, Centre, new Vector2(390f, 260f), new Vector2(70f, 70f));
        close.SceneObject.AddComponent<Image>().SetPanel(Slate, 35f, Edge);
        var closer = close.SceneObject.AddComponent<CloseButton>();
        closer.dialog = menu.SceneObject;
        // This button is a bare component with no call wired by the helper, so the handler is
        // appended and not written over entry 0.
        close.SceneObject.AddComponent<Button>().OnClick.Handlers.Add(ClickHandler.Call(closer, nameof(CloseButton.Close)));
        Label("X", close, Centre, Vector2.Zero, new Vector2(60f, 60f), "X", 36);
    }

    // Children 7 and 8: the coin and note ranges, each behind its icon.
    private static void Amounts(RectTransform menu)
    {
        // Each icon is a child of its label and is shifted left of it by a negative offset. Were
        // the icons added to the menu itself, the coin icon would take index 8 and push the notes
        // label to 9.
        var coins = Label("Coins", menu, Centre, new Vector2(-130f, -100f), new Vector2(220f, 60f), "", 40, alignment: Alignment.MiddleLeft, color: Gold);
        Coin("Icon", coins.Transform, new Vector2(0f, 0.5f), new Vector2(-70f, 0f), 54f);
        var notes = Label("Notes", menu, Centre, new Vector2(200f, -100f), new Vector2(200f, 60f), "", 40, alignment: Alignment.MiddleLeft, color: NotesGreen);
        FrontendLook.Note("Icon", notes.Transform, new Vector2(0f, 0.5f), new Vector2(-80f, 0f), 70f);
    }

    /// <summary>
    /// Builds the panel that shows a safe's contents and links the screen, the safe's script, its
    /// animator and the count-up script to one another. The order matters where a later step reads
    /// a field that an earlier one filled.
    /// </summary>
    private static void RewardPanel(RectTransform parent, ArenaCanvasHandler screen)
    {
        // The name comes from the screen's own constant, so a rename there carries over to this
        // object.
        var root = Rect(ArenaCanvasHandler.RewardPanelName, parent, Centre, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        Dim(root);
        var box = Panel("Box", root, Centre, new Vector2(0f, -40f), new Vector2(1000f, 760f));
        box.SceneObject.GetComponent<Image>()!.Color = SlateLight;
        var header = Rect("Header", root, Centre, new Vector2(0f, 270f), new Vector2(900f, 110f));
        var small = Rect("Chest", header, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(100f, 100f)).SceneObject.AddComponent<Image>();
        small.PreserveAspect = true;
        small.RaycastTarget = false;
        screen.rewardImage = small;
        Label("Title", header, Centre, Vector2.Zero, new Vector2(600f, 100f), "Safe opened!", 64, color: Gold);
        screen.chestOpened = root.SceneObject;

        var safe = Rect("Safe", root, Centre, new Vector2(0f, 60f), new Vector2(320f, 320f));
        var safeImage = safe.SceneObject.AddComponent<Image>();
        safeImage.PreserveAspect = true;
        safeImage.RaycastTarget = false;
        // The script and the screen refer to each other, and both hold the same animator, so
        // replacing it means setting both fields. The script sits on the animator's object, and
        // the opening clip's event names one of its methods.
        var safeScript = safe.SceneObject.AddComponent<SafeAnimation>();
        safeScript.imageObjectUsed = safeImage;
        safeScript.arena = screen;
        var animator = safe.SceneObject.AddComponent<Animator>();
        animator.Controller = SafeOpening();
        safeScript.safeAnimator = animator;
        screen.safeAnimationScript = safeScript;
        screen.safeAnimator = animator;

        var count = root.SceneObject.AddComponent<AnimateChestRewardCoins>();
        screen.rewardAnimationScript = count;
        // Amount writes the number's label straight into the screen's field through the out
        // parameter. Both calls must come before the count-up script copies those fields below, or
        // it would not receive the labels made here.
        screen.rewardCoinImage = Amount(root, "RewardCoins", new Vector2(-170f, -150f), coin: true, out screen.coinRewardText);
        screen.rewardNoteImage = Amount(root, "RewardNotes", new Vector2(190f, -150f), coin: false, out screen.noteRewardText);
        count.coinsText = screen.coinRewardText;
        count.notesText = screen.noteRewardText;
        count.rewardCoinAnimatorm = Pulse(screen.rewardCoinImage);
        count.rewardNoteAnimator = Pulse(screen.rewardNoteImage);
        count.adWatched = AdBadge(root);

        // This wide OK sits in the middle, spanning x -210 to 210, and overlaps the pair below it,
        // OK from -400 to -40 and the advert from 10 to 430. They are two alternative layouts: one
        // button alone, or a choice of two. Both OK buttons run GetReward.
        screen.openButton = Button("OpenButton", root, Centre, new Vector2(0f, -310f), new Vector2(420f, 110f), "OK", screen,
            nameof(ArenaCanvasHandler.GetReward), primary: true, fontSize: 48).SceneObject;
        screen.okButton = Button("OkButton", root, Centre, new Vector2(-220f, -310f), new Vector2(360f, 110f), "OK", screen,
            nameof(ArenaCanvasHandler.GetReward), fontSize: 48).SceneObject;
        screen.adButton = Button("AdButton", root, Centre, new Vector2(220f, -310f), new Vector2(420f, 110f), "Watch ad: more!", screen,
            nameof(ArenaCanvasHandler.WatchAdForExtraReward), primary: true, fontSize: 38).SceneObject;
        root.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes one hidden reward line and returns its holder, with the number's label handed out
    /// separately. The icon has to be added before the label, because Pulse takes child 0 of the
    /// holder as the thing to animate.
    /// </summary>
    private static SceneObject Amount(RectTransform root, string name, Vector2 at, bool coin, out Text? label)
    {
        var holder = Rect(name, root, Centre, at, new Vector2(320f, 100f));
        if (coin)
            Coin("Icon", holder, new Vector2(0f, 0.5f), new Vector2(0f, 0f), 80f);
        else
            FrontendLook.Note("Icon", holder, new Vector2(0f, 0.5f), new Vector2(0f, 0f), 110f);
        // The note icon is 110 wide against 80 for the coin, so its number starts further right:
        // 120 leaves a gap of 10, and 100 leaves 20 after the coin.
        label = Label("Amount", holder, new Vector2(0f, 0.5f), new Vector2(coin ? 100f : 120f, 0f), new Vector2(200f, 90f), "", 64,
            alignment: Alignment.MiddleLeft, color: coin ? Gold : NotesGreen);
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }

    // The count-up's icons throb while it runs ("animate") and the notes pop when they land ("pulse").
    private static Animator Pulse(SceneObject holder)
    {
        // The animator goes on the icon and not on the holder, so the number beside it keeps its
        // size while the icon throbs.
        var icon = holder.Transform.GetChild(0).SceneObject;
        var controller = new AnimatorController().AddParameter("animate", ParameterKind.Bool).AddParameter("pulse", ParameterKind.Trigger);
        var rest = controller.AddState("Rest", Scale("Rest", new Keyframe(0f, 1f)));
        var throb = controller.AddState("Throb", Scale("Throb", new Keyframe(0f, 1f), new Keyframe(0.12f, 1.2f), new Keyframe(0.25f, 1f)));
        // The count-up can outlast the quarter second of this clip, so it repeats until "animate"
        // is cleared.
        throb.Clip!.Loop = true;
        var pop = controller.AddState("Pop", Scale("Pop", new Keyframe(0f, 1f), new Keyframe(0.1f, 1.3f), new Keyframe(0.25f, 1f)));
        controller.DefaultState = rest;
        rest.AddTransition(throb).When("animate");
        throb.AddTransition(rest).When("animate", ConditionMode.IfNot);
        // The pop can interrupt either other state. It always ends in Rest, and if "animate" is
        // still set by then, Rest moves straight on to Throb again.
        controller.AddAnyStateTransition(pop).When("pulse");
        pop.AddTransition(rest).AfterExitTime();
        var animator = icon.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // Children: 0 its caption, 1 the extra coins, 2 the extra notes.
    private static SceneObject AdBadge(RectTransform root)
    {
        var badge = Rect("AdWatched", root, Centre, new Vector2(330f, 90f), new Vector2(280f, 200f));
        badge.SceneObject.AddComponent<Image>().SetPanel(NotesGreen, 24f, Edge, Shade);
        Label("Caption", badge, Top, new Vector2(0f, -10f), new Vector2(260f, 50f), "Ad bonus!", 34);
        // The extra coins' holder is child 1 and its label is that holder's child 0; the notes
        // below follow the same pattern under child 2.
        var coins = Rect("ExtraCoins", badge, Centre, new Vector2(0f, -5f), new Vector2(260f, 56f));
        Label("Text", coins, Centre, Vector2.Zero, new Vector2(260f, 56f), "", 40, color: Gold);
        var notes = Rect("ExtraNotes", badge, Centre, new Vector2(0f, -60f), new Vector2(260f, 56f));
        Label("Text", notes, Centre, Vector2.Zero, new Vector2(260f, 56f), "", 40);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    // The safe shakes, its door gives at the end of the shake (the event), and it swells a little.
    private static AnimatorController SafeOpening()
    {
        var controller = new AnimatorController().AddParameter("open", ParameterKind.Bool).AddParameter("hasBeenOpened", ParameterKind.Bool);
        // The rotation key looks idle but matters when "open" is cleared in mid-shake: at 0.1
        // seconds the safe is tilted by -7, and this clip sets it upright again.
        var closed = controller.AddState("Closed", Scale("Closed", new Keyframe(0f, 1f)).Add("", AnimatedProperty.RotationZ, new Keyframe(0f, 0f)));
        // The safe shrinks to 0.95 by 0.6 seconds, then jumps to 1.12 by 0.7, the moment the event
        // fires. Scale, shake and event all end on OpeningSeconds, so changing it moves them
        // together, but the shake's inner keys are fixed times up to 0.5 and the constant must
        // stay above that.
        var opening = controller.AddState("Opening", Scale("Opening", new Keyframe(0f, 1f), new Keyframe(OpeningSeconds - 0.1f, 0.95f), new Keyframe(OpeningSeconds, 1.12f))
            .Add("", AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.1f, -7f), new Keyframe(0.2f, 7f), new Keyframe(0.3f, -6f),
                new Keyframe(0.4f, 6f), new Keyframe(0.5f, -3f), new Keyframe(OpeningSeconds, 0f))
            .AddEvent(OpeningSeconds, nameof(SafeAnimation.FrameWhenSafeOpens)));
        // Starts at 1.12, where the opening clip ends, so the scale does not jump between the two
        // states, and settles to 1 in 0.2 seconds.
        var open = controller.AddState("Open", Scale("Open", new Keyframe(0f, 1.12f), new Keyframe(0.2f, 1f)));
        controller.DefaultState = closed;
        closed.AddTransition(opening).When("open");
        opening.AddTransition(open).AfterExitTime();
        // Clearing "open" leads back to Closed from here as well as from Open, so the safe can be
        // reset for the next reward at either stage.
        opening.AddTransition(closed).When("open", ConditionMode.IfNot);
        open.AddTransition(closed).When("open", ConditionMode.IfNot);
        return controller;
    }

    /// <summary>
    /// Uses the same keys for both axes so the picture keeps its proportions. The clip is returned,
    /// which lets SafeOpening chain the rotation and the event onto it.
    /// </summary>
    private static AnimationClip Scale(string name, params Keyframe[] keys) =>
        new AnimationClip(name).Add("", AnimatedProperty.ScaleX, keys).Add("", AnimatedProperty.ScaleY, keys);
}
