/*
 * Labels a run's failure; outside arenas the race clock needs ENone.
 */
namespace Torvane.Game.Core;

/// <summary>Why a run failed.</summary>
public enum FailReason
{
    EHealth = 0,
    EUpsideDown = 1,
    EOutOfBounds = 2,
    EHitTrain = 3,
    EHitExplosion = 4,
    ETrainWon = 5,
    EUnspecifiedFail = 6,
    /// <summary>
    /// Not zero, so a default FailReason reads as EHealth.
    /// </summary>
    ENone = 7,
}
