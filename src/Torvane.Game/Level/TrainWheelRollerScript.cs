using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A train wheel's roller: it holds a force that nothing reads and does nothing itself.</summary>
public class TrainWheelRollerScript : Behaviour
{
    public Vector3 rollingForce;
}
