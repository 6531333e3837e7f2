using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A nitro bonus: the player's car takes one tank from it. The nitro held before is kept,
/// so that a restart of the level takes the bonus back.</summary>
public class HitBonusObject : Behaviour
{
    public SceneObject? explosion;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.ActiveInHierarchy || !GameHub.Exists || !IsCar(other))
            return;
        SceneObject.SetActive(false);
        var race = GameHub.Required.mGameEngine;
        var player = GameHub.Required.mPlayerDataManager;
        race.nitroBonusAdded = true;
        race.nitroAmountBeforeBonus = player.nitroLevel;
        player.nitroLevel += 1f;
        if (explosion is not null)
            Instantiate(explosion, Transform.Position, Transform.Rotation);
    }

    private static bool IsCar(Collider other) =>
        other.CompareTag("car") || other.CompareTag("carmainframe") || other.CompareTag("carfront") || other.CompareTag("carback");
}
