using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>A text label: TrueType text in the bold or the regular face, aligned in its rectangle,
/// broken into lines at spaces, optionally sized to fit (best fit). Sizes are reference pixels.</summary>
/// <remarks>The layout is worked out at the start of each frame and before drawing, and only again
/// when something it depends on changed; <see cref="UsedFontSize"/> and the lines reflect the last one.
/// A shadow and an outline come from <see cref="Shadow"/> and <see cref="Outline"/> on the same object.</remarks>
public sealed class Text : Graphic
{
    private readonly List<TextLine> lines = [];
    private string content = "";
    private int fontSize = 40;
    private int usedFontSize = 40;
    private LayoutKey laidOut;

    /// <summary>The text shown; '\n' starts a new line.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The face.</summary>
    public FontStyle FontStyle { get; set; }

    /// <summary>The font size without best fit, in reference pixels (the height of a capital and descender).</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Whether lines longer than the rectangle break at spaces.</summary>
    public bool WrapLines { get; set; } = true;

    /// <summary>Line distance as a multiple of the face's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether the size is chosen to fit: the largest whole size from
    /// <see cref="MaxFontSize"/> down to <see cref="MinFontSize"/> at which the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may choose, in reference pixels.</summary>
    public int MinFontSize { get; set; } = 10;

    /// <summary>The largest size best fit may choose, in reference pixels.</summary>
    public int MaxFontSize { get; set; } = 80;

    /// <summary>The size the last layout used: <see cref="FontSize"/>, or the best-fit choice.</summary>
    public int UsedFontSize => usedFontSize;

    /// <summary>The laid-out lines of the last layout, valid until the text, its size or its rectangle changes.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Lays the text out for a rectangle of <paramref name="size"/> reference pixels, unless
    /// nothing changed since the last time.</summary>
    public void Layout(ITextMeasurer measurer, Vector2 size)
    {
        var key = new LayoutKey(content, size, FontStyle, fontSize, Alignment, WrapLines, LineSpacing, BestFit, MinFontSize, MaxFontSize, measurer);
        if (key == laidOut)
            return;
        laidOut = key;
        if (BestFit)
        {
            usedFontSize = ChooseBestFit(measurer, size);
        }
        else
        {
            usedFontSize = fontSize;
        }
        BreakLines(measurer, size, usedFontSize);
        Align(measurer, size, usedFontSize);
    }

    /// <summary>The x offset of the caret before character <paramref name="index"/>, from the
    /// rectangle's left edge, and the line it sits on (reference pixels, last layout).</summary>
    public (float X, float Y, float Height) CaretPlace(ITextMeasurer measurer, int index)
    {
        float height = measurer.LineHeight(FontStyle, usedFontSize) * LineSpacing;
        if (lines.Count == 0)
            return (0f, 0f, height);
        var line = lines[^1];
        for (int i = 0; i < lines.Count; i++)
            if (index <= lines[i].Start + lines[i].Length)
            {
                line = lines[i];
                break;
            }
        int inLine = Math.Clamp(index - line.Start, 0, line.Length);
        float x = line.OffsetX + measurer.MeasureWidth(content.AsSpan(line.Start, inLine), FontStyle, usedFontSize);
        return (x, line.OffsetY, height);
    }

    /// <summary>Where this text's entry sits in the canvas draw list of the last layout.</summary>
    internal int LastDrawIndex { get; set; } = -1;

    private int ChooseBestFit(ITextMeasurer measurer, Vector2 size)
    {
        int low = Math.Max(1, Math.Min(MinFontSize, MaxFontSize));
        int high = Math.Max(low, MaxFontSize);
        if (Fits(measurer, size, high))
            return high;
        // Fitting only gets easier as the size falls, so the largest size that fits is a bisection away.
        int best = low;
        int lo = low, hi = high - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(measurer, size, mid))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(ITextMeasurer measurer, Vector2 size, int trySize)
    {
        BreakLines(measurer, size, trySize);
        float lineHeight = measurer.LineHeight(FontStyle, trySize) * LineSpacing;
        if (lines.Count * lineHeight > size.Y + 0.01f)
            return false;
        foreach (var line in lines)
            if (line.Width > size.X + 0.01f)
                return false;
        return true;
    }

    private void BreakLines(ITextMeasurer measurer, Vector2 size, int atSize)
    {
        lines.Clear();
        var text = content.AsSpan();
        int paragraphStart = 0;
        while (true)
        {
            int end = text[paragraphStart..].IndexOf('\n');
            int paragraphEnd = end < 0 ? text.Length : paragraphStart + end;
            BreakParagraph(measurer, size.X, atSize, paragraphStart, paragraphEnd);
            if (end < 0)
                break;
            paragraphStart = paragraphEnd + 1;
        }
    }

    // Greedy: as many words as fit on each line; a word wider than the rectangle gets a line of its own.
    private void BreakParagraph(ITextMeasurer measurer, float width, int atSize, int start, int end)
    {
        var text = content.AsSpan();
        if (!WrapLines || start == end)
        {
            lines.Add(new TextLine(start, end - start, 0f, 0f, measurer.MeasureWidth(text[start..end], FontStyle, atSize)));
            return;
        }
        int lineStart = start;
        int lastFit = -1;
        int i = start;
        while (i <= end)
        {
            bool atBreak = i == end || text[i] == ' ';
            if (atBreak)
            {
                float w = measurer.MeasureWidth(text[lineStart..i], FontStyle, atSize);
                if (w <= width + 0.01f || lastFit < 0)
                {
                    lastFit = i;
                }
                else
                {
                    AddLine(measurer, atSize, lineStart, lastFit);
                    lineStart = lastFit + 1;
                    lastFit = -1;
                    i = lineStart;
                    continue;
                }
                if (i == end)
                    break;
            }
            i++;
        }
        AddLine(measurer, atSize, lineStart, Math.Max(lastFit, lineStart));
    }

    private void AddLine(ITextMeasurer measurer, int atSize, int start, int end)
    {
        var span = content.AsSpan(start, end - start).TrimEnd(' ');
        lines.Add(new TextLine(start, span.Length, 0f, 0f, measurer.MeasureWidth(span, FontStyle, atSize)));
    }

    private void Align(ITextMeasurer measurer, Vector2 size, int atSize)
    {
        float lineHeight = measurer.LineHeight(FontStyle, atSize) * LineSpacing;
        float block = lines.Count * lineHeight;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float top = row switch { 0 => 0f, 1 => (size.Y - block) * 0.5f, _ => size.Y - block };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = column switch { 0 => 0f, 1 => (size.X - line.Width) * 0.5f, _ => size.X - line.Width };
            lines[i] = line with { OffsetX = x, OffsetY = top + i * lineHeight };
        }
    }

    private readonly record struct LayoutKey(string Content, Vector2 Size, FontStyle Style, int FontSize, Alignment Alignment,
        bool Wrap, float LineSpacing, bool BestFit, int Min, int Max, ITextMeasurer? Measurer);
}
