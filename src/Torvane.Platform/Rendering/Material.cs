using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>How a surface looks: colour, texture, glow and see-through. Materials are shared
/// between renderers, as assets are: a change shows on every renderer using it; copy one to change
/// one object alone.</summary>
public sealed class Material
{
    /// <summary>Creates a white material.</summary>
    public Material()
    {
    }

    /// <summary>Creates a material of one colour.</summary>
    public Material(Color color) => Color = color;

    /// <summary>A name for the log and the debugger.</summary>
    public string Name { get; set; } = "Material";

    /// <summary>The base colour, multiplied with the texture and the vertex colours; alpha below 1
    /// draws the surface see-through.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture, or null for plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Added to the mesh's texture coordinates after <see cref="TextureScale"/> (in texture widths).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplies the mesh's texture coordinates (1 shows the texture once per 0-1 of the mesh's coordinates).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off itself, added after lighting (black for none); the
    /// glow effect blooms what is bright enough.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Blend with what lies behind even at alpha 1 (a texture with see-through pixels).</summary>
    public bool Transparent { get; set; }

    /// <summary>Whether lights, shadows and fog shade the surface; off draws the colour as it is
    /// (sky bands, light flares).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after the opaque surfaces, blended: <see cref="Transparent"/> or alpha below 1.</summary>
    public bool IsTransparent => Transparent || Color.A < 1f;

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Copy() => (Material)MemberwiseClone();
}
