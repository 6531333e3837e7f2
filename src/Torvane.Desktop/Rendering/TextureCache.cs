using Raylib_cs;
using static Raylib_cs.Raylib;
using GameRenderTexture = Torvane.Platform.Rendering.RenderTexture;
using GameTexture = Torvane.Platform.Rendering.Texture;
using GameTexture2D = Torvane.Platform.Rendering.Texture2D;

namespace Torvane.Desktop.Rendering;

/// <summary>The GPU copies of the game's textures: images drawn by code are uploaded on first use
/// and again when their version moves; render textures are made at their size and remade when it
/// changes. Sprites and materials both draw through it.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<GameTexture2D, (Texture2D Gpu, int Version)> images = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameRenderTexture, (RenderTexture2D Gpu, int Version)> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture to sample for <paramref name="texture"/>; render textures' images
    /// are stored bottom row first, so they are drawn with v flipped.</summary>
    public Texture2D Get(GameTexture texture) => texture switch
    {
        GameTexture2D image => Get(image),
        GameRenderTexture target => GetTarget(target).Texture,
        _ => throw new ArgumentException($"Cannot draw a {texture.GetType().Name}.", nameof(texture)),
    };

    /// <summary>The GPU texture of an image drawn by code, uploaded when new or changed.</summary>
    public Texture2D Get(GameTexture2D image)
    {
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
        Texture2D gpu;
        fixed (byte* pixels = image.Pixels)
        {
            var source = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(source);
        }
        Configure(gpu, image);
        images[image] = (gpu, image.Version);
        return gpu;
    }

    /// <summary>The GPU render target of <paramref name="target"/>, made at its current size.</summary>
    public RenderTexture2D GetTarget(GameRenderTexture target)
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

    private static void Configure(Texture2D gpu, GameTexture texture)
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
