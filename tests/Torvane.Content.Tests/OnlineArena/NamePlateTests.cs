/*
 * Plays a whole arena race against a backend inside the test process and reads the name plates
 * from the running engine, then checks the flag table by itself. The race test installs the scene
 * list and the backend client before it loads the arena, steps until the race has started, and
 * only then looks at the plates. Plate collects the parts of one car's plate by tag and child
 * names, and Drawn finds where the canvas system placed a graphic. The backend lives in a field so
 * that Dispose can release it even after a failed assertion.
 */
using Torvane.Backend;
using Torvane.Content.Frontend;
using Torvane.Content.Levels;
using Torvane.Content.OnlineArena;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Content.Tests.OnlineArena;

/// <summary>The name plates of the shipped cars in an arena race: each hangs over its car as the level
/// camera sees it, with the driver's name and flag, the ghost's above the player's while they run
/// side by side, both gone once the race is settled; the flag
/// table holds every country the drive store hands out.</summary>
public sealed class NamePlateTests : EngineTest
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Stays null in the flag table test, which needs no backend.
    /// </summary>
    private BackendService? backend;

    public override void Dispose()
    {
        backend?.Dispose();
        // Closes the pooled SQLite connections, which would otherwise keep backend.db open in the
        // data folder while the base class cleans up.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        base.Dispose();
    }

    [Fact]
    public void InAnArenaRace_EachCarsPlate_HangsOverIt_WithItsDriversNameAndFlag()
    {
        backend = new BackendService(new BackendOptions { DatabasePath = Path.Combine(DataFolder, "backend.db"), SeedDrives = SeedDrives.Load() });
        // Requests go from the client through this transport straight into the backend's Handle
        // method, so no network is involved.
        using var transport = new EmbeddedBackendTransport(backend.Handle);
        Engine.Scenes.List = new SceneList().AddFrontendScenes().AddLevelScenes();
        Engine.GetSystem<BackendConnection>().Client = new BackendClient(transport);
        Engine.Scenes.LoadNow(LevelScenes.ArenaSceneName(0));
        var race = GameHub.Required.mGameEngine;
        Assert.True(Engine.RunUntil(() => race.raceStarted, 600f), "the race did not start");
        Engine.StepFrames(2);

        var hub = GameHub.Required;
        var opponent = hub.mTrackDataManager.dataFromFirebase!;
        var player = Plate("car");
        var ghost = Plate("ghostcar");
        Assert.Equal(hub.mPlayerDataManager.PlayerName, player.Name.Content);
        Assert.Equal(opponent.n, ghost.Name.Content);
        // The flag names are lower case, so the player's country code is lowered before the
        // lookup.
        Assert.Equal(hub.mResources!.Flag(hub.mPlayerDataManager.mCountryCode.ToLowerInvariant()), player.Flag.Sprite);
        Assert.Equal(hub.mResources.Flag(opponent.cc!.ToLowerInvariant()), ghost.Flag.Sprite);
        Assert.True(player.Canvas.SortOrder > ghost.Canvas.SortOrder, "the player's plate is drawn on top");
        // Side by side at the start, the ghost's plate stands over the player's, clear of it.
        Assert.InRange(MathF.Abs(SceneObject.FindWithTag("car")!.Transform.Position.X - SceneObject.FindWithTag("ghostcar")!.Transform.Position.X), 0f, 6f);
        // Y is the lower edge and grows upwards, so the ghost's lower edge must lie above the
        // player's upper edge.
        Assert.True(Drawn(ghost.Background)!.Value.Y > Drawn(player.Background)!.Value.YMax, "the plates overlap");

        foreach (var (car, plate) in (ReadOnlySpan<(string, PlateParts)>)[("car", player), ("ghostcar", ghost)])
        {
            var body = SceneObject.FindWithTag(car)!.Transform.Position;
            var seen = Camera.Main!.WorldToScreenPoint(body);
            var screen = Engine.GetSystem<CanvasSystem>().ScreenSize;
            var drawn = Drawn(plate.Background);
            Assert.NotNull(drawn);
            // Camera pixels are scaled to canvas units before comparing. With a camera 1920 pixels
            // wide and a canvas of 960, a car seen at 480 belongs at 240, and a plate centred from
            // 230 to 250 passes.
            Assert.InRange(drawn.Value.Center.X, seen.X / Camera.Main.PixelWidth * screen.X - 10f, seen.X / Camera.Main.PixelWidth * screen.X + 10f);
            Assert.True(drawn.Value.Y > seen.Y / Camera.Main.PixelHeight * screen.Y, car + "'s plate is not over it");
        }

        // The race is settled (here the player's car gave up): neither plate is in the photo finish.
        var end = hub.arenaFinishedScript!;
        // The loss is reported directly, so the check needs no driven finish.
        end.SceneObject.SetActive(true);
        end.GameLost();
        Engine.StepFrames(1);
        Assert.False(player.Canvas.SceneObject.ActiveSelf);
        Assert.False(ghost.Canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFlagTable_HasEveryCountryTheDriveStoreHandsOut_AndTheChequeredFlagLast()
    {
        var names = CountryFlags.All.Select(flag => flag.Name).ToList();

        // Distinct drops repeats, so one name listed twice among 13 gives 12 against 13 and fails.
        Assert.Equal(names.Distinct().Count(), names.Count);
        Assert.Equal(CountryFlags.FallbackName, names[^1]);
        foreach (string country in (string[])["US", "FI", "DE", "GB", "FR", "SE", "BR", "JP", "CA", "ES", "IT", "PL"])
            Assert.Contains(country.ToLowerInvariant(), names);
        Assert.All(CountryFlags.All, flag => Assert.Equal((90, 60), (flag.Texture!.Width, flag.Texture.Height)));
    }

    private readonly record struct PlateParts(Canvas Canvas, Image Background, Image Flag, Text Name);

    /// <summary>
    /// Fails with a message if the plate or a parent of it is inactive.
    /// </summary>
    private static PlateParts Plate(string carTag)
    {
        var plate = SceneObject.FindWithTag(carTag)!.Transform.Find(Drivetrain.NamePlateName)!;
        Assert.True(plate.SceneObject.ActiveInHierarchy, carTag + "'s plate is hidden");
        var pill = plate.Find("Plate")!.Find("Pill")!;
        return new PlateParts(plate.SceneObject.GetComponent<Canvas>()!, pill.SceneObject.GetComponent<Image>()!,
            pill.Find("Flag")!.SceneObject.GetComponent<Image>()!, pill.Find("Name")!.SceneObject.GetComponent<Text>()!);
    }

    /// <summary>
    /// Gives the graphic's rectangle in canvas units, or null when it is not among the current draw
    /// items.
    /// </summary>
    private Rect? Drawn(Graphic graphic)
    {
        foreach (var item in Engine.GetSystem<CanvasSystem>().DrawItems)
            if (item.Graphic == graphic)
                return item.ScreenRect;
        return null;
    }
}
