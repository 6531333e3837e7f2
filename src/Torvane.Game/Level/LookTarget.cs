using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Marks the point a camera comes to rest looking at; it does nothing in the running game.</summary>
public class LookTarget : Behaviour
{
}
