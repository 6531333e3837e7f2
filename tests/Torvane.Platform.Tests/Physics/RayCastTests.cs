/*
 * Checks which shape a ray reports, and at what distance, under layer masks, length limits,
 * triggers and an ignored body. Most tests place static one-metre walls along the x axis and cast
 * from at or near the origin, so expected hits can be read off the wall positions. Those walls are
 * queried without an engine step in between; only the car test steps first.
 */
using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Platform.Tests.Physics;

public sealed class RayCastTests : EngineTest
{
    private PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    /// <summary>
    /// The wall has a collider but no rigid body. It is centred on x, so its near face lies half a
    /// metre closer to the origin.
    /// </summary>
    private static BoxCollider Wall(float x, int layer = 0, bool trigger = false, string name = "Wall")
    {
        var wall = new SceneObject(name) { Layer = layer };
        wall.Transform.Position = new Vector3(x, 0f, 0f);
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void RayCast_LayerMaskLeavesOutTheNearWall_FindsTheFarOne()
    {
        Wall(5f, layer: 8, name: "Near");
        var far = Wall(10f, name: "Far");
        // The complement of 1 << 8 keeps each layer's bit except that of layer 8, where the near
        // wall is.
        Assert.True(World.RayCast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, ~(1 << 8)));
        Assert.Same(far, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(9.5f, 0f, 0f), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);

        Assert.True(World.RayCast(Vector3.Zero, Vector3.UnitX, out var near, 100f));
        Assert.Equal("Near", near.SceneObject.Name);
    }

    /// <summary>
    /// The face is at 9.5 m, so a limit of 9 misses and 10 hits.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void RayCast_MaximumDistance_StopsShort(float maxDistance, bool expected)
    {
        Wall(10f);
        // The direction has length 3 on purpose: if the limit were scaled by it, 9 would reach 27
        // m and wrongly hit.
        Assert.Equal(expected, World.RayCast(Vector3.Zero, new Vector3(3f, 0f, 0f), out _, maxDistance));
    }

    [Fact]
    public void RayCast_StartingInsideAShape_ReportsTheNextOne()
    {
        // This wall spans -0.5 to 0.5 and so encloses the ray's start.
        Wall(0f, name: "Around");
        Wall(10f, name: "Next");
        Assert.True(World.RayCast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Next", hit.SceneObject.Name);
    }

    [Fact]
    public void RayCast_Triggers_HitOrPassedThroughAsAsked()
    {
        Wall(5f, trigger: true, name: "Coin");
        Wall(10f, name: "Ground");
        Assert.True(World.RayCast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Coin", hit.SceneObject.Name);
        Assert.True(World.RayCast(Vector3.Zero, Vector3.UnitX, out hit, triggers: QueryTriggers.Ignore));
        Assert.Equal("Ground", hit.SceneObject.Name);
    }

    [Fact]
    public void RayCast_FromInsideACar_IgnoringItsBody_HitsTheGround()
    {
        PhysicsScenes.FlatGround();
        var car = PhysicsScenes.BoxCar(new Vector3(0f, 1f, 0f));
        Engine.Step(0.02f);
        var from = car.Transform.TransformPoint(PhysicsScenes.BoxCarWheels[0] + new Vector3(0f, 0.5f, 0f));
        // Ignoring the car's body keeps its own shapes out of the result, as a suspension ray
        // needs.
        Assert.True(World.RayCast(from, -Vector3.UnitY, out var hit, 5f, ignoredBody: car));
        Assert.Equal("Ground", hit.SceneObject.Name);
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void RayCastAll_FillsTheBufferNearestFirst()
    {
        // The walls are created out of order, so the sorted result cannot come from creation
        // order.
        Wall(10f, name: "C");
        Wall(4f, name: "A");
        Wall(7f, trigger: true, name: "B");
        Span<RayHit> hits = new RayHit[8];
        int count = World.RayCastAll(new Vector3(0f, 0.1f, 0.1f), Vector3.UnitX, hits, 50f);
        Assert.Equal(3, count);
        Assert.Equal(["A", "B", "C"], hits[..count].ToArray().Select(h => h.SceneObject.Name));
        // With room for one hit, the count is capped at 1 and the nearest wall must be kept,
        // although C was created first.
        Assert.Equal(1, World.RayCastAll(new Vector3(0f, 0.1f, 0.1f), Vector3.UnitX, hits[..1], 50f));
        Assert.Equal("A", hits[0].SceneObject.Name);
    }

    [Fact]
    public void RayCast_ZeroDirection_Throws()
    {
        Assert.Throws<ArgumentOutOfRangeException>("direction", () => World.RayCast(Vector3.Zero, Vector3.Zero, out _));
    }
}
