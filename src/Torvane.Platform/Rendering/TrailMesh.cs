using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>Ribbons on the ground (skid marks, tyre tracks) kept in one dynamic mesh of a fixed
/// number of sections. Each new section draws the quad from the previous section of its trail to
/// itself; once the ring is full the oldest section's slot is reused. Vertex colours carry each
/// section's alpha; the mesh's bounds are fixed and huge, so the marks are never culled. With a
/// fade set, <see cref="Fade"/> thins each section out once it is old enough.</summary>
public sealed class TrailMesh
{
    // Large enough to hold any level; the marks spread over the whole scene.
    private const float BoundsSize = 10000f;

    private readonly Section[] sections;
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Color[] colors;
    private readonly Color tint;
    private readonly float halfWidth;
    private int next;
    private float clock;

    /// <summary>A trail mesh of <paramref name="capacity"/> sections, ribbons <paramref name="width"/> m
    /// wide, coloured <paramref name="color"/> (alpha scaled by each section's intensity).</summary>
    public TrailMesh(int capacity, float width, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        if (!(width > 0f) || !float.IsFinite(width))
            throw new ArgumentOutOfRangeException(nameof(width), width, "A trail is a positive width.");
        sections = new Section[capacity];
        halfWidth = width / 2f;
        tint = color;
        vertices = new Vector3[capacity * 4];
        normals = new Vector3[capacity * 4];
        colors = new Color[capacity * 4];
        var uvs = new Vector2[capacity * 4];
        var triangles = new int[capacity * 6];
        for (int i = 0; i < capacity; i++)
        {
            int v = i * 4;
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(0f, 1f);
            uvs[v + 3] = new Vector2(1f, 1f);
            // Previous left, previous right, this left, this right: clockwise seen from above.
            int t = i * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 1;
        }
        Mesh = new Mesh
        {
            Name = "Trails",
            Vertices = vertices,
            Normals = normals,
            Colors = colors,
            Uvs = uvs,
            Triangles = triangles,
            FixedBounds = new Bounds(Vector3.Zero, new Vector3(BoundsSize)),
        };
        Mesh.MarkDynamic();
    }

    /// <summary>The mesh to give a renderer (world space: put it on an object at the origin).</summary>
    public Mesh Mesh { get; }

    /// <summary>The number of section slots.</summary>
    public int Capacity => sections.Length;

    /// <summary>Sections added so far, up to <see cref="Capacity"/>.</summary>
    public int SectionCount { get; private set; }

    /// <summary>The slot the next section goes into.</summary>
    public int NextSlot => next;

    /// <summary>Seconds a section keeps its full alpha before it starts to fade.</summary>
    public float FadeDelay { get; set; }

    /// <summary>Seconds a section takes to fade out after <see cref="FadeDelay"/>; 0 never fades.</summary>
    public float FadeDuration { get; set; }

    /// <summary>The centre (world, m) of the section in <paramref name="slot"/>.</summary>
    public Vector3 SectionPosition(int slot) => sections[slot].Position;

    /// <summary>Adds a section at <paramref name="position"/> (world, m) on ground facing
    /// <paramref name="normal"/>, with <paramref name="intensity"/> (0-1) of the colour's alpha, after
    /// the section in slot <paramref name="previous"/> of the same trail (-1 starts a trail, which
    /// draws nothing yet). Returns the new section's slot, to pass as <paramref name="previous"/> next time.</summary>
    public int AddSection(Vector3 position, Vector3 normal, float intensity, int previous)
    {
        if (previous >= sections.Length)
            throw new ArgumentOutOfRangeException(nameof(previous), previous, "No such section slot.");
        int slot = next;
        ref var section = ref sections[slot];
        section = new Section { Position = position, Normal = normal, Alpha = Math.Clamp(intensity, 0f, 1f) * tint.A, Previous = previous, Born = clock };
        int v = slot * 4;
        if (previous < 0 || previous == slot)
        {
            // A trail's first section has no quad; whatever the slot drew before is hidden.
            vertices[v] = vertices[v + 1] = vertices[v + 2] = vertices[v + 3] = position;
        }
        else
        {
            ref var before = ref sections[previous];
            var across = Vector3.Cross(position - before.Position, normal);
            across = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) * halfWidth : Vector3.Zero;
            section.Left = position + across;
            section.Right = position - across;
            if (before.Previous < 0)
            {
                // The first section of a trail takes its edges from the direction of travel to the second.
                before.Left = before.Position + across;
                before.Right = before.Position - across;
            }
            vertices[v] = before.Left;
            vertices[v + 1] = before.Right;
            vertices[v + 2] = section.Left;
            vertices[v + 3] = section.Right;
            normals[v] = normals[v + 1] = before.Normal;
            normals[v + 2] = normals[v + 3] = normal;
            colors[v] = colors[v + 1] = tint.WithAlpha(before.Alpha * Fading(before.Born));
            colors[v + 2] = colors[v + 3] = tint.WithAlpha(section.Alpha);
        }
        next = (next + 1) % sections.Length;
        SectionCount = Math.Min(SectionCount + 1, sections.Length);
        Mesh.MarkChanged();
        return slot;
    }

    /// <summary>Moves the trail's clock on by <paramref name="seconds"/> and thins the sections that
    /// are fading. Call it now and then (a few times a second is smooth enough): each call rewrites
    /// the colours of every section.</summary>
    public void Fade(float seconds)
    {
        clock += seconds;
        if (FadeDuration <= 0f)
            return;
        for (int slot = 0; slot < SectionCount; slot++)
        {
            ref var section = ref sections[slot];
            if (section.Previous < 0 || section.Previous == slot)
                continue;
            int v = slot * 4;
            colors[v] = colors[v + 1] = tint.WithAlpha(sections[section.Previous].Alpha * Fading(sections[section.Previous].Born));
            colors[v + 2] = colors[v + 3] = tint.WithAlpha(section.Alpha * Fading(section.Born));
        }
        Mesh.MarkChanged();
    }

    /// <summary>The share of its alpha a section born at <paramref name="born"/> keeps now.</summary>
    private float Fading(float born)
    {
        if (FadeDuration <= 0f)
            return 1f;
        return Math.Clamp(1f - (clock - born - FadeDelay) / FadeDuration, 0f, 1f);
    }

    private struct Section
    {
        public float Born;
        public Vector3 Position;
        public Vector3 Normal;
        public Vector3 Left;
        public Vector3 Right;
        public float Alpha;
        public int Previous;
    }
}
