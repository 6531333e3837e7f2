namespace Torvane.Platform.Rendering;

/// <summary>An image a material, a sprite or a camera can use. Pixels drawn in code are a
/// <see cref="Texture2D"/>; what a camera draws into is a <see cref="RenderTexture"/>.</summary>
public abstract class Texture
{
    /// <summary>A name for the log and the debugger.</summary>
    public string Name { get; set; } = "Texture";

    /// <summary>Width in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in pixels.</summary>
    public abstract int Height { get; }

    /// <summary>Whether texture coordinates outside 0-1 repeat the image (else the edge pixels stretch).</summary>
    public bool Repeat { get; set; }

    /// <summary>Whether the image is sampled smoothly between pixels (else the nearest pixel is taken).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Changes whenever the pixels or the size change, so the window uploads the new data.</summary>
    public int Version { get; protected set; }
}
