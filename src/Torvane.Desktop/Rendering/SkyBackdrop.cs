using Torvane.Platform.Rendering;
using static Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;

namespace Torvane.Desktop.Rendering;

/// <summary>The sky's gradient from its top colour down to the horizon, drawn behind everything
/// after the opaque scene: a quad over the whole view at the far end of the depth range, so only
/// the pixels nothing else covers are shaded (on a software renderer a full-screen fill drawn first
/// cost as much as the scenery over it), opaque, with no texture read.</summary>
internal sealed class SkyBackdrop : IDisposable
{
    // Just short of the far plane, where a cleared depth picture holds 1: drawn there with the
    // usual less-than test, it passes only where nothing was drawn.
    private const float FarDepth = 0.999999f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, vertexPosition.z, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb, 1.0);
        }
        """;

    private readonly Shader shader = LoadShaderFromMemory(Vertex, Fragment);

    /// <summary>Draws the gradient into the view being drawn; call inside its 3D pass, after the
    /// opaque meshes and before anything see-through.</summary>
    public void Draw(Color top, Color horizon)
    {
        var upper = SceneDrawer.ToRaylib(top);
        var lower = SceneDrawer.ToRaylib(horizon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        BeginShaderMode(shader);
        Rlgl.Begin(DrawModeQuads);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, 255);
        Rlgl.Vertex3f(-1f, 1f, FarDepth);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, 255);
        Rlgl.Vertex3f(-1f, -1f, FarDepth);
        Rlgl.Vertex3f(1f, -1f, FarDepth);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, 255);
        Rlgl.Vertex3f(1f, 1f, FarDepth);
        Rlgl.End();
        EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    // rlgl's number for a list of quads.
    private const int DrawModeQuads = 0x0007;

    public void Dispose() => UnloadShader(shader);
}
