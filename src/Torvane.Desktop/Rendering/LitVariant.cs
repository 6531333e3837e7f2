namespace Torvane.Desktop.Rendering;

/// <summary>Which parts of the lit shader a draw needs: lighting, fog (only with lighting, as
/// before: unlit surfaces such as the sky keep their colour), and the shadow map.</summary>
internal readonly record struct LitVariant(bool Lit, bool Fog, bool Shadowed)
{
    /// <summary>The variants, numbered 0 to <see cref="Count"/> - 1.</summary>
    public const int Count = 8;

    /// <summary>This variant's number.</summary>
    public int Index => (Lit ? 1 : 0) | (Fog ? 2 : 0) | (Shadowed ? 4 : 0);

    /// <summary>The variant a material drawn with these scene settings needs.</summary>
    public static LitVariant For(bool lit, bool fogOn, bool shadowsOn, bool receivesShadows) =>
        new(lit, lit && fogOn, lit && shadowsOn && receivesShadows);
}
