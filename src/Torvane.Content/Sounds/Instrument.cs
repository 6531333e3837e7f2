namespace Torvane.Content.Sounds;

/// <summary>One synthesised voice: an oscillator, its envelope (seconds; sustain 0 to 1) and the
/// colour applied to it. A note of it starts and ends at silence, so notes never click.</summary>
/// <param name="Wave">The oscillator.</param>
/// <param name="Attack">Rise from silence to full level (s); at least 2 ms is used.</param>
/// <param name="Decay">Fall from full level to <paramref name="Sustain"/> (s).</param>
/// <param name="Sustain">Level held while the note is held, 0 for a struck sound.</param>
/// <param name="Release">Fall to silence after the note is let go (s); at least 2 ms is used.</param>
/// <param name="Volume">Level of the voice in the mix.</param>
public readonly record struct Instrument(Wave Wave, float Attack, float Decay, float Sustain, float Release, float Volume = 1f)
{
    /// <summary>Semitones the pitch starts above the note and falls from (drums, blips); 0 for none.</summary>
    public float PitchDrop { get; init; }

    /// <summary>Time constant of that fall (s).</summary>
    public float PitchDropTime { get; init; } = 0.05f;

    /// <summary>One-pole low-pass corner (Hz); 0 leaves the voice bright.</summary>
    public float Lowpass { get; init; }

    /// <summary>One-pole high-pass corner (Hz); 0 keeps the lows.</summary>
    public float Highpass { get; init; }

    /// <summary>A second oscillator this many cents above the first, for width; 0 for one oscillator.</summary>
    public float DetuneCents { get; init; }

    /// <summary>A bell's inharmonic partial at this multiple of the note (2.76 rings like a small bell); 0 for none.</summary>
    public float BellPartial { get; init; }

    /// <summary>The shortest time a note of this voice lasts, attack to silence, held for <paramref name="gate"/> s.</summary>
    public float Duration(float gate) => Math.Max(gate, MinimumRamp) + Math.Max(Release, MinimumRamp);

    internal const float MinimumRamp = 0.002f;
}
