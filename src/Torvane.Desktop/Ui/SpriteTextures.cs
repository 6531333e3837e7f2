using Raylib_cs;
using Torvane.Content;
using Torvane.Desktop.Rendering;
using Torvane.Platform.Ui;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Ui;

/// <summary>The window's textures for sprites: images drawn by code come from the scene's texture
/// cache (which uploads them again when their pixels change); image files are loaded once by their
/// content path.</summary>
internal sealed class SpriteTextures(TextureCache drawn) : IDisposable
{
    private readonly Dictionary<string, Texture2D> files = [];

    /// <summary>The texture for <paramref name="sprite"/>, or false when it has none the window can show.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.ContentPath is { } path)
            return TryGetFile(path, out texture);
        if (sprite.Texture is { } image)
        {
            texture = drawn.Get(image);
            return texture.Id != 0;
        }
        texture = default;
        return false;
    }

    private bool TryGetFile(string contentPath, out Texture2D texture)
    {
        if (!files.TryGetValue(contentPath, out texture))
        {
            var full = ContentFiles.PathOf(contentPath);
            texture = File.Exists(full) ? LoadTexture(full) : default;
            if (texture.Id != 0)
                SetTextureFilter(texture, TextureFilter.Bilinear);
            files[contentPath] = texture;
        }
        return texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var texture in files.Values)
            if (texture.Id != 0)
                UnloadTexture(texture);
    }
}
