using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Rendering;
using Texture2D = Raylib_cs.Texture2D;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Rendering;

/// <summary>Draws a camera into an off-screen picture, then onto the screen through the glow, the
/// colour ramp and the edge blur. The glow is blurred at a quarter of the size: cheap, and softer
/// for it. The edge blur keeps the last output in one of two accumulation pictures and blends the
/// next over it; it costs one more full-screen copy, and only while it blurs, and its two pictures
/// are made when it first blurs.</summary>
internal sealed class PostEffects : IDisposable
{
    // The blur's tap spacing at radius 1, in quarter-size pixels.
    private const float BlurSpacing = 1f;
    private const int GlowDivisor = 4;

    private readonly Shader blur;
    private readonly Shader composite;
    private readonly int stepLocation;
    private readonly int thresholdLocation;
    private readonly int glowTextureLocation;
    private readonly int rampTextureLocation;
    private readonly int glowIntensityLocation;
    private readonly int rampOnLocation;
    private readonly int rampOffsetLocation;
    private readonly int accumTextureLocation;
    private readonly int blurOnLocation;
    private readonly int blurDebugLocation;
    private readonly int centerPosLocation;
    private readonly int screenSizeLocation;
    private readonly int accumOrigLocation;
    private readonly int transitionCurveLocation;
    private RenderTexture2D scene;
    private RenderTexture2D glowA;
    private RenderTexture2D glowB;
    private RenderTexture2D accumA;
    private RenderTexture2D accumB;
    // Whether accumA holds the last blurred output; a blur that starts afresh seeds it from the frame.
    private bool accumValid;
    private Texture2D black;

    public PostEffects()
    {
        blur = LoadShaderFromMemory(null, PostShaders.BrightBlur);
        composite = LoadShaderFromMemory(null, PostShaders.Composite);
        stepLocation = GetShaderLocation(blur, "step");
        thresholdLocation = GetShaderLocation(blur, "threshold");
        glowTextureLocation = GetShaderLocation(composite, "glowTexture");
        rampTextureLocation = GetShaderLocation(composite, "rampTexture");
        glowIntensityLocation = GetShaderLocation(composite, "glowIntensity");
        rampOnLocation = GetShaderLocation(composite, "rampOn");
        rampOffsetLocation = GetShaderLocation(composite, "rampOffset");
        accumTextureLocation = GetShaderLocation(composite, "accumTexture");
        blurOnLocation = GetShaderLocation(composite, "blurOn");
        blurDebugLocation = GetShaderLocation(composite, "blurDebug");
        centerPosLocation = GetShaderLocation(composite, "centerPos");
        screenSizeLocation = GetShaderLocation(composite, "screenSize");
        accumOrigLocation = GetShaderLocation(composite, "accumOrig");
        transitionCurveLocation = GetShaderLocation(composite, "transitionCurve");
        var image = GenImageColor(1, 1, Raylib_cs.Color.Black);
        black = LoadTextureFromImage(image);
        UnloadImage(image);
    }

    /// <summary>The off-screen picture to draw the camera into, at the screen's size or the smaller
    /// size the world is drawn at.</summary>
    public RenderTexture2D SceneTarget(int width, int height)
    {
        if (scene.Texture.Width != width || scene.Texture.Height != height)
        {
            Unload();
            scene = LoadRenderTexture(width, height);
            glowA = LoadRenderTexture(Math.Max(1, width / GlowDivisor), Math.Max(1, height / GlowDivisor));
            glowB = LoadRenderTexture(Math.Max(1, width / GlowDivisor), Math.Max(1, height / GlowDivisor));
            foreach (var t in (ReadOnlySpan<Texture2D>)[scene.Texture, glowA.Texture, glowB.Texture])
                Smooth(t);
        }
        return scene;
    }

    // The accumulation pictures are made when a blur first needs them: most scenes never blur.
    private void MakeAccumulation(int width, int height)
    {
        if (accumA.Texture.Width == width && accumA.Texture.Height == height)
            return;
        UnloadAccumulation();
        accumA = LoadRenderTexture(width, height);
        accumB = LoadRenderTexture(width, height);
        Smooth(accumA.Texture);
        Smooth(accumB.Texture);
        // A new size starts the blur again from the current frame.
        accumValid = false;
    }

