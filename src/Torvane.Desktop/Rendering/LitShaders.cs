using static Raylib_cs.Raylib;
using RaylibMaterial = Raylib_cs.Material;
using Shader = Raylib_cs.Shader;
using ShaderLocationIndex = Raylib_cs.ShaderLocationIndex;

namespace Torvane.Desktop.Rendering;

/// <summary>The lit shader's variants, each compiled when first drawn with its own material and
/// uniform locations (most scenes use a few of them); and the depth-only shader of the shadow pass.</summary>
internal sealed unsafe class LitShaders : IDisposable
{
    private readonly Compiled?[] variants = new Compiled?[LitVariant.Count];
    private readonly Shader depth;

    public LitShaders()
    {
        depth = LoadShaderFromMemory(LitShader.DepthVertex, LitShader.DepthFragment);
        var material = LoadMaterialDefault();
        material.Shader = depth;
        DepthMaterial = material;
    }

    /// <summary>The shadow pass's material.</summary>
    public RaylibMaterial DepthMaterial { get; }

    /// <summary>The compiled variant.</summary>
    public Compiled this[LitVariant variant] => variants[variant.Index] ??= Compile(variant);

    private static Compiled Compile(LitVariant variant)
    {
        var shader = LoadShaderFromMemory(LitShader.Vertex(variant), LitShader.Fragment(variant));
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(shader, "matNormal");
        var material = LoadMaterialDefault();
        material.Shader = shader;
        return new Compiled(shader, material, new LitLocations(shader));
    }

    public void Dispose()
    {
        foreach (var variant in variants)
            if (variant is not null)
                UnloadShader(variant.Shader);
        UnloadShader(depth);
    }

    /// <summary>One compiled variant: its shader, the material that draws with it, its uniforms,
    /// and the camera pass whose scene uniforms (lights, fog, shadows) it holds.</summary>
    internal sealed record Compiled(Shader Shader, RaylibMaterial Material, LitLocations At)
    {
        public int Pass { get; set; } = -1;
    }
}
