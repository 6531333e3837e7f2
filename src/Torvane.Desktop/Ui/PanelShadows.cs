using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Ui;

/// <summary>Soft drop shadows for rounded panels, each corner radius and shadow size drawn once into
/// a small nine-patch picture and stretched under every panel of that shape: one fill per panel.</summary>
/// <remarks>The shadow falls off from the panel's edge over 60% of its size and drops by 40% of it.</remarks>
internal sealed class PanelShadows : IDisposable
{
    private const float Spread = 0.6f;
    private const float Drop = 0.4f;
    // Sizes change with the window; past this many shapes the oldest pictures are let go.
    private const int MostShapes = 64;

    private readonly Dictionary<(int Radius, int Size), Texture2D> pictures = [];

    /// <summary>Draws the shadow of the panel <paramref name="rect"/> (screen pixels, y down).</summary>
    public void Draw(Rectangle rect, float radius, float size, Color color)
    {
        var key = ((int)MathF.Round(radius), (int)MathF.Round(MathF.Max(1f, size)));
        if (!pictures.TryGetValue(key, out var picture))
            picture = Make(key.Item1, key.Item2);
        int border = Border(key.Item1, key.Item2);
        float grow = key.Item2 * Spread;
        var at = new Rectangle(rect.X - grow, rect.Y - grow + key.Item2 * Drop, rect.Width + grow * 2f, rect.Height + grow * 2f);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, picture.Width, picture.Height),
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        DrawTextureNPatch(picture, patch, at, Vector2.Zero, 0f, color);
    }

    // From the picture's edge to where its straight middle starts: the spread and the panel's corner.
    private static int Border(int radius, int size) => (int)MathF.Ceiling(size * Spread) + radius + 1;

    private Texture2D Make(int radius, int size)
    {
        if (pictures.Count >= MostShapes)
            Clear();
        int border = Border(radius, size);
        int side = border * 2 + 2;
        float spread = size * Spread;
        var image = GenImageColor(side, side, new Color(255, 255, 255, 0));
        float half = side * 0.5f - spread;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                // Signed distance from the panel's rounded edge; the shadow is full inside and
                // falls off across the spread to a sixth at its edge, as six stacked growing copies
                // would, then fades out over a pixel.
                var q = Vector2.Abs(new Vector2(x + 0.5f - side * 0.5f, y + 0.5f - side * 0.5f)) - new Vector2(half - radius);
                float distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                float share = Math.Clamp((7f - 6f * distance / spread) / 6f, 0f, 1f) * Math.Clamp(spread - distance + 1f, 0f, 1f);
                ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(share * 255f + 0.5f)));
            }
        var picture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(picture, TextureFilter.Bilinear);
        pictures[(radius, size)] = picture;
        return picture;
    }

    private void Clear()
    {
        foreach (var picture in pictures.Values)
            UnloadTexture(picture);
        pictures.Clear();
    }

    public void Dispose() => Clear();
}
