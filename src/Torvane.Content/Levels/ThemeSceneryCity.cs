using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    private static readonly Color Steel = Color.FromHex("#3A3D44");
    private static readonly Color Glass = Color.FromHex("#6F93B8");
    private static readonly Color LampGlow = Color.FromHex("#FFE7A0");

    // How high the streetcar wire hangs over the street (m above the floor).
    private const float WireHeight = 8.6f;

    // The city by day and the city at night share their streets and blocks; the night lights them.
    private static float City(SceneryLayer at, MeshBuilder mesh, float x) => at.Index == 0 ? Street(at, mesh, x) : CityBlock(at, mesh, x);

    // The street behind the track: streetcar wire on poles, and between the poles a lamp, a billboard,
    // a low shop front or, at night, a police car with its light bar.
    private static float Street(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float step = at.Range(14f, 22f);
        var pole = at.Tint(Steel);
        at.Block(mesh, x, 0f, 0.3f, WireHeight + 0.4f, pole);
        at.Bar(mesh, new Vector2(x, WireHeight + 0.3f), new Vector2(x + step, WireHeight + 0.3f), 0.07f, pole, dz: -0.2f);
        at.Bar(mesh, new Vector2(x, WireHeight - 0.2f), new Vector2(x + step, WireHeight - 0.2f), 0.05f, pole, dz: -0.2f);
        float middle = x + step * 0.5f;
        switch (at.Next(0, at.Look.Lit ? 4 : 3))
        {
            case 0:
                Billboard(at, mesh, middle - 4f);
                break;
            case 1:
                ShopFront(at, mesh, middle - step * 0.35f, step * 0.7f);
                break;
            case 2:
                StreetLamp(at, mesh, middle);
                break;
            default:
                PoliceCar(at, mesh, middle - 2.2f);
                break;
        }
        return step;
    }

    // A billboard on two posts: a solid panel in a frame, bands of colour and lines of lettering, all
    // standing clear of the building behind so no face fights another.
    private static void Billboard(SceneryLayer at, MeshBuilder mesh, float x)
    {
        const float Width = 8f, Height = 3.6f, Lift = 4.4f;
        var frame = at.Tint(Steel);
        at.Block(mesh, x + 1.2f, 0f, 0.3f, Lift, frame);
        at.Block(mesh, x + Width - 1.5f, 0f, 0.3f, Lift, frame);
        at.Block(mesh, x, Lift, Width, Height, frame);
        var face = at.Look.Lit ? Color.FromHex("#F4F0E0") : Color.FromHex("#F7F3E8");
        var band = at.Pick(at.Look.Lit ? [Color.FromHex("#E24B4B"), Color.FromHex("#4B7BE2"), Color.FromHex("#FFC93C")] : at.Look.Accents);
        at.Pane(mesh, x + 0.25f, Lift + 0.25f, Width - 0.5f, Height - 0.5f, face, dz: -0.05f);
        at.Pane(mesh, x + 0.25f, Lift + 0.25f, Width * 0.38f, Height - 0.5f, band, dz: -0.08f);
        var ink = Color.FromHex("#2A2A30");
        for (int line = 0; line < 3; line++)
            at.Pane(mesh, x + Width * 0.45f, Lift + 0.7f + line * 0.85f, Width * (line == 2 ? 0.45f : 0.32f), 0.35f, line == 2 ? band : ink, dz: -0.08f);
    }

    // A one-storey shop: a wall, a striped awning and a wide window.
    private static void ShopFront(SceneryLayer at, MeshBuilder mesh, float x, float width)
    {
        float height = at.Range(3.5f, 5f);
        var wall = at.Tint(at.Pick(at.Look.Accents));
        at.Block(mesh, x, 0f, width, height, wall, Color.Lerp(wall, Color.Black, 0.3f));
        var window = at.Look.Lit ? LampGlow : at.Tint(Glass);
        at.Pane(mesh, x + 0.8f, 0.8f, width - 3f, height * 0.45f, window, dz: -0.05f);
        at.Pane(mesh, x + width - 1.8f, 0f, 1.1f, 2.2f, Color.Lerp(wall, Color.Black, 0.45f), dz: -0.05f);
        var awning = at.Tint(at.Pick(at.Look.Accents));
        for (float ax = x; ax < x + width - 0.01f; ax += 0.8f)
            at.Shape(mesh, [new(ax, height * 0.8f), new(MathF.Min(ax + 0.8f, x + width), height * 0.8f), new(MathF.Min(ax + 0.8f, x + width), height * 0.62f), new(ax, height * 0.62f)],
                ((int)((ax - x) / 0.8f) % 2 == 0) ? awning : at.Tint(Color.FromHex("#F4F0E6")), 0.6f, -0.8f);
    }

    // A street lamp: a pole, an arm and a head that glows at night.
    private static void StreetLamp(SceneryLayer at, MeshBuilder mesh, float x)
    {
        var pole = at.Tint(Steel);
        at.Block(mesh, x, 0f, 0.22f, 6.6f, pole, dz: -0.5f);
        at.Bar(mesh, new Vector2(x + 0.1f, 6.5f), new Vector2(x + 1.6f, 6.9f), 0.16f, pole, dz: -0.6f);
        var head = at.Look.Lit ? LampGlow : at.Tint(Color.FromHex("#D8D4C4"));
        at.Block(mesh, x + 1.2f, 6.55f, 0.9f, 0.3f, head, dz: -0.7f);
        if (at.Look.Lit)
            at.Disc(mesh, new Vector2(x + 1.65f, 6.5f), 1.1f, Color.Lerp(LampGlow, at.Look.SkyHorizon, 0.55f), 0.05f, -0.4f, 12);
    }

    // A parked police car, its light bar red and blue.
    private static void PoliceCar(SceneryLayer at, MeshBuilder mesh, float x)
    {
        var body = at.Tint(Color.FromHex("#E8EAF0"));
        var dark = at.Tint(Color.FromHex("#1A1C24"));
        at.Outline(mesh, x, [new(0f, 0.4f), new(0f, 1.1f), new(1.2f, 1.2f), new(1.6f, 1.75f), new(3.2f, 1.75f), new(3.7f, 1.2f), new(4.5f, 1.05f), new(4.5f, 0.4f)], body);
        at.Pane(mesh, x + 0.1f, 0.4f, 4.3f, 0.35f, dark, dz: -0.05f);
        at.Disc(mesh, new Vector2(x + 1f, 0.4f), 0.38f, dark, dz: -0.1f, sides: 8);
        at.Disc(mesh, new Vector2(x + 3.6f, 0.4f), 0.38f, dark, dz: -0.1f, sides: 8);
        at.Block(mesh, x + 1.8f, 1.75f, 0.55f, 0.22f, Color.FromHex("#FF3B3B"), dz: -0.3f);
        at.Block(mesh, x + 2.4f, 1.75f, 0.55f, 0.22f, Color.FromHex("#3B6BFF"), dz: -0.3f);
    }

    // A city block: brick with framed windows and a cornice, or glass in a grid of mullions; at night
    // about half the windows are lit.
    private static float CityBlock(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float s = at.Scale;
        float width = at.Range(9f, 18f) * s;
        float height = at.Range(at.Index == 1 ? 7f : 12f, at.Index == 1 ? 16f : 26f) * s;
        bool glass = at.Chance(at.Index == 1 ? 0.35f : 0.5f);
        var wall = at.Tint(glass ? Color.Lerp(Glass, at.Look.Scenery, at.Look.Lit ? 0.75f : 0.25f)
            : Color.Lerp(at.Pick([at.Look.Accents[0], at.Look.Accents[0], at.Look.Accents[2], at.Look.Scenery]), at.Look.Scenery, 0.15f));
        var trim = Color.Lerp(wall, Color.Black, 0.25f);
        at.Block(mesh, x, 0f, width, height, wall, trim);
        if (!glass)
            at.Block(mesh, x - 0.3f * s, height, width + 0.6f * s, 0.5f * s, Color.Lerp(wall, Color.White, 0.2f), dz: -0.3f * s);
        else
            for (float my = 3f * s; my < height; my += 3f * s)
                at.Pane(mesh, x, my, width, 0.18f * s, trim);

        var unlit = at.Look.Lit ? Color.Lerp(wall, Color.Black, 0.35f) : at.Tint(Color.Lerp(at.Look.SkyTop, Color.White, 0.35f));
        float paneWidth = (glass ? 1.8f : 1.1f) * s, paneHeight = (glass ? 2.2f : 1.5f) * s;
        for (float wy = 1.8f * s; wy + paneHeight < height - 0.8f * s; wy += 3f * s)
        {
            for (float wx = 1f * s; wx + paneWidth < width - 0.6f * s; wx += paneWidth + (glass ? 0.25f : 1.2f) * s)
            {
                bool lit = at.Look.Lit && at.Chance(0.5f);
                var pane = lit ? (at.Chance(0.7f) ? LampGlow : at.Look.Accents[0]) : unlit;
                if (!glass && !at.Look.Lit)
                    at.Pane(mesh, x + wx - 0.15f * s, wy - 0.15f * s, paneWidth + 0.3f * s, paneHeight + 0.3f * s, Color.Lerp(wall, Color.White, 0.35f));
                at.Pane(mesh, x + wx, wy, paneWidth, paneHeight, pane, dz: -0.04f);
            }
        }
        if (at.Chance(0.35f))
        {
            // A water tank or a mast on the roof.
            var roof = at.Tint(Steel);
            if (glass)
                at.Block(mesh, x + width * 0.6f, height, 0.3f * s, 5f * s, roof);
            else
            {
                at.Block(mesh, x + width * 0.25f, height, 0.2f * s, 2f * s, roof);
                at.Block(mesh, x + width * 0.25f + 2.2f * s, height, 0.2f * s, 2f * s, roof);
                at.Block(mesh, x + width * 0.25f - 0.2f * s, height + 2f * s, 2.8f * s, 2.4f * s, at.Tint(Color.FromHex("#8A6A4C")));
            }
        }
        return width + at.Range(0.5f, 4f) * s;
    }
}
