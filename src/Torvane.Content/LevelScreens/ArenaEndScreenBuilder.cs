/*
 * Assembles the arena end screen as a canvas template and fills the fields of its ArenaEndScreen
 * component. Build creates that component first, because the helpers write into its fields and
 * bind the buttons to it. ResultPanel, Flash and Shutter then each add one child under the root
 * and return the part the screen drives. These three children start switched off, so a fresh copy
 * shows none of them until they are activated. HubObject.Place calls Build and keeps the result on
 * GameData. The shutter reports back through an animation event, so its clip, child names and
 * ShutterEvents must stay in step.
 */
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Content.OnlineArena;
using Torvane.Content.Sounds;
using Torvane.Game.Frontend;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the arena end screen as the hub's template: the photo flash with a white frame,
/// the shutter of two black blades that close and open, and the result panel with the title, the
/// trophy in its shine, the trophy change, both plates with names and times, the bonuses, the won
/// chest, the crown key and the rematch and menu buttons.</summary>
public static class ArenaEndScreenBuilder
{
    public const string ObjectName = "ArenaFinishedCanvas";
    /// <summary>
    /// Above the level display (10), the controls help (35) and the countdown and failure screens
    /// (40); the assistant's canvas shares 45.
    /// </summary>
    public const int SortOrder = 45;
    /// <summary>
    /// The whole close-and-open movement; the blades are fully closed at half of it, 0.175 s.
    /// </summary>
    private const float ShutterSeconds = 0.35f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the template.</summary>
    public static SceneObject Build()
    {
        var root = Canvas(ObjectName, SortOrder, template: true);
        var screen = root.AddComponent<ArenaEndScreen>();
        screen.cameraClickAudioClip = InterfaceSounds.CameraShutter();
        screen.visibleUI = ResultPanel(root.Transform, screen);
        screen.endFlashImage = Flash(root.Transform);
        screen.shutterAnimator = Shutter(root.Transform);
        return root;
    }

