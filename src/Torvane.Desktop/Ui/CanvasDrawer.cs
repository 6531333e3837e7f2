/*
 * Turns a canvas system's draw items into raylib calls, one pass per frame, with later items
 * painted over earlier ones. Draw sets the screen height and the clip state that the helpers rely
 * on, then sends each item to the image, text or caret path. Images become a sprite or a plain
 * shape with shadow and border; texts are drawn line by line, and outlined ones usually go through
 * a cached picture. Canvas rectangles have y running up, so they are flipped into raylib's
 * downward y on the way. The helpers must run inside Draw, since they read the state it sets.
 */
using System.Numerics;
using Torvane.Desktop.Rendering;
using Torvane.Desktop.Fonts;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;
using Torvane.Platform.Rendering;
using static Raylib_cs.Raylib;
using Font = Raylib_cs.Font;
using NPatchInfo = Raylib_cs.NPatchInfo;
using NPatchLayout = Raylib_cs.NPatchLayout;
using RaylibTexture = Raylib_cs.Texture2D;
using Rectangle = Raylib_cs.Rectangle;
using Rlgl = Raylib_cs.Rlgl;

namespace Torvane.Desktop.Ui;

/// <summary>Draws the canvases over the scene: the canvas system's draw list, in its order, with
/// rounded panels and their shadows and borders, sprites, gauges, and text with outline and shadow.</summary>
/// <remarks>Runs inside the render step; nothing here allocates per frame.</remarks>
internal sealed unsafe class CanvasDrawer(FontLibrary fonts, TextureCache textureCache, DrawCounts counts) : IDisposable
{
    // The soft shadow is as dark as this many stacked faint copies of the panel once were.
    private const int ShadowLayers = 6;
    private const int CornerSegments = 12;

    private readonly RaylibTextMeasurer measurer = new(fonts);
    private readonly SpriteTextures textures = new(textureCache);
    private readonly PanelShadows shadows = new();
    private readonly TextPictures pictures = new();
    /// <summary>
    /// Scratch buffer holding the characters of one line at a time; Fill overwrites it and DrawLine
    /// reads it.
    /// </summary>
    private int[] codepoints = new int[256];
    /// <summary>
    /// Read afresh at the start of each Draw, before any rectangle is converted, so a resized
    /// window is followed.
    /// </summary>
    private int screenHeight;
    /// <summary>
    /// Together with the rectangle below, this mirrors raylib's own scissor state. The two must
    /// change along with the Begin and End calls, or Clip would skip a change that is needed.
    /// </summary>
    private bool scissoring;
    private Rect scissor;

    /// <summary>Draws every enabled canvas of <paramref name="engine"/>.</summary>
    public void Draw(Engine engine)
    {
        var ui = engine.FindSystem<CanvasSystem>();
        if (ui is null)
            return;
        // The check makes the switch happen once rather than every frame. It has to come before
        // the draw items are read, so that the lines drawn below were laid out with the widths of
        // these fonts.
        if (ui.TextMeasurer != measurer)
        {
            // Texts laid out with the headless metrics are laid out again with the real fonts.
            ui.TextMeasurer = measurer;
            ui.Refresh();
        }
        screenHeight = GetScreenHeight();
        pictures.NextFrame();
        foreach (ref readonly var item in ui.DrawItems)
        {
            Clip(in item);
            counts.AddFlat();
            switch (item.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(in item, (Image)item.Graphic);
                    // The highlight is added to what is already on screen, so it has to follow the
                    // image itself.
                    if (item.Highlight > 0f)
                        DrawHighlight(in item, (Image)item.Graphic);
                    break;
                case UiDrawKind.Text:
                    DrawText(in item, (Platform.Ui.Text)item.Graphic);
                    break;
                case UiDrawKind.Caret:
                    DrawRectangleRec(ToRaylib(item.ScreenRect), ToRaylib(item.Color));
                    break;
            }
        }
        // A scissor left on by the last clipped item would also cut whatever is drawn after the
        // canvases. Clearing the flag lets the next frame start in step with raylib.
        if (scissoring)
            EndScissorMode();
        scissoring = false;
    }

