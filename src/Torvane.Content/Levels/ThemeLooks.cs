/*
 * Works out the colours, light and haze for a level in two steps: a base look is chosen by theme,
 * then the sky replaces or blends some of its values. For runs both steps, and ForArena goes
 * through For before putting the arena's accent on top. The result feeds the scenery builder,
 * which takes its tints, accents and lit windows from it. No state is kept: each call builds a new
 * record with its own accent array.
 */
using Torvane.Game.Core;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

/// <summary>Each theme's colours, and how a level's sky changes them.</summary>
public static class ThemeLooks
{
    /// <summary>
    /// Nothing is cached, so the strings are parsed again for each look that is built.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>The look of <paramref name="theme"/> under <paramref name="sky"/>.</summary>
    public static ThemeLook For(Theme theme, LevelSky sky)
    {
        // The theme's look must come first, because the sky cases blend from its colours and keep
        // whatever they don't set. Dusk, for example, sets no haze distances, so EGoldenGate stays
        // at 35 to 220 m, while Fog pulls any theme in to 25 to 150 m. Night also applies to
        // ECopChase, which is dark already: its sun drops from 0.5 to 0.45 and its scenery darkens
        // further. A sky without a case returns the theme's look unchanged.
        var look = Daylight(theme);
        return sky switch
        {
            LevelSky.Dusk => look with
            {
                SkyTop = Hex("#3E4F8F"),
                SkyHorizon = Hex("#F2A46B"),
                Sun = Hex("#FFB27A"),
                Ambient = new Color(0.32f, 0.27f, 0.32f),
                Scenery = Color.Lerp(look.Scenery, Hex("#5A3E52"), 0.4f),
            },
            LevelSky.Fog => look with
            {
                SkyTop = Color.Lerp(look.SkyTop, Hex("#C9D3DC"), 0.55f),
                SkyHorizon = Hex("#E4E8EC"),
                FogStart = 25f,
                FogEnd = 150f,
                Ambient = new Color(0.42f, 0.44f, 0.48f),
            },
            LevelSky.Night => look with
            {
                SkyTop = Hex("#0B1330"),
                SkyHorizon = Hex("#2A3B6E"),
                Sun = Hex("#8EA6E8"),
                SunIntensity = 0.45f,
                Fill = Hex("#3A4F9A"),
                Ambient = new Color(0.16f, 0.18f, 0.28f),
                Scenery = Color.Lerp(look.Scenery, Hex("#141A33"), 0.7f),
                FogStart = 60f,
                FogEnd = 300f,
                Lit = true,
            },
            _ => look,
        };
    }

    /// <summary>An arena's look: the racing look with the arena's <paramref name="accent"/> on the
    /// kerbs and most of the banners and flags.</summary>
    public static ThemeLook ForArena(Color accent, LevelSky sky)
    {
        // The sky is applied before the accent, so the arena's colour stays exactly as given, even
        // at dusk or night. It takes slots 0 and 2 of a new four-colour array; slot 3 gets
        // racing's third accent, the yellow #F2C230, so ERacing must keep at least three accents.
        var racing = For(Theme.ERacing, sky);
        return racing with { Stripe = accent, Accents = [accent, Color.FromHex("#F4F4F0"), accent, racing.Accents[2]] };
    }

