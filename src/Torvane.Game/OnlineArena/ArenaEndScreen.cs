using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>The end screen of an arena race, copied in from the hub's template and kept across races.</summary>
/// <remarks>A stand-in so that the hub can hold its reference, until the online arena arrives.</remarks>
public class ArenaEndScreen : Behaviour
{
}
