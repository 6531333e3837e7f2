/*
 * Turns the current theme and level into two strings: the name shown to the player and the key
 * sent to analytics. Both methods read CurrentTheme and CurrentLevel and change neither, so the
 * level must be selected before they are called. Four themes take their display name from a table
 * by level, while the other three build it from a number. A value that is no known theme is logged
 * and gives an empty string in both methods.
 */
using System.Globalization;

namespace Torvane.Game.Core;

public partial class LevelDataManager
{
    // The texts the level select shows, by level from 0.
    public static readonly string[] ArizonaLevelNamesNew =
    [
        "Tutorial Jump", "Curvy Stuff", "Great Canyon Jump", "Tough Flipflop", "Drive on the Edge",
        "Don't hit the train", "Train race", "Tricky train jump", "Awesome Canyon", "Bumpy road",
        "Doubletrains", "The Big Drop", "Holes on the Ground", "The Long jumps", "Dinosaur Canyon",
        "Rings of Fire", "Narrow Tracks", "Cave Dive", "Train Race 2", "Train Race 3", "Rocky Road",
        "Train Race 4", "Train Race 5",
    ];

    /// <summary>
    /// Position is the level number, so inserting or reordering entries renames the levels after
    /// that point without moving their scenes.
    /// </summary>
    public static readonly string[] PortLevelNames =
    [
        "Get a lift", "Careful after lift", "Long Jumps Ahead", "Container run", "Roof of the warehouse",
        "Drive through the trains", "Hard container hopping", "The loop and jumps", "Moving Containers",
        "Don't get crushed", "Containerpile", "Fun at the top", "Port Train Race 1", "Reach the top",
        "Don't break the crates", "Big leaps", "Crash through", "Container track", "Port Train race 2",
        "Port Train Race 3", "Big flaming jump", "Lift or not", "Falling containers",
        "More falling containers",
    ];

    /// <summary>
    /// Twenty names, levels 0 to 19; the last five, from "Pyramid" on, are the levels SceneOf
    /// places in the 16-20 scene.
    /// </summary>
    public static readonly string[] CityLevelNames =
    [
        "Escape the cop", "Jump over", "Bascule bridge escape", "Triple threat", "Bus jump",
        "Ride the streetcar", "Rooftop hopping", "Beat the cops", "Ride and ride the streetcars",
        "Beware the sidestreets", "Race the streetcar", "Loops and cops", "Bus jumps 2", "Iron track",
        "Pyramid", "Explode the chaser", "Fun at the rooftops", "Cop chase again", "This and that",
        "Ultimate cop chase",
    ];

    public static readonly string[] GoldenGateLevelNames =
    [
        "Ring after another", "Jump over the Bridge", "Climb high up", "What a view", "Loop it",
        "The Big Ring", "Off the bridge", "Jumps after another", "Crazy loops", "Don't explode",
        "Escape the shut-off", "Nutty loop", "From ship to ship", "Crazy ring jump",
        "Buses and Fire rings", "Uppity up", "Why all the containers", "Triple landings",
        "Uppity loopity and the boxes", "Barrels and cops",
    ];

    /// <summary>The display name of the current level.</summary>
    public string GetLevelName()
    {
        int level = CurrentLevel;
        switch (CurrentTheme)
        {
            // The table themes need a level within their array: Arizona has 23 names, so level 22
            // gives "Train Race 5" and level 23 throws IndexOutOfRangeException.
            case Theme.EArizona: return ArizonaLevelNamesNew[level];
            case Theme.EPort: return PortLevelNames[level];
            case Theme.ECity: return CityLevelNames[level];
            case Theme.EGoldenGate: return GoldenGateLevelNames[level];
            // Levels count from 0 but players see them from 1: level 4 reads "Wasteland Level 5"
            // here, yet is "wasteland_4" in analytics.
            case Theme.EApocalypse: return "Wasteland Level " + Number(level + 1);
            case Theme.ERacing: return "Racing Level " + Number(level + 1);
            case Theme.ECopChase: return "Cop chase Level " + Number(level + 1);
            default:
                LogUnknownTheme(CurrentTheme);
                return "";
        }
    }

    /// <summary>The current level as the analytics name it: the theme's prefix and the level from 0.</summary>
    public string GetSPLevelNameForAnalytics()
    {
        string? prefix = CurrentTheme switch
        {
            Theme.EArizona => "arizona_",
            Theme.EPort => "port_",
            Theme.ECity => "city_",
            Theme.EGoldenGate => "goldengate_",
            Theme.EApocalypse => "wasteland_",
            Theme.ERacing => "racing_",
            Theme.ECopChase => "copchase_",
            _ => null,
        };
        // Null marks an unknown theme, so no key with a bare number is returned.
        if (prefix is null)
        {
            LogUnknownTheme(CurrentTheme);
            return "";
        }
        return prefix + Number(CurrentLevel);
    }

    /// <summary>
    /// Invariant culture keeps the analytics keys the same whatever the device's regional settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
