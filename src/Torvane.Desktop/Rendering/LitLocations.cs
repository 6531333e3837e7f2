/*
 * Looks up the lit shader's uniforms by name once, as the object is built, so that draws can set
 * them by number. LitShaders makes one for each variant it compiles, and the numbers hold for that
 * variant's shader alone. A uniform that the variant's defines leave out, such as the fog's
 * without FOG, gives -1.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Rendering;

/// <summary>The uniform locations of the lit shader, looked up once.</summary>
internal sealed class LitLocations(Shader shader)
{
    public readonly int DirectionalDirection = GetShaderLocation(shader, "directionalDirection");
    public readonly int DirectionalColor = GetShaderLocation(shader, "directionalColor");
    public readonly int DirectionalCount = GetShaderLocation(shader, "directionalCount");
    /// <summary>
    /// The name of a uniform array gives its first element's location.
    /// </summary>
    public readonly int PointPosition = GetShaderLocation(shader, "pointPosition");
    public readonly int PointColor = GetShaderLocation(shader, "pointColor");
    /// <summary>
    /// The shader expects one over each light's range here.
    /// </summary>
    public readonly int PointReach = GetShaderLocation(shader, "pointReach");
    public readonly int Ambient = GetShaderLocation(shader, "ambientColor");
    public readonly int Emission = GetShaderLocation(shader, "emissionColor");
    public readonly int ViewPosition = GetShaderLocation(shader, "viewPosition");
    public readonly int FogColor = GetShaderLocation(shader, "fogColor");
    public readonly int FogRange = GetShaderLocation(shader, "fogRange");
    public readonly int LightViewProjection = GetShaderLocation(shader, "lightViewProjection");
    public readonly int ShadowMap = GetShaderLocation(shader, "shadowMap");
    public readonly int TextureTransform = GetShaderLocation(shader, "textureTransform");
    public readonly int FlipTexture = GetShaderLocation(shader, "flipTexture");
}
