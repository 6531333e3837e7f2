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

    private RaylibRenderTexture target;

    /// <summary>Draws the casters into the depth picture and returns the light's view-projection
    /// matrix (draw frame) for the lit shader.</summary>
    public Matrix4x4 Render(SceneDrawer drawer, RenderWorld world, Camera camera, Vector3 lightDirection)
    {
        if (target.Id == 0)
            Make();
        // The picture covers a square around the part of the view where the track and cars are,
        // capped so its pixels stay fine enough for crisp car shadows.
        float reach = Math.Clamp(world.Quality.ShadowDistance * 0.3f, 8f, 40f);
        var t = camera.Transform;
        var centre = DrawFrame.ToDraw(t.Position + t.Forward * MathF.Min(reach, 25f));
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
        drawer.DrawCasters(world.Renderers, centre, lightDirection, reach);
        EndMode3D();
        EndTextureMode();
        return lightViewProjection;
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
    }

    public void Dispose()
    {
        if (target.Id == 0)
            return;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
    }
}
