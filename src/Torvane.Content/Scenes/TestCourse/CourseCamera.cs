using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Scenes.TestCourse;

/// <summary>Follows the course's car from the viewer's side, a little ahead of it so the road to
/// come shows, and eases after it so bumps do not shake the picture.</summary>
public sealed class CourseCamera : Behaviour
{
    /// <summary>The car followed.</summary>
    public Transform? Target;

    /// <summary>Where the camera sits from the car (world, m), and where it looks from the car.</summary>
    public Vector3 Offset = new(1.5f, 1.8f, -11f);
    public Vector3 LookAhead = new(1.5f, 1.0f, 0f);

    /// <summary>How quickly the camera catches up (1/s).</summary>
    public float Follow = 6f;

    protected override void OnStart() => Snap();

    protected override void OnLateFrame()
    {
        if (!Target.IsAlive())
            return;
        float blend = Math.Clamp(Follow * Platform.Timing.GameTime.deltaTime, 0f, 1f);
        var wanted = Target.Position + Offset;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(Transform.Position - Offset + LookAhead);
    }

    private void Snap()
    {
        if (!Target.IsAlive())
            return;
        Transform.Position = Target.Position + Offset;
        Transform.LookAt(Target.Position + LookAhead);
    }
}
