using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>Draws a mesh at its object's pose with one material per sub-mesh; a sub-mesh past the
/// last material uses the last one.</summary>
public sealed class MeshRenderer : RenderWorldComponent
{
    private Material[] materials = [new Material(Color.White)];

    /// <summary>The mesh to draw, in the object's local space; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Whether the renderer draws; apart from the object's active flag.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the mesh throws a shadow when the quality level draws shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows darken this mesh.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The first material.</summary>
    public Material Material
    {
        get => materials[0];
        set => materials = [value, .. materials.AsSpan(1)];
    }

    /// <summary>Every material, one per sub-mesh; setting swaps the whole list at once (the list
    /// is kept, not copied).</summary>
    public Material[] Materials
    {
        get => materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0)
                throw new ArgumentException("A renderer has at least one material.", nameof(value));
            materials = value;
        }
    }

    /// <summary>Enabled, on an active object, with a mesh: will be drawn this frame.</summary>
    public bool IsVisible => Enabled && Mesh is not null && SceneObject.ActiveInHierarchy && !IsRemoved;

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);
}
