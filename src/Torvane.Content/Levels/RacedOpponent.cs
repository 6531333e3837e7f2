using Torvane.Game.Core;
using Torvane.Game.Level;

namespace Torvane.Content.Levels;

/// <summary>A built-in opponent that a written level races: the name of its recording and the car
/// template it drives, as the level camera looks them up, and a level with the opponent value that
/// races it. A racing track is raced by the seven opponents of the racing levels and by the camera's
/// row for any other opponent value; the Arizona race and the Wasteland races have one each.</summary>
public sealed record RacedOpponent(string Name, int Template, Theme Theme, int Level, OpponentCarType Opponent)
{
    // The camera's rows: the seven opponents and, past them, the row of any other value.
    private const int Rows = (int)OpponentCarType.EOpponentCarTypeCount + 1;
    private const int ArizonaRace = 9;
    private const int RacingTracks = 7;

    /// <summary>Every opponent of a level that has a file, racing tracks first, by track and row.</summary>
    public static IEnumerable<RacedOpponent> OfWrittenLevels()
    {
        // The name depends on the track and the opponent only: each track's first level stands for
        // the six others on it.
        for (int track = 0; track < RacingTracks; track++)
        {
            if (!LevelCatalog.Exists(Theme.ERacing, track))
                continue;
            for (int row = 0; row < Rows; row++)
                yield return Of(Theme.ERacing, track, (OpponentCarType)row);
        }
        if (LevelCatalog.Exists(Theme.EArizona, ArizonaRace))
            yield return Of(Theme.EArizona, ArizonaRace, default);
        for (int level = 0; level < LevelDataManager.NumberOfWastelandLevels; level++)
            if (GameEngine.IsRacingLevel(Theme.EApocalypse, level) && LevelCatalog.Exists(Theme.EApocalypse, level))
                yield return Of(Theme.EApocalypse, level, default);
    }

    private static RacedOpponent Of(Theme theme, int level, OpponentCarType opponent)
    {
        var (name, template) = CarCamera.RacingRecording(theme, level, opponent, theme == Theme.EArizona && level == ArizonaRace);
        return new RacedOpponent(name!, template, theme, level, opponent);
    }
}
