using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>The Online tab's marker for live races between players, which the game does not hold:
/// it does nothing.</summary>
public class Multiplayer : Behaviour
{
}
