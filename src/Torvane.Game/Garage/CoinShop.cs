using System.Globalization;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The Shop tab: notes exchanged for coins at 100 coins a note, and coins for watching an
/// advert (more in the higher arenas).</summary>
public class CoinShop : Behaviour
{
    public const int CoinsPerNote = 100;

    private const int ClickSound = 0;
    private const int PurchaseSound = 1;
    private const int NotEnoughSound = 3;

    /// <summary>Shown for an exchange of 5 notes, of 50 notes, and of any other amount; the first
    /// child of each plays its "animate" trigger.</summary>
    public SceneObject[] convertAnimations = [];

    /// <summary>Label of the advert offer: the coins it pays in the player's arena.</summary>
    public Text? adCoinsText;

    private int shownAdCoins = -1;

    /// <summary>Turns <paramref name="notes"/> notes into coins; with fewer notes only the
    /// not-enough sound plays. The exchange is saved and the wallet sent at once, so neither a
    /// restart nor the backend's next answer can undo half of it.</summary>
    public void ConvertNotesToCoins(int notes)
    {
        if (GameHub.Player is not { } player || notes <= 0)
            return;
        if (player.notes < notes)
        {
            GameHub.Sounds?.PlaySound(NotEnoughSound);
            return;
        }
        GameHub.Sounds?.PlaySound(PurchaseSound);
        PlayConversion(notes);
        player.notes -= notes;
        player.coins += notes * CoinsPerNote;
        LocalDataManager.Instance.Save();
        GameHub.Arena?.MergeWithPlayfab();
    }

    /// <summary>Asks for the coins advert; its payout adds the arena's advert coins.</summary>
    public void WatchAd()
    {
        GameHub.Sounds?.PlaySound(ClickSound);
        GameHub.Data?.WatchAdFIap();
    }

    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (adCoinsText is null || GameHub.Arena is not { } arena)
            return;
        int coins = arena.GetWatchingAdReward();
        if (coins == shownAdCoins)
            return;
        shownAdCoins = coins;
        adCoinsText.Content = "+" + coins.ToString(CultureInfo.InvariantCulture);
    }

    private void PlayConversion(int notes)
    {
        int index = notes switch { 5 => 0, 50 => 1, _ => 2 };
        if (index >= convertAnimations.Length || convertAnimations[index] is not { } animation || !animation.IsAlive())
            return;
        animation.SetActive(true);
        if (animation.Transform.ChildCount > 0)
            animation.Transform.GetChild(0).SceneObject.GetComponent<Animator>()?.SetTrigger(GameSucceededScript.AnimateTrigger);
    }
}
