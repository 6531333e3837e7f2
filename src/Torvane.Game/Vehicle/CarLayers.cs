using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The physics layers of the cars. A replayed opponent drives in the player's lane but on a
/// layer of its own that never touches the player's car; police cars stay on the default layer and
/// collide with it.</summary>
public static class CarLayers
{
    /// <summary>The player's car and everything under it.</summary>
    public const int Player = 8;

    /// <summary>A replayed opponent (the ghost car).</summary>
    public const int Ghost = 9;

    /// <summary>Puts <paramref name="car"/> on the player's layer.</summary>
    public static void MakePlayer(SceneObject car) => PhysicsWorld.SetLayer(car, Player);

    /// <summary>Puts <paramref name="car"/> on the ghost layer and keeps it from touching the player's car.</summary>
    public static void MakeGhost(SceneObject car, PhysicsWorld physics)
    {
        PhysicsWorld.SetLayer(car, Ghost);
        physics.IgnoreLayerCollision(Player, Ghost);
    }
}
