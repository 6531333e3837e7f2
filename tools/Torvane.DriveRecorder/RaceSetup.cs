namespace Torvane.DriveRecorder;

/// <summary>What a recorded race is run on: scene <paramref name="Scene"/> (a level's or an arena's
/// name) with player car <paramref name="Car"/>, built from car template <paramref name="Template"/>
/// when one is given (a car only opponents drive); with <paramref name="FromOpponentsMark"/> the car
/// starts where the level's opponent would, so that the drive is the opponent's.</summary>
public sealed record RaceSetup(string Scene, int Car, int? Template = null, bool FromOpponentsMark = false);