    /// <summary>
    /// Moves the scissor only when this item's clip differs from the one in force, so a run of
    /// items under the same clip costs one change. When neither the item nor the state is clipped,
    /// the stored rectangle is not compared, as it is stale then.
    /// </summary>
    private void Clip(in UiDrawItem item)
    {
        if (item.IsClipped == scissoring && (!scissoring || item.Clip == scissor))
            return;
        if (scissoring)
            EndScissorMode();
        scissoring = item.IsClipped;
        scissor = item.Clip;
        if (scissoring)
            BeginScissor();
    }

    private void BeginScissor()
    {
        var r = ToRaylib(scissor);
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void DrawImage(in UiDrawItem item, Image image)
    {
        var rect = ToRaylib(item.ScreenRect);
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var tint = ToRaylib(item.Color);
        // A sprite whose texture can't be had falls through and is drawn as a plain coloured
        // shape, like an image with no sprite.
        if (item.Sprite is { } sprite && textures.TryGet(sprite, out var texture))
        {
            DrawSprite(in item, image, sprite, texture, rect, tint);
            return;
        }
        float radius = image.Type == ImageType.Sliced ? image.CornerRadius * item.Scale : 0f;
        // Drawn first so that the panel covers its middle. Its alpha is multiplied by the item's,
        // so both fade together: a 0.4 shadow on a half-faded panel gives 0.2.
        if (image.ShadowColor.A > 0f)
            DrawShadow(rect, radius, image.ShadowSize * item.Scale, image.ShadowColor.WithAlpha(image.ShadowColor.A * item.Color.A));
        if (image.Type == ImageType.Filled)
        {
            DrawFill(image, rect, tint);
            return;
        }
        if (item.Color.A > 0f)
            FillRounded(rect, radius, tint);
        if (image.BorderColor.A > 0f && image.BorderWidth > 0f)
        {
            var border = ToRaylib(image.BorderColor.WithAlpha(image.BorderColor.A * item.Color.A));
            // At least one pixel wide, so a border of 1 on a canvas scaled to 0.5 doesn't thin out
            // and vanish.
            DrawRectangleRoundedLinesEx(rect, Roundness(rect, radius), CornerSegments, MathF.Max(1f, image.BorderWidth * item.Scale), border);
        }
    }

    // The hover highlight: the image's shape once more, in white added on top, so that any colour lightens.
    private void DrawHighlight(in UiDrawItem item, Image image)
    {
        var rect = ToRaylib(item.ScreenRect);
        // A highlight of 0.2 on an item of alpha 0.5 adds a tenth. On a plain shape that is a
        // tenth of white; on a sprite the white tint keeps the texture's own colours, so a tenth
        // of those is added.
        var white = ToRaylib(Color.White.WithAlpha(item.Highlight * item.Color.A));
        BeginBlendMode(Raylib_cs.BlendMode.Additive);
        if (item.Sprite is { } sprite && textures.TryGet(sprite, out var texture))
            DrawSprite(in item, image, sprite, texture, rect, white);
        else if (image.Type != ImageType.Filled)
            FillRounded(rect, image.Type == ImageType.Sliced ? image.CornerRadius * item.Scale : 0f, white);
        EndBlendMode();
    }

    // One stretched picture of the shadow's shape; its strength is that of six stacked faint copies.
    private void DrawShadow(Rectangle rect, float radius, float size, Color color)
    {
        counts.AddFlat();
        // Each layer lets through 1 - a/6 of what lies below, and six of them multiply. With a =
        // 0.6 that is 0.9 to the sixth, about 0.53, so the single picture is drawn at about 0.47.
        float strength = 1f - MathF.Pow(1f - color.A / ShadowLayers, ShadowLayers);
        shadows.Draw(rect, radius, size, ToRaylib(color.WithAlpha(strength)));
    }

    private void DrawFill(Image image, Rectangle rect, Raylib_cs.Color tint)
    {
        float amount = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // A 200 pixel bar at 0.25 is 50 wide; filled from the end, it starts 150 pixels
                // in. At zero the radius is zero too, and FillRounded takes its plain rectangle
                // path.
                float w = rect.Width * amount;
                FillRounded(new Rectangle(image.FillFromEnd ? rect.X + rect.Width - w : rect.X, rect.Y, w, rect.Height),
                    MathF.Min(image.CornerRadius, w * 0.5f), tint);
                break;
            case FillMethod.Vertical:
                float h = rect.Height * amount;
                // Raylib's y grows downwards: filling from the bottom starts at the rectangle's lower edge.
                FillRounded(new Rectangle(rect.X, image.FillFromEnd ? rect.Y : rect.Y + rect.Height - h, rect.Width, h),
                    MathF.Min(image.CornerRadius, h * 0.5f), tint);
                break;
            default:
                // Clockwise from the top; Raylib's angles run clockwise on screen from +x.
                float sweep = 360f * amount;
                // A quarter fill sweeps 90 degrees: from -90 to 0, top to right, or when filled
                // from the end from -180 to -90, left to top.
                float start = image.FillFromEnd ? -90f - sweep : -90f;
                var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, start, start + sweep, 48, tint);
                break;
        }
    }

    private static void DrawSprite(in UiDrawItem item, Image image, Sprite sprite, RaylibTexture texture, Rectangle rect, Raylib_cs.Color tint)
    {
        // A region without width stands for the whole texture.
        var source = sprite.Region.Width > 0f
            ? new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height)
            : new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (image.PreserveAspect && source.Height > 0f)
        {
            float aspect = source.Width / source.Height;
            // Picks the largest size of the source's shape that fits, then centres it. In a 200 by
            // 100 rectangle, a square source becomes 100 by 100, moved 50 right; one with aspect 4
            // becomes 200 by 50, moved 25 down.
            float w = MathF.Min(rect.Width, rect.Height * aspect), h = w / aspect;
            rect = new Rectangle(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
        }
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)sprite.Border.X,
                Bottom = (int)sprite.Border.Y,
                Right = (int)sprite.Border.Z,
                Top = (int)sprite.Border.W,
                Layout = NPatchLayout.NinePatch,
            };
            // Borders are image pixels at the reference size; scale them with the canvas.
            float s = item.Scale;
            // Dividing by the scale here and multiplying by it in the matrix leaves the rectangle
            // where it was, while the borders grow. At scale 2 a 400 pixel panel is passed as 200,
            // and a border of 10 covers 20 on screen.
            var scaledRect = new Rectangle(rect.X / s, rect.Y / s, rect.Width / s, rect.Height / s);
            Rlgl.PushMatrix();
            Rlgl.Scalef(s, s, 1f);
            DrawTextureNPatch(texture, patch, scaledRect, Vector2.Zero, 0f, tint);
            Rlgl.PopMatrix();
            return;
        }
        if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360)
        {
            float amount = image.FillAmount;
            if (image.FillMethod == FillMethod.Horizontal)
            {
                // Source and rectangle are cut by the same fraction, so the picture is uncovered
                // rather than squeezed. At 0.25 filled from the end, both move on by three
                // quarters of their width and keep the last quarter.
                float cut = 1f - amount;
                if (image.FillFromEnd)
                {
                    source.X += source.Width * cut;
                    rect.X += rect.Width * cut;
                }
                source.Width *= amount;
                rect.Width *= amount;
            }
            else
            {
                float cut = 1f - amount;
                // Both y axes run down here, so a fill from the bottom has to skip the upper part,
                // while one from the end keeps its start and only loses height.
                if (!image.FillFromEnd)
                {
                    source.Y += source.Height * cut;
                    rect.Y += rect.Height * cut;
                }
                source.Height *= amount;
                rect.Height *= amount;
            }
        }
        // A camera's picture is stored bottom row first: drawn with v flipped, it stands upright.
        if (sprite.Texture is RenderTexture)
            source.Height = -source.Height;
        if (item.Rotation != 0f)
        {
            // Turned about its centre; the screen's y runs down, so a counter-clockwise turn is negative here.
            var origin = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
            // DrawTexturePro puts the origin point at the rectangle's position, so the position
            // moves to the centre to keep the sprite in place. A 40 wide sprite at x 100 is passed
            // as x 120 with origin 20.
            rect = new Rectangle(rect.X + origin.X, rect.Y + origin.Y, rect.Width, rect.Height);
            DrawTexturePro(texture, source, rect, origin, -item.Rotation, tint);
            return;
        }
        DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, tint);
    }

    private void DrawText(in UiDrawItem item, Platform.Ui.Text text)
    {
        if (text.Content.Length == 0 || item.Color.A <= 0f)
            return;
        float size = text.UsedFontSize * item.Scale;
        var at = new Vector2(item.ScreenRect.X, screenHeight - item.ScreenRect.YMax);
        if (item.OutlineColor.A > 0f)
            DrawOutlined(in item, text, size, at);
        else
            DrawLines(in item, text, size, at);
    }

    // An outlined text is shown from its picture, drawn again only when the text or its look changes.
    private void DrawOutlined(in UiDrawItem item, Platform.Ui.Text text, float size, Vector2 at)
    {
        // Holds what the picture depends on but not the position, so a text that only moves can
        // keep its picture.
        var look = new TextPictures.Look(text.Content, fonts.For(text.FontStyle, size).Texture.Id, size, item.ScreenRect.Width, item.ScreenRect.Height, item.Color,
            item.OutlineColor, item.OutlineSize, item.ShadowColor, item.ShadowOffset);
        var (min, max) = Extent(in item, text, size);
        // Room for outline and shadow on each side, plus two spare pixels: an outline of 2 with a
        // shadow offset of 3 gives 7.
        var margin = new Vector2(MathF.Ceiling(MathF.Abs(item.OutlineSize.X) + MathF.Abs(item.ShadowOffset.X)) + 2f,
            MathF.Ceiling(MathF.Abs(item.OutlineSize.Y) + MathF.Abs(item.ShadowOffset.Y)) + 2f);
        // Where the text's corner sits inside the picture. A line reaching 10 pixels left of the
        // corner makes min -10; with a margin of 7 the corner goes to 17, and that line starts at
        // 7.
        var origin = margin - min;
        // Such a text goes straight to the screen, and no picture is looked up or drawn for it.
        if (pictures.IsRunning(text, in look))
        {
            counts.AddFlat();
            DrawLines(in item, text, size, at);
            return;
        }
        if (!pictures.TryGet(text, in look, out var picture))
        {
            // The scissor is in screen coordinates and would cut the picture, so it is lifted
            // while drawing there. The fields stay untouched, which lets BeginScissor restore the
            // same clip and keeps Clip's comparison valid.
            bool clipped = scissoring;
            if (clipped)
                EndScissorMode();
            var extent = max - min + margin * 2f;
            picture = pictures.BeginDrawing(text, in look, (int)MathF.Ceiling(extent.X), (int)MathF.Ceiling(extent.Y));
            DrawLines(in item, text, size, origin);
            TextPictures.EndDrawing();
            if (clipped)
                BeginScissor();
        }
        counts.AddFlat();
        var texture = picture.Texture;
        // The picture's colours count as already multiplied by their alpha; ordinary blending
        // would multiply them again and darken the soft edges. Subtracting the origin puts the
        // text's corner back at its place, rounded so that the picture's pixels line up with the
        // screen's.
        BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        // Render targets are stored bottom row first: a negative source height turns them upright.
        DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Vector2(MathF.Round(at.X - origin.X), MathF.Round(at.Y - origin.Y)), Raylib_cs.Color.White);
        EndBlendMode();
    }

    // The lines' reach from the text's top left corner, in screen pixels.
    private (Vector2 Min, Vector2 Max) Extent(in UiDrawItem item, Platform.Ui.Text text, float size)
    {
        // Starts from the text's own box, so the result is never smaller than it; lines that
        // overflow the box only widen it.
        var min = Vector2.Zero;
        var max = new Vector2(item.ScreenRect.Width, item.ScreenRect.Height);
        var lines = text.Lines;
        float lineHeight = measurer.LineHeight(text.FontStyle, size);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var start = new Vector2(line.OffsetX, line.OffsetY) * item.Scale;
            float width = measurer.MeasureWidth(text.Content.AsSpan(line.Start, line.Length), text.FontStyle, size);
            min = Vector2.Min(min, start);
            max = Vector2.Max(max, start + new Vector2(width, lineHeight));
        }
        return (min, max);
    }

    /// <summary>
    /// The caller chooses the corner: a screen position, or a place inside a picture. Each line is
    /// painted shadow first, then outline, then the text itself, so the text ends up on top.
    /// </summary>
    private void DrawLines(in UiDrawItem item, Platform.Ui.Text text, float size, Vector2 topLeft)
    {
        var content = text.Content;
        var font = fonts.For(text.FontStyle, size);
        var lines = text.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Skipping is enough for an empty line, because each line carries its own offset and
            // the later ones don't move up.
            if (line.Length == 0)
                continue;
            // The buffer is shared, so every copy of this line must be drawn before the next line
            // is filled in.
            int count = Fill(content.AsSpan(line.Start, line.Length));
            var at = topLeft + new Vector2(line.OffsetX, line.OffsetY) * item.Scale;
            if (item.ShadowColor.A > 0f)
                DrawLine(font, count, at + new Vector2(item.ShadowOffset.X, -item.ShadowOffset.Y), size, ToRaylib(item.ShadowColor));
            if (item.OutlineColor.A > 0f)
            {
                var outline = ToRaylib(item.OutlineColor);
                // Eight copies, shifted one step to each side and corner, make the outline; the
                // unshifted one is left out because the text goes there.
                var d = item.OutlineSize;
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0)
                            DrawLine(font, count, at + new Vector2(dx * d.X, dy * d.Y), size, outline);
            }
            DrawLine(font, count, at, size, ToRaylib(item.Color));
        }
    }

    private void DrawLine(Font font, int count, Vector2 at, float size, Raylib_cs.Color color)
    {
        counts.AddFlat();
        // Raylib takes a raw pointer, so the array is pinned to keep the garbage collector from
        // moving it during the call.
        fixed (int* points = codepoints)
            DrawTextCodepoints(font, points, count, at, size, 0f, color);
    }

    private int Fill(ReadOnlySpan<char> line)
    {
        // Grows to at least double, so slowly lengthening lines rarely allocate: 300 characters
        // after 256 give 512. Nothing is copied over, as the loop writes the whole line anew.
        if (codepoints.Length < line.Length)
            codepoints = new int[Math.Max(line.Length, codepoints.Length * 2)];
        for (int i = 0; i < line.Length; i++)
            codepoints[i] = line[i];
        // The count must go along with the buffer, whose tail may still hold a longer, earlier
        // line.
        return line.Length;
    }

    private void FillRounded(Rectangle rect, float radius, Raylib_cs.Color color)
    {
        counts.AddFlat();
        if (radius <= 0.5f)
            DrawRectangleRec(rect, color);
        else
            DrawRectangleRounded(rect, Roundness(rect, radius), CornerSegments, color);
    }

    // Raylib gives corners as a fraction of half the shorter side.
    private static float Roundness(Rectangle rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        // On a 100 by 40 panel a radius of 10 gives 0.5, and one of 30 is held at 1, which makes
        // fully round ends. A rectangle without area returns 0 instead of dividing by zero.
        return shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    /// <summary>
    /// The canvas's upper edge becomes raylib's y: on a screen 720 high, a rectangle from 100 to
    /// 150 starts at 570.
    /// </summary>
    private Rectangle ToRaylib(Rect rect) => new(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height);

    private static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding a half rounds to the nearest step, so 0.5 gives 128; the clamp keeps channels outside
    /// 0 to 1 from wrapping in the cast.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);

    /// <summary>
    /// Releases the helpers made here; the fonts and the texture cache were passed in, so neither
    /// is disposed directly.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        shadows.Dispose();
        pictures.Dispose();
    }
}
