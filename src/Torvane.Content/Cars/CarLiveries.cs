using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>The paint jobs of the paint shop: after the car's own factory paint, each job is a
/// livery of its own (side stripes, two-tone, a racing number on a roundel, a sash, contrasting
/// ends, a checkered sill, a contrasting shoulder) in its own three colours: body, accent and
/// detail. Each car takes the designs and colours in its own order, so no two cars' shops look
/// alike, and every livery is drawn on the car's painted sides, clipped to their outline.</summary>
public static class CarLiveries
{
    /// <summary>What a livery adds over the body colour.</summary>
    public enum Design
    {
        Factory,
        SideStripes,
        TwoTone,
        RacingNumber,
        Sash,
        ContrastEnds,
        CheckeredSill,
        Shoulder,
    }

    /// <summary>One paint job: its design, its colours and, for a racing number, the number.</summary>
    public sealed record Job(Design Design, Color Body, Color Accent, Color Detail, int Number);

    private static readonly Design[] Designs =
    [
        Design.SideStripes, Design.TwoTone, Design.RacingNumber, Design.Sash, Design.ContrastEnds, Design.CheckeredSill, Design.Shoulder,
    ];

    private static readonly (string Body, string Accent, string Detail)[] Colours =
    [
        ("#C8102E", "#F4F4F4", "#14161A"),
        ("#1F56B8", "#F5C542", "#F4F4F4"),
        ("#F2C81C", "#14161A", "#F4F4F4"),
        ("#2E8B57", "#F4F4F4", "#F58A1F"),
        ("#F4F4F4", "#C8102E", "#1F56B8"),
        ("#16181C", "#F58A1F", "#F4F4F4"),
        ("#7A1FA2", "#33D6F0", "#F4F4F4"),
        ("#E8741E", "#14161A", "#F4F4F4"),
        ("#5FB8D6", "#F4F4F4", "#E8741E"),
        ("#A9B0B8", "#C8102E", "#14161A"),
    ];

    // Numbers that read the same from either side of the car: the livery goes through the body.
    private static readonly int[] Numbers = [8, 11, 88, 181, 818, 1, 808, 101, 888, 111];

    /// <summary>How many paint indices a car can be given; the player model says how many it sells.</summary>
    public const int MostJobs = 8;

    // How far each layer stands out of the side under it (m): liveries under the car's own stripes,
    // arches and lamps; the roundel and its number over the livery.
    private const float LiveryProud = 0.006f;
    private const float RoundelProud = 0.018f;
    private const float NumberProud = 0.03f;

    private static readonly Color RoundelWhite = Color.FromHex("#F4F4F4");
    private static readonly Color NumberBlack = Color.FromHex("#14161A");

    /// <summary>The paint jobs of the car at template index <paramref name="carIndex"/>, factory paint first.</summary>
    public static Job[] For(int carIndex, CarPalette palette)
    {
        var jobs = new Job[MostJobs];
        jobs[0] = new Job(Design.Factory, palette.Paint.Color, palette.Trim.Color, palette.Trim.Color, 0);
        for (int i = 1; i < MostJobs; i++)
        {
            var (body, accent, detail) = Colours[(i - 1 + carIndex * 3) % Colours.Length];
            var design = Designs[(i - 1 + carIndex * 2) % Designs.Length];
            jobs[i] = new Job(design, Color.FromHex(body), Color.FromHex(accent), Color.FromHex(detail), Numbers[(carIndex + i) % Numbers.Length]);
        }
        return jobs;
    }

    /// <summary>Builds each job's livery (hidden) under the car's model; null where a job draws nothing.</summary>
    public static SceneObject?[] Build(CarModel m, Job[] jobs)
    {
        var holder = new SceneObject("Liveries", m.Body);
        var liveries = new SceneObject?[jobs.Length];
        for (int i = 0; i < jobs.Length; i++)
        {
            if (jobs[i].Design == Design.Factory)
                continue;
            var livery = new SceneObject("Livery " + i, holder.Transform);
            foreach (var (profile, width) in m.PaintedSides)
                Draw(livery.Transform, m, profile, width, jobs[i]);
            livery.SetActive(false);
            liveries[i] = livery;
        }
        return liveries;
    }

