/*
 * Covers the dialog that swaps notes for coins in packs of 5 and 50. Build makes a small tab bar,
 * lets ExchangeDialog attach itself, and returns the dialog with the balance's button. One test
 * calls the exchanges directly; the other opens the dialog through the button.
 */
using Torvane.Content.Garage;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Garage;

/// <summary>The menu's quick exchange of notes for coins, opened from the notes balance.</summary>
public sealed class QuickExchangeTests : ItemShopFixture
{
    // A tab bar with only what the dialog looks for: the notes balance.
    private static (IAPscript Exchange, Button Balance) Build()
    {
        var bar = SceneObject.CreateWith<RectTransform>("Bar");
        var pill = SceneObject.CreateWith<RectTransform>("Notes", bar.Transform);
        pill.AddComponent<Image>();
        pill.AddComponent<NotesTextTotal>();
        // The notes pill must exist before this call, as the dialog looks for it in the bar. Its
        // Button is fetched afterwards, since none is added here by hand.
        var exchange = ExchangeDialog.Build(bar);
        return (exchange, pill.GetComponent<Button>()!);
    }

    /// <summary>
    /// A note is worth 100 coins, so 5 give 500 and 50 give 5000. Holding exactly the pack is
    /// enough; one note less changes nothing.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0, 500)]
    [InlineData(4, false, 4, 0)]
    [InlineData(50, true, 0, 5000)]
    [InlineData(49, true, 49, 0)]
    public void AnExchange_TakesItsNotesForAHundredCoinsEach_SavedAndSent_OrChangesNothing(int held, bool fifty, int notesLeft, int coinsGained)
    {
        StartGame();
        var (exchange, _) = Build();
        Player.notes = held;
        // A start above 0 shows that the coins are added to the balance, not put in its place.
        Player.coins = 3;
        int merges = MergesAsked();

        if (fifty)
            exchange.FiftyNotesToFifeThousandCoins();
        else
            exchange.FiveNotesToFifeHundredCoins();

        Assert.Equal((notesLeft, 3 + coinsGained), (Player.notes, Player.coins));
        Assert.Equal(coinsGained > 0 ? 1 : 0, MergesAsked() - merges);
        if (coinsGained > 0)
            Assert.Equal(Text(notesLeft), SavedValue("notes"));
    }

    [Fact]
    public void TheNotesBalance_OpensTheExchange_WhoseButtonsFollowTheNotes_AndCloseHidesIt()
    {
        StartGame();
        var (exchange, balance) = Build();
        Frame();
        Assert.False(exchange.canvas!.Enabled);
        // Twenty notes cover the pack of 5 but not that of 50, so just one button may be pressed.
        Player.notes = 20;

        balance.OnClick.Invoke();
        Frame();

        Assert.True(exchange.SceneObject.ActiveSelf && exchange.canvas!.Enabled);
        Assert.Equal((true, false), (exchange.fiveNotesButton!.Interactable, exchange.fiftyNotesButton!.Interactable));
        exchange.ExitIAPScreen();
        Assert.False(exchange.SceneObject.ActiveSelf);
    }
}
