using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The physics layers of the cars. A replayed opponent drives in the player's lane but on a
/// layer of its own that never touches the player's car; police cars stay on the default layer and
/// collide with it; a tire thrown off a wreck has a layer of its own too.</summary>
public static class CarLayers
{
    /// <summary>The player's car and everything under it.</summary>
    public const int Player = 8;

    /// <summary>A replayed opponent (the ghost car).</summary>
    public const int Ghost = 9;

    /// <summary>A part thrown off the player's wrecked car: it rolls free of the car that lost it.</summary>
    public const int LoosePart = 10;

    /// <summary>Puts <paramref name="car"/> on the player's layer.</summary>
    public static void MakePlayer(SceneObject car) => PhysicsWorld.SetLayer(car, Player);

    /// <summary>Puts <paramref name="car"/> on the ghost layer and keeps it from touching the player's car.</summary>
    public static void MakeGhost(SceneObject car, PhysicsWorld physics)
    {
        PhysicsWorld.SetLayer(car, Ghost);
        physics.IgnoreLayerCollision(Player, Ghost);
    }

    /// <summary>Puts <paramref name="part"/> on the loose parts' layer, which the player's car does not touch.</summary>
    public static void MakeLoose(SceneObject part, PhysicsWorld physics)
    {
        PhysicsWorld.SetLayer(part, LoosePart);
        physics.IgnoreLayerCollision(Player, LoosePart);
    }
}
