namespace Torvane.Content.Sounds;

/// <summary>The oscillators, envelope and filters that every game sound is made of. Notes are mixed
/// by adding into a sample buffer, so sounds are sums of notes and a loop can wrap a note's tail
/// into its head.</summary>
public static class Synth
{
    /// <summary>The sample rate of every clip the game makes.</summary>
    public const int SampleRate = 44100;

    /// <summary>The frequency (Hz) of MIDI note <paramref name="note"/> (69 is A4, 440 Hz).</summary>
    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds one note of <paramref name="voice"/> at <paramref name="frequency"/> Hz, held for
    /// <paramref name="gate"/> s, into <paramref name="buffer"/> from sample <paramref name="start"/>.
    /// The note's noise comes from <paramref name="noiseSeed"/>, so a sound is the same every time.</summary>
    /// <exception cref="ArgumentException">The note would run past the end of the buffer.</exception>
    public static void AddNote(float[] buffer, int start, in Instrument voice, float frequency, float gate, float velocity = 1f, uint noiseSeed = 1)
    {
        int length = (int)MathF.Ceiling(voice.Duration(gate) * SampleRate);
        if (start < 0 || start + length > buffer.Length)
            throw new ArgumentException($"A note of {length} samples at {start} does not fit a buffer of {buffer.Length}.", nameof(start));
        float attack = Math.Max(voice.Attack, Instrument.MinimumRamp);
        float release = Math.Max(voice.Release, Instrument.MinimumRamp);
        gate = Math.Max(gate, Instrument.MinimumRamp);
        float heldLevel = HeldLevel(gate, attack, voice.Decay, voice.Sustain);
        float lowpass = voice.Lowpass > 0f ? OnePole(voice.Lowpass) : 1f;
        float highpass = voice.Highpass > 0f ? OnePole(voice.Highpass) : 0f;
        float detune = MathF.Pow(2f, voice.DetuneCents / 1200f);
        uint noise = noiseSeed == 0 ? 1u : noiseSeed;
        double phase = 0, phase2 = 0, bellPhase = 0;
        float low = 0f, highState = 0f;
        float gain = velocity * voice.Volume;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)SampleRate;
            float level = t < gate ? HeldLevel(t, attack, voice.Decay, voice.Sustain) : heldLevel * Math.Max(0f, 1f - (t - gate) / release);
            float pitch = voice.PitchDrop > 0f ? frequency * MathF.Pow(2f, voice.PitchDrop * MathF.Exp(-t / voice.PitchDropTime) / 12f) : frequency;
            float step = pitch / SampleRate;
            float sample = Oscillator(voice.Wave, (float)phase, step, ref noise);
            if (voice.DetuneCents != 0f)
            {
                sample = 0.5f * (sample + Oscillator(voice.Wave, (float)phase2, step * detune, ref noise));
                phase2 = Advance(phase2, step * detune);
            }
            if (voice.BellPartial > 0f)
            {
                // The partial dies away faster than the note, as a struck bell's does.
                sample += 0.5f * MathF.Sin(2f * MathF.PI * (float)bellPhase) * MathF.Exp(-t * 6f);
                bellPhase = Advance(bellPhase, step * voice.BellPartial);
            }
            phase = Advance(phase, step);
            low += lowpass * (sample - low);
            highState += highpass * (low - highState);
            buffer[start + i] += (low - highState) * level * gain;
        }
    }

    /// <summary>The waveform value at <paramref name="phase"/> (0 to 1) for a phase step of
    /// <paramref name="step"/> per sample; square and saw are band-limited at their jumps, so high
    /// notes do not alias into a whistle.</summary>
    public static float Oscillator(Wave wave, float phase, float step, ref uint noise) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Square => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep((phase + 0.5f) % 1f, step),
        Wave.Saw => 2f * phase - 1f - PolyBlep(phase, step),
        _ => NextNoise(ref noise),
    };

    // Attack, then decay to the sustain level, on a curve that falls fast first as struck things do.
    private static float HeldLevel(float t, float attack, float decay, float sustain)
    {
        if (t < attack)
            return t / attack;
        if (decay <= 0f || t >= attack + decay)
            return sustain;
        float left = 1f - (t - attack) / decay;
        return sustain + (1f - sustain) * left * left;
    }

    private static double Advance(double phase, float step)
    {
        phase += step;
        return phase - Math.Floor(phase);
    }

    // The coefficient of a one-pole filter with this corner frequency.
    private static float OnePole(float corner) => 1f - MathF.Exp(-2f * MathF.PI * corner / SampleRate);

    // The correction that rounds off a jump of a naive square or saw over one sample.
    private static float PolyBlep(float phase, float step)
    {
        if (phase < step)
        {
            float x = phase / step;
            return x + x - x * x - 1f;
        }
        if (phase > 1f - step)
        {
            float x = (phase - 1f) / step;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    private static float NextNoise(ref uint state)
    {
        // xorshift32: the same noise on every run and every machine.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
