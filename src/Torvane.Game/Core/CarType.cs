namespace Torvane.Game.Core;

/// <summary>The player's cars; the value is the index of the selected car.</summary>
public enum CarType
{
    ECarCharger = 0,
    ECarMustang = 1,
    ECarCorvette = 2,
    ECarCamaro = 3,
    ECarMonsterBus = 4,
    ECarHotRod = 5,
    ECarLincoln = 6,
    ECarChevyVan = 7,
    EPickupTruck = 8,
    EBeetle = 9,
    EChopper = 10,
}
