using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The Online and Shop tabs' panels as far as the game has them: the player's arena with
/// its picture and trophies, and the shop's cards with the balances and the nitro and coin magnet
/// the player holds.</summary>
public static class SidePanels
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The Online tab's panel.</summary>
    public static SceneObject Online(Transform menu)
    {
        var panel = Backdrop("OnlinePanel", menu);
        var card = Panel("ArenaCard", panel, Centre, new Vector2(0f, -40f), new Vector2(1300f, 700f), 40f);
        var picture = Rect("ArenaPicture", card, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(720f, 405f));
        var pictureImage = picture.SceneObject.AddComponent<Image>();
        pictureImage.Sprite = ThemePictures.Arenas[0];
        pictureImage.RaycastTarget = false;
        var title = Label("ArenaName", card, new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(460f, 80f), "Arena 1", 64);
        // The shines go first: they turn behind the trophy.
        var shine = card.SceneObject.AddComponent<RotateShine>();
        shine.sprarkle = Picture(card, "Glow", MenuArt.Glow, Gold.WithAlpha(0.45f), 260f).SceneObject;
        shine.shine1 = Picture(card, "Shine1", MenuArt.Rays, Gold.WithAlpha(0.35f), 380f);
        shine.shine2 = Picture(card, "Shine2", MenuArt.Rays, Gold.WithAlpha(0.25f), 320f);
        var trophy = Rect("Trophy", card, new Vector2(1f, 0.5f), new Vector2(-190f, 20f), new Vector2(180f, 180f));
        var trophyImage = trophy.SceneObject.AddComponent<Image>();
        trophyImage.Sprite = MenuArt.TrophyIcon;
        trophyImage.RaycastTarget = false;
        var trophies = Label("Trophies", card, new Vector2(1f, 0f), new Vector2(-40f, 150f), new Vector2(460f, 70f), "0", 56, color: Gold);
        var note = Label("Note", card, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(460f, 100f),
            "Race other players' recorded drives here.", 30, FontStyle.Regular, color: Muted);
        note.WrapLines = true;
        var info = panel.SceneObject.AddComponent<ArenaPanelInfo>();
        info.Picture = pictureImage;
        info.ArenaName = title;
        info.Trophies = trophies;
        return panel.SceneObject;
    }

    /// <summary>The Shop tab's panel.</summary>
    public static SceneObject Shop(Transform menu)
    {
        var panel = Backdrop("ShopPanel", menu);
        Label("Title", panel, Top, new Vector2(0f, -170f), new Vector2(1300f, 90f), "Shop", 72);
        var coins = Card(panel, "CoinsCard", -440f, "Coins");
        Coin("Icon", coins, Top, new Vector2(0f, -110f), 150f);
        coins.SceneObject.AddComponent<CoinsTextTotal>().theText = Amount(coins, Gold);
        var notes = Card(panel, "NotesCard", 0f, "Notes");
        FrontendLook.Note("Icon", notes, Top, new Vector2(0f, -120f), 190f);
        notes.SceneObject.AddComponent<NotesTextTotal>().theText = Amount(notes, NotesGreen);
        var nitro = Card(panel, "NitroCard", 440f, "Nitro and magnet");
        var bottle = Rect("Bottle", nitro, Top, new Vector2(0f, -110f), new Vector2(80f, 150f));
        var bottleImage = bottle.SceneObject.AddComponent<Image>();
        bottleImage.SetPanel(Nitro, 30f, Color.FromHex("#1B8FA6"));
        bottleImage.BorderWidth = 8f;
        bottleImage.RaycastTarget = false;
        panel.SceneObject.AddComponent<ShopPanelInfo>().Items = Amount(nitro, Nitro, 40);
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
        var panel = Rect(name, menu, Centre, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        panel.SceneObject.AddComponent<Image>().Color = Color.FromHex("#0D1219D9");
        return panel;
    }

    private static RectTransform Card(RectTransform panel, string name, float x, string title)
    {
        var card = Panel(name, panel, Centre, new Vector2(x, -60f), new Vector2(400f, 560f), 36f);
        Label("Title", card, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(380f, 60f), title, 40, FontStyle.Regular, color: Muted);
        return card;
    }

    private static Text Amount(RectTransform card, Color color, int fontSize = 70) =>
        Label("Amount", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(380f, 100f), "0", fontSize, color: color);
}
