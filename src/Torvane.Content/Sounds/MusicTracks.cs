using Torvane.Platform.Audio;

namespace Torvane.Content.Sounds;

/// <summary>The five music loops, one per mood, in the order the music player picks them by car:
/// 0 a heavy power-chord rock, 1 a bright open-road pop (most cars), 2 a syncopated funk, 3 a
/// driving night-time synth run, 4 a shuffling highway blues. Each is eight bars that loop without a
/// seam.</summary>
public static class MusicTracks
{
    private static readonly Instrument Kick = new(Wave.Sine, 0.002f, 0.25f, 0f, 0.02f) { PitchDrop = 24f, PitchDropTime = 0.03f };
    private static readonly Instrument Snare = new(Wave.Noise, 0.001f, 0.16f, 0f, 0.02f, 0.45f) { Lowpass = 6000f, Highpass = 200f };
    private static readonly Instrument SnareBody = new(Wave.Triangle, 0.001f, 0.08f, 0f, 0.02f, 0.35f);
    private static readonly Instrument Hat = new(Wave.Noise, 0.0005f, 0.04f, 0f, 0.01f, 0.2f) { Highpass = 7000f };
    private static readonly Instrument OpenHat = Hat with { Decay = 0.15f, Volume = 0.16f };
    private static readonly Instrument Bass = new(Wave.Saw, 0.005f, 0.15f, 0.6f, 0.05f, 0.6f) { Lowpass = 600f };
    private static readonly Instrument RoundBass = new(Wave.Triangle, 0.005f, 0.2f, 0.7f, 0.05f, 0.8f);
    private static readonly Instrument Grind = new(Wave.Saw, 0.005f, 0.2f, 0.5f, 0.1f, 0.22f) { Lowpass = 1800f, DetuneCents = 20f };
    private static readonly Instrument Stab = new(Wave.Square, 0.003f, 0.12f, 0.3f, 0.08f, 0.16f) { Lowpass = 2500f, DetuneCents = 10f };
    private static readonly Instrument Clav = new(Wave.Square, 0.002f, 0.08f, 0f, 0.03f, 0.22f) { Lowpass = 3000f };
    private static readonly Instrument Pad = new(Wave.Saw, 0.3f, 0.5f, 0.7f, 0.6f, 0.1f) { Lowpass = 1200f, DetuneCents = 15f };
    private static readonly Instrument Pluck = new(Wave.Triangle, 0.002f, 0.25f, 0f, 0.05f, 0.3f);
    private static readonly Instrument SynthPluck = new(Wave.Saw, 0.002f, 0.18f, 0f, 0.05f, 0.16f) { Lowpass = 2200f };
    private static readonly Instrument Lead = new(Wave.Square, 0.01f, 0.1f, 0.6f, 0.1f, 0.2f) { Lowpass = 3500f };
    private static readonly Instrument Organ = new(Wave.Square, 0.01f, 0.1f, 0.8f, 0.08f, 0.14f) { Lowpass = 1500f, DetuneCents = 8f };

    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];
    private static readonly int[] Seventh = [0, 4, 7, 10];
    private static readonly int[] MinorSeventh = [0, 3, 7, 10];

    private const int Bars = 8;

    // Each loop by name and tempo, made from nothing but its own notes.
    private static readonly (string Name, int BeatsPerMinute, Action<MusicLoop> Compose)[] Tracks =
    [
        ("music-big-wheels", 140, BigWheels),
        ("music-open-road", 120, OpenRoad),
        ("music-funk", 105, Funk),
        ("music-night-run", 125, NightRun),
        ("music-highway-shuffle", 100, HighwayShuffle),
    ];

    /// <summary>The five loops, track by track. Each is made on a worker when it first plays: a game
    /// that starts does not wait for its music, and a track never played is never made.</summary>
    public static SoundClip[] Create() =>
    [
        .. Tracks.Select(track => SoundClip.MadeOnDemand(track.Name, MusicLoop.Seconds(track.BeatsPerMinute, Bars), () =>
        {
            var loop = new MusicLoop(track.BeatsPerMinute, Bars);
            track.Compose(loop);
            return loop.ToClip(track.Name);
        })),
    ];

    // 140 per minute in E minor: chugging bass, power chords, and a riff over the second half.
    private static void BigWheels(MusicLoop loop)
    {
        int[] roots = [40, 40, 36, 38, 40, 40, 43, 45];
        for (int bar = 0; bar < 8; bar++)
        {
            int root = roots[bar];
            loop.Pattern(bar, "x.x.x.xxx.x.x.xx", Bass, root);
            for (int step = 0; step < 16; step++)
                if ("X..x..x.X..x.x.."[step] != '.')
                    loop.Chord(bar * 4 + step / 4f, 0.25f, Grind, [root + 12, root + 19, root + 24], step % 8 == 0 ? 1f : 0.7f);
            Drums(loop, bar, "X...x.....X.x...", bar == 7 ? "....X...X.X.XXXX" : "....X.......X...", "x.x.x.x.x.x.x.x.");
        }
        int[] riff = [64, 67, 69, 71, 74, 71, 69, 67];
        for (int bar = 4; bar < 8; bar++)
            for (int i = 0; i < riff.Length; i++)
                loop.Note(bar * 4 + i * 0.5f, 0.4f, Lead, riff[(i + bar) % riff.Length]);
    }

    // 120 per minute in C major: bouncing octave bass, off-beat stabs, a plucked arpeggio and a tune.
    private static void OpenRoad(MusicLoop loop)
    {
        int[] roots = [48, 43, 45, 41, 48, 43, 41, 43];
        int[][] shapes = [Major, Major, Minor, Major, Major, Major, Major, Major];
        for (int bar = 0; bar < 8; bar++)
        {
            int root = roots[bar];
            var chord = Voiced(root + 12, shapes[bar]);
            loop.Pattern(bar, "x...x...x...x...", Bass, root - 12);
            loop.Pattern(bar, "..o...o...o...o.", Bass, root);
            for (int beat = 0; beat < 4; beat++)
                loop.Chord(bar * 4 + beat + 0.5f, 0.25f, Stab, chord);
            for (int step = 0; step < 16; step++)
                loop.Note(bar * 4 + step / 4f, 0.25f, Pluck, chord[step % chord.Length] + 12 * (step / 8), 0.6f);
            Drums(loop, bar, "x...x...x...x...", "....x.......x...", "o.x.o.x.o.x.o.x.");
        }
        int[] tune = [76, 79, 81, 79, 76, 74, 72, 74, 76, 79, 84, 81, 79, 76, 74, 72];
        for (int i = 0; i < tune.Length; i++)
            loop.Note(16 + i, 0.9f, Lead, tune[i]);
    }

    // 105 per minute on D minor 7 and G 7: a bass that jumps octaves off the beat, a choppy clav and busy hats.
    private static void Funk(MusicLoop loop)
    {
        int[] roots = [38, 38, 43, 43, 38, 38, 43, 45];
        int[][] shapes = [MinorSeventh, MinorSeventh, Seventh, Seventh, MinorSeventh, MinorSeventh, Seventh, Seventh];
        for (int bar = 0; bar < 8; bar++)
        {
            int root = roots[bar];
            loop.Pattern(bar, "x..x..x...x...x.", Bass, root);
            loop.Pattern(bar, ".......x.....x..", Bass, root + 12);
            var chord = Voiced(root + 24, shapes[bar]);
            for (int step = 0; step < 16; step++)
                if (".x.x..x..x.x..x."[step] != '.')
                    loop.Chord(bar * 4 + step / 4f, 0.2f, Clav, chord, step % 2 == 1 ? 0.8f : 1f);
            Drums(loop, bar, "x......x..x.....", "....X.......X..o", "xoxoxoxoxoxoxoxo");
        }
    }

    // 125 per minute in A minor: four on the floor, a pulsing bass, a climbing arpeggio under a pad.
    private static void NightRun(MusicLoop loop)
    {
        int[] roots = [45, 41, 48, 43, 45, 41, 48, 43];
        int[][] shapes = [Minor, Major, Major, Major, Minor, Major, Major, Major];
        for (int bar = 0; bar < 8; bar++)
        {
            int root = roots[bar];
            var chord = Voiced(root + 12, shapes[bar]);
            loop.Pattern(bar, "xxxxxxxx", Bass, root - 12);
            loop.Chord(bar * 4, 3.9f, Pad, chord);
            int[] climb = [chord[0], chord[1], chord[2], chord[0] + 12, chord[2], chord[1]];
            for (int step = 0; step < 16; step++)
                loop.Note(bar * 4 + step / 4f, 0.25f, SynthPluck, climb[step % climb.Length] + 12);
            Drums(loop, bar, "x...x...x...x...", "....x.......x...", "x.x.x.x.x.x.x.x.");
            loop.Pattern(bar, "..x...x...x...x.", OpenHat, 1);
        }
    }

    // 100 per minute, a shuffle in E: a boogie bass walk in triplets, an organ on the off-beats and a
    // call-and-answer lick over the second half. The last bar turns round to the first.
    private static void HighwayShuffle(MusicLoop loop)
    {
        int[] roots = [40, 45, 40, 40, 45, 45, 40, 47];
        int[] walk = [0, 0, 4, 4, 7, 7, 9, 7];
        for (int bar = 0; bar < 8; bar++)
        {
            int root = roots[bar];
            for (int i = 0; i < 8; i++)
            {
                // Long-short pairs: the first note of each beat on its first triplet, the second on its third.
                float beat = bar * 4 + i / 2 + (i % 2 == 0 ? 0f : 2f / 3f);
                loop.Note(beat, i % 2 == 0 ? 0.6f : 0.3f, RoundBass, root + walk[i], i % 2 == 0 ? 1f : 0.7f);
            }
            var chord = Voiced(root + 12, Seventh);
            for (int beat = 0; beat < 4; beat++)
                loop.Chord(bar * 4 + beat + 2f / 3f, 0.3f, Organ, chord, beat % 2 == 1 ? 1f : 0.7f);
            Drums(loop, bar, "x.....x.....", "...X.....X..", "x.xx.xx.xx.x");
        }
        int[] lick = [71, 74, 76, 79, 76, 74, 71, 69];
        for (int bar = 4; bar < 8; bar += 2)
            for (int i = 0; i < lick.Length; i++)
                loop.Note(bar * 4 + i * 2f / 3f, 0.5f, Lead, lick[i] - (bar == 6 ? 0 : 12));
    }

    private static void Drums(MusicLoop loop, int bar, string kicks, string snares, string hats)
    {
        loop.Pattern(bar, kicks, Kick, 28);
        loop.Pattern(bar, snares, Snare, 1);
        loop.Pattern(bar, snares, SnareBody, 54);
        loop.Pattern(bar, hats, Hat, 1);
    }

    private static int[] Voiced(int root, int[] shape)
    {
        var notes = new int[shape.Length];
        for (int i = 0; i < shape.Length; i++)
            notes[i] = root + shape[i];
        return notes;
    }
}
