using static Raylib_cs.Raylib;
using RaylibMaterial = Raylib_cs.Material;
using Shader = Raylib_cs.Shader;
using ShaderLocationIndex = Raylib_cs.ShaderLocationIndex;

namespace Torvane.Desktop.Rendering;

/// <summary>The lit shader's variants, compiled when the window opens, each with its own material
/// and uniform locations; and the depth-only shader of the shadow pass.</summary>
internal sealed unsafe class LitShaders : IDisposable
{
    private static readonly LitVariant[] Used =
    [
        new(false, false, false), new(true, false, false), new(true, true, false), new(true, false, true), new(true, true, true),
    ];

    private readonly Compiled?[] variants = new Compiled?[LitVariant.Count];
    private readonly Compiled[] compiled = new Compiled[Used.Length];
    private readonly Shader depth;

    public LitShaders()
    {
        for (int i = 0; i < Used.Length; i++)
            variants[Used[i].Index] = compiled[i] = Compile(LitShader.Vertex, LitShader.Fragment(Used[i]));
        depth = LoadShaderFromMemory(LitShader.DepthVertex, LitShader.DepthFragment);
        var material = LoadMaterialDefault();
        material.Shader = depth;
        DepthMaterial = material;
    }

    /// <summary>The shadow pass's material.</summary>
    public RaylibMaterial DepthMaterial { get; }

    /// <summary>Every compiled variant, for the uniforms a whole scene shares.</summary>
    public IReadOnlyList<Compiled> All => compiled;

    /// <summary>The compiled variant.</summary>
    public Compiled this[LitVariant variant] => variants[variant.Index]!;

    private static Compiled Compile(string vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(shader, "matNormal");
        var material = LoadMaterialDefault();
        material.Shader = shader;
        return new Compiled(shader, material, new LitLocations(shader));
    }

    public void Dispose()
    {
        foreach (var variant in compiled)
            UnloadShader(variant.Shader);
        UnloadShader(depth);
    }

    /// <summary>One compiled variant: its shader, the material that draws with it, its uniforms.</summary>
    internal sealed record Compiled(Shader Shader, RaylibMaterial Material, LitLocations At);
}
