using Torvane.Content.Sounds;
using Torvane.Platform.Audio;

namespace Torvane.Content.Tests.Sounds;

public class GameSoundsTests
{
    private static float[] Samples(SoundClip clip) => clip.Samples!;

    // The music is made on workers when wanted; its samples are there once every track is ready.
    private static async Task<SoundClip[]> MadeMusic()
    {
        await Task.WhenAll(GameSounds.Music.Select(track => track.WhenReady));
        return GameSounds.Music;
    }

    // The jump from the last sample to the first, against the largest jump between neighbours near
    // the seam: a loop that clicks has a seam far larger than anything around it.
    private static (float Seam, float Neighbours) SeamAndNeighbours(float[] loop, int around = 256)
    {
        float seam = MathF.Abs(loop[0] - loop[^1]);
        float neighbours = 0f;
        for (int i = 0; i < around; i++)
        {
            neighbours = Math.Max(neighbours, MathF.Abs(loop[i + 1] - loop[i]));
            neighbours = Math.Max(neighbours, MathF.Abs(loop[^(i + 1)] - loop[^(i + 2)]));
        }
        return (seam, neighbours);
    }

    // Zero crossings per second: a rough pitch that tells a high beep from a low buzz.
    private static float CrossingsPerSecond(SoundClip clip)
    {
        var s = Samples(clip);
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f != s[i] < 0f)
                crossings++;
        return crossings / clip.Length;
    }

    // ---- the interface sounds ----

    [Fact]
    public void Interface_EightSoundsThatStartAndEndInSilence_AndStayInRange()
    {
        var sounds = GameSounds.Interface;

        Assert.Equal(8, sounds.Length);
        for (int i = 0; i < sounds.Length; i++)
        {
            var s = Samples(sounds[i]);
            Assert.True(s.Max(MathF.Abs) is > 0.3f and <= 1f, $"sound {i} peaks at {s.Max(MathF.Abs)}");
            Assert.True(MathF.Abs(s[0]) < 0.01f, $"sound {i} starts with a click: {s[0]}");
            if (i != 4)
                Assert.True(MathF.Abs(s[^1]) < 0.01f, $"sound {i} ends with a click: {s[^1]}");
        }
    }

    [Fact]
    public void Interface_EachSoundFitsItsUse()
    {
        var s = GameSounds.Interface;

        Assert.True(s[0].Length < 0.1f, "a click is short");
        Assert.True(s[4].Length < 1f, "the coin count is a short loop");
        Assert.True(s[5].Length > s[1].Length, "a safe takes longer to open than a purchase rings");
        Assert.True(s[7].Length > s[6].Length * 2f, "GO rings on after the ticks");
        Assert.True(CrossingsPerSecond(s[7]) > CrossingsPerSecond(s[6]) * 1.5f, "GO is higher than the tick");
        Assert.True(CrossingsPerSecond(s[3]) < CrossingsPerSecond(s[1]), "not enough sounds lower than a purchase");
        Assert.True(CrossingsPerSecond(s[3]) < CrossingsPerSecond(s[2]), "not enough sounds lower than a level start");
    }

    [Fact]
    public void Interface_CoinCount_LoopsWithoutASeam()
    {
        var (seam, neighbours) = SeamAndNeighbours(Samples(GameSounds.Interface[4]));

        Assert.True(seam <= neighbours, $"seam {seam}, neighbours {neighbours}");
    }

    // ---- the music ----

    [Fact]
    public async Task Music_FiveDistinctTracksOfWholeBars()
    {
        var tracks = await MadeMusic();

        Assert.True(tracks.Length >= 5);
        int[] beatsPerMinute = [140, 120, 105, 125, 100];
        for (int i = 0; i < 5; i++)
        {
            int bar = Synth.SampleRate * 60 / beatsPerMinute[i] * 4;
            Assert.Equal(0, Samples(tracks[i]).Length % bar);
            // A track is made when it first plays; until then it plays for the length it promised.
            Assert.Equal(MusicLoop.Seconds(beatsPerMinute[i], 8), Samples(tracks[i]).Length / (float)Synth.SampleRate, 3);
            Assert.True(tracks[i].Length > 8f, $"track {i} lasts {tracks[i].Length} s");
        }
        Assert.Equal(tracks.Length, tracks.Select(t => t.Length).Distinct().Count());
    }

    [Fact]
    public async Task Music_EveryTrackLoopsWithoutASeam()
    {
        foreach (var track in await MadeMusic())
        {
            var (seam, neighbours) = SeamAndNeighbours(Samples(track));
            Assert.True(seam <= neighbours, $"{track.Name}: seam {seam}, neighbours {neighbours}");
        }
    }

    // ---- the loop's seam itself ----

    [Theory]
    [InlineData(57, 3.3f)]
    [InlineData(60, 3.55f)]
    [InlineData(45, 3.9f)]
    public void MusicLoop_ANoteRingingPastTheEnd_PlaysRoundAsIfTheMusicRanOn(int note, float beat)
    {
        // A held tone struck late in the only bar. Cut off at the loop's end it would jump back to a
        // silent start; the loop must instead sound exactly like the second bar of the same bar played
        // twice in a row, where the first strike still rings.
        var tone = new Instrument(Wave.Sine, 0.01f, 0f, 1f, 0.5f);
        var loop = new MusicLoop(120, 1);
        loop.Note(beat, 1.5f, tone, note);
        int bar = loop.SamplesPerBeat * 4;
        var playedOn = new float[bar * 3];
        for (int pass = 0; pass < 2; pass++)
            Synth.AddNote(playedOn, pass * bar + (int)MathF.Round(beat * loop.SamplesPerBeat), tone, Synth.Frequency(note), 1.5f * loop.BeatSeconds);

        var samples = Samples(loop.ToClip("seam"));

        Assert.Equal(bar, samples.Length);
        var second = playedOn[bar..(2 * bar)];
        float scale = samples.Max(MathF.Abs) / second.Max(MathF.Abs);
        for (int i = 0; i < bar; i++)
            Assert.True(MathF.Abs(samples[i] - second[i] * scale) < 1e-4f, $"sample {i}: {samples[i]} against {second[i] * scale}");
        var (seam, neighbours) = SeamAndNeighbours(samples, 16);
        Assert.True(seam <= neighbours * 1.01f, $"seam {seam}, neighbours {neighbours}");
    }

    [Fact]
    public void MusicLoop_ATempoWhoseBeatIsNoWholeNumberOfSamples_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => new MusicLoop(130, 4));
    }

    [Fact]
    public void Mixdown_ANoteRingingPastItsRoom_IsRefused()
    {
        var mix = new Mixdown(1000, 100);
        var tone = new Instrument(Wave.Sine, 0.01f, 0f, 1f, 0.5f);

        Assert.Throws<ArgumentException>(() => mix.Add(900, tone, 440f, 0.1f));
    }
}
