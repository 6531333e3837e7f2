using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    // The bridge's own red, darker than the deck and left out of the layer's fade: the fog alone lightens it
    // to the bridge's orange, where both together washed it out to pink.
    private static readonly Color BridgeRed = Color.FromHex("#A8280F");

    private static float GoldenGate(SceneryLayer at, MeshBuilder mesh, float x) => at.Index switch
    {
        0 => BayNear(at, mesh, x),
        1 => BridgeSpan(at, mesh, x),
        _ => HeadlandsAndFog(at, mesh, x),
    };

    // Near the deck only the bay: sailing boats and low rocks on the water.
    private static float BayNear(SceneryLayer at, MeshBuilder mesh, float x)
    {
        if (at.Chance(0.6f))
        {
            float hull = at.Range(3.5f, 5f), mast = hull * 1.5f;
            at.Outline(mesh, x, [new(0f, 0.8f), new(hull, 0.8f), new(hull * 0.85f, 0f), new(hull * 0.1f, 0f)], at.Tint(Color.FromHex("#F4F4F0")));
            at.Block(mesh, x + hull * 0.45f, 0.8f, 0.15f, mast, at.Tint(Color.FromHex("#5D6066")), dz: -0.3f);
            var sail = at.Tint(at.Chance(0.3f) ? at.Look.Accents[0] : Color.FromHex("#FBFBF8"));
            at.Shape(mesh, [new(x + hull * 0.45f - 0.1f, 0.8f + mast), new(x + hull * 0.45f - 0.1f, 1.2f), new(x, 1.2f)], sail, dz: -0.4f);
            at.Shape(mesh, [new(x + hull * 0.55f, 0.8f + mast * 0.85f), new(x + hull * 0.95f, 1.4f), new(x + hull * 0.55f, 1.4f)], sail, dz: -0.4f);
            return at.Range(14f, 30f);
        }
        float w = at.Range(5f, 12f);
        at.Outline(mesh, x, [new(0f, 0f), new(w * 0.25f, 1.6f), new(w * 0.55f, 2.2f), new(w * 0.8f, 1.2f), new(w, 0f)], at.Tint(Color.FromHex("#6B6A5E")));
        return w + at.Range(8f, 20f);
    }

    // One tower of the bridge and the span to the next: the main cable sags from tower top to tower
    // top as one unbroken line, hung with suspenders down to the deck.
    private static float BridgeSpan(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float s = at.Scale, towerHeight = 20f * s, deckY = towerHeight * 0.26f, span = 58f * s;
        float towerWidth = 2.6f * s;
        var red = BridgeRed;
        var shade = Color.Lerp(red, Color.Black, 0.25f);

        // The tower: a column narrowing in tiers, with the slots of its portals lighter.
        for (int tier = 0; tier < 4; tier++)
        {
            float inset = tier * 0.25f * s, y0 = tier * towerHeight / 4f;
            at.Block(mesh, x + inset, y0, towerWidth - 2f * inset, towerHeight / 4f + 0.3f * s, red, shade);
        }
        at.Block(mesh, x - 0.2f * s, towerHeight, towerWidth + 0.4f * s, 0.8f * s, shade);

        // The deck with its truss, one piece from this tower to the next.
        at.Block(mesh, x - 0.5f, deckY, span + 1f, 1.2f * s, red, dz: -0.6f);
        at.Pane(mesh, x, deckY - 1.1f * s, span, 1.1f * s, shade, dz: -0.62f);
        for (float tx = x; tx < x + span; tx += 3f * s)
            at.Bar(mesh, new Vector2(tx, deckY - 1.1f * s), new Vector2(tx + 3f * s, deckY), 0.25f * s, red, dz: -0.65f);

        // The main cable and its suspenders.
        float cableTop = towerHeight + 0.2f * s, cableLow = deckY + 2f * s;
        float start = x + towerWidth / 2f, end = start + span;
        Span<Vector2> cable = stackalloc Vector2[25];
        for (int i = 0; i < cable.Length; i++)
        {
            float t = i / (cable.Length - 1f), bow = 2f * t - 1f;
            cable[i] = new Vector2(start + span * t, cableLow + (cableTop - cableLow) * bow * bow);
        }
        at.Polyline(mesh, cable, 0.45f * s, red, dz: -0.8f);
        for (int i = 1; i < cable.Length - 1; i++)
            at.Bar(mesh, cable[i], new Vector2(cable[i].X, deckY + 1.2f * s), 0.1f * s, shade, dz: -0.75f);
        return span;
    }

    // The far shore: green-grey headlands with fog banks rolling in front of them.
    private static float HeadlandsAndFog(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float width = at.Range(40f, 70f) * at.Scale, height = at.Range(8f, 16f) * at.Scale;
        at.Hill(mesh, x, width, height, at.Color);
        if (at.Chance(0.6f))
            at.Hill(mesh, x + width * at.Range(0.1f, 0.4f), width * 0.8f, height * 0.45f,
                Color.Lerp(Color.White, at.Look.SkyHorizon, 0.4f), dz: -3f);
        return width * at.Range(0.6f, 0.9f);
    }
}
