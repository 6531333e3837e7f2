using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels;

/// <summary>The ring of a loop. Seen from the side the way into a loop crosses the way out of it, so
/// the ring's last quarter stays open until the car has passed the top, and its first quarter is
/// open from then on: a gate at the top swaps the way in (the first three quarters) for the way out
/// (the last three). Each way is one collider, so a car never runs over the seam between two.</summary>
public static class LoopTrack
{
    private const int SidesPerQuarter = 10;
    private const float Thickness = 0.8f;
    // The ring is drawn behind the car's plane, so the car is seen driving in front of the crossing.
    private const float NearZ = 0.6f;

    /// <summary>Adds the ring over the loop's flat run, with its gate, under <paramref name="parent"/>.</summary>
    public static void Add(Transform parent, GroundSegment segment, ThemeLook look)
    {
        float radius = segment.Piece.Length;
        var start = segment.Surface[0];
        var centre = start + new Vector2(radius, radius);
        var visual = new MeshBuilder();
        var wayIn = new MeshBuilder();
        var wayOut = new MeshBuilder();
        for (int quarter = 0; quarter < 4; quarter++)
        {
            for (int i = 0; i < SidesPerQuarter; i++)
            {
                // From the bottom, the way the car goes round: counter-clockwise seen from the camera.
                float a0 = -MathF.PI / 2f + (quarter + (float)i / SidesPerQuarter) * MathF.PI / 2f;
                float a1 = -MathF.PI / 2f + (quarter + (float)(i + 1) / SidesPerQuarter) * MathF.PI / 2f;
                var p = centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var q = centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                var po = centre + (radius + Thickness) * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var qo = centre + (radius + Thickness) * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                float w = GroundMeshes.HalfWidth;
                if (quarter < 3)
                    wayIn.Quad(new Vector3(p, -w), new Vector3(p, w), new Vector3(q, w), new Vector3(q, -w), look.GroundTop);
                if (quarter > 0)
                    wayOut.Quad(new Vector3(p, -w), new Vector3(p, w), new Vector3(q, w), new Vector3(q, -w), look.GroundTop);
                visual.Quad(new Vector3(p, NearZ), new Vector3(p, w), new Vector3(q, w), new Vector3(q, NearZ), look.GroundTop);
                var rim = look.Stripe.A > 0f ? look.Stripe : look.Ground;
                visual.Quad(new Vector3(p, NearZ), new Vector3(q, NearZ), new Vector3(qo, NearZ), new Vector3(po, NearZ), rim);
                visual.Quad(new Vector3(po, w), new Vector3(po, NearZ), new Vector3(qo, NearZ), new Vector3(qo, w), look.GroundDeep);
            }
        }
        LevelBuilder.AddMesh("Loop Ring", visual, parent, castShadows: true);
        var wayInCollider = Way("Loop Way In", parent, wayIn);
        var wayOutCollider = Way("Loop Way Out", parent, wayOut);
        wayOutCollider.Enabled = false;
        // Before the loop: open the way in, close the way out; at the top: the other way round.
        Gate("Loop Entry", parent, new Vector2(start.X - 1.5f, start.Y + 1.5f), new Vector3(1f, 3f, 8f), wayInCollider, wayOutCollider);
        Gate("Loop Top", parent, centre + new Vector2(0f, radius - 1.2f), new Vector3(2f, 2f, 8f), wayOutCollider, wayInCollider);
    }

    private static MeshCollider Way(string name, Transform parent, MeshBuilder way)
    {
        var collider = new SceneObject(name, parent).AddComponent<MeshCollider>();
        collider.SetMesh([.. way.Vertices], [.. way.Triangles]);
        return collider;
    }

    private static void Gate(string name, Transform parent, Vector2 at, Vector3 size, MeshCollider open, MeshCollider close)
    {
        var gate = new SceneObject(name, parent);
        gate.Transform.Position = new Vector3(at, 0f);
        var volume = gate.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.IsTrigger = true;
        var switcher = gate.AddComponent<LoopGate>();
        switcher.Enable = open;
        switcher.Disable = close;
    }
}
