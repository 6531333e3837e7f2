using Torvane.Platform.Audio;

namespace Torvane.Content.Sounds;

/// <summary>The eight interface sounds, in the order the sound player plays them by index: 0 click,
/// 1 purchase, 2 level start, 3 not enough currency, 4 coin count (a loop), 5 safe opens,
/// 6 countdown tick, 7 countdown "GO". Short and punchy, made of a few synthesised notes each.</summary>
public static class InterfaceSounds
{
    private static readonly Instrument Blip = new(Wave.Sine, 0.001f, 0.03f, 0f, 0.01f) { PitchDrop = 12f, PitchDropTime = 0.004f };
    private static readonly Instrument Tick = new(Wave.Noise, 0.0005f, 0.012f, 0f, 0.004f, 0.35f) { Highpass = 3000f };
    private static readonly Instrument Bell = new(Wave.Sine, 0.002f, 0.5f, 0f, 0.05f) { BellPartial = 2.76f };
    private static readonly Instrument Chime = new(Wave.Triangle, 0.002f, 0.12f, 0.3f, 0.2f, 0.6f);
    private static readonly Instrument Buzz = new(Wave.Square, 0.004f, 0.05f, 0.7f, 0.05f, 0.7f) { Lowpass = 1400f, DetuneCents = 18f };
    private static readonly Instrument Thump = new(Wave.Sine, 0.002f, 0.22f, 0f, 0.02f) { PitchDrop = 14f, PitchDropTime = 0.03f };
    private static readonly Instrument Rumble = new(Wave.Noise, 0.003f, 0.2f, 0f, 0.02f, 0.5f) { Lowpass = 400f };
    private static readonly Instrument Creak = new(Wave.Saw, 0.05f, 0.1f, 0.6f, 0.08f, 0.35f) { Lowpass = 900f, DetuneCents = 35f };
    private static readonly Instrument Beep = new(Wave.Sine, 0.002f, 0.04f, 0.7f, 0.05f);
    private static readonly Instrument BrightBeep = new(Wave.Square, 0.002f, 0.06f, 0.6f, 0.15f, 0.45f) { Lowpass = 5000f };

    /// <summary>The eight clips, index by index.</summary>
    public static SoundClip[] Create() =>
    [
        Click(), Purchase(), LevelStart(), NotEnough(), CoinCount(), SafeOpens(), CountdownTick(), CountdownGo(),
    ];

    // A soft, dry click: a falling blip with a breath of noise on top.
    private static SoundClip Click()
    {
        var mix = OneShot(0.06f);
        mix.AddAt(0f, Blip, 2200f, 0.031f, 0.8f);
        mix.AddAt(0f, Tick, 1f, 0.0125f, 0.6f);
        return mix.ToClip("ui-click", 0.6f);
    }

    // Ka-ching: the drawer's rattle, then two bright bells a fourth apart.
    private static SoundClip Purchase()
    {
        var mix = OneShot(0.9f);
        for (int i = 0; i < 3; i++)
            mix.AddAt(i * 0.025f, Tick, 1f, 0.0125f, 1f - i * 0.2f);
        mix.AddAt(0.06f, Bell, Synth.Frequency(83), 0.5f);
        mix.AddAt(0.14f, Bell, Synth.Frequency(88), 0.5f);
        return mix.ToClip("ui-purchase");
    }

    // Off we go: a quick rising arpeggio that lands on a held major chord.
    private static SoundClip LevelStart()
    {
        var mix = OneShot(0.95f);
        int[] rise = [72, 76, 79, 84];
        for (int i = 0; i < rise.Length; i++)
            mix.AddAt(i * 0.07f, Chime, Synth.Frequency(rise[i]), 0.1f, 0.8f);
        foreach (int note in (int[])[72, 76, 79, 84])
            mix.AddAt(0.28f, Chime, Synth.Frequency(note), 0.35f, 0.6f);
        return mix.ToClip("ui-level-start");
    }

    // A low, falling double buzz: a "nope" that cannot be mistaken for a reward.
    private static SoundClip NotEnough()
    {
        var mix = OneShot(0.5f);
        mix.AddAt(0f, Buzz, Synth.Frequency(57), 0.1f);
        mix.AddAt(0.15f, Buzz, Synth.Frequency(52), 0.25f);
        return mix.ToClip("ui-not-enough");
    }

    // A cash-register roll that loops while coins are counted in: eight ticks a loop, a bright
    // coin blip on each, alternating pitch.
    private static SoundClip CoinCount()
    {
        const int Ticks = 8;
        const int TickSamples = 2646; // 60 ms
        var mix = new Mixdown(Ticks * TickSamples, TickSamples);
        for (int i = 0; i < Ticks; i++)
        {
            mix.Add(i * TickSamples, Tick, 1f, 0.0125f, 0.7f);
            mix.Add(i * TickSamples, Blip, i % 2 == 0 ? 2600f : 3100f, 0.031f, 0.5f);
        }
        return mix.ToLoopClip("ui-coin-count", 0.7f);
    }

    // A heavy bolt thuds back, two latches click, the door creaks open and the treasure sparkles.
    private static SoundClip SafeOpens()
    {
        var mix = OneShot(1.6f);
        mix.AddAt(0f, Thump, 70f, 0.222f);
        mix.AddAt(0f, Rumble, 1f, 0.2f);
        mix.AddAt(0.18f, Tick, 1f, 0.0125f);
        mix.AddAt(0.27f, Tick, 1f, 0.0125f);
        mix.AddAt(0.35f, Creak, 92f, 0.5f);
        mix.AddAt(0.45f, Creak, 131f, 0.4f, 0.6f);
        mix.AddAt(0.95f, Thump, 55f, 0.222f, 0.7f);
        int[] sparkle = [91, 95, 98, 103];
        for (int i = 0; i < sparkle.Length; i++)
            mix.AddAt(1.0f + i * 0.07f, Bell, Synth.Frequency(sparkle[i]), 0.35f, 0.5f);
        return mix.ToClip("ui-safe-opens");
    }

    // The start lights: a clean A5 beep per second...
    private static SoundClip CountdownTick()
    {
        var mix = OneShot(0.2f);
        mix.AddAt(0f, Beep, 880f, 0.12f);
        return mix.ToClip("ui-countdown-tick", 0.7f);
    }

    // ...and "GO" an octave up, louder, longer and brighter.
    private static SoundClip CountdownGo()
    {
        var mix = OneShot(0.65f);
        mix.AddAt(0f, Beep, 1760f, 0.45f);
        mix.AddAt(0f, BrightBeep, 1760f, 0.45f);
        mix.AddAt(0f, Beep, 880f, 0.45f, 0.5f);
        return mix.ToClip("ui-countdown-go");
    }

    /// <summary>A camera's shutter for the photo finish: the blade's snap, a soft thump, the spring back.</summary>
    public static SoundClip CameraShutter()
    {
        var mix = OneShot(0.2f);
        mix.AddAt(0f, Tick, 1f, 0.0125f, 1f);
        mix.AddAt(0.005f, Thump, 180f, 0.05f, 0.5f);
        mix.AddAt(0.07f, Tick, 1f, 0.0125f, 0.7f);
        return mix.ToClip("ui-camera-shutter", 0.8f);
    }

    // Room for the longest release of any voice here.
    private static Mixdown OneShot(float seconds) => new((int)(seconds * Synth.SampleRate), (int)(0.25f * Synth.SampleRate));
}
