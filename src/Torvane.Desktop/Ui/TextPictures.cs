using Raylib_cs;
using Torvane.Platform.Ui;
using static Raylib_cs.Raylib;
using PlatformRendering = Torvane.Platform.Rendering;

namespace Torvane.Desktop.Ui;

/// <summary>Outlined texts drawn once into a picture of their own and shown from it while they stay
/// the same: an outline is eight offset copies of the text, too many fills to draw every frame.</summary>
/// <remarks>The pictures hold premultiplied colour, so they are shown with premultiplied blending.
/// A text not shown for a while gives its picture back.</remarks>
internal sealed class TextPictures : IDisposable
{
    // Pictures grow in steps, so a clock whose width changes a little keeps its picture.
    private const int SizeStep = 32;
    private const int UnusedFramesBeforeRelease = 120;
    // A text that changes again within this many frames counts as running (half a second at 60 fps).
    private const int RunningWithin = 30;
    // OpenGL's blend factors and equation: colour blends as usual, coverage adds up.
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private readonly Dictionary<Text, Picture> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> released = [];
    private int frame;

    /// <summary>What a text's picture shows: when any of it changes, the picture is drawn again.
    /// The face's atlas is part of it: a display-size face that becomes ready replaces the base one.</summary>
    public readonly record struct Look(string Content, uint FontAtlas, float Size, float Width, float Height, PlatformRendering.Color Color,
        PlatformRendering.Color Outline, System.Numerics.Vector2 OutlineSize, PlatformRendering.Color Shadow, System.Numerics.Vector2 ShadowOffset);

    /// <summary>Counts a frame and lets go of pictures no text has used for a while.</summary>
    public void NextFrame()
    {
        if (++frame % 60 != 0)
            return;
        foreach (var (text, picture) in pictures)
            if (frame - picture.LastUsed > UnusedFramesBeforeRelease)
                released.Add(text);
        foreach (var text in released)
        {
            UnloadRenderTexture(pictures[text].Target);
            pictures.Remove(text);
        }
        released.Clear();
    }

    /// <summary>Whether <paramref name="text"/>'s look changed this frame and also a short while
    /// before: a running clock, a counter, a distance that changes every few frames. Such a text is
    /// better drawn straight onto the screen: drawing its picture anew and showing it at once makes a
    /// software renderer finish the scene's pixels before it can go on.</summary>
    public bool IsRunning(Text text, in Look look)
    {
        if (!pictures.TryGetValue(text, out var picture))
            return false;
        picture.LastUsed = frame;
        if (picture.LastLook == look)
            return frame - picture.LastChange <= RunningWithin && picture.Shows != look;
        bool running = frame - picture.LastChange <= RunningWithin;
        picture.LastLook = look;
        picture.LastChange = frame;
        return running;
    }

    /// <summary>The picture of <paramref name="text"/> when it already shows <paramref name="look"/>.</summary>
    public bool TryGet(Text text, in Look look, out RenderTexture2D target)
    {
        if (pictures.TryGetValue(text, out var picture) && picture.Shows == look)
        {
            picture.LastUsed = frame;
            target = picture.Target;
            return true;
        }
        target = default;
        return false;
    }

    /// <summary>Starts drawing <paramref name="text"/>'s picture anew, at least this many pixels:
    /// draw the text into it, then call <see cref="EndDrawing"/>.</summary>
    public RenderTexture2D BeginDrawing(Text text, in Look look, int width, int height)
    {
        if (!pictures.TryGetValue(text, out var picture))
            pictures[text] = picture = new Picture();
        if (picture.Target.Texture.Width < width || picture.Target.Texture.Height < height)
        {
            if (picture.Target.Id != 0)
                UnloadRenderTexture(picture.Target);
            picture.Target = LoadRenderTexture(RoundUp(width), RoundUp(height));
        }
        picture.Shows = look;
        picture.LastLook = look;
        picture.LastUsed = frame;
        BeginTextureMode(picture.Target);
        ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
        return picture.Target;
    }

    /// <summary>Ends drawing a picture.</summary>
    public static void EndDrawing()
    {
        EndBlendMode();
        EndTextureMode();
    }

    private static int RoundUp(int pixels) => (pixels + SizeStep - 1) / SizeStep * SizeStep;

    public void Dispose()
    {
        foreach (var picture in pictures.Values)
            if (picture.Target.Id != 0)
                UnloadRenderTexture(picture.Target);
        pictures.Clear();
    }

    private sealed class Picture
    {
        public RenderTexture2D Target;
        public Look Shows;
        public int LastUsed;
        // The look the text had when last drawn, and the frame it last changed in.
        public Look LastLook;
        public int LastChange = -RunningWithin - 1;
    }
}
