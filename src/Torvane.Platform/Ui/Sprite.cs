using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ui;

/// <summary>A picture for images: part of a texture, either an image drawn by code or a file the
/// window loads by its content path.</summary>
public sealed class Sprite
{
    /// <summary>A sprite showing all of <paramref name="texture"/> (an image drawn by code).</summary>
    public Sprite(Texture texture, string name = "Sprite")
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Name = name;
        Region = new Rect(0f, 0f, texture.Width, texture.Height);
    }

    /// <summary>A sprite of the image file at <paramref name="contentPath"/> (relative to the content
    /// folder); <paramref name="region"/> in the file's pixels from its top-left, or the whole file when null.</summary>
    public Sprite(string contentPath, Rect? region = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentPath);
        ContentPath = contentPath;
        Name = contentPath;
        Region = region ?? default;
    }

    /// <summary>A name for the log and the debugger.</summary>
    public string Name { get; set; }

    /// <summary>The texture drawn by code, or null for a file sprite.</summary>
    public Texture? Texture { get; }

    /// <summary>The image file's path under the content folder, or null for a texture sprite.</summary>
    public string? ContentPath { get; }

    /// <summary>The part of the image shown, in its pixels from the top-left; zero size means the whole image.</summary>
    public Rect Region { get; }

    /// <summary>Borders in image pixels (left, bottom, right, top) that keep their size when a
    /// sliced image stretches; the middle stretches.</summary>
    public System.Numerics.Vector4 Border { get; init; }
}
