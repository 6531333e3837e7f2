using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Removes an effect's object once its particles are done: its own particle effect, or its
/// first child's.</summary>
public class AutoDestroyParticleSystem : Behaviour
{
    public ParticleSystem? ps;
    /// <summary>Also remove it when the effect still plays but has no particles left.</summary>
    public bool isAliveFix;

    protected override void OnStart()
    {
        ps = GetComponent<ParticleSystem>();
        if (ps is null && Transform.ChildCount > 0)
            ps = Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>();
    }

    protected override void OnFrame()
    {
        if (ps is null)
            return;
        if (!ps.IsAlive || (isAliveFix && ps.IsPlaying && ps.ParticleCount == 0))
            Destroy(SceneObject);
    }
}
