using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the in-level display "GameCanvas": the race clock top centre, the coins top left,
/// the pause button top right, the driving buttons along the bottom corners, the large announcement
/// text in the middle, the level's objectives and the overlay of a restarting level.</summary>
public static class GameCanvasBuilder
{
    public const int SortOrder = 10;

    /// <summary>Builds the display in the active scene and returns its manager.</summary>
    public static GameCanvasManager Build()
    {
        var root = Canvas(GameEngine.GameCanvasName, SortOrder, GameCanvasManager.GameUiTag);
        var rt = root.Transform;

        var clockPanel = Panel("ClockPanel", rt, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(300f, 96f), 48f);
        var clock = Label("Clock", clockPanel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 90f), "0.00s", 58);
        clock.Enabled = false;

        // Wide enough for "227 / 227" on one line: the long levels hold over a hundred coins.
        var coins = Panel("CoinPanel", rt, new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(316f, 86f), 43f);
        Coin("CoinIcon", coins, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 58f);
        var count = Label("CoinCount", coins, new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(216f, 70f), "0 / 0", 44, alignment: Alignment.MiddleLeft);
        root.AddComponent<CoinCounter>().label = count;

        var manager = root.AddComponent<GameCanvasManager>();
        var pause = Button("PauseButton", rt, new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(96f, 96f), "II", manager, nameof(GameCanvasManager.Pause), fontSize: 44);
        manager.pauseButton = pause.SceneObject;
        manager.buttonsToMoveFromUp = [clockPanel.SceneObject, coins.SceneObject, pause.SceneObject];
        DrivingButtonsBuilder.Build(rt, manager);

        var announcement = Label("CheckpointText", rt, new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(1100f, 170f), "", 120);
        announcement.SceneObject.Tag = CheckpointTextTag;
        announcement.MaxFontSize = 130;
        announcement.SceneObject.AddComponent<CheckpointTextScript>();

        manager.threeStarTargetInfo = Objectives(rt);
        Label("StartText", rt, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(900f, 70f), "Hold gas to start!", 48)
            .SceneObject.AddComponent<StartTextScript>();
        // Shown only where tilt steers: the desktop has no tilt sensor.
        Label("TiltInfo", rt, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(1100f, 60f), "Tilt steering is off in arena races", 40)
            .SceneObject.AddComponent<ArenaTiltSensorInfo>();

        var restarting = Rect("RestartingUI", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        restarting.Stretch();
        restarting.SceneObject.AddComponent<Image>().Color = Backdrop;
        Label("Text", restarting, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 100f), "Restarting...", 64);
        restarting.SceneObject.SetActive(false);
        manager.restartingUI = restarting.SceneObject;

        root.AddComponent<RacingTimer>().timerText = clock;
        OpponentMarker(root);
        return manager;
    }

    // At the left edge: an arrow back to an opponent who fell behind, and how far.
    private static void OpponentMarker(SceneObject root)
    {
        var tracker = root.AddComponent<OpponentTracker>();
        var arrow = Rect("OpponentArrow", root.Transform, new Vector2(0f, 0.5f), new Vector2(28f, 60f), new Vector2(90f, 90f)).SceneObject.AddComponent<Image>();
        arrow.Sprite = LeftArrow;
        arrow.Color = Orange;
        arrow.RaycastTarget = false;
        tracker.arrowImg = arrow;
        tracker.distanceText = Label("OpponentDistance", root.Transform, new Vector2(0f, 0.5f), new Vector2(130f, 60f), new Vector2(320f, 70f), "", 44,
            alignment: Alignment.MiddleLeft);
    }

    private static Sprite? leftArrow;

    // A rounded arrowhead pointing left, white so the image tints it.
    private static Sprite LeftArrow => leftArrow ??= new Sprite(Texture2D.Paint(96, 96, (u, v) =>
    {
        float x = u - 0.5f, y = v - 0.5f;
        float head = MathF.Max(MathF.Abs(y) * 1.1f - (x + 0.4f) * 0.9f, x - 0.05f);
        float shaft = MathF.Max(MathF.Abs(y) - 0.1f, MathF.Abs(x - 0.2f) - 0.22f);
        float d = MathF.Min(head, shaft);
        return Color.White.WithAlpha(Math.Clamp(0.5f - d * 96f, 0f, 1f));
    }), "LeftArrow");

    /// <summary>The announcement label's tag, looked up by the car's checkpoints and flips.</summary>
    public const string CheckpointTextTag = "checkpointtext";

    private static SceneObject Objectives(Transform parent)
    {
        var panel = Panel("ThreeStarTargetInfo", parent, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(640f, 170f));
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(600f, 56f), "Three stars:", 40)
            .SceneObject.AddComponent<ThreeStarGuideText>();
        Label("Time", panel, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(600f, 44f), "", 32, FontStyle.Regular, color: Muted)
            .SceneObject.AddComponent<UpdateLevelTimeThreeStars>();
        Label("Coins", panel, new Vector2(0.5f, 1f), new Vector2(0f, -114f), new Vector2(600f, 44f), "*Collect every coin", 32, FontStyle.Regular, color: Muted);
        panel.SceneObject.AddComponent<StartObjectivesFade>();
        return panel.SceneObject;
    }
}