    private static void Draw(Transform at, CarModel m, Vector2[] side, float width, Job job)
    {
        var (rear, front, bottom, top) = Bounds(side);
        float h = top - bottom;
        var accent = new List<Vector2[]>();
        var detail = new List<Vector2[]>();
        switch (job.Design)
        {
            case Design.SideStripes:
                accent.Add(Band(rear, front, bottom + 0.52f * h, bottom + 0.66f * h));
                accent.Add(Band(rear, front, bottom + 0.72f * h, bottom + 0.78f * h));
                break;
            case Design.TwoTone:
                accent.Add(Band(rear, front, bottom, bottom + 0.42f * h));
                detail.Add(Band(rear, front, bottom + 0.42f * h, bottom + 0.47f * h));
                break;
            case Design.RacingNumber:
                accent.Add(Band(rear, front, bottom + 0.3f * h, bottom + 0.48f * h));
                break;
            case Design.Sash:
                float slant = 0.35f * (front - rear);
                float middle = (rear + front) / 2f;
                accent.Add([new(middle + slant * 0.5f, bottom), new(middle + slant * 0.5f + 0.45f, bottom), new(middle - slant * 0.5f + 0.45f, top), new(middle - slant * 0.5f, top)]);
                detail.Add([new(middle + slant * 0.5f + 0.5f, bottom), new(middle + slant * 0.5f + 0.58f, bottom), new(middle - slant * 0.5f + 0.58f, top), new(middle - slant * 0.5f + 0.5f, top)]);
                break;
            case Design.ContrastEnds:
                accent.Add(Band(m.Spec.FrontAxleZ + 0.1f, front, bottom, top));
                accent.Add(Band(rear, m.Spec.RearAxleZ - 0.1f, bottom, top));
                detail.Add(Band(rear, front, bottom + 0.55f * h, bottom + 0.6f * h));
                break;
            case Design.CheckeredSill:
                Checks(accent, detail, rear, front, bottom + 0.08f * h, bottom + 0.36f * h);
                break;
            case Design.Shoulder:
                accent.Add(Band(rear, front, bottom + 0.58f * h, top));
                detail.Add(Band(rear, front, bottom + 0.53f * h, bottom + 0.58f * h));
                break;
        }
        Patch(at, "Accent", accent, side, width + 2f * LiveryProud, job.Accent);
        Patch(at, "Detail", detail, side, width + 2f * RoundelProud, job.Detail);
        if (job.Design == Design.RacingNumber)
            RacingNumber(at, m, side, width, bottom + 0.48f * h, MathF.Min(0.28f, h * 0.4f), job.Number);
    }

    // A white roundel on the door, between the axles, with the number in black seven-segment digits.
    private static void RacingNumber(Transform at, CarModel m, Vector2[] side, float width, float y, float radius, int number)
    {
        float z = (m.Spec.FrontAxleZ + m.Spec.RearAxleZ) / 2f;
        var (rear, front, _, _) = Bounds(side);
        if (z - radius < rear || z + radius > front)
            return;
        var disc = CarShapes.Circle(radius, 18, 0f, 360f);
        for (int i = 0; i < disc.Length; i++)
            disc[i] += new Vector2(z, y);
        Patch(at, "Roundel", [disc], side, width + 2f * RoundelProud, RoundelWhite);
        string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float height = radius * 1.05f, digitWidth = height * 0.55f, gap = height * 0.18f;
        float span = digits.Length * digitWidth + (digits.Length - 1) * gap;
        var segments = new List<Vector2[]>();
        for (int i = 0; i < digits.Length; i++)
            Digit(segments, digits[i] - '0', z - span / 2f + i * (digitWidth + gap), y - height / 2f, digitWidth, height);
        Patch(at, "Number", segments, side, width + 2f * NumberProud, NumberBlack);
    }

