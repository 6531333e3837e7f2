using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Marks a point of a camera flight's path; it does nothing in the running game.</summary>
public class MovePoint : Behaviour
{
}
