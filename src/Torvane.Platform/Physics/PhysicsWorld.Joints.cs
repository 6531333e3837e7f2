/*
 * Keeps the registered spring and ball joints in two lists and walks both, springs first, whenever
 * ApplyJointForces runs.
 */
namespace Torvane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<SpringJoint> springJoints = [];
    private readonly List<LimitedBallJoint> ballJoints = [];

    internal void Register(SpringJoint joint)
    {
        // A repeated registration keeps one entry, so Apply runs once per pass and one Unregister
        // is enough.
        if (!springJoints.Contains(joint))
            springJoints.Add(joint);
    }

    internal void Unregister(SpringJoint joint) => springJoints.Remove(joint);

    internal void Register(LimitedBallJoint joint)
    {
        if (!ballJoints.Contains(joint))
            ballJoints.Add(joint);
    }

    internal void Unregister(LimitedBallJoint joint) => ballJoints.Remove(joint);

    /// <summary>Springs add their forces with the behaviours' ones; ball joints are (re)made when
    /// their bodies exist.</summary>
    private void ApplyJointForces()
    {
        for (int i = 0; i < springJoints.Count; i++)
            springJoints[i].Apply();
        // Each pass asks again, so a joint may register before its bodies exist.
        for (int i = 0; i < ballJoints.Count; i++)
            ballJoints[i].EnsureBuilt(this);
    }
}