    /// <summary>
    /// Themes not listed get the last, sandy look. Values left out fall back to the record's
    /// defaults: haze from 45 to 260 m, sun strength 1, no stripe, unlit. ECopChase is the
    /// exception to daylight, being dark and lit under any sky. Give each theme at least three
    /// accents, since the city blocks read slots 0 and 2 directly.
    /// </summary>
    private static ThemeLook Daylight(Theme theme) => theme switch
    {
        Theme.EPort => new ThemeLook
        {
            SkyTop = Hex("#4D74A8"), SkyHorizon = Hex("#C8D6E2"),
            Ambient = new Color(0.34f, 0.36f, 0.42f), Sun = Hex("#FFF0DC"), Fill = Hex("#7F9CC8"),
            GroundTop = Hex("#B9BCBE"), Ground = Hex("#8E9296"), GroundDeep = Hex("#54585E"),
            Stripe = Hex("#F2C230"),
            Scenery = Hex("#5F6F84"),
            Accents = [Hex("#C8412F"), Hex("#2F62B0"), Hex("#3E8D4A"), Hex("#E58A24")],
        },
        Theme.ECity => new ThemeLook
        {
            SkyTop = Hex("#4E86CF"), SkyHorizon = Hex("#F0D7B0"),
            Ambient = new Color(0.33f, 0.32f, 0.38f), Sun = Hex("#FFE1B8"), Fill = Hex("#7E98CC"),
            GroundTop = Hex("#4C4F55"), Ground = Hex("#9A8E80"), GroundDeep = Hex("#5E544C"),
            Stripe = Hex("#D9D4CA"),
            Scenery = Hex("#8C5A46"),
            Accents = [Hex("#A4503A"), Hex("#7FA7C9"), Hex("#C7B08A"), Hex("#E0C04A")],
        },
        Theme.EGoldenGate => new ThemeLook
        {
            SkyTop = Hex("#6C9BD2"), SkyHorizon = Hex("#E6ECF0"),
            FogStart = 35f, FogEnd = 220f,
            Ambient = new Color(0.38f, 0.4f, 0.46f), Sun = Hex("#FFF2E0"), Fill = Hex("#8FA8D0"),
            GroundTop = Hex("#D2573A"), Ground = Hex("#B0432C"), GroundDeep = Hex("#6E2C22"),
            Stripe = Hex("#5D6066"),
            Scenery = Hex("#6F8F6A"),
            Accents = [Hex("#C44A2E"), Hex("#3F6E9A"), Hex("#E9EEF2")],
        },
        Theme.EApocalypse => new ThemeLook
        {
            SkyTop = Hex("#7A7F4E"), SkyHorizon = Hex("#E0B060"),
            FogStart = 30f, FogEnd = 200f,
            Ambient = new Color(0.36f, 0.32f, 0.26f), Sun = Hex("#FFD28A"), Fill = Hex("#8A8466"),
            GroundTop = Hex("#A8875A"), Ground = Hex("#7A5634"), GroundDeep = Hex("#43301F"),
            Scenery = Hex("#5A4632"),
            Accents = [Hex("#8E4A26"), Hex("#55595C"), Hex("#2B2A28")],
        },
        Theme.ERacing => new ThemeLook
        {
            SkyTop = Hex("#2F7BE0"), SkyHorizon = Hex("#BFE0F6"),
            Ambient = new Color(0.34f, 0.36f, 0.42f), Sun = Hex("#FFF7EA"), Fill = Hex("#7FA2D8"),
            GroundTop = Hex("#3C3F45"), Ground = Hex("#5E9A44"), GroundDeep = Hex("#5A4634"),
            Stripe = Hex("#E23A2E"),
            Scenery = Hex("#4E6E9E"),
            Accents = [Hex("#E23A2E"), Hex("#F4F4F0"), Hex("#F2C230"), Hex("#2F62B0")],
        },
        Theme.ECopChase => new ThemeLook
        {
            SkyTop = Hex("#0B1330"), SkyHorizon = Hex("#2A3B6E"),
            FogStart = 60f, FogEnd = 300f,
            Ambient = new Color(0.16f, 0.18f, 0.28f), Sun = Hex("#8EA6E8"), SunIntensity = 0.5f, Fill = Hex("#3A4F9A"),
            GroundTop = Hex("#2E3442"), Ground = Hex("#3A3C44"), GroundDeep = Hex("#1C1E24"),
            Stripe = Hex("#9AA6BF"),
            Scenery = Hex("#1E2540"),
            Accents = [Hex("#FFD27A"), Hex("#FFE9B0"), Hex("#E24B4B"), Hex("#4B7BE2")],
            Lit = true,
        },
        _ => new ThemeLook
        {
            SkyTop = Hex("#3F7FD0"), SkyHorizon = Hex("#F3D9B8"),
            Ambient = new Color(0.32f, 0.32f, 0.38f), Sun = Hex("#FFE0B8"), Fill = Hex("#7890C8"),
            GroundTop = Hex("#E8C28A"), Ground = Hex("#C8643C"), GroundDeep = Hex("#7E3422"),
            Scenery = Hex("#B85A38"),
            Accents = [Hex("#4E7D3A"), Hex("#8A4A2A"), Hex("#D98A5A")],
        },
    };
}
