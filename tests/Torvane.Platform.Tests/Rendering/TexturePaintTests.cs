using Torvane.Platform.Rendering;

namespace Torvane.Platform.Tests.Rendering;

public sealed class TexturePaintTests
{
    // Small images are painted in a loop, large ones a row per worker: both must give every pixel the
    // colour of its own centre, rows from the top.
    [Theory]
    [InlineData(3, 2)]
    [InlineData(256, 97)]
    public void Paint_GivesEveryPixelTheColourOfItsCentre(int width, int height)
    {
        var texture = Texture2D.Paint(width, height, (u, v) => new Color(u, v, 0f, 1f));

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var pixel = texture.GetPixel(x, y);
                Assert.Equal((x + 0.5f) / width, pixel.R, 0.5f / 255f + 1e-6f);
                Assert.Equal((y + 0.5f) / height, pixel.G, 0.5f / 255f + 1e-6f);
            }
        }
    }
}
