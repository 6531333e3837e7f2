/*
 * Looks up its own particle system and the body of the object tagged "car" once at start, then
 * compares the body's speed with one threshold each frame and touches the emitter only when its
 * playing state has to change.
 */
using Torvane.Platform.Animation;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>Smoke from the exhaust while the player's car crawls: it stops above 5 m/s and puffs
/// again once the car is slow.</summary>
public class ExhaustSmokeEmitterScript : Behaviour
{
    private const float SmokeSpeed = 5f;
    private const float SmokeRate = 10f;

    public ParticleSystem? particlesystem;
    public SceneObject? car;

    private RigidBody? carBody;

    protected override void OnStart()
    {
        particlesystem = GetComponent<ParticleSystem>();
        car = SceneObject.FindWithTag("car");
        carBody = car?.GetComponent<RigidBody>();
    }

    protected override void OnFrame()
    {
        if (!particlesystem.IsAlive() || !carBody.IsAlive())
            return;
        // Speed counts in every direction, so a falling car does not smoke either; exactly 5 m/s
        // still counts as slow.
        if (carBody.Velocity.Length() > SmokeSpeed)
        {
            if (particlesystem.IsPlaying)
            {
                particlesystem.EmissionRate = 0f;
                particlesystem.Stop();
            }
        }
        else if (!particlesystem.IsPlaying)
        {
            particlesystem.Play();
            particlesystem.EmissionRate = SmokeRate;
        }
    }
}
