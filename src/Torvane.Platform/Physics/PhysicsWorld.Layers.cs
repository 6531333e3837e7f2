using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

// Which layers collide: a symmetric matrix of layer pairs, all colliding at first. A pair that is
// ignored makes no contacts and no trigger overlaps, and layer-aware ray casts pass through it.
public sealed partial class PhysicsWorld
{
    // Bit j of entry i: layer i collides with layer j.
    private readonly int[] layerCollisions = CreateLayerCollisions();

    /// <summary>Stops (or with <paramref name="ignore"/> false, restarts) contacts between colliders on
    /// layers <paramref name="layerA"/> and <paramref name="layerB"/>. Acts on pairs that meet from
    /// the next physics step; set it before the objects touch.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            layerCollisions[layerA] &= ~(1 << layerB);
            layerCollisions[layerB] &= ~(1 << layerA);
        }
        else
        {
            layerCollisions[layerA] |= 1 << layerB;
            layerCollisions[layerB] |= 1 << layerA;
        }
    }

    /// <summary>Whether colliders on the two layers collide.</summary>
    public bool LayersCollide(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (layerCollisions[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>The layers a collider on <paramref name="layer"/> collides with, as a ray-cast mask
    /// (without <see cref="IgnoreRaycastLayer"/>): what a wheel on that layer may stand on.</summary>
    public int CollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return layerCollisions[layer] & DefaultRaycastLayers;
    }

    /// <summary>Puts <paramref name="root"/> and everything under it on <paramref name="layer"/>.</summary>
    public static void SetLayer(SceneObject root, int layer)
    {
        CheckLayer(layer, nameof(layer));
        root.Layer = layer;
        var transform = root.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            SetLayer(transform.GetChild(i).SceneObject, layer);
    }

    private bool Collide(Collider a, Collider b) => (layerCollisions[a.Layer] & (1 << b.Layer)) != 0;

    private static int[] CreateLayerCollisions()
    {
        var all = new int[SceneObject.LayerCount];
        Array.Fill(all, AllLayers);
        return all;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= SceneObject.LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, $"Layers run from 0 to {SceneObject.LayerCount - 1}.");
    }
}
