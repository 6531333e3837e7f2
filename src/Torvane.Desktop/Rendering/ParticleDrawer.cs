/*
 * Draws the live particles of an AnimationWorld as billboards, one blend mode per system, after
 * flushing what was batched before them. The constructor uploads the fallback dot, so it needs an
 * open window; Draw borrows other textures from the TextureCache, and Dispose frees only the dot.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Animation;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Rendering;

/// <summary>Draws every live particle as a camera-facing square: the effect material's texture, or
/// a soft round dot made once at start-up. Blended over the scene without writing depth, so
/// particles never hide each other by their draw order.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const int DotSize = 64;
    private readonly Texture2D dot;

    public ParticleDrawer()
    {
        var image = GenImageColor(DotSize, DotSize, new Raylib_cs.Color(255, 255, 255, 0));
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                // Pixel centres map to -1..1 across the picture: x = 0 gives -0.984, x = 63 gives
                // 0.984.
                float dx = (x + 0.5f) / DotSize * 2f - 1f, dy = (y + 0.5f) / DotSize * 2f - 1f;
                float fade = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Smoothstep of the fade: halfway out, 0.5 gives alpha 127; from the rim to the
                // corners it is 0.
                ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)(fade * fade * (3f - 2f * fade) * 255f)));
            }
        }
        dot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    public void Draw(AnimationWorld world, Camera3D view, TextureCache textures)
    {
        int count = world.ParticleSystemCount;
        if (count == 0)
            return;
        // Raylib batches its quads, but the depth mask changes at once, so earlier quads must be
        // sent while depth writing is still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            if (world.GetParticleSystem(i) is not { IsRemoved: false } system || system.ParticleCount == 0 || !system.SceneObject.ActiveInHierarchy)
                continue;
            var material = system.Material;
            var texture = material?.MainTexture is { } own ? textures.Get(own) : dot;
            var tint = material?.Color ?? Torvane.Platform.Rendering.Color.White;
            // Any emission colour other than black selects additive blending; its value is not
            // otherwise used here.
            bool additive = material is not null && material.EmissionColor != Torvane.Platform.Rendering.Color.Black;
            BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            bool local = system.SimulationSpace == SimulationSpace.Local;
            var pose = system.Transform.LocalToWorldMatrix;
            foreach (ref readonly var p in system.Particles)
            {
                // Locally simulated particles follow their system's transform; others are already
                // in world space.
                var position = local ? Vector3.Transform(p.Position, pose) : p.Position;
                var size = new Vector2(p.Size, p.Size);
                DrawBillboardPro(view, texture, source, DrawFrame.ToDraw(position), view.Up, size, size / 2f, 0f,
                    SceneDrawer.ToRaylib(p.Color * tint));
            }
            EndBlendMode();
        }
        // The particles must be sent before depth writing returns, or the batched ones would write
        // depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => UnloadTexture(dot);
}
