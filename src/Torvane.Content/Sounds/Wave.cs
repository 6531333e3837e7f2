namespace Torvane.Content.Sounds;

/// <summary>The oscillator shape of an <see cref="Instrument"/>.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
