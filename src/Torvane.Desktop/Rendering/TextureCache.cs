using Torvane.Platform.Rendering;
using static Raylib_cs.Raylib;
using PixelFormat = Raylib_cs.PixelFormat;
using RaylibImage = Raylib_cs.Image;
using RaylibRenderTexture = Raylib_cs.RenderTexture2D;
using RaylibTexture = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

namespace Torvane.Desktop.Rendering;

/// <summary>The GPU copies of the game's textures: images drawn by code are uploaded on first use
/// and again when their version moves; render textures are made at their size and remade when it
/// changes. Sprites and materials both draw through it. An image not drawn for a while is let go
/// (its pixels stay with it, to upload again); a render texture holds what was drawn into it, so it
/// is kept.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (RaylibTexture Gpu, int Version)> images = new(ReferenceEqualityComparer.Instance);
    private readonly UnusedReleases<Texture2D> releases = new();
    private readonly Dictionary<RenderTexture, (RaylibRenderTexture Gpu, int Version)> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture to sample for <paramref name="texture"/>; render textures' images
    /// are stored bottom row first, so they are drawn with v flipped.</summary>
    public RaylibTexture Get(Texture texture) => texture switch
    {
        Texture2D image => Get(image),
        RenderTexture target => GetTarget(target).Texture,
        _ => throw new ArgumentException($"Cannot draw a {texture.GetType().Name}.", nameof(texture)),
    };

    /// <summary>The GPU texture of an image drawn by code, uploaded when new or changed.</summary>
    public RaylibTexture Get(Texture2D image)
    {
        releases.Used(image);
        if (images.TryGetValue(image, out var entry) && entry.Version == image.Version)
            return entry.Gpu;
        if (images.ContainsKey(image) && entry.Gpu.Width == image.Width && entry.Gpu.Height == image.Height)
        {
            UpdateTexture(entry.Gpu, image.Pixels);
            images[image] = (entry.Gpu, image.Version);
            return entry.Gpu;
        }
        if (images.ContainsKey(image))
            UnloadTexture(entry.Gpu);
        RaylibTexture gpu;
        fixed (byte* pixels = image.Pixels)
        {
            var source = new RaylibImage { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(source);
        }
        Configure(gpu, image);
        images[image] = (gpu, image.Version);
        return gpu;
    }

    /// <summary>The GPU render target of <paramref name="target"/>, made at its current size.</summary>
    public RaylibRenderTexture GetTarget(RenderTexture target)
    {
        if (targets.TryGetValue(target, out var entry))
        {
            if (entry.Version == target.Version)
                return entry.Gpu;
            UnloadRenderTexture(entry.Gpu);
        }
        var gpu = LoadRenderTexture(target.Width, target.Height);
        Configure(gpu.Texture, target);
        targets[target] = (gpu, target.Version);
        return gpu;
    }

    /// <summary>Counts a frame and lets go of the images nothing has drawn for a while.</summary>
    public void NextFrame() => Release(releases.NextFrame());

    /// <summary>Lets go of every image not drawn in the last frame.</summary>
    public void ReleaseNotDrawn() => Release(releases.NotDrawnThisFrame());

    private void Release(IReadOnlyList<Texture2D> unused)
    {
        foreach (var image in unused)
            if (images.Remove(image, out var entry))
                UnloadTexture(entry.Gpu);
    }

    private static void Configure(RaylibTexture gpu, Texture texture)
    {
        SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in images.Values)
            UnloadTexture(gpu);
        foreach (var (gpu, _) in targets.Values)
            UnloadRenderTexture(gpu);
        images.Clear();
        targets.Clear();
    }
}
