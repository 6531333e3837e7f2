/*
 * Checks that switching off a pair of layers affects falling bodies and ray casts that use a
 * layer's collision mask, and nothing else. Each test changes the pair on the engine's physics
 * world, builds ground and boxes, moves a box to the ghost layer and steps the engine before it
 * looks at the result.
 */
using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Platform.Tests.Physics;

public sealed class LayerCollisionTests : EngineTest
{
    private const int Ghost = 9;

    [Fact]
    public void IgnoredLayerPair_FallsThroughWhileOtherLayersStillLand()
    {
        var physics = Engine.GetSystem<PhysicsWorld>();
        physics.IgnoreLayerCollision(0, Ghost);
        PhysicsScenes.FlatGround();
        var ghost = PhysicsScenes.Box(new Vector3(0f, 2f, 0f), Vector3.One, name: "Ghost");
        ghost.SceneObject.Layer = Ghost;
        var plain = PhysicsScenes.Box(new Vector3(3f, 2f, 0f), Vector3.One, name: "Plain");
        Engine.RunFor(1f);

        // A free fall of 1 s covers about 4.9 m, from y = 2 to roughly -2.9, so -1 is reached only
        // by passing through the ground at 0.
        Assert.True(ghost.Position.Y < -1f, $"the ghost box fell to {ghost.Position.Y} only");
        Assert.InRange(plain.Position.Y, 0.4f, 0.6f);
        // The pair was given as (0, Ghost) and is asked for in reverse, because the rule must hold
        // in both orders.
        Assert.False(physics.LayersCollide(Ghost, 0));
        Assert.True(physics.LayersCollide(Ghost, Ghost));
    }

    [Fact]
    public void CollisionMask_RayOfALayerPassesThroughWhatItDoesNotCollideWith()
    {
        var physics = Engine.GetSystem<PhysicsWorld>();
        physics.IgnoreLayerCollision(8, Ghost);
        PhysicsScenes.FlatGround();
        var ghostBox = PhysicsScenes.Box(new Vector3(0f, 1f, 0f), Vector3.One, name: "Ghost");
        ghostBox.SceneObject.Layer = Ghost;
        // In one step the box falls only about 4 mm, so it still stands between the ray's start
        // and the ground.
        Engine.RunFor(0.02f);

        Assert.True(physics.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var seen, 10f, physics.CollisionMask(8)));
        Assert.Equal("Ground", seen.SceneObject.Name);
        // Only the pair of 8 and Ghost was switched off, so the mask of layer 0 still contains the
        // box.
        Assert.True(physics.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var plain, 10f, physics.CollisionMask(0)));
        Assert.Equal("Ghost", plain.SceneObject.Name);

        // Restoring the pair lets the layer see the box again.
        physics.IgnoreLayerCollision(8, Ghost, ignore: false);
        Assert.True(physics.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var again, 10f, physics.CollisionMask(8)));
        Assert.Equal("Ghost", again.SceneObject.Name);
    }
}
