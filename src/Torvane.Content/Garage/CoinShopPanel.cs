/*
 * Fills the Shop tab's panel with offer cards and connects them to the CoinShop component it adds
 * there. Build walks the exchange amounts from left to right, then places the advert card in the
 * next slot. Each card method wires its own button and returns the one piece the shop needs later:
 * the payout object of an exchange, or the amount text of the advert. Payouts are small animated
 * labels that stay at zero size until their trigger is set.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.Garage;
using Torvane.Game.Level;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The Shop tab's offers: three exchanges of notes for coins and coins for an advert, a
/// row of cards along the bottom of the tab. The game sells nothing for money.</summary>
public static class CoinShopPanel
{
    /// <summary>
    /// Notes asked by each card, from left to right. The payouts in convertAnimations have the same
    /// order, and the amount is part of the card's object name, so keep the amounts distinct.
    /// </summary>
    private static readonly int[] Exchanges = [5, 20, 50];
    private const float CardWidth = 330f;
    private const float CardGap = 30f;
    private const float RowY = -300f;
    /// <summary>
    /// Scale over seconds: from 0.4 up to 1.25 at 0.18, settled at 1 from 0.35 to 1.05, then down
    /// to 0 at 1.1, the moment the rise ends too.
    /// </summary>
    private static readonly Keyframe[] Punch = [new(0f, 0.4f), new(0.18f, 1.25f), new(0.35f, 1f), new(1.05f, 1f), new(1.1f, 0f)];

    /// <summary>Adds the offers under <paramref name="panel"/>, the tab's panel, which carries the shop.</summary>
    public static CoinShop Build(RectTransform panel)
    {
        var shop = panel.SceneObject.AddComponent<CoinShop>();
        var animations = new SceneObject[Exchanges.Length];
        // Slots are 360 apart: the exchanges get x = -540, -180 and 180, and the loop leaves x at
        // 540 for the advert card. A fourth exchange would need another starting factor than -1.5.
        float x = -1.5f * (CardWidth + CardGap);
        for (int i = 0; i < Exchanges.Length; i++, x += CardWidth + CardGap)
            animations[i] = ExchangeCard(panel, shop, Exchanges[i], x);
        shop.convertAnimations = animations;
        shop.adCoinsText = AdvertCard(panel, shop, x);
        return shop;
    }

    private static SceneObject ExchangeCard(RectTransform panel, CoinShop shop, int notes, float x)
    {
        var card = Card(panel, "Exchange" + notes, x);
        FrontendLook.Note("Note", card, new Vector2(0.5f, 1f), new Vector2(-80f, -40f), 96f);
        Label("Arrow", card, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(60f, 60f), ">", 48, color: Muted);
        Coin("Coin", card, new Vector2(0.5f, 1f), new Vector2(80f, -36f), 68f);
        Label("Notes", card, new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(300f, 46f), Count(notes) + " notes", 34, color: NotesGreen);
        // Worked out from the shop's own rate, as is the payout's caption below, so both follow a
        // change of CoinsPerNote.
        Label("Coins", card, new Vector2(0.5f, 1f), new Vector2(0f, -162f), new Vector2(300f, 46f),
            Count(notes * CoinShop.CoinsPerNote) + " coins", 40, color: Gold);
        var button = Button("ExchangeButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(250f, 70f), "Exchange", shop,
            nameof(CoinShop.ConvertNotesToCoins), primary: true);
        // The Button helper has already attached a call without an amount. It is cleared so that a
        // click makes a single call, carrying this card's notes, such as 20 on the second card.
        button.OnClick.Handlers.Clear();
        button.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(CoinShop.ConvertNotesToCoins), notes));
        return Payout(card, "+" + Count(notes * CoinShop.CoinsPerNote));
    }

    private static Text AdvertCard(RectTransform panel, CoinShop shop, float x)
    {
        var card = Card(panel, "AdvertCoins", x);
        ShopArt.Picture("Advert", card, new Vector2(0.5f, 1f), new Vector2(-50f, -30f), new Vector2(84f, 84f), ShopArt.AdvertSprite);
        Coin("Coin", card, new Vector2(0.5f, 1f), new Vector2(50f, -36f), 68f);
        Label("Caption", card, new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(300f, 46f), "Watch an ad", 34, color: Muted);
        // Left empty here and returned, so that the shop can write the amount through adCoinsText.
        var amount = Label("AdCoins", card, new Vector2(0.5f, 1f), new Vector2(0f, -162f), new Vector2(300f, 46f), "", 40, color: Gold);
        Button("WatchButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(250f, 70f), "Watch", shop, nameof(CoinShop.WatchAd));
        return amount;
    }

    private static RectTransform Card(RectTransform panel, string name, float x) => Panel(name, panel, new Vector2(0.5f, 0.5f), new Vector2(x + CardWidth / 2f, RowY), new Vector2(CardWidth, 300f), 30f);

    // The coins of an exchange rise over the card, punching in and going out after a second.
    private static SceneObject Payout(RectTransform card, string caption)
    {
        // The holder keeps the offset of 40 over the card, because the clip animates the label's
        // own position from 0 to 120. The holder is what gets returned, while the Animator sits on
        // its child "Amount".
        var holder = Rect("Payout", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(300f, 90f));
        var label = Label("Amount", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 90f), caption, 64, color: Gold);
        var rise = new AnimationClip(GameSucceededScript.AnimateTrigger)
            .Add("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1.1f, 120f))
            .Add("", AnimatedProperty.ScaleX, Punch)
            .Add("", AnimatedProperty.ScaleY, Punch);
        var controller = new AnimatorController().AddParameter(GameSucceededScript.AnimateTrigger, ParameterKind.Trigger);
        var rest = controller.AddState("Rest");
        controller.DefaultState = rest;
        var play = controller.AddState("Rise", rise);
        // The trigger starts the rise from whichever state is current. Nothing leads back to Rest,
        // and nothing needs to: the clip's last key leaves the scale at 0, so the label is out of
        // sight again.
        controller.AddAnyStateTransition(play).When(GameSucceededScript.AnimateTrigger);
        label.SceneObject.AddComponent<Animator>().Controller = controller;
        // At rest the label has no size: it shows only while the clip plays.
        label.Transform.LocalScale = Vector3.Zero;
        return holder.SceneObject;
    }

    /// <summary>
    /// Plain digits whatever the device's language, without group separators.
    /// </summary>
    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
