using System.Globalization;
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The menu's quick exchange, opened from the notes balance in the tab bar: 5 notes for
/// 500 coins, 50 notes for 5000 coins, and Close.</summary>
public static class ExchangeDialog
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the dialog, hidden from its first frame, and makes the notes balance under <paramref name="tabBar"/> open it.</summary>
    public static IAPscript Build(SceneObject tabBar)
    {
        var root = Canvas("IAPCanvas", 56);
        var exchange = root.AddComponent<IAPscript>();
        Dim(root.Transform);
        var panel = Panel("Dialog", root.Transform, Centre, Vector2.Zero, new Vector2(980f, 560f), 40f);
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(900f, 80f), "Notes for coins", 60);
        exchange.fiveNotesButton = Offer(panel, exchange, 5, -220f, nameof(IAPscript.FiveNotesToFifeHundredCoins));
        exchange.fiftyNotesButton = Offer(panel, exchange, 50, 220f, nameof(IAPscript.FiftyNotesToFifeThousandCoins));
        Button("CloseButton", panel, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(320f, 100f), "Close", exchange,
            nameof(IAPscript.ExitIAPScreen), fontSize: 44);
        // Its start hides the canvas; the object stays on until the dialog first closes.
        if (tabBar.GetComponentInChildren<Game.Garage.NotesTextTotal>() is { } balance)
            OpensOnClick(balance.SceneObject, exchange);
        return exchange;
    }

    private static Button Offer(RectTransform panel, IAPscript exchange, int notes, float x, string handler)
    {
        var card = Panel("Offer" + notes, panel, Centre, new Vector2(x, 10f), new Vector2(400f, 280f), 30f);
        FrontendLook.Note("Note", card, new Vector2(0.5f, 1f), new Vector2(-80f, -40f), 96f);
        Label("Arrow", card, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(60f, 60f), ">", 48, color: Muted);
        Coin("Coin", card, new Vector2(0.5f, 1f), new Vector2(80f, -36f), 68f);
        Label("Amounts", card, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(380f, 50f),
            Count(notes) + " notes for " + Count(notes * CoinShop.CoinsPerNote) + " coins", 30);
        return Button("Exchange", card, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(280f, 80f), "Exchange", exchange, handler, primary: true);
    }

    // The balance pill becomes a button that shows the dialog.
    private static void OpensOnClick(SceneObject pill, IAPscript exchange)
    {
        var image = pill.GetComponent<Image>();
        if (image is not null)
            image.RaycastTarget = true;
        var button = pill.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Handlers.Add(ClickHandler.Call(exchange, nameof(IAPscript.ShowIAPScreen)));
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
