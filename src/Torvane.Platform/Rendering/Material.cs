namespace Torvane.Platform.Rendering;

/// <summary>How a surface looks: its base colour (and, as the renderer grows, texture and effects).
/// Materials are shared between renderers, as assets are; copy one to change one object alone.</summary>
public sealed class Material
{
    /// <summary>Creates a material of one colour.</summary>
    public Material(Color color) => Color = color;

    /// <summary>The base colour; alpha below 1 draws the surface see-through.</summary>
    public Color Color { get; set; }

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Copy() => (Material)MemberwiseClone();
}
