using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The tab bar along the top of the main menu: the four tabs (Garage, Levels, Online, Shop)
/// with their icons, the pulsing highlight and the caption of the selected tab, and the coin and
/// note balances at its two ends.</summary>
/// <remarks>The bar is laid out on a small reference screen of 800 × 450, where a tab is 65 wide and
/// the selected one 100. The race state finds the Garage tab as child 2 and the Online tab as child 3
/// of "ControlCanvas".</remarks>
public static class MenuTabBar
{
    /// <summary>The bar canvas's reference screen.</summary>
    public static readonly Vector2 Reference = new(800f, 450f);

    /// <summary>The bar's height in its reference pixels: the top eighth of the screen.</summary>
    public const float Height = 56f;

    private const float TabHeight = 48f;
    private const float NarrowWidth = 65f;

    private static readonly Color TabColor = Color.FromHex("#334052");

    /// <summary>Builds the bar over <paramref name="panels"/> (the tabs' panels in tab order) and
    /// returns its "ControlCanvas" object.</summary>
    public static SceneObject Build(SceneObject[] panels)
    {
        var root = Canvas("TabBarCanvas", 10);
        root.GetComponent<Canvas>()!.ReferenceResolution = Reference;
        var bar = Rect(GameEngine.ControlCanvasName, root.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, Height));
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        var barImage = bar.SceneObject.AddComponent<Image>();
        barImage.Color = Color.FromHex("#121820E6");
        var handler = bar.SceneObject.AddComponent<ControlCanvasHandler>();

        var highlight = Rect("Highlight", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(AdjustElementPlace.SelectedWidth + 6f, TabHeight + 6f));
        var highlightImage = highlight.SceneObject.AddComponent<Image>();
        highlightImage.SetPanel(Orange, 14f);
        highlightImage.RaycastTarget = false;

