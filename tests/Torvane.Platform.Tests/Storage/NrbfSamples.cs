using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

/// <summary>Models of the kinds of message our files hold, for round trips and as seeds of the fuzz loop.</summary>
internal static class NrbfSamples
{
    public const string Library = "Torvane.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static NrbfClass Build(string name) => name switch
    {
        "save" => SaveFile(),
        "legacy" => LegacyPlayerFile(),
        "list" => DriveLike(50),
        "objects" => Objects(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>A save file of 46 keys: plain numbers, flags, array texts, repeated and empty values.</summary>
    public static NrbfClass SaveFile()
    {
        var keys = new string[46];
        var values = new string[46];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = "key" + i;
            values[i] = (i % 4) switch
            {
                0 => "0",
                1 => "True",
                2 => "{\"array\":[0,-2,-2,-2,-2,-2,-2,-2,-2,-2]}",
                _ => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
        }
        values[45] = "";
        return new NrbfClass("LocalDataManager+SerializableData", Library).Add("Keys", keys).Add("Values", values);
    }

    /// <summary>The old player file's record with every member it had, two arrays of class records among them.</summary>
    public static NrbfClass LegacyPlayerFile()
    {
        var improvements = Enumerable.Range(0, 3)
            .Select(i => new NrbfClass("CarImprovementList", Library).Add("improvements", new[] { i, i + 0.5f }));
        var colors = Enumerable.Range(0, 2)
            .Select(i => new NrbfClass("CarColorRGB", Library).Add("colorValues", new[] { 1f, 0.5f, i }));
        return new NrbfClass("PlayerDataNew", Library)
            .Add("coins", 5000)
            .Add("notes", 12)
            .Add("selectedCar", 3)
            .Add("nitroLevel", 0.25f)
            .Add("levelsOpen", new[] { true, true, false })
            .Add("carsOpen", new[] { true, false, true })
            .Add("starsAchieved", new[] { 3, 2, 0 })
            .Add("carImprovementLists", new NrbfClassArray("CarImprovementList", Library, improvements))
            .Add("carColorLists", new NrbfClassArray("CarColorRGB", Library, colors))
            .Add("portLevelsOpen", true)
            .Add("cityLevelsOpen", false)
            .Add("goldengateLevelsOpen", false)
            .Add("themeOpen", new[] { true, true, false, false })
            .Add("firstTimeLaunch", false)
            .Add("newLevelsOpen", new[] { true, false })
            .Add("newStarsAchieved", new[] { 1, 0 });
    }

    /// <summary>A record with a generic list of point records (capacity beyond the count, as a list grows).</summary>
    public static NrbfClass DriveLike(int points)
    {
        var items = Enumerable.Range(0, points).Select(i => new NrbfClass("DrivePointTypeArena", Library)
            .Add("g", i % 2 == 0).Add("b", false).Add("n", i % 5 == 0)
            .Add("x", i == 0 ? 12345 : 160).Add("y", -3).Add("a", 250 - i).Add("t", i * 1000));
        int capacity = Math.Max(4, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)points));
        return new NrbfClass("PlayerDriveDataArena", Library)
            .Add("cc", "FI").Add("n", "Ville").Add("dp", new NrbfList("DrivePointTypeArena", Library, items) { Capacity = capacity })
            .Add("d", null).Add("r", 420).Add("x", false).Add("p", points - 1).Add("id", "ABC123");
    }

    /// <summary>An array of objects of mixed kinds and the rarer primitives.</summary>
    public static NrbfClass Objects() => new NrbfClass("Mixed", Library)
        .Add("objects", new object?[] { 1, "a", null, null, new NrbfClass("Inner", Library).Add("v", 2.5), new[] { 1, 2 }, true, "a" })
        .Add("letter", 'ä')
        .Add("money", 12.34m)
        .Add("span", TimeSpan.FromSeconds(90))
        .Add("unsigned", uint.MaxValue)
        .Add("short", (short)-5)
        .Add("doubles", new[] { 0.1, -1e300 });
}
