using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Rendering;
using static Raylib_cs.Raylib;
using GameCamera = Torvane.Platform.Rendering.Camera;
using GameColor = Torvane.Platform.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Torvane.Desktop.Rendering;

/// <summary>Draws the scene's mesh renderers under every active camera, lowest depth first.</summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly List<MeshRenderer> transparent = [];
    private readonly Shader shader;
    private readonly Material material;
    private readonly int keyDirectionLocation;
    private readonly int keyColorLocation;
    private readonly int fillColorLocation;
    private readonly int ambientColorLocation;

    public SceneDrawer()
    {
        shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(shader, "matNormal");
        keyDirectionLocation = GetShaderLocation(shader, "keyDirection");
        keyColorLocation = GetShaderLocation(shader, "keyColor");
        fillColorLocation = GetShaderLocation(shader, "fillColor");
        ambientColorLocation = GetShaderLocation(shader, "ambientColor");
        material = LoadMaterialDefault();
        material.Shader = shader;
        SetLights();
    }

    private void SetLights()
    {
        // Key light from the upper left, slightly in front of the track (game frame: -z is the
        // camera's side), pointing down and to the right.
        var key = Vector3.Normalize(DrawFrame.ToDraw(new Vector3(0.45f, -0.7f, 0.55f)));
        SetShaderValue(shader, keyDirectionLocation, key, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, keyColorLocation, new Vector3(0.95f, 0.85f, 0.7f), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fillColorLocation, new Vector3(0.18f, 0.22f, 0.3f), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambientColorLocation, new Vector3(0.32f, 0.34f, 0.4f), ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws every camera of <paramref name="world"/>; with none, clears to a neutral sky.</summary>
    public void Draw(RenderWorld world)
    {
        if (world.Cameras.Count == 0)
        {
            ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            return;
        }
        bool first = true;
        foreach (var camera in world.Cameras)
        {
            if (!camera.IsActive)
                continue;
            if (first || camera.ClearColor.A > 0f)
                ClearBackground(ToRaylib(camera.ClearColor.WithAlpha(1f)));
            first = false;
            DrawCamera(camera, world.Renderers);
        }
    }

    private void DrawCamera(GameCamera camera, IReadOnlyList<MeshRenderer> renderers)
    {
        var t = camera.Transform;
        var position = t.Position;
        var view = new Camera3D
        {
            Position = DrawFrame.ToDraw(position),
            Target = DrawFrame.ToDraw(position + t.Forward),
            Up = DrawFrame.ToDraw(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        transparent.Clear();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsVisible)
                continue;
            if (renderer.Material.Color.A < 1f)
                transparent.Add(renderer);
            else
                DrawRenderer(renderer);
        }
        // See-through surfaces last, farthest first, so what lies behind them is already drawn.
        transparent.Sort((a, b) => Vector3.DistanceSquared(b.Transform.Position, position)
            .CompareTo(Vector3.DistanceSquared(a.Transform.Position, position)));
        foreach (var renderer in transparent)
            DrawRenderer(renderer);
        EndMode3D();
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var gpu = meshes.Get(renderer.Mesh!);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(renderer.Material.Color);
        DrawMesh(gpu, material, DrawFrame.ToDrawMatrix(renderer.Transform.LocalToWorldMatrix));
    }

    public static Raylib_cs.Color ToRaylib(GameColor c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    public void Dispose()
    {
        meshes.Dispose();
        UnloadShader(shader);
    }
}