    // Seven segments a to g (top, upper right, lower right, bottom, lower left, upper left, middle).
    private static readonly byte[] SegmentsOf = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static void Digit(List<Vector2[]> parts, int digit, float left, float bottom, float w, float h)
    {
        float t = h * 0.16f;
        int lit = SegmentsOf[digit];
        var bars = new (float Z0, float Y0, float Z1, float Y1)[]
        {
            (left, bottom + h - t, left + w, bottom + h),
            (left + w - t, bottom + h / 2f, left + w, bottom + h),
            (left + w - t, bottom, left + w, bottom + h / 2f),
            (left, bottom, left + w, bottom + t),
            (left, bottom, left + t, bottom + h / 2f),
            (left, bottom + h / 2f, left + t, bottom + h),
            (left, bottom + (h - t) / 2f, left + w, bottom + (h + t) / 2f),
        };
        for (int s = 0; s < bars.Length; s++)
        {
            if ((lit & (1 << s)) != 0)
                parts.Add(Band(bars[s].Z0, bars[s].Z1, bars[s].Y0, bars[s].Y1));
        }
    }

    // Two rows of squares along the sill, accent and detail alternating.
    private static void Checks(List<Vector2[]> accent, List<Vector2[]> detail, float rear, float front, float y0, float y1)
    {
        float size = (y1 - y0) / 2f;
        int count = (int)((front - rear) / size);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < count; i++)
            {
                float z = rear + i * size;
                ((i + row) % 2 == 0 ? accent : detail).Add(Band(z, z + size, y0 + row * size, y0 + (row + 1) * size));
            }
        }
    }

    // The shapes of one colour, each clipped to the side's outline, as one mesh: one draw for all.
    private static void Patch(Transform at, string name, List<Vector2[]> shapes, Vector2[] side, float width, Color colour)
    {
        var meshes = new List<Mesh>();
        foreach (var shape in shapes)
        {
            var clipped = Clip(shape, side);
            if (clipped.Length >= 3)
                meshes.Add(CarShapes.Prism(clipped, width));
        }
        if (meshes.Count > 0)
            CarShapes.Part(at, name, Merge(meshes), new Material(colour) { Name = "Livery " + name }, Vector3.Zero);
    }

    private static Vector2[] Band(float z0, float z1, float y0, float y1) => [new(z0, y0), new(z1, y0), new(z1, y1), new(z0, y1)];

    private static (float Rear, float Front, float Bottom, float Top) Bounds(Vector2[] profile)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in profile)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min.X, max.X, min.Y, max.Y);
    }

    /// <summary>The part of convex <paramref name="shape"/> inside convex <paramref name="outline"/>
    /// (either winding), a little inside its edge so that the livery never shows past the body.</summary>
    public static Vector2[] Clip(Vector2[] shape, Vector2[] outline)
    {
        const float Inset = 0.01f;
        float area = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        float turn = MathF.Sign(area);
        var result = new List<Vector2>(shape);
        for (int e = 0; e < outline.Length && result.Count > 0; e++)
        {
            var a = outline[e];
            var b = outline[(e + 1) % outline.Length];
            var edge = b - a;
            if (edge.LengthSquared() < 1e-12f)
                continue;
            // Positive inside: left of the edge for a counter-clockwise outline.
            var inward = Vector2.Normalize(new Vector2(-edge.Y, edge.X) * turn);
            float Inside(Vector2 p) => Vector2.Dot(p - a, inward) - Inset;
            var input = result;
            result = new List<Vector2>(input.Count + 2);
            for (int i = 0; i < input.Count; i++)
            {
                var p = input[i];
                var q = input[(i + 1) % input.Count];
                float dp = Inside(p), dq = Inside(q);
                if (dp >= 0f)
                    result.Add(p);
                if ((dp >= 0f) != (dq >= 0f))
                    result.Add(p + (q - p) * (dp / (dp - dq)));
            }
        }
        return [.. result];
    }

    private static Mesh Merge(List<Mesh> meshes)
    {
        if (meshes.Count == 1)
            return meshes[0];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var mesh in meshes)
        {
            int start = vertices.Count;
            vertices.AddRange(mesh.Vertices);
            normals.AddRange(mesh.Normals ?? []);
            foreach (int t in mesh.Triangles)
                triangles.Add(start + t);
        }
        return new Mesh { Name = "Livery", Vertices = [.. vertices], Normals = [.. normals], Triangles = [.. triangles] };
    }
}
