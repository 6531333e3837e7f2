using System.Numerics;

namespace Torvane.Platform.Input;

/// <summary>One finger on the screen during this frame. Positions are screen pixels from the
/// bottom-left corner.</summary>
/// <param name="FingerId">Stays the same for the whole life of the touch; the mouse is finger 0.</param>
/// <param name="Position">Where the finger is now.</param>
/// <param name="DeltaPosition">How far it moved since the last frame.</param>
/// <param name="Phase">Where the touch is in its life this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
