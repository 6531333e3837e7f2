/*
 * Builds the panels behind the menu's Online and Shop tabs and returns each one's root object to
 * the caller. Online hands the whole job to the arena builder. Shop lays three cards on a
 * full-size backdrop, gives each an amount text, and attaches behaviours that hold those texts and
 * keep them current, then has CoinShopPanel add its part to the same panel.
 */
using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The Online and Shop tabs' panels: the arena screen, and the shop's cards with the balances and the nitro and coin magnet
/// the player holds.</summary>
public static class SidePanels
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The Online tab's panel: the arena screen.</summary>
    public static SceneObject Online(Transform menu) => OnlineArena.ArenaScreenBuilder.Build(menu);

    /// <summary>The Shop tab's panel: the balances above the exchange and advert offers.</summary>
    public static SceneObject Shop(Transform menu)
    {
        var panel = Backdrop("ShopPanel", menu);
        Label("Title", panel, Top, new Vector2(0f, -150f), new Vector2(1300f, 90f), "Shop", 72);
        // Cards are 400 wide and stand 440 apart, so neighbours have a gap of 40.
        var coins = Card(panel, "CoinsCard", -440f, "Coins");
        Coin("Icon", coins, Top, new Vector2(0f, -36f), 110f);
        coins.SceneObject.AddComponent<CoinsTextTotal>().theText = Amount(coins, Gold, 60);
        var notes = Card(panel, "NotesCard", 0f, "Notes");
        FrontendLook.Note("Icon", notes, Top, new Vector2(0f, -46f), 150f);
        notes.SceneObject.AddComponent<NotesTextTotal>().theText = Amount(notes, NotesGreen, 60);
        var nitro = Card(panel, "NitroCard", 440f, "Nitro and magnet");
        // The bottle is a plain rounded panel and needs no sprite.
        var bottle = Rect("Bottle", nitro, Top, new Vector2(0f, -30f), new Vector2(64f, 120f));
        var bottleImage = bottle.SceneObject.AddComponent<Image>();
        bottleImage.SetPanel(Nitro, 24f, Color.FromHex("#1B8FA6"));
        bottleImage.BorderWidth = 7f;
        bottleImage.RaycastTarget = false;
        // One behaviour writes nitro and magnet into a single line, hence the smaller font. A
        // nitroLevel of 2.6 with magnet 1 reads "3 nitro, magnet level 1"; while there is no
        // player, the built "0" stays.
        panel.SceneObject.AddComponent<ShopPanelInfo>().Items = Amount(nitro, Nitro, 40);
        Garage.CoinShopPanel.Build(panel);
        return panel.SceneObject;
    }

    // A picture behind the trophy, centred where the trophy stands.
    private static RectTransform Picture(RectTransform card, string name, Sprite sprite, Color color, float size)
    {
        var rect = Rect(name, card, new Vector2(1f, 0.5f), new Vector2(-280f, 20f), new Vector2(size, size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }

    private static RectTransform Backdrop(string name, Transform menu)
    {
        // The zero size is only a start; Stretch makes the panel fill the menu.
        var panel = Rect(name, menu, Centre, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        panel.SceneObject.AddComponent<Image>().Color = Color.FromHex("#0D1219D9");
        return panel;
    }

    /// <summary>
    /// Only x varies between cards. The title is placed from the bottom edge, like the amount
    /// beneath it, which leaves the upper part free for the caller's picture.
    /// </summary>
    private static RectTransform Card(RectTransform panel, string name, float x, string title)
    {
        var card = Panel(name, panel, Centre, new Vector2(x, 150f), new Vector2(400f, 330f), 36f);
        Label("Title", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(380f, 50f), title, 34, FontStyle.Regular, color: Muted);
        return card;
    }

    /// <summary>
    /// Returns the Text so the caller can hand it to the behaviour that updates it; "0" shows until
    /// that first write.
    /// </summary>
    private static Text Amount(RectTransform card, Color color, int fontSize = 70) =>
        Label("Amount", card, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(380f, 90f), "0", fontSize, color: color);
}