        // Child order: the race state looks for Garage at 2 and Online at 3.
        var order = new[] { MenuItems.Levels, MenuItems.Garage, MenuItems.Online, MenuItems.IAPS };
        var tabs = new SceneObject[4];
        foreach (var item in order)
            tabs[(int)item] = Tab(bar, item, panels[(int)item], highlight.SceneObject);
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i].GetComponent<AdjustElementPlace>()!;
            tab.leftAttachment = i > 0 ? tabs[i - 1] : null;
            tab.rightAttachment = i < tabs.Length - 1 ? tabs[i + 1] : null;
        }
        handler.controlButtons = tabs;
        ArenaSuggestion(tabs[(int)MenuItems.Online]);

        var highlightScript = highlight.SceneObject.AddComponent<SelectedButtonHighlight>();
        highlightScript.theButtons = tabs;
        highlightScript.theImg = highlightImage;

        // The caption hangs under the selected tab, over the top of its panel.
        var caption = Label("Caption", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 18f), "", 13);
        ((RectTransform)caption.Transform).Pivot = new Vector2(0.5f, 2.45f);
        var captionScript = caption.SceneObject.AddComponent<SetSelectedButtonText>();
        captionScript.theButtons = tabs;
        captionScript.theText = caption;

        Balance(bar, coins: true);
        Balance(bar, coins: false);
        return bar.SceneObject;
    }

    private static SceneObject Tab(RectTransform bar, MenuItems item, SceneObject panel, SceneObject highlight)
    {
        // Each tab's home is where it sits while selected, so that the bar stays centred whichever is chosen.
        float barWidth = AdjustElementPlace.SelectedWidth + 3f * NarrowWidth;
        float home = -barWidth / 2f + NarrowWidth * (int)item + AdjustElementPlace.SelectedWidth / 2f;
        var rect = Rect(item + "Tab", bar, new Vector2(0.5f, 0.5f), new Vector2(home, 0f), new Vector2(NarrowWidth, TabHeight));
        var face = Rect("Face", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        face.Stretch(2f, 0f, 2f, 0f);
        var image = face.SceneObject.AddComponent<Image>();
        image.SetPanel(TabColor, 12f, Edge);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;

        var tab = rect.SceneObject.AddComponent<AdjustElementPlace>();
        tab.myType = item;
        tab.screenRect = rect;
        tab.baseImage = image;
        tab.theHighlight = highlight;
        tab.theCanvasToOpen = panel;
        button.OnClick.Handlers.Add(ClickHandler.Call(tab, nameof(AdjustElementPlace.PlayButtonSound), 0));
        button.OnClick.Handlers.Add(ClickHandler.Call(tab, nameof(AdjustElementPlace.SelectThis), false));

        var icon = Rect("Icon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        icon.Pivot = new Vector2(0.5f, 0.4f);
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.Sprite = item switch
        {
            MenuItems.Garage => MenuArt.GarageIcon,
            MenuItems.Levels => MenuArt.LevelsIcon,
            MenuItems.Online => MenuArt.OnlineIcon,
            _ => MenuArt.ShopIcon,
        };
        iconImage.RaycastTarget = false;
        var iconScript = icon.SceneObject.AddComponent<AdjustMenuIcon>();
        iconScript.theParent = rect.SceneObject;
        tab.theIcon = icon.SceneObject;
        return rect.SceneObject;
    }

    // Under the Online tab: a small bubble that points a new player at the arena.
    private static void ArenaSuggestion(SceneObject onlineTab)
    {
        var holder = Rect("ArenaSuggestion", onlineTab.Transform, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var bubble = Rect("Bubble", holder, new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(150f, 40f));
        bubble.Pivot = new Vector2(0.5f, 1f);
        var tail = Rect("Tail", bubble, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(16f, 10f)).SceneObject.AddComponent<Image>();
        tail.Sprite = BubbleTail;
        tail.RaycastTarget = false;
        var box = Rect("Box", bubble, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(150f, 30f)).SceneObject.AddComponent<Image>();
        box.SetPanel(Color.White, 15f, default, Color.FromHex("#00000055"));
        box.ShadowSize = 6f;
        box.RaycastTarget = false;
        var text = Rect("Text", box.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 26f)).SceneObject.AddComponent<Text>();
        text.Content = "Race other players!";
        text.FontSize = 14;
        text.FontStyle = FontStyle.Bold;
        text.Color = SpeechBubble.Ink;
        text.Alignment = Alignment.MiddleCenter;
        text.RaycastTarget = false;
        var script = holder.SceneObject.AddComponent<ArenaSuggestionBubble>();
        script.theSpeechBubble = bubble.SceneObject;
        script.arenaTabObj = onlineTab;
    }

    private static Sprite? bubbleTail;

    // The bubble's tail: a white triangle pointing up at the tab.
    private static Sprite BubbleTail => bubbleTail ??= new Sprite(Texture2D.Paint(32, 20,
        (u, v) => Color.White.WithAlpha(Math.Clamp((v - MathF.Abs(u - 0.5f) * 2f) * 20f + 0.5f, 0f, 1f))), "BubbleTail");

    // A pill with the currency's icon and its balance at one end of the bar; coins pulse when they rise.
    private static void Balance(RectTransform bar, bool coins)
    {
        var anchor = coins ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        var pill = Rect(coins ? "Coins" : "Notes", bar, anchor, new Vector2(coins ? 10f : -10f, 0f), new Vector2(128f, 36f));
        var pillImage = pill.SceneObject.AddComponent<Image>();
        pillImage.SetPanel(Slate, 18f, Edge);
        pillImage.RaycastTarget = false;
        if (coins)
            Coin("Icon", pill, new Vector2(0f, 0.5f), new Vector2(6f, 0f), 26f);
        else
            FrontendLook.Note("Icon", pill, new Vector2(0f, 0.5f), new Vector2(5f, 0f), 30f);
        var amount = Label("Amount", pill, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(86f, 30f), "0", 18,
            alignment: Alignment.MiddleRight, color: coins ? Gold : NotesGreen);
        if (coins)
        {
            var pulse = pill.SceneObject.AddComponent<ComponentHeartbeater>();
            pulse.theObject = amount.SceneObject;
            pulse.coinText = amount;
        }
        else
        {
            pill.SceneObject.AddComponent<NotesTextTotal>().theText = amount;
        }
    }
}
