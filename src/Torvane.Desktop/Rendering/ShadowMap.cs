using System.Numerics;
using Torvane.Platform.Rendering;
using static Raylib_cs.Raylib;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using FramebufferAttachTextureType = Raylib_cs.FramebufferAttachTextureType;
using FramebufferAttachType = Raylib_cs.FramebufferAttachType;
using PixelFormat = Raylib_cs.PixelFormat;
using RaylibRenderTexture = Raylib_cs.RenderTexture2D;
using Raymath = Raylib_cs.Raymath;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Torvane.Desktop.Rendering;

/// <summary>The key light's depth picture: the scene in front of the camera drawn from the light
/// with an orthographic view, which the lit shader compares against to darken what lies behind.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 512;

    // A texture unit well clear of the ones raylib binds for a material's maps.
    private const int TextureSlot = 10;

    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunction = 0x884D;
    private const int CompareReferenceToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int FilterLinear = 0x2601;

    private RaylibRenderTexture target;
    // The last picture's middle, its light and its half width, all in the draw frame.
    private Vector3 centre;
    private Vector3 light;
    private float reach;

    /// <summary>Makes the depth picture; needs the window's graphics context.</summary>
    public ShadowMap() => Make();

    /// <summary>Whether the picture is read with the driver's depth comparison; without it, the
    /// scene is drawn without shadows.</summary>
    public bool Compares { get; private set; }

    /// <summary>Draws the casters into the depth picture and returns the light's view-projection
    /// matrix (draw frame) for the lit shader.</summary>
    public Matrix4x4 Render(SceneDrawer drawer, RenderWorld world, Camera camera, Vector3 lightDirection)
    {
        // The picture covers a square around the part of the view where the track and cars are,
        // capped so its pixels stay fine enough for crisp car shadows.
        reach = Math.Clamp(world.Quality.ShadowDistance * 0.3f, 8f, 40f);
        light = lightDirection;
        var t = camera.Transform;
        centre = DrawFrame.ToDraw(t.Position + t.Forward * MathF.Min(reach, 25f));
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = new Camera3D
        {
            Position = centre - lightDirection * 100f,
            Target = centre,
            Up = up,
            FovY = reach * 2f,
            Projection = CameraProjection.Orthographic,
        };
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(1f, 250f);
        BeginMode3D(view);
        var lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        drawer.DrawCasters(world.Renderers);
        EndMode3D();
        EndTextureMode();
        return lightViewProjection;
    }

    /// <summary>Whether a sphere (draw frame) can reach into the last picture along the light: what
    /// lies wholly outside it throws no shadow into it, and is drawn without the shadow read, which
    /// would find it lit anyway.</summary>
    public bool Covers(Vector3 sphereCentre, float radius)
    {
        var offset = sphereCentre - centre;
        var across = offset - Vector3.Dot(offset, light) * light;
        // The picture is a square of two reaches a side: its corners lie within 1.42 reaches, and a
        // little more is kept.
        return across.Length() <= reach * 1.5f + radius;
    }

    /// <summary>Binds the depth picture to the lit shader's sampler for the camera's pass.</summary>
    public void Bind(Shader shader, int location)
    {
        Rlgl.EnableShader(shader.Id);
        int slot = TextureSlot;
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(target.Depth.Id);
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Frees the texture unit again after the camera's pass.</summary>
    public void Unbind()
    {
        if (target.Id == 0)
            return;
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private void Make()
    {
        target.Id = Rlgl.LoadFramebuffer();
        target.Texture.Width = Size;
        target.Texture.Height = Size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(Size, Size, false);
        target.Depth.Width = Size;
        target.Depth.Height = Size;
        target.Depth.Format = (PixelFormat)19;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        Compares = CompareWhenSampled(target.Depth.Id);
    }

    // The sampler compares each of the four texels around a point with the depth asked and blends
    // the answers: one read gives a shadow edge a smooth step, where four plain reads gave five.
    private static bool CompareWhenSampled(uint texture)
    {
        Rlgl.EnableTexture(texture);
        bool set = GraphicsDriver.SetTextureParameter(TextureCompareMode, CompareReferenceToTexture)
            && GraphicsDriver.SetTextureParameter(TextureCompareFunction, LessOrEqual);
        Rlgl.DisableTexture();
        if (set)
        {
            Rlgl.TextureParameters(texture, TextureMinFilter, FilterLinear);
            Rlgl.TextureParameters(texture, TextureMagFilter, FilterLinear);
        }
        return set;
    }

    public void Dispose()
    {
        if (target.Id == 0)
            return;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
    }
}
