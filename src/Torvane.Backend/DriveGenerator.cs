/*
 * Builds the JSON text of made-up drives that DriveStore files when it seeds an empty store.
 * Generate derives a driver, a car and a pace from the arena and index, while Tutorial passes
 * fixed ones; both hand over to Write, which rolls the car over the hills of Height and writes one
 * point per sample. A single Random runs through the whole call, so the order of the draws is part
 * of the result: adding or moving one changes what follows it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Torvane.Backend;

/// <summary>Makes plausible arena drives for the drive store's seed until recorded ones replace them:
/// a car rolling over hills at a varying speed, sampled every 0.1 s and packed as the game packs its
/// own drives (first point absolute, later x and y as truncated millimetre steps).</summary>
internal static class DriveGenerator
{
    private const float SampleSeconds = 0.1f;

    private static readonly string[] Countries = ["US", "FI", "DE", "GB", "FR", "SE", "BR", "JP", "CA", "ES", "IT", "PL"];
    private static readonly string[] NameStarts = ["Turbo", "Dusty", "Rusty", "Nitro", "Gravel", "Rocket", "Diesel", "Sandy"];
    private static readonly string[] NameEnds = ["Rider", "Wheels", "Jumper", "Driver", "Fox", "Bolt", "Racer", "Piston"];

    /// <summary>Generated drive <paramref name="index"/> of <paramref name="arena"/>, the same every time.</summary>
    public static string Generate(int arena, int index, string id, long now)
    {
        // Arena 2, index 3 gives seed 2004; seeds stay distinct between arenas while the index is
        // below 1000. Only "d", taken from now, and the caller's id vary between calls.
        var random = new Random(arena * 1000 + index + 1);
        int low = arena == 0 ? 0 : ArenaRules.ArenaLimits[arena - 1];
        // The last arena has no upper limit to read, so its range is capped 800 above its lower
        // one.
        int high = arena == ArenaRules.ArenaCount - 1 ? low + 800 : ArenaRules.ArenaLimits[arena] - 1;
        float seconds = ArenaRules.TimeLimits[arena][0] + 4 + (float)random.NextDouble() * 20;
        // Next excludes its upper bound: arena 0 draws parts 0 or 1, and from arena 8 on parts 0
        // to 9.
        var looks = new Looks(
            Car: random.Next(11), Engine: random.Next(Math.Min(10, arena + 2)), Tires: random.Next(Math.Min(10, arena + 2)),
            Exhaust: random.Next(Math.Min(10, arena + 2)), Suspension: random.Next(Math.Min(10, arena + 2)),
            Level: random.Next(0, 21), Skin: random.Next(4));
        string name = NameStarts[random.Next(NameStarts.Length)] + NameEnds[random.Next(NameEnds.Length)];
        return Write(random, Countries[random.Next(Countries.Length)], name, random.Next(low, high + 1), id, seconds,
            baseSpeed: 12 + arena * 0.6f + (float)random.NextDouble() * 4, exploded: index == SeedWreckIndex, looks, now);
    }

    /// <summary>The arena tutorial's opponent: a slow, clean drive in arena 0 whose id is "tutorial".</summary>
    public static string Tutorial(long now) =>
        Write(new Random(7), "US", "Rookie", 0, DriveStore.TutorialPlayer, 45, baseSpeed: 9, exploded: false,
            new Looks(0, 0, 0, 0, 0, 0, 0), now);

    // One seeded drive per arena ends in a wreck, so the ghost's explosion is seen now and then.
    private const int SeedWreckIndex = 7;

    private readonly record struct Looks(int Car, int Engine, int Tires, int Exhaust, int Suspension, int Level, int Skin);

    private static string Write(Random random, string country, string name, int trophies, string id, float seconds,
        float baseSpeed, bool exploded, Looks looks, long now)
    {
        float hillPhase = (float)random.NextDouble() * 6f, speedPhase = (float)random.NextDouble() * 6f;
        // The extra one is the point at time zero: 45 s gives 451 points.
        int count = (int)(seconds / SampleSeconds) + 1;
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes, which must
        // happen before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("cc", country);
            json.WriteString("n", name);
            json.WriteStartArray("dp");
            float x = 0, previousX = 0, previousY = 0;
            bool nitro = false;
            for (int i = 0; i < count; i++)
            {
                float t = i * SampleSeconds;
                // The base speed is at least 9, so the speed stays at 5 or more and x only grows.
                float speed = baseSpeed + 4f * MathF.Sin(t * 0.3f + speedPhase);
                if (i > 0)
                    x += speed * SampleSeconds;
                float y = Height(x, hillPhase);
                // The two heights lie one unit apart, so their difference is already the slope.
                float slope = Height(x + 0.5f, hillPhase) - Height(x - 0.5f, hillPhase);
                float tilt = MathF.Atan(slope) * 180f / MathF.PI;
                // Nitro is redrawn every tenth sample and so holds for a second; the brake is
                // drawn for each sample.
                if (i % 10 == 0)
                    nitro = random.NextDouble() < 0.15;
                bool brake = random.NextDouble() < 0.03;
                json.WriteStartObject();
                json.WriteBoolean("g", !brake);
                json.WriteBoolean("b", brake);
                json.WriteBoolean("n", nitro);
                // Steps are taken between unrounded positions and cut toward zero, so a step of
                // 1.2345 is written as 1234 and a reader's sum can drift by up to a millimetre per
                // point.
                json.WriteNumber("x", (int)((i == 0 ? x : x - previousX) * 1000f));
                json.WriteNumber("y", (int)((i == 0 ? y : y - previousY) * 1000f));
                json.WriteNumber("a", (int)(tilt * 100f));
                json.WriteNumber("t", (int)(t * 10000f));
                json.WriteEndObject();
                previousX = x;
                previousY = y;
            }
            json.WriteEndArray();
            json.WriteString("d", DateTimeOffset.FromUnixTimeMilliseconds(now).ToString("O", CultureInfo.InvariantCulture));
            json.WriteNumber("r", trophies);
            json.WriteBoolean("x", exploded);
            // The index of the last point, not the count: 450 for 451 points.
            json.WriteNumber("p", count - 1);
            json.WriteString("id", id);
            json.WriteNumber("c", looks.Car);
            json.WriteNumber("m", looks.Engine);
            json.WriteNumber("ml", looks.Level);
            json.WriteNumber("w", looks.Tires);
            json.WriteNumber("wl", looks.Level);
            json.WriteNumber("e", looks.Exhaust);
            json.WriteNumber("el", looks.Level);
            json.WriteNumber("s", looks.Suspension);
            json.WriteNumber("sk", looks.Skin);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Stays between -4 and 5. The phase shifts the two waves by different distances, so it alters
    /// the shape of the hills too.
    /// </summary>
    private static float Height(float x, float phase) =>
        3f * MathF.Sin(x / 23f + phase) + 1.5f * MathF.Sin(x / 7f + phase * 2f) + 0.5f;
}
