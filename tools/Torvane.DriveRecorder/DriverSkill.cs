using Torvane.Game.Core;

namespace Torvane.DriveRecorder;

/// <summary>How well a recorded driver drives: how late it starts after the "GO", what share of
/// every second it keeps its foot on the gas where the good driver would, the nitro it has, and the
/// parts its car wears (part index and upgrade level of the engine, exhaust and tires). A bold driver
/// also tries the track flat out and keeps that drive when it is the quicker.</summary>
public sealed record DriverSkill(float StartDelay, float GasShare, float Nitro, int Part, int PartLevel, bool Bold = false)
{
    /// <summary>The steps from a beginner's drive (the first) to a good drive on upgraded parts (the last).</summary>
    public static IReadOnlyList<DriverSkill> Ladder { get; } =
    [
        new(2.0f, 0.55f, 0f, 0, 0),
        new(1.0f, 0.65f, 0f, 0, 4),
        new(0.7f, 0.75f, 0f, 1, 8),
        new(0.5f, 0.85f, 0f, 2, 10),
        new(0.3f, 0.92f, 0.5f, 4, 12),
        new(0.15f, 1f, 1f, 6, 16),
        new(0f, 1f, 1f, 9, 20, Bold: true),
    ];

    /// <summary>The good driver itself on a new player's parts.</summary>
    public static DriverSkill Plain { get; } = new(0f, 1f, 0f, 0, 0);

    /// <summary>The step <paramref name="share"/> of the way up the ladder (0 the first, 1 the last).</summary>
    public static DriverSkill At(float share) => Ladder[(int)MathF.Round(Math.Clamp(share, 0f, 1f) * (Ladder.Count - 1))];

    /// <summary>The next try after a drive that did not finish: lifting off less and starting sooner, on
    /// parts a step back towards a new player's, which the good driver's judgement of a jump is made for
    /// (the parts change the car's pull and the level's gravity), without nitro.</summary>
    public DriverSkill Steadier() => this with
    {
        StartDelay = StartDelay * 0.5f, GasShare = MathF.Min(1f, GasShare + 0.15f), Nitro = 0f, Part = Part / 2, PartLevel = PartLevel / 2,
    };

    /// <summary>Puts the parts and the nitro on the player's car.</summary>
    public void Equip(PlayerDataManager player)
    {
        player.selectedEngine = player.selectedExhaust = player.selectedTires = Part;
        player.engineUpgradeStatus[Part] = player.exhaustUpgradeStatus[Part] = player.tireUpgradeStatus[Part] = PartLevel;
        player.nitroLevel = Nitro;
    }
}
