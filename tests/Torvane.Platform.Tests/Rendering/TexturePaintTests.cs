/*
 * Checks that a texture painted from a function of (u, v) holds the right colours, whether it is
 * painted at once by Paint or on first use by PaintWhenUsed. The painters return u as red and v as
 * green, so a pixel's colour tells which position it was painted for. The deferred cases follow
 * WaitingToBePainted from true to false, once through a read and once through a resize.
 */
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
                // The tolerance is half of one 1/255 colour step, the most that rounding to 8 bits
                // can shift a value, plus a little for float error.
                Assert.Equal((x + 0.5f) / width, pixel.R, 0.5f / 255f + 1e-6f);
                Assert.Equal((y + 0.5f) / height, pixel.G, 0.5f / 255f + 1e-6f);
            }
        }
    }

    [Fact]
    public async Task PaintWhenUsed_PaintsOnTheFirstRead_Once_EvenWhenManyThreadsReadAtOnce()
    {
        int calls = 0;
        var texture = Texture2D.PaintWhenUsed(128, 64, (u, v) =>
        {
            // The painter may run on several threads, so a plain increment could lose counts and
            // spoil the exact total of 8192 checked below.
            Interlocked.Increment(ref calls);
            return new Color(u, v, 0f, 1f);
        });
        Assert.True(texture.WaitingToBePainted);
        Assert.Equal(0, calls);
        Assert.Equal((128, 64), (texture.Width, texture.Height));

        var reads = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => texture.GetPixel(127, 63))));

        Assert.False(texture.WaitingToBePainted);
        Assert.Equal(128 * 64, calls);
        Assert.All(reads, read => Assert.Equal(127.5f / 128f, read.R, 1f / 255f));
        Assert.Equal(128 * 64 * 4, texture.Pixels.Length);
    }

    [Fact]
    public void PaintWhenUsed_ResizedBeforeItIsDrawn_IsNeverPainted()
    {
        // The painter throws, so any attempt to paint shows up as a failure.
        var texture = Texture2D.PaintWhenUsed(8, 8, (_, _) => throw new InvalidOperationException("painted"));

        texture.Resize(4, 4);

        Assert.False(texture.WaitingToBePainted);
        Assert.Equal(default, texture.GetPixel(3, 3));
    }
}
