/*
 * Checks how racing levels map onto shared track files, first through the catalog alone and then
 * in a running engine. The catalog tests load level files and compare their fields and piece
 * layouts. The scene test opens a level either by name or through the hub's current theme and
 * level, then expects both routes to leave the same hub state, finish line and single opponent.
 */
using Torvane.Content.Levels;
using Torvane.Content.Scenes;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Content.Tests.Levels;

/// <summary>The 49 racing levels race on seven track files, level L on track L mod 7 against
/// opponent L / 7, whichever way the level is opened.</summary>
public sealed class RacingTrackTests : EngineTest
{
    private const int Tracks = LevelCatalog.RacingTrackCount;

    public static TheoryData<int> RacingLevels => [.. Enumerable.Range(0, LevelDataManager.NumberOfRacingLevels)];

    [Theory]
    [MemberData(nameof(RacingLevels))]
    public void EveryRacingLevel_ReadsAsItsTrack_WithTheRacingGoal(int level)
    {
        var file = LevelCatalog.Load(Theme.ERacing, level);

        // Level 22 must read as track 1, since 22 % 7 = 1, and a racing file carries -1 as its
        // arena.
        Assert.Equal((Theme.ERacing, level, level % Tracks, -1), (file.Theme, file.Level, file.Track, file.Arena));
        Assert.Equal(30f, file.GoalTime);
        Assert.Equal(LevelCatalog.TrackRelativePath(level % Tracks), file.Source);
        Assert.Contains((Theme.ERacing, level), LevelCatalog.Authored());
        Assert.Single(file.ItemsOf(LevelItemKind.Opponent));
    }

    [Fact]
    public void TheSevenTracks_AreSevenDifferentRaces()
    {
        // Levels 0 to 6 are their own remainders, so loading them yields each track once.
        var tracks = Enumerable.Range(0, Tracks).Select(track => LevelCatalog.Load(Theme.ERacing, track)).ToList();

        Assert.Equal(Tracks, tracks.Select(t => t.Name).Distinct().Count());
        // Joining kind, length and rise in piece order catches two tracks that differ in name but
        // share a layout.
        Assert.Equal(Tracks, tracks.Select(t => string.Join(" ", t.Pieces.Select(p => $"{p.Kind}{p.Length}{p.Rise}"))).Distinct().Count());
    }

    // The level select opens a racing level by its track's scene; the command line by the level's name.
    [Theory]
    [InlineData(0, false)]
    [InlineData(22, false)]
    [InlineData(48, false)]
    [InlineData(22, true)]
    [InlineData(48, true)]
    public void ARacingLevelsScene_BuildsItsTrack_AndRacesItsOpponent(int level, bool byName)
    {
        Engine.Scenes.List = GameScenes.Create();
        if (byName)
        {
            Engine.Scenes.LoadNow(LevelCatalog.DisplayName(Theme.ERacing, level));
        }
        else
        {
            Engine.Scenes.LoadNow("_Scenes/FirstLevel");
            var hub = GameHub.Required;
            hub.mLevelDataManager.CurrentTheme = Theme.ERacing;
            hub.mLevelDataManager.CurrentLevel = level;
            // Seven levels share a track, so the opponent is set apart from the scene: integer
            // division gives 22 / 7 = 3 and 48 / 7 = 6.
            hub.mGameEngine.opponentCar = (OpponentCarType)(level / Tracks);
            Engine.Scenes.LoadNow(hub.mLevelDataManager.GetSceneNumberToLoad());
        }

        var levels = GameHub.Required.mLevelDataManager;
        Assert.Equal((Theme.ERacing, level), (levels.CurrentTheme, levels.CurrentLevel));
        Assert.Equal((OpponentCarType)(level / Tracks), GameHub.Required.mGameEngine.opponentCar);
        var finish = LevelCatalog.Load(Theme.ERacing, level).ItemsOf(LevelItemKind.Finish).Single();
        // The built finish line may stand up to 1 unit from the X in the file.
        Assert.Equal(finish.Place.X, SceneObject.FindWithTag("finishline")!.Transform.Position.X, 1f);
        Assert.Single(SceneObject.FindAllWithTag(LevelBuilder.OpponentTag));
    }
}
