using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Level;

/// <summary>Small pieces for prop tests: command volumes and moving bodies, without gravity unless a
/// test wants it.</summary>
internal static class PropScene
{
    /// <summary>A static trigger volume tagged <paramref name="tag"/>, centred at <paramref name="at"/>.</summary>
    public static SceneObject Volume(string tag, Vector3 at, Vector3 size)
    {
        var volume = new SceneObject("Volume " + tag) { Tag = tag };
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }

    /// <summary>A kinematic box at <paramref name="at"/> carrying behaviour <typeparamref name="T"/>.</summary>
    public static T Kinematic<T>(Vector3 at, Vector3 size, string tag = SceneObject.DefaultTag, Transform? parent = null) where T : Behaviour, new()
    {
        var thing = new SceneObject(typeof(T).Name, parent) { Tag = tag };
        thing.Transform.Position = at;
        thing.AddComponent<BoxCollider>().Size = size;
        thing.AddComponent<RigidBody>().IsKinematic = true;
        return thing.AddComponent<T>();
    }
}
