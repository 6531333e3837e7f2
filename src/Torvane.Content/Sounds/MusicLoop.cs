using Torvane.Platform.Audio;

namespace Torvane.Content.Sounds;

/// <summary>A music loop on a beat grid: bars of four beats at a tempo whose beat is a whole number
/// of samples, so the loop is exactly its bars long and nothing drifts at the seam. Notes are placed
/// by beat; the last bar's notes ring on into the first bar when the loop comes round.</summary>
public sealed class MusicLoop
{
    private const int BeatsPerBar = 4;
    private readonly Mixdown mix;

    /// <summary>A loop of <paramref name="bars"/> bars at <paramref name="beatsPerMinute"/>.</summary>
    /// <exception cref="ArgumentException">A beat at this tempo is not a whole number of samples.</exception>
    public MusicLoop(int beatsPerMinute, int bars)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        if (Synth.SampleRate * 60 % beatsPerMinute != 0)
            throw new ArgumentException($"A beat at {beatsPerMinute} per minute is not a whole number of samples.", nameof(beatsPerMinute));
        SamplesPerBeat = Synth.SampleRate * 60 / beatsPerMinute;
        Bars = bars;
        // One bar of room: no note of the music rings longer than a bar after the loop's end.
        mix = new Mixdown(SamplesPerBeat * BeatsPerBar * bars, SamplesPerBeat * BeatsPerBar);
    }

    /// <summary>The playing time of a loop of <paramref name="bars"/> bars at <paramref name="beatsPerMinute"/> (s).</summary>
    public static float Seconds(int beatsPerMinute, int bars) => Synth.SampleRate * 60 / beatsPerMinute * BeatsPerBar * bars / (float)Synth.SampleRate;

    /// <summary>Samples in one beat.</summary>
    public int SamplesPerBeat { get; }

    /// <summary>Bars in the loop.</summary>
    public int Bars { get; }

    /// <summary>Seconds in one beat.</summary>
    public float BeatSeconds => SamplesPerBeat / (float)Synth.SampleRate;

    /// <summary>Adds MIDI note <paramref name="note"/> at <paramref name="beat"/> (from 0, the loop's
    /// first beat), held for <paramref name="beats"/>.</summary>
    public void Note(float beat, float beats, in Instrument voice, int note, float velocity = 1f) =>
        mix.Add((int)MathF.Round(beat * SamplesPerBeat), voice, Synth.Frequency(note), beats * BeatSeconds, velocity);

    /// <summary>Adds the notes of a chord, all at once.</summary>
    public void Chord(float beat, float beats, in Instrument voice, ReadOnlySpan<int> notes, float velocity = 1f)
    {
        foreach (int note in notes)
            Note(beat, beats, voice, note, velocity);
    }

    /// <summary>Plays <paramref name="note"/> on the steps of <paramref name="steps"/> in bar
    /// <paramref name="bar"/>, the bar split evenly among the text's characters: 'X' loud, 'x' normal,
    /// 'o' soft, anything else a rest. Each hit is held for one step; a struck voice (no sustain)
    /// rings out its whole decay.</summary>
    public void Pattern(int bar, string steps, in Instrument voice, int note)
    {
        float stepBeats = BeatsPerBar / (float)steps.Length;
        float hold = voice.Sustain == 0f ? Math.Max(stepBeats, (voice.Attack + voice.Decay) / BeatSeconds) : stepBeats;
        for (int i = 0; i < steps.Length; i++)
        {
            float velocity = steps[i] switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.45f, _ => 0f };
            if (velocity > 0f)
                Note(bar * BeatsPerBar + i * stepBeats, hold, voice, note, velocity);
        }
    }

    /// <summary>The loop as a clip: exactly <see cref="Bars"/> bars, its end running on into its start.</summary>
    public SoundClip ToClip(string name) => mix.ToLoopClip(name);
}
