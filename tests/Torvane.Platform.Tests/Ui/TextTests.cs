using System.Numerics;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Ui;

// Plain layout tests: the fixed-width measurer makes every character half the size wide and every
// line 1.2 times the size high, so the expected sizes can be worked out by hand.
public sealed class TextTests
{
    private static readonly ITextMeasurer Measurer = FixedWidthTextMeasurer.Instance;

    // ----- best fit -----

    [Theory]
    // "Checkpoint!" is 11 characters: at size s it is 5.5 s wide and 1.2 s high.
    [InlineData("Checkpoint!", 550f, 200f, 10, 120, 100)] // width decides: 5.5 s <= 550
    [InlineData("Checkpoint!", 2000f, 60f, 10, 120, 50)]  // height decides: 1.2 s <= 60
    [InlineData("Checkpoint!", 2000f, 500f, 10, 80, 80)]  // room to spare: the maximum
    [InlineData("Checkpoint!", 20f, 5f, 12, 80, 12)]      // nothing fits: the minimum
    // Two words wrap onto two lines of 5 characters: 2.5 s wide, 2.4 s high.
    [InlineData("Front Flip", 250f, 240f, 10, 200, 100)]
    public void BestFit_PicksTheLargestSizeThatFits(string content, float width, float height, int min, int max, int expected)
    {
        var text = new Text { Content = content, BestFit = true, MinFontSize = min, MaxFontSize = max };

        text.Layout(Measurer, new Vector2(width, height));

        Assert.Equal(expected, text.UsedFontSize);
    }

    [Fact]
    public void BestFit_FollowsTheRectangle_WhenItChanges()
    {
        var text = new Text { Content = "0.00s", BestFit = true, MinFontSize = 10, MaxFontSize = 200 };
        text.Layout(Measurer, new Vector2(250f, 1000f));
        Assert.Equal(100, text.UsedFontSize);

        text.Layout(Measurer, new Vector2(125f, 1000f));

        Assert.Equal(50, text.UsedFontSize);
    }

    // ----- lines and alignment -----

    [Fact]
    public void Wrapping_BreaksAtSpaces_AndKeepsExplicitLineBreaks()
    {
        var text = new Text { Content = "one two three\nfour", FontSize = 10, WrapLines = true };

        text.Layout(Measurer, new Vector2(40f, 200f)); // 8 characters per line

        Assert.Equal(["one two", "three", "four"], text.Lines.Select(l => text.Content.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void CentredText_SitsInTheMiddleOfItsRectangle()
    {
        var text = new Text { Content = "abcd", FontSize = 10, Alignment = Alignment.MiddleCenter };

        text.Layout(Measurer, new Vector2(100f, 100f));

        var line = Assert.Single(text.Lines);
        Assert.Equal(40f, line.OffsetX, 3); // (100 - 20) / 2
        Assert.Equal(44f, line.OffsetY, 3); // (100 - 12) / 2
    }
}
