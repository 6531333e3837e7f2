namespace Torvane.Desktop.Rendering;

/// <summary>Which parts of the lit shader a draw needs: the material's texture, lighting, and with
/// lighting only (unlit surfaces such as the sky keep their colour) the scene's point lights (how
/// many), fog and the shadow map.</summary>
internal readonly record struct LitVariant(bool Textured, bool Lit, int Points, bool Fog, bool Shadowed)
{
    /// <summary>The variants, numbered 0 to <see cref="Count"/> - 1.</summary>
    public const int Count = 16 * (LitShader.MostPointLights + 1);

    /// <summary>This variant's number.</summary>
    public int Index => (Lit ? 1 : 0) | (Fog ? 2 : 0) | (Shadowed ? 4 : 0) | (Textured ? 8 : 0) | (Points << 4);

    /// <summary>The variant a material drawn with these scene settings needs.</summary>
    public static LitVariant For(bool textured, bool lit, int points, bool fogOn, bool shadowsOn, bool receivesShadows) =>
        new(textured, lit, lit ? points : 0, lit && fogOn, lit && shadowsOn && receivesShadows);

    /// <summary>The shader source's switches for this variant.</summary>
    public string Defines =>
        (Textured ? "#define TEXTURED\n" : "")
        + (Lit ? "#define LIT\n" : "")
        + (Points > 0 ? $"#define POINTS {Points}\n" : "")
        + (Fog ? "#define FOG\n" : "")
        + (Shadowed ? "#define SHADOWED\n" : "");
}
