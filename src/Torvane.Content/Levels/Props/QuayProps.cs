using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>What stands still on the quay for a car to drive on: stacks of containers and the
/// warehouses' flat roofs.</summary>
internal static class QuayProps
{
    private const float RowHeight = 2.6f;
    private const float LongestContainer = 12.2f;
    private const float Seam = 0.08f;
    private const int TallestStack = 8;
    private static readonly Color Concrete = Color.FromHex("#8E949B");
    private static readonly Color ConcreteDark = Color.FromHex("#5F656C");

    /// <summary><c>prop container X stack=1 length=12 colour=1</c>: a stack of containers standing at
    /// the place, two abreast across the track and <c>stack</c> high, centred on it along the track;
    /// the car drives on its top. A concrete pier under it reaches down to the harbour floor, so a
    /// stack that stands in the water does not float; on the quay the ground hides it.</summary>
    public static void Container(PropSite site)
    {
        float length = Length(site, 12f);
        int stack = site.Fields.Count("stack", 1);
        if (stack > TallestStack)
            throw site.Fields.Fail($"'stack' is at most {TallestStack}, not {stack}");
        int colour = site.Fields.Count("colour", 1) - 1;
        float height = stack * RowHeight;
        float depth = GroundMeshes.HalfWidth * 2f;
        float pier = Pier(site);
        var root = new SceneObject("ContainerStack", site.Parent);
        root.Transform.Position = site.Position;
        PropLook.Solid(root, new Vector3(0f, (height - pier) / 2f, 0f), new Vector3(length, height + pier, depth));

        var faces = new MeshBuilder();
        faces.Box(new Vector3(-length / 2f + 0.3f, -pier, -depth / 2f + 0.4f), new Vector3(length / 2f - 0.3f, 0f, depth / 2f - 0.4f), Concrete, ConcreteDark);
        int columns = Math.Max(1, (int)MathF.Ceiling(length / LongestContainer));
        float each = length / columns;
        for (int row = 0; row < stack; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                for (int abreast = 0; abreast < 2; abreast++)
                {
                    var paint = PropLook.Containers[(colour + row + 2 * column + 3 * abreast) % PropLook.Containers.Length];
                    float x0 = -length / 2f + column * each;
                    float z0 = -depth / 2f + abreast * depth / 2f;
                    PropLook.Container(faces, new Vector3(x0 + Seam, row * RowHeight, z0 + Seam), new Vector3(x0 + each - Seam, (row + 1) * RowHeight - Seam, z0 + depth / 2f - Seam), paint);
                }
            }
        }
        PropLook.Model("Containers", faces, root.Transform);
    }

    /// <summary><c>prop warehouse X height=8 length=40</c>: a warehouse standing at the place, centred
    /// on it along the track, its flat roof <c>height</c> above to drive on. Its front stands just
    /// before the track's own face, so that a raised stretch of track can be its roof.</summary>
    public static void Warehouse(PropSite site)
    {
        float length = Length(site, 40f);
        float height = site.Fields.Number("height", 8f);
        if (height < RowHeight || height > 40f)
            throw site.Fields.Fail($"'height' is from {RowHeight} to 40 m, not {height}");
        float near = -GroundMeshes.HalfWidth - 0.3f, far = GroundMeshes.HalfWidth + 0.3f;
        var root = new SceneObject("Warehouse", site.Parent);
        root.Transform.Position = site.Position;
        PropLook.Solid(root, new Vector3(0f, height / 2f, 0f), new Vector3(length, height, far - near));

        var cladding = Color.FromHex("#B9C2C9");
        var rib = Color.FromHex("#97A1AA");
        var trim = Color.FromHex("#2F62B0");
        float x0 = -length / 2f, x1 = length / 2f;
        // The roof a little over the collider's top, so that it shows over a raised track's own surface.
        float roof = height + 0.03f;
        var faces = new MeshBuilder();
        faces.Box(new Vector3(x0, 0f, near), new Vector3(x1, roof, far), cladding, Color.FromHex("#6C737A"));
        faces.Box(new Vector3(x0 - 0.05f, -1f, near - 0.05f), new Vector3(x1 + 0.05f, 0.9f, far + 0.05f), Concrete, Concrete);
        for (float x = x0 + 0.5f; x < x1 - 0.3f; x += 0.9f)
            faces.Box(new Vector3(x, 0.9f, near - 0.06f), new Vector3(x + 0.18f, height - 0.6f, near), rib, rib);
        // A band of windows under the eaves and a trim along the roof's edge.
        float windows = height - 1.9f;
        for (float x = x0 + 1.2f; x + 2.4f < x1 - 0.8f; x += 3.2f)
            faces.Box(new Vector3(x, windows, near - 0.09f), new Vector3(x + 2.4f, windows + 1.1f, near - 0.06f), PropLook.Glass, PropLook.Glass);
        faces.Box(new Vector3(x0 - 0.1f, height - 0.5f, near - 0.12f), new Vector3(x1 + 0.1f, height, far + 0.12f), trim, Color.FromHex("#5A5F66"));
        // The loading doors along its front, striped where a truck backs up to them.
        for (float x = x0 + 4f; x + 4.5f < x1 - 2f; x += 12f)
        {
            float top = MathF.Min(4.6f, windows - 0.6f);
            faces.Box(new Vector3(x - 0.25f, 0.9f, near - 0.12f), new Vector3(x + 4.75f, top + 0.25f, near - 0.06f), PropLook.Hazard, PropLook.Hazard);
            faces.Box(new Vector3(x, 0.9f, near - 0.16f), new Vector3(x + 4.5f, top, near - 0.12f), PropLook.Steel, PropLook.SteelLight);
            for (float y = 1.2f; y < top; y += 0.45f)
                faces.Box(new Vector3(x, y, near - 0.18f), new Vector3(x + 4.5f, y + 0.06f, near - 0.16f), PropLook.HazardDark, PropLook.HazardDark);
        }
        // Skylights along the roof, flush with it, so the car drives over them.
        for (float x = x0 + 3f; x + 3f < x1 - 2f; x += 8f)
            faces.Box(new Vector3(x, roof, -1.2f), new Vector3(x + 3f, roof + 0.02f, 1.2f), PropLook.Glass, PropLook.Glass);
        PropLook.Model("Warehouse Walls", faces, root.Transform);
    }

    private static float Length(PropSite site, float fallback)
    {
        float length = site.Fields.Number("length", fallback);
        return length is >= 2f and <= 200f ? length : throw site.Fields.Fail($"'length' is from 2 to 200 m, not {length}");
    }

    // From the stack's foot down to the level's floor, under the lowest ground.
    private static float Pier(PropSite site) => MathF.Max(0f, site.At.Y - (site.Profile.LowestPoint - LevelBuilder.PitDepth));
}
