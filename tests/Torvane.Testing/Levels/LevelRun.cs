using Torvane.Game.Core;

namespace Torvane.Testing.Levels;

/// <summary>How one drive through a level ended: finished in <paramref name="Seconds"/> with its
/// stars, failed with <paramref name="Fail"/>, or stuck (no way on before the time ran out);
/// <paramref name="MissedCoins"/> are where the coins it left lie along the track.</summary>
public sealed record LevelRun(bool Finished, float Seconds, int Coins, int AllCoins, int Stars, FailReason Fail, float EndX, IReadOnlyList<float> MissedCoins)
{
    /// <summary>Whether a recorded opponent raced the drive (a racing level with its recording, or an arena with a ghost).</summary>
    public bool RacedOpponent { get; init; }

    /// <summary>The race clock (s) when the opponent crossed the line ahead of the car, which lost
    /// the race there; null when the car got there first or the opponent never did.</summary>
    public float? OpponentSeconds { get; init; }

    /// <summary>Whether the car beat a recorded opponent to the line.</summary>
    public bool BeatTheOpponent => RacedOpponent && Finished;

    /// <summary>Whether the run finished with every coin.</summary>
    public bool Perfect => Finished && Coins >= AllCoins;

    /// <summary>The run as a table cell: "12.34 s, 3 stars", "wrecked at x = 88" or "stuck at x = 120".</summary>
    public string Outcome =>
        Finished ? $"{Seconds:0.00} s, {Stars} {(Stars == 1 ? "star" : "stars")}"
        : OpponentSeconds is { } lost ? $"the opponent won in {lost:0.00} s at x = {EndX:0}"
        : Fail != FailReason.ENone ? $"{FailText(Fail)} at x = {EndX:0}"
        : $"stuck at x = {EndX:0}";

    // A train, a pit's floor and a fatal hazard all wreck the car alike.
    private static string FailText(FailReason fail) => fail switch
    {
        FailReason.EHealth => "broken",
        FailReason.EUpsideDown => "on its roof",
        FailReason.EOutOfBounds => "out of bounds",
        FailReason.EHitExplosion => "blown up",
        FailReason.ETrainWon => "the train won",
        _ => "wrecked",
    };
}
