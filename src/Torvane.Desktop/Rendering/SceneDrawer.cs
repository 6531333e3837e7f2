using System.Numerics;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using static Raylib_cs.Raylib;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using MaterialMapIndex = Raylib_cs.MaterialMapIndex;
using RaylibTexture = Raylib_cs.Texture2D;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Torvane.Desktop.Rendering;

/// <summary>Draws the scene under every active camera, lowest depth first: into the camera's render
/// texture or onto the screen, through the image effects where the quality level allows, with the
/// sky, lights, shadows, fog and particles.</summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    // Casters with a shorter bounds diagonal than this (m) throw no shadow: coins, lamps, trim.
    private const float SmallestCaster = 1.4f;
    // Handed over early, the opaque renderers go to the driver this many at a time.
    private const int OpaqueRenderersPerHandOver = 12;

    private readonly MeshCache meshes = new();
    private readonly NearestFirst opaque = new();
    private readonly List<MeshRenderer> transparent = [];
    private readonly FarthestFirst farthestFirst = new();
    private readonly LitShaders shaders = new();
    private readonly RaylibTexture white;
    private readonly ShadowMap shadows = new();
    private readonly PostEffects post = new();
    private readonly ScaledScene scaled = new();
    private readonly ParticleDrawer particles = new();
    private readonly SkyBackdrop sky = new();
    private readonly Vector3[] directionalDirections = new Vector3[LitShader.MostDirectionalLights];
    private readonly Vector3[] directionalColors = new Vector3[LitShader.MostDirectionalLights];
    private readonly Vector3[] pointPositions = new Vector3[LitShader.MostPointLights];
    private readonly Vector3[] pointColors = new Vector3[LitShader.MostPointLights];
    private readonly float[] pointReaches = new float[LitShader.MostPointLights];
    private int directionalCount;
    private int pointCount;
    private bool keyCastsShadows;
    // This camera's pass: whether fog and shadows are on.
    private bool fogOn;
    private bool shadowsOn;
    private int pass;
    // In the opaque pass, where only a see-through sub-mesh of an opaque renderer blends.
    private bool blendingOff;
    private RenderSettings? passSettings;
    private Vector3 passViewPosition;
    private Matrix4x4 passLightViewProjection;

    private readonly DrawCounts counts;

    public SceneDrawer(TextureCache textures, DrawCounts counts)
    {
        Textures = textures;
        this.counts = counts;
        white = shaders.DepthMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public TextureCache Textures { get; }

    /// <summary>The most pixels a camera drawing onto the screen shades; a larger screen gets the
    /// picture stretched. 0, the default, draws at the screen's size.</summary>
    public int MostScenePixels
    {
        get => scaled.MostPixels;
        set => scaled.MostPixels = value;
    }

    /// <summary>Whether the opaque renderers are handed to the driver a few at a time, and the scene
    /// whole once drawn: a processor-drawn driver shades nothing before a flush, and then shades on
    /// every core while the thread that draws waits; handed over early, the shading of the nearest
    /// renderers runs while the rest are sent.</summary>
    public bool HandsOverEarly { get; set; }

    /// <summary>Counts a frame for the mesh and texture caches, which let go of what nothing draws any more.</summary>
    public void NextFrame()
    {
        meshes.NextFrame();
        Textures.NextFrame();
    }

    /// <summary>Lets go of the meshes and images the last frame did not draw: after a new scene's
    /// first frame, those of the scene before.</summary>
    public void ReleaseNotDrawn()
    {
        meshes.ReleaseNotDrawn();
        Textures.ReleaseNotDrawn();
    }

    /// <summary>Draws every camera of <paramref name="world"/>; with none, clears to a neutral sky.</summary>
    public void Draw(RenderWorld world, AnimationWorld? animation)
    {
        var cameras = world.Cameras;
        if (cameras.Count == 0)
        {
            ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            return;
        }
        GatherLights(world);
        // One shadow picture a frame, around the main camera's view; other cameras (a roadside
        // screen, a photo camera) look at the same stretch of track and share it.
        bool withShadows = world.Quality.ShadowsOn && keyCastsShadows && shadows.Compares;
        Matrix4x4 lightViewProjection = default;
        if (withShadows && (Camera.Main ?? FirstActive(cameras)) is { } shadowCamera)
            lightViewProjection = shadows.Render(this, world, shadowCamera, directionalDirections[0]);
        bool first = true;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActive)
                continue;
            DrawCamera(world, animation, camera, withShadows, lightViewProjection, ref first);
        }
        // The whole scene before the interface is drawn over it.
        if (HandsOverEarly)
        {
            Rlgl.DrawRenderBatchActive();
            GraphicsDriver.Flush();
        }
    }

    private static Camera? FirstActive(IReadOnlyList<Camera> cameras)
    {
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActive)
                return cameras[i];
        return null;
    }

    private void DrawCamera(RenderWorld world, AnimationWorld? animation, Camera camera, bool withShadows, Matrix4x4 lightViewProjection, ref bool firstOnScreen)
    {
        var view = ViewOf(camera);

        var (glow, ramp, blur) = FindEffects(world, camera);
        bool toTexture = camera.TargetTexture is not null;
        bool throughEffects = !toTexture && (glow is not null || ramp?.Ramp is not null || blur is { Blurs: true } or { DebugView: true });
        int screenWidth = camera.PixelWidth, screenHeight = camera.PixelHeight;
        var (width, height) = toTexture ? (screenWidth, screenHeight) : scaled.SizeFor(screenWidth, screenHeight);
        bool stretched = !toTexture && !throughEffects && (width, height) != (screenWidth, screenHeight);
        if (toTexture)
            BeginTextureMode(Textures.GetTarget(camera.TargetTexture!));
        else if (throughEffects)
            BeginTextureMode(post.SceneTarget(width, height));
        else if (stretched)
            BeginTextureMode(scaled.Target(width, height));

        bool clear = toTexture || throughEffects || firstOnScreen || camera.ClearColor.A > 0f;
        if (!toTexture)
            firstOnScreen = false;
        if (clear)
            Clear(world.Settings, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        BeginPass(world.Settings, view.Position, withShadows, lightViewProjection);
        DrawRenderers(world.Renderers, camera, clear && camera.ClearToSky ? world.Settings : null);
        if (animation is not null)
            particles.Draw(animation, view, Textures);
        EndMode3D();
        shadows.Unbind();

        if (toTexture || throughEffects || stretched)
            EndTextureMode();
        if (throughEffects)
            post.Present(glow, ramp, blur, Textures, screenWidth, screenHeight);
        else if (stretched)
            scaled.Present(screenWidth, screenHeight);
    }

    private static (GlowEffect? Glow, ColorRampEffect? Ramp, EdgeBlurEffect? Blur) FindEffects(RenderWorld world, Camera camera)
    {
        GlowEffect? glow = null;
        ColorRampEffect? ramp = null;
        EdgeBlurEffect? blur = null;
        var effects = world.ImageEffects;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.SceneObject != camera.SceneObject || !effect.IsActive)
                continue;
            if (effect is GlowEffect g)
                glow ??= g;
            else if (effect is ColorRampEffect r)
                ramp ??= r;
            else if (effect is EdgeBlurEffect b)
                blur ??= b;
        }
        return (glow, ramp, blur);
    }

    // The sky's gradient comes after the opaque scene, where it shades only what is left uncovered.
    private static void Clear(RenderSettings settings, Camera camera) =>
        ClearBackground(ToRaylib(camera.ClearToSky ? settings.SkyHorizonColor : camera.ClearColor.WithAlpha(1f)));

    internal static Camera3D ViewOf(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = DrawFrame.ToDraw(position),
            Target = DrawFrame.ToDraw(position + t.Forward),
            Up = DrawFrame.ToDraw(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    // The scene's first two directional and first four point lights; without a directional light,
    // the look's default warm key from the upper left and a cool fill.
    private void GatherLights(RenderWorld world)
    {
        directionalCount = 0;
        pointCount = 0;
        keyCastsShadows = false;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActive)
                continue;
            var color = light.Color.Scaled(light.Intensity);
            var rgb = new Vector3(color.R, color.G, color.B);
            if (light.Kind == LightKind.Directional && directionalCount < LitShader.MostDirectionalLights)
            {
                if (directionalCount == 0)
                    keyCastsShadows = light.CastShadows;
                directionalDirections[directionalCount] = Vector3.Normalize(DrawFrame.ToDraw(light.Transform.Forward));
                directionalColors[directionalCount++] = rgb;
            }
            else if (light.Kind == LightKind.Point && pointCount < LitShader.MostPointLights)
            {
                pointPositions[pointCount] = DrawFrame.ToDraw(light.Transform.Position);
                pointColors[pointCount] = rgb;
                pointReaches[pointCount++] = 1f / MathF.Max(light.Range, 0.0001f);
            }
        }
        if (directionalCount > 0)
            return;
        directionalDirections[0] = Vector3.Normalize(DrawFrame.ToDraw(new Vector3(0.45f, -0.7f, 0.55f)));
        directionalColors[0] = new Vector3(0.95f, 0.85f, 0.7f);
        directionalDirections[1] = Vector3.Normalize(DrawFrame.ToDraw(new Vector3(-0.6f, -0.2f, 0.5f)));
        directionalColors[1] = new Vector3(0.18f, 0.22f, 0.3f);
        directionalCount = 2;
        keyCastsShadows = true;
    }

    // Starts a camera's pass; each variant takes the pass's scene uniforms when first drawn in it.
    private void BeginPass(RenderSettings settings, Vector3 viewPosition, bool withShadows, Matrix4x4 lightViewProjection)
    {
        pass++;
        passSettings = settings;
        passViewPosition = viewPosition;
        passLightViewProjection = lightViewProjection;
        fogOn = settings.FogEnabled;
        shadowsOn = withShadows;
    }

    private void SetSceneUniforms(LitShaders.Compiled variant)
    {
        var settings = passSettings!;
        var (shader, at) = (variant.Shader, variant.At);
        SetShaderValueV(shader, at.DirectionalDirection, directionalDirections, ShaderUniformDataType.Vec3, LitShader.MostDirectionalLights);
        SetShaderValueV(shader, at.DirectionalColor, directionalColors, ShaderUniformDataType.Vec3, LitShader.MostDirectionalLights);
        SetShaderValue(shader, at.DirectionalCount, directionalCount, ShaderUniformDataType.Int);
        SetShaderValueV(shader, at.PointPosition, pointPositions, ShaderUniformDataType.Vec3, LitShader.MostPointLights);
        SetShaderValueV(shader, at.PointColor, pointColors, ShaderUniformDataType.Vec3, LitShader.MostPointLights);
        SetShaderValueV(shader, at.PointReach, pointReaches, ShaderUniformDataType.Float, LitShader.MostPointLights);
        var ambient = settings.AmbientColor;
        SetShaderValue(shader, at.Ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at.ViewPosition, passViewPosition, ShaderUniformDataType.Vec3);
        var fog = settings.FogColor;
        SetShaderValue(shader, at.FogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at.FogRange, new Vector2(settings.FogStart, settings.FogEnd), ShaderUniformDataType.Vec2);
        if (shadowsOn && at.ShadowMap >= 0)
        {
            SetShaderValueMatrix(shader, at.LightViewProjection, passLightViewProjection);
            shadows.Bind(shader, at.ShadowMap);
        }
    }

    /// <summary>The opaque renderers the camera sees nearest first, the sky's gradient behind them
    /// when <paramref name="skyOf"/> is given, then the see-through renderers.</summary>
    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, Camera camera, RenderSettings? skyOf)
    {
        opaque.Clear();
        transparent.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible)
                continue;
            // What lies wholly outside the view costs the software renderer its vertices all the same.
            var (_, centre, radius) = WorldBounds(renderer, renderer.Transform.LocalToWorldMatrix);
            if (!camera.Sees(centre, radius))
                continue;
            if (renderer.Material.IsTransparent)
                transparent.Add(renderer);
            else
                opaque.Add(renderer, Vector3.Dot(centre - eye, forward));
        }
        // Opaque surfaces nearest first: a software renderer then skips shading what the depth
        // test has already hidden.
        opaque.Sort();
        // Nor does it blend what is opaque: blending reads back every pixel it writes.
        Rlgl.DisableColorBlend();
        blendingOff = true;
        for (int i = 0; i < opaque.Count; i++)
        {
            DrawRenderer(opaque[i]);
            if (HandsOverEarly && (i + 1) % OpaqueRenderersPerHandOver == 0)
                GraphicsDriver.Flush();
        }
        Rlgl.EnableColorBlend();
        blendingOff = false;
        if (skyOf is not null)
            sky.Draw(skyOf.SkyTopColor, skyOf.SkyHorizonColor);
        // See-through surfaces last, farthest first, so what lies behind them is already drawn.
        farthestFirst.Eye = eye;
        transparent.Sort(farthestFirst);
        foreach (var renderer in transparent)
            DrawRenderer(renderer);
    }

    /// <summary>Draws one renderer's sub-meshes with their materials under the current camera.</summary>
    internal void DrawRenderer(MeshRenderer renderer)
    {
        var localToWorld = renderer.Transform.LocalToWorldMatrix;
        var (entry, centre, radius) = WorldBounds(renderer, localToWorld);
        var gpu = entry.Gpu;
        var materials = renderer.Materials;
        var matrix = DrawFrame.ToDrawMatrix(localToWorld);
        bool receives = shadowsOn && renderer.ReceiveShadows && shadows.Covers(DrawFrame.ToDraw(centre), radius);
        for (int i = 0; i < gpu.Length; i++)
        {
            if (gpu[i].TriangleCount == 0)
                continue;
            var source = materials[Math.Min(i, materials.Length - 1)];
            var variant = shaders[LitVariant.For(source.MainTexture is not null, source.Lit, pointCount, fogOn, shadowsOn, receives)];
            if (variant.Pass != pass)
            {
                SetSceneUniforms(variant);
                variant.Pass = pass;
            }
            Apply(variant, source);
            bool blendThis = blendingOff && source.IsTransparent;
            if (blendThis)
                Rlgl.EnableColorBlend();
            DrawMesh(gpu[i], variant.Material, matrix);
            if (blendThis)
                Rlgl.DisableColorBlend();
            counts.AddMesh(gpu[i].TriangleCount);
        }
    }

    private void Apply(LitShaders.Compiled variant, Material source)
    {
        var (shader, at, material) = (variant.Shader, variant.At, variant.Material);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(source.Color);
        var texture = source.MainTexture;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? white : Textures.Get(texture);
        var scale = source.TextureScale;
        var offset = source.TextureOffset;
        SetShaderValue(shader, at.TextureTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        SetShaderValue(shader, at.FlipTexture, texture is Texture2D ? 1 : 0, ShaderUniformDataType.Int);
        var e = source.EmissionColor;
        SetShaderValue(shader, at.Emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws, depth only, the opaque renderers that throw a shadow into the shadow
    /// picture being drawn: those it covers, and no smaller than <see cref="SmallestCaster"/>.</summary>
    internal void DrawCasters(IReadOnlyList<MeshRenderer> renderers)
    {
        var depth = shaders.DepthMaterial;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible || !renderer.CastShadows || renderer.Material.IsTransparent)
                continue;
            var localToWorld = renderer.Transform.LocalToWorldMatrix;
            var (entry, centre, radius) = WorldBounds(renderer, localToWorld);
            if (radius * 2f < SmallestCaster || !shadows.Covers(DrawFrame.ToDraw(centre), radius))
                continue;
            var matrix = DrawFrame.ToDrawMatrix(localToWorld);
            var gpu = entry.Gpu;
            for (int m = 0; m < gpu.Length; m++)
            {
                if (gpu[m].TriangleCount == 0)
                    continue;
                DrawMesh(gpu[m], depth, matrix);
                counts.AddMesh(gpu[m].TriangleCount);
            }
        }
    }

    // The renderer's cached mesh and its bounding sphere in the game's frame.
    private (MeshCache.Entry Entry, Vector3 Centre, float Radius) WorldBounds(MeshRenderer renderer, in Matrix4x4 localToWorld)
    {
        var entry = meshes.Get(renderer.Mesh!);
        return (entry, Vector3.Transform(entry.Centre, localToWorld), entry.Radius * LargestScale(localToWorld));
    }

    private static float LargestScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    public void Dispose()
    {
        meshes.Dispose();
        shadows.Dispose();
        post.Dispose();
        scaled.Dispose();
        particles.Dispose();
        sky.Dispose();
        shaders.Dispose();
    }

    private sealed class FarthestFirst : IComparer<MeshRenderer>
    {
        public Vector3 Eye;

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.DistanceSquared(b!.Transform.Position, Eye).CompareTo(Vector3.DistanceSquared(a!.Transform.Position, Eye));
    }
}
