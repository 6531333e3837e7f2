/*
 * Numbers the shops explicitly from 0 to 7, so reordering the members changes no value.
 */
namespace Torvane.Game.Core;

/// <summary>The item shops.</summary>
public enum ShopItem
{
    ShopStrength = 0,
    ShopSuspension = 1,
    ShopNitro = 2,
    ShopTires = 3,
    ShopSkin = 4,
    ShopMagnet = 5,
    ShopEngine = 6,
    ShopExhaust = 7,
}
