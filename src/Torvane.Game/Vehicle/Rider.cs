using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>The chopper's rider: his body parts blend towards a lean-forward, lean-backward or
/// upright pose while the player turns the chopper with the flip buttons, and he can be let go of
/// the bike.</summary>
public class Rider : Behaviour
{
    public SceneObject? leanForwardTarget;
    public SceneObject? leanBackwardTarget;
    public SceneObject? LeanDefaultPosition;
    public bool isRiderDead;
    public RigidBody? rb;
    public SpringJoint? charJoint;
    public float leanSpeed = 6f;
    public List<SceneObject>? moveObjects;
    public List<SceneObject>? leanForwardPos;
    public List<SceneObject>? leanBackwardPos;
    public List<SceneObject>? defaultPos;

    private InputSystem? input;

    protected override void OnStart()
    {
        rb = GetComponent<RigidBody>();
        charJoint = GetComponent<SpringJoint>();
        input = Engine.GetSystem<InputSystem>();
    }

    protected override void OnPhysicsStep()
    {
        if (input is not null && input.IsKeyPressed(Key.Q))
            ReleaseCharacterOffBike();
        var race = GameHub.Race;
        if (race is { pressingFlipforwardButton: true })
            LerpToLeanForward();
        else if (race is { pressingFlipbackwardButton: true })
            LerpToLeanBackward();
        else
            LerpToDefaultPosition();
    }

    /// <summary>The rider's rig leaves the bike for the scene's root: it no longer moves with it.</summary>
    public void ReleaseCharacterOffBike() => Transform.SetParent(null);

    /// <summary>Lets the rider go, once.</summary>
    public void KillTheRider()
    {
        if (isRiderDead)
            return;
        DebugLog.Info("Kill tag enter");
        isRiderDead = true;
        ReleaseCharacterOffBike();
    }

    public void LerpToLeanForward() => LerpTo(leanForwardPos);

    public void LerpToLeanBackward() => LerpTo(leanBackwardPos);

    public void LerpToDefaultPosition() => LerpTo(defaultPos);

    private void LerpTo(List<SceneObject>? targets)
    {
        if (moveObjects is null || targets is null)
            return;
        float t = Math.Clamp(leanSpeed * GameTime.fixedDeltaTime, 0f, 1f);
        int count = Math.Min(moveObjects.Count, targets.Count);
        for (int i = 0; i < count; i++)
        {
            var part = moveObjects[i].Transform;
            var target = targets[i].Transform;
            part.LocalPosition = Vector3.Lerp(part.LocalPosition, target.LocalPosition, t);
            // Component by component, then normalised: the blend the poses were made for.
            part.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(part.LocalRotation, target.LocalRotation, t));
        }
    }
}
