using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>Every car's skid marks in one scene-wide dynamic mesh: a ring of `MAX_MARKS` sections,
/// each trail a ribbon from section to section. The oldest marks are overwritten once the ring is
/// full; before that they fade out a few seconds after they were laid.</summary>
public class Skidmarks : Behaviour
{
    public const int MAX_MARKS = 1024;
    public const float MARK_WIDTH = 0.35f;
    public const float GROUND_OFFSET = 0.02f;
    public const float MIN_DISTANCE = 1.0f;
    public const float MIN_SQR_DISTANCE = MIN_DISTANCE * MIN_DISTANCE;

    /// <summary>A mark keeps its full darkness this long (s), then fades out over <see cref="FadeSeconds"/>.</summary>
    public const float HoldSeconds = 8f;
    public const float FadeSeconds = 4f;

    // The fade is rewritten a few times a second: smooth to the eye, and the mesh is not re-sent every frame.
    private const float FadeInterval = 0.25f;

    private static readonly Color Rubber = new(0.05f, 0.05f, 0.05f, 0.75f);

    public Material? skidmarksMaterial;
    public bool updated;
    public bool haveSetBounds;

    private TrailMesh? trail;
    private float sinceFade;

    /// <summary>The ribbons; null before the start step.</summary>
    public TrailMesh? Trail => trail;

    protected override void OnStart() => EnsureMesh();

    /// <summary>Adds a section to the trail whose last section sits in slot <paramref name="lastIndex"/>
    /// (−1 starts a trail) and returns the slot to pass next time: the same slot while the wheel has
    /// not moved <see cref="MIN_DISTANCE"/> from it, −1 for a negative intensity.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (intensity < 0f)
            return -1;
        var marks = EnsureMesh();
        if (lastIndex >= MAX_MARKS)
            lastIndex = -1;
        var at = pos + normal * GROUND_OFFSET;
        if (lastIndex != -1 && Vector3.DistanceSquared(at, marks.SectionPosition(lastIndex)) < MIN_SQR_DISTANCE)
            return lastIndex;
        updated = true;
        return marks.AddSection(at, normal, MathF.Min(intensity, 1f), lastIndex);
    }

    protected override void OnLateFrame()
    {
        if (trail is null)
            return;
        sinceFade += GameTime.deltaTime;
        if (sinceFade >= FadeInterval)
        {
            trail.Fade(sinceFade);
            sinceFade = 0f;
        }
        updated = false;
    }

    /// <summary>The scene's skid-mark mesh, made on a new object at the origin when the scene has none.</summary>
    public static Skidmarks FindOrCreate()
    {
        var found = SceneObject.FindComponent<Skidmarks>();
        if (found.IsAlive())
            return found;
        var holder = new SceneObject("Skidmarks");
        return holder.AddComponent<Skidmarks>();
    }

    private TrailMesh EnsureMesh()
    {
        if (trail is not null)
            return trail;
        skidmarksMaterial ??= GameHub.Data?.skidMarkMaterial ?? RegistryMaterial() ?? DefaultMaterial();
        trail = new TrailMesh(MAX_MARKS, MARK_WIDTH, Rubber) { FadeDelay = HoldSeconds, FadeDuration = FadeSeconds };
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = trail.Mesh;
        renderer.Material = skidmarksMaterial;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        haveSetBounds = true;
        return trail;
    }

    private static Material? RegistryMaterial()
    {
        var materials = GameHub.Data?.mResources?.materials;
        return materials is { Length: > 6 } ? materials[6] : null;
    }

    private static Material DefaultMaterial() => new() { Name = "Skid Marks", Transparent = true, Lit = false };
}
