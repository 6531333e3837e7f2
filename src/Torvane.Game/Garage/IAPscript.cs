using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The quick exchange: 5 notes for 500 coins or 50 notes for 5000 coins, from the menu's
/// notes balance. The game sells nothing for real money; this and the Shop tab are where notes become
/// coins. An exchange is saved and the wallet sent at once, so neither a restart nor the backend's
/// next answer can undo half of it.</summary>
public class IAPscript : Behaviour
{
    private const int SmallExchangeNotes = 5;
    private const int LargeExchangeNotes = 50;

    public Canvas? canvas;

    /// <summary>Keeps the canvas shown when the behaviour starts.</summary>
    public bool DoNotDismiss;

    /// <summary>The two exchange buttons: usable only while the notes pay for them.</summary>
    public Button? fiveNotesButton;
    public Button? fiftyNotesButton;

    /// <inheritdoc />
    protected override void OnStart()
    {
        canvas ??= GetComponent<Canvas>();
        if (!DoNotDismiss && canvas.IsAlive())
            canvas.Enabled = false;
    }

    /// <summary>Shows the exchange; the back key closes it.</summary>
    public void ShowIAPScreen()
    {
        GameHub.Sounds?.PlaySound(0);
        SceneObject.SetActive(true);
        canvas ??= GetComponent<Canvas>();
        if (canvas.IsAlive())
            canvas.Enabled = true;
        GameHub.Race?.backStack.Push(SceneObject);
    }

    /// <summary>Hides the exchange. Its object goes too, so the back key's next press is not spent on it.</summary>
    public void ExitIAPScreen()
    {
        if (canvas.IsAlive())
            canvas.Enabled = false;
        SceneObject.SetActive(false);
    }

    public void FiveNotesToFifeHundredCoins() => Exchange(SmallExchangeNotes);

    public void FiftyNotesToFifeThousandCoins() => Exchange(LargeExchangeNotes);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameHub.Player is not { } player)
            return;
        if (fiveNotesButton.IsAlive())
            fiveNotesButton.Interactable = player.notes >= SmallExchangeNotes;
        if (fiftyNotesButton.IsAlive())
            fiftyNotesButton.Interactable = player.notes >= LargeExchangeNotes;
    }

    // With too few notes nothing changes.
    private static void Exchange(int notes)
    {
        if (GameHub.Player is not { } player || player.notes < notes)
            return;
        player.notes -= notes;
        player.coins += notes * CoinShop.CoinsPerNote;
        LocalDataManager.Instance.Save();
        GameHub.Arena?.MergeWithPlayfab();
    }
}
