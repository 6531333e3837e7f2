using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Marks a point a camera flight looks at; it does nothing in the running game.</summary>
public class LookPoint : Behaviour
{
}