    private static void Smooth(Texture2D texture)
    {
        SetTextureWrap(texture, TextureWrap.Clamp);
        SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws the off-screen picture over the whole screen through the effects given (any may be null).</summary>
    public void Present(GlowEffect? glow, ColorRampEffect? ramp, EdgeBlurEffect? blur, TextureCache textures, int screenWidth, int screenHeight)
    {
        var screen = new Rectangle(0, 0, screenWidth, screenHeight);
        int width = scene.Texture.Width, height = scene.Texture.Height;
        int halfWidth = glowA.Texture.Width, halfHeight = glowA.Texture.Height;
        if (glow is not null)
        {
            float spread = BlurSpacing * glow.Radius * MathF.Max(1f, halfHeight / 180f);
            BlurPass(scene.Texture, width, height, glowA, new Vector2(spread / halfWidth, 0f), glow.Threshold);
            BlurPass(glowA.Texture, halfWidth, halfHeight, glowB, new Vector2(0f, spread / halfHeight), 0f);
        }
        BeginShaderMode(composite);
        SetShaderValueTexture(composite, glowTextureLocation, glow is null ? black : glowB.Texture);
        SetShaderValue(composite, glowIntensityLocation, glow?.Intensity ?? 0f, ShaderUniformDataType.Float);
        bool rampOn = ramp?.Ramp is not null;
        SetShaderValueTexture(composite, rampTextureLocation, rampOn ? textures.Get(ramp!.Ramp!) : black);
        SetShaderValue(composite, rampOnLocation, rampOn ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(composite, rampOffsetLocation, ramp?.RampOffset ?? Vector3.Zero, ShaderUniformDataType.Vec3);
        bool blurring = blur is { Blurs: true } || blur is { DebugView: true };
        SetShaderValue(composite, blurOnLocation, blurring ? 1 : 0, ShaderUniformDataType.Int);
        if (!blurring)
        {
            accumValid = false;
            // Render targets are stored bottom row first: a negative source height turns them upright.
            DrawTexturePro(scene.Texture, new Rectangle(0, 0, width, -height), screen, Vector2.Zero, 0f, Raylib_cs.Color.White);
            EndShaderMode();
            return;
        }
        MakeAccumulation(width, height);
        SetEdgeBlur(blur!, width, height);
        // The blend goes into the second accumulation picture, which is then shown and kept.
        BeginTextureMode(accumB);
        DrawTextureRec(scene.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        EndTextureMode();
        EndShaderMode();
        accumValid = true;
        (accumA, accumB) = (accumB, accumA);
        DrawTexturePro(accumA.Texture, new Rectangle(0, 0, width, height), screen, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void SetEdgeBlur(EdgeBlurEffect blur, int width, int height)
    {
        var (start, inverseWidth) = blur.RingInPixels(height);
        var centre = new Vector2((blur.CenterOffset.X + 0.5f) * width, (blur.CenterOffset.Y + 0.5f) * height);
        SetShaderValue(composite, centerPosLocation, new Vector4(centre, inverseWidth, start * inverseWidth), ShaderUniformDataType.Vec4);
        SetShaderValue(composite, screenSizeLocation, new Vector2(width, height), ShaderUniformDataType.Vec2);
        // A blur that starts afresh shows the frame as it is and keeps it for the next.
        SetShaderValue(composite, accumOrigLocation, accumValid ? blur.KeepOriginal : 1f, ShaderUniformDataType.Float);
        SetShaderValue(composite, transitionCurveLocation, blur.TransitionCurve, ShaderUniformDataType.Float);
        SetShaderValue(composite, blurDebugLocation, blur.DebugView ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValueTexture(composite, accumTextureLocation, accumA.Texture);
    }

    private void BlurPass(Texture2D source, int sourceWidth, int sourceHeight, RenderTexture2D into, Vector2 step, float threshold)
    {
        BeginTextureMode(into);
        ClearBackground(Raylib_cs.Color.Black);
        BeginShaderMode(blur);
        SetShaderValue(blur, stepLocation, step, ShaderUniformDataType.Vec2);
        SetShaderValue(blur, thresholdLocation, threshold, ShaderUniformDataType.Float);
        DrawTexturePro(source, new Rectangle(0, 0, sourceWidth, -sourceHeight),
            new Rectangle(0, 0, into.Texture.Width, into.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    private void Unload()
    {
        UnloadAccumulation();
        if (scene.Id == 0)
            return;
        UnloadRenderTexture(scene);
        UnloadRenderTexture(glowA);
        UnloadRenderTexture(glowB);
    }

    private void UnloadAccumulation()
    {
        if (accumA.Id == 0)
            return;
        UnloadRenderTexture(accumA);
        UnloadRenderTexture(accumB);
        accumA = accumB = default;
    }

    public void Dispose()
    {
        Unload();
        UnloadTexture(black);
        UnloadShader(blur);
        UnloadShader(composite);
    }
}
