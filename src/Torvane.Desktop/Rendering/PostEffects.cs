using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Rendering;
using Texture2D = Raylib_cs.Texture2D;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Rendering;

/// <summary>Draws a camera into an off-screen picture, then onto the screen through the glow and the
/// colour ramp. The glow is blurred at a quarter of the size: cheap, and softer for it.</summary>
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
    private RenderTexture2D scene;
    private RenderTexture2D glowA;
    private RenderTexture2D glowB;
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
        var image = GenImageColor(1, 1, Raylib_cs.Color.Black);
        black = LoadTextureFromImage(image);
        UnloadImage(image);
    }

    /// <summary>The off-screen picture to draw the camera into, at the screen's size.</summary>
    public RenderTexture2D SceneTarget(int width, int height)
    {
        if (scene.Texture.Width != width || scene.Texture.Height != height)
        {
            Unload();
            scene = LoadRenderTexture(width, height);
            glowA = LoadRenderTexture(Math.Max(1, width / GlowDivisor), Math.Max(1, height / GlowDivisor));
            glowB = LoadRenderTexture(Math.Max(1, width / GlowDivisor), Math.Max(1, height / GlowDivisor));
            foreach (var t in (ReadOnlySpan<Texture2D>)[scene.Texture, glowA.Texture, glowB.Texture])
                SetTextureWrap(t, TextureWrap.Clamp);
        }
        return scene;
    }

    /// <summary>Draws the off-screen picture onto the screen through the effects given (either may be null).</summary>
    public void Present(GlowEffect? glow, ColorRampEffect? ramp, TextureCache textures)
    {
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
        // Render targets are stored bottom row first: a negative source height turns them upright.
        DrawTextureRec(scene.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        EndShaderMode();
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
        if (scene.Id == 0)
            return;
        UnloadRenderTexture(scene);
        UnloadRenderTexture(glowA);
        UnloadRenderTexture(glowB);
    }

    public void Dispose()
    {
        Unload();
        UnloadTexture(black);
        UnloadShader(blur);
        UnloadShader(composite);
    }
}
