using Torvane.Game.Core;

namespace Torvane.Game.Garage;

/// <summary>The twelve prizes of the daily calendar and their payout into the player's wallet, cars
/// and levels.</summary>
public static class DailyPrizes
{
    public const int Days = 12;

    private const int PurchaseSound = 1;
    private const int CopChaseDay = 5;

    /// <summary>Pays day <paramref name="day"/>'s prize, then saves, uploads the profile and sends the
    /// wallet, in that order: the merge carries the prize, so its answer cannot take it back.</summary>
    public static void Pay(int day)
    {
        if (GameHub.Data is not { } hub || day is < 1 or > Days)
            return;
        var player = hub.mPlayerDataManager;
        if (day != CopChaseDay)
            hub.mSFXPlayer.PlaySound(PurchaseSound);
        switch (day)
        {
            case 1: player.coins += 100; break;
            case 2: OpenCar(player, CarType.ECarMustang); break;
            case 3: player.coins += 150; break;
            case 4: OpenCar(player, CarType.ECarCorvette); break;
            case 5: hub.mLevelDataManager.SetLevelOpen(Theme.ECopChase, 0); break;
            case 6: player.coins += 200; break;
            case 7: player.nitroLevel += 5f; break;
            case 8: player.coins += 400; break;
            case 9: player.notes += 10; break;
            case 10: player.coins += 600; break;
            case 11: player.nitroLevel += 7f; break;
            case 12:
                player.notes += 50;
                OpenCar(player, CarType.ECarCamaro);
                break;
        }
        LocalDataManager.Instance.Save();
        hub.mPlayFabManager.SavePlayerProfile();
        hub.mArena.MergeWithPlayfab();
    }

    private static void OpenCar(PlayerDataManager player, CarType car)
    {
        if ((int)car < player.carsOpen.Length)
            player.carsOpen[(int)car] = true;
    }
}
