using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>A forklift that drives back and forth along its parent's z axis, <see cref="moveForward"/>
/// units from where it stands, and turns round at each end.</summary>
public class ForkliftMove : Behaviour
{
    private const float TurnDone = 5f;

    public float moveForward = 20f;
    /// <summary>Units per frame at 60 frames per second: 0.1 is 6 units/s.</summary>
    public float speedX = 0.1f;
    public float smooth = 2f;
    public bool directionRight = true;
    public Vector3 origPos;
    public float runningPosX;
    public bool turn180;
    public Vector3 targetAngles;

    protected override void OnStart() => origPos = Transform.LocalPosition;

    protected override void OnFrame()
    {
        if (turn180)
        {
            Turn();
            return;
        }
        float s = speedX * 60f * GameTime.deltaTime;
        if (directionRight)
        {
            runningPosX += s;
            if (runningPosX >= moveForward)
            {
                runningPosX = moveForward;
                StartTurn();
            }
        }
        else
        {
            runningPosX -= s;
            if (runningPosX <= 0f)
            {
                runningPosX = 0f;
                StartTurn();
            }
        }
        Transform.LocalPosition = origPos + new Vector3(0f, 0f, runningPosX);
    }

    private void StartTurn()
    {
        targetAngles = Transform.EulerAngles + new Vector3(0f, 180f, 0f);
        turn180 = true;
    }

    private void Turn()
    {
        var angles = Transform.EulerAngles;
        // The engine reads angles back between 0 and 360 while the target may lie past 360: compare
        // and turn the short way round, so that every turn ends.
        float left = DeltaAngle(angles.Y, targetAngles.Y);
        if (MathF.Abs(left) < TurnDone)
        {
            Transform.EulerAngles = targetAngles;
            turn180 = false;
            directionRight = !directionRight;
            return;
        }
        float factor = Math.Clamp(smooth * GameTime.deltaTime, 0f, 1f);
        Transform.EulerAngles = new Vector3(
            angles.X + DeltaAngle(angles.X, targetAngles.X) * factor,
            angles.Y + left * factor,
            angles.Z + DeltaAngle(angles.Z, targetAngles.Z) * factor);
    }

    // The signed turn (degrees, -180 to 180) from one angle to another.
    private static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f)
            delta -= 360f;
        else if (delta < -180f)
            delta += 360f;
        return delta;
    }
}