    /// <summary>
    /// Gives back its work in two ways: labels, images and art go into the fields of the passed
    /// screen, while the switched-off root comes back for visibleUI.
    /// </summary>
    private static SceneObject ResultPanel(Transform parent, ArenaEndScreen screen)
    {
        var ui = Rect("VisibleUI", parent, Centre, Vector2.Zero, Vector2.Zero);
        ui.Stretch();
        Dim(ui);
        var panel = Panel("Panel", ui, Centre, Vector2.Zero, new Vector2(1180f, 900f));
        screen.titleText = Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1000f, 110f), "", 96, color: Gold);

        // Shine, trophy and trophy change share one centre line: 190 + 340/2, 250 + 220/2 and 210
        // + 300/2 all give 360 from the panel's left edge. Move or resize them together.
        var victory = Rect("VictoryUI", panel, new Vector2(0f, 1f), new Vector2(190f, -200f), new Vector2(340f, 340f));
        var shineA = Shine(victory, "Shine1", 0.5f);
        var shineB = Shine(victory, "Shine2", 0.3f);
        screen.victoryUI = victory.SceneObject;
        // Sits on the panel and not on VictoryUI, so switching VictoryUI off does not take this
        // component with it; the screen gets its own reference to it. The trophy is likewise a
        // sibling of VictoryUI, not its child.
        var shine = panel.SceneObject.AddComponent<RotateShine>();
        shine.shine1 = shineA;
        shine.shine2 = shineB;
        shine.rotationSpeed = 40;
        screen.rotateScript = shine;
        var trophy = Rect("Trophy", panel, new Vector2(0f, 1f), new Vector2(250f, -260f), new Vector2(220f, 220f)).SceneObject.AddComponent<Image>();
        trophy.RaycastTarget = false;
        screen.trophyImage = trophy;
        screen.trophyGold = MenuArt.TrophyIcon;
        screen.trophySilver = ChestArt.SilverTrophy;
        screen.deltaTrophiesText = Label("DeltaTrophies", panel, new Vector2(0f, 1f), new Vector2(210f, -500f), new Vector2(300f, 80f), "", 64, color: Gold);

        // Plates are 80 high and start 100 apart, which leaves 20 between them; the second ends at
        // -350, just above the bonuses at -370.
        screen.player1Text = PlateLabel(panel, "Player1", -170f, out screen.player1Time, "You");
        screen.player2Text = PlateLabel(panel, "Player2", -270f, out screen.player2Time, "Opponent");
        screen.winnerNameSprite = ChestArt.WinnerPlate;
        screen.loserNameSprite = ChestArt.LoserPlate;

        screen.winBonus = Label("WinBonus", panel, new Vector2(1f, 1f), new Vector2(-390f, -370f), new Vector2(300f, 50f), "", 34, FontStyle.Regular, Alignment.MiddleLeft, Gold);
        screen.flipBonus = Label("FlipBonus", panel, new Vector2(1f, 1f), new Vector2(-390f, -420f), new Vector2(300f, 50f), "", 34, FontStyle.Regular, Alignment.MiddleLeft, Gold);
        screen.key = Key(panel);
        screen.chest = ChestArea(panel, screen);

        var buttons = Rect("Buttons", panel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 100f));
        // Two 480-wide buttons at opposite ends of the 1000-wide row leave a gap of 40. Only the
        // rematch button is kept in a field, so the screen can change it separately.
        screen.restartButton = Button("RestartButton", buttons, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(480f, 100f), "Rematch", screen,
            nameof(ArenaEndScreen.Restart), primary: true, fontSize: 44).SceneObject;
        Button("ExitButton", buttons, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(480f, 100f), "Arena", screen, nameof(ArenaEndScreen.Exit), fontSize: 44);
        ui.SceneObject.SetActive(false);
        return ui.SceneObject;
    }

    /// <summary>
    /// Returns the name label and hands the time label out, so one call fills both of a player's
    /// fields. The plate's image is not handed over.
    /// </summary>
    private static Text PlateLabel(RectTransform panel, string name, float y, out Text? time, string placeholder)
    {
        var plate = Rect(name + "Plate", panel, new Vector2(1f, 1f), new Vector2(-60f, y), new Vector2(660f, 80f));
        var image = plate.SceneObject.AddComponent<Image>();
        // Both plates start with the loser's art; the screen holds the winner and loser sprites
        // for showing the result.
        image.Sprite = ChestArt.LoserPlate;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var label = Label(name + "Name", plate, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(380f, 64f), placeholder, 40, alignment: Alignment.MiddleLeft);
        time = Label(name + "Time", plate, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(240f, 64f), "", 40, alignment: Alignment.MiddleRight);
        return label;
    }

    private static Transform Shine(RectTransform parent, string name, float alpha)
    {
        var rect = Rect(name, parent, Centre, Vector2.Zero, new Vector2(340f, 340f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Rays;
        // The ray picture is white, so this colour tints it; the two layers share the picture and
        // differ only in strength.
        image.Color = Gold.WithAlpha(alpha);
        image.RaycastTarget = false;
        return rect;
    }

    private static SceneObject Key(RectTransform panel)
    {
        var key = Rect("CrownKey", panel, new Vector2(1f, 1f), new Vector2(-90f, -400f), new Vector2(120f, 120f));
        var image = key.SceneObject.AddComponent<Image>();
        image.Sprite = ChestArt.Key;
        image.RaycastTarget = false;
        // Hidden by default, so a result without a key needs no extra step.
        key.SceneObject.SetActive(false);
        return key.SceneObject;
    }

    /// <summary>
    /// Builds two alternatives in the same place, the won chest and the note that the slots are
    /// full. Only the area and the chest picture reach the screen's fields, so code that shows
    /// either alternative has to find it through the area; check such code before renaming or
    /// reordering the children.
    /// </summary>
    private static SceneObject ChestArea(RectTransform panel, ArenaEndScreen screen)
    {
        var area = Rect("Chest", panel, new Vector2(0.5f, 0f), new Vector2(120f, 170f), new Vector2(700f, 170f));
        var won = Rect("ChestWon", area, Centre, Vector2.Zero, new Vector2(700f, 170f));
        var picture = Rect("ChestImage", won, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(160f, 160f)).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        Label("Text", won, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(480f, 60f), "New safe won!", 40, alignment: Alignment.MiddleLeft, color: Gold);
        var full = Rect("SlotsFull", area, Centre, Vector2.Zero, new Vector2(700f, 170f));
        var note = Label("Text", full, Centre, Vector2.Zero, new Vector2(680f, 120f), "Safe slots full: open a safe to win more.", 34, FontStyle.Regular, color: Muted);
        note.WrapLines = true;
        // Both start hidden while the area stays active, so the area shows nothing until one of
        // them is switched on.
        won.SceneObject.SetActive(false);
        full.SceneObject.SetActive(false);
        screen.chestImage = picture;
        screen.rotatingImage = MenuArt.Spinner;
        screen.chestSprites = ChestArt.Closed;
        return area.SceneObject;
    }

    // The picture fills most of the screen in a white frame, like a print.
    private static Image Flash(Transform parent)
    {
        var frame = Rect("EndFlash", parent, Centre, Vector2.Zero, Vector2.Zero);
        frame.Stretch(110f, 70f, 110f, 70f);
        var image = frame.SceneObject.AddComponent<Image>();
        image.BorderColor = Color.White;
        image.BorderWidth = 14f;
        image.ShadowColor = Shade;
        image.ShadowSize = 30f;
        image.RaycastTarget = false;
        // The caller gets the image, not its object, so showing the flash means activating the
        // image's SceneObject. No sprite is set here.
        frame.SceneObject.SetActive(false);
        return image;
    }

    // Two blades meet in the middle and part again; their parting tells the screen.
    private static Animator Shutter(Transform parent)
    {
        var shutter = Rect("Shutter", parent, Centre, Vector2.Zero, Vector2.Zero);
        shutter.Stretch();
        Blade(shutter, "Top", new Vector2(0.5f, 1f));
        Blade(shutter, "Bottom", new Vector2(0.5f, 0f));
        // On the same object as the Animator; the Snap clip's event names its ShutterOpened
        // method.
        shutter.SceneObject.AddComponent<ShutterEvents>();
        var controller = new AnimatorController().AddParameter(ArenaEndScreen.ShutterTrigger, ParameterKind.Trigger);
        var open = controller.AddState("Open", BladeClip("Open", new Keyframe(0f, 0f)));
        // Scale 0 folds a blade onto its screen edge and 1 extends it fully: 0 at the start, 1 at
        // 0.175 s, 0 again at 0.35 s, when the event fires.
        var snap = controller.AddState("Snap", BladeClip("Snap", new Keyframe(0f, 0f), new Keyframe(ShutterSeconds / 2f, 1f), new Keyframe(ShutterSeconds, 0f))
            .AddEvent(ShutterSeconds, nameof(ShutterEvents.ShutterOpened)));
        controller.DefaultState = open;
        // The trigger can start Snap from whichever state is current; after its clip ends, Snap
        // falls back to Open, where the blades stay folded.
        controller.AddAnyStateTransition(snap).When(ArenaEndScreen.ShutterTrigger);
        snap.AddTransition(open).AfterExitTime();
        var animator = shutter.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        // Runs on real time, so slowed or stopped game time does not hold up the shutter or its
        // event.
        animator.TimeMode = AnimationTimeMode.RealTime;
        shutter.SceneObject.SetActive(false);
        return animator;
    }

    private static void Blade(RectTransform shutter, string name, Vector2 anchor)
    {
        // Anchored to its own edge, so vertical scaling moves only the inner side. The great width
        // covers wide screens.
        var blade = Rect(name, shutter, anchor, Vector2.Zero, new Vector2(4000f, 1100f));
        blade.SceneObject.AddComponent<Image>().Color = Color.FromHex("#0A0C10");
        blade.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
    }

    /// <summary>
    /// "Top" and "Bottom" must match the names given to Blade, since the clip finds its targets by
    /// them; both blades get the same keys and so move together.
    /// </summary>
    private static AnimationClip BladeClip(string name, params Keyframe[] keys) =>
        new AnimationClip(name).Add("Top", AnimatedProperty.ScaleY, keys).Add("Bottom", AnimatedProperty.ScaleY, keys);

    /// <summary>
    /// Painted on first use and then shared by both shine layers.
    /// </summary>
    private static Sprite? rays;

    // Twelve soft rays round a centre.
    private static Sprite Rays => rays ??= new Sprite(Texture2D.Paint(256, 256, (u, v) =>
    {
        float x = u - 0.5f, y = v - 0.5f;
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        // The cosine peaks every 30 degrees, giving twelve rays; its negative half is cut to 0 for
        // the gaps, as at 15 degrees.
        float ray = MathF.Max(0f, MathF.Cos(angle * 12f));
        // Squaring narrows the rays, and the second factor fades them to nothing at radius 0.5,
        // before the texture's border can cut them. At 5 degrees and radius 0.25: 0.5 squared
        // times 0.5 gives 0.125.
        return Color.White.WithAlpha(ray * ray * Math.Clamp(1f - r * 2f, 0f, 1f));
    }), "Rays");
}
