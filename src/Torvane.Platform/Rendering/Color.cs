using System.Globalization;
using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>A colour with red, green, blue and alpha from 0 to 1 (not premultiplied).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0-255 channel values.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex text "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.AsSpan().TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (digits.Length == 6)
            value = (value << 8) | 0xFF;
        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (t clamped to 0-1).</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Channel-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The colour's channels scaled by <paramref name="factor"/> (alpha kept).</summary>
    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>The channels as a vector (r, g, b, a).</summary>
    public Vector4 ToVector4() => new(R, G, B, A);
}
