/*
 * Checks the plates over the cars: whose name and flag they show, and in which scenes they show at
 * all. Car builds a tagged car with a plate below it, and the plate's components fill it in when
 * the engine steps. The tag decides the source: "car" takes the Player's data, "ghostcar" the
 * opponent record in the track data manager. Flags are found by country code in the hub's list, so
 * StartWithFlags must run before Car, and names, countries and records are set before the step.
 */
using System.Numerics;
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.OnlineArena;

/// <summary>The name plates over the cars: the player's name and country over the player's car, the
/// opponent's over the ghost, only in arena races.</summary>
public sealed class NamePlateTests : HubTest
{
    /// <summary>
    /// One tiny texture serves all the flags, since the tests tell sprites apart by name only.
    /// </summary>
    private static readonly Texture2D Picture = new(1, 1);

    private (Image Flag, Text Name, SceneObject Plate) Car(string tag)
    {
        var car = new SceneObject(tag) { Tag = tag };
        var plate = new SceneObject("ID", car.Transform);
        plate.AddComponent<SetIDVisibility>();
        var flag = new SceneObject("Flag", plate.Transform).AddComponent<Image>();
        // The plate starts with the last flag, "any", and the name "Ghost", so a test can see
        // whether the components replaced them.
        flag.Sprite = Hub.mResources!.flags[^1];
        flag.SceneObject.AddComponent<SetFlagGraphic>();
        var name = new SceneObject("Name", plate.Transform).AddComponent<Text>();
        name.Content = "Ghost";
        name.SceneObject.AddComponent<SetPlayername>();
        return (flag, name, plate);
    }

    private void StartWithFlags(int scene)
    {
        StartGame(scene);
        // Replaced after StartGame, so the short list is the one in place when the plates look up
        // their flags.
        Hub.mResources!.flags = [new Sprite(Picture, "us"), new Sprite(Picture, "fi"), new Sprite(Picture, "se"), new Sprite(Picture, "any")];
    }

    /// <summary>
    /// A code is matched without regard to case, an empty one shows "us", and one with no flag in
    /// the list, such as XK, falls back to "any".
    /// </summary>
    [Theory]
    [InlineData("FI", "fi")]
    [InlineData("", "us")]
    [InlineData("XK", "any")]
    public void ThePlayersPlate_ShowsTheirNameAndCountry(string country, string flag)
    {
        StartWithFlags(ArenaScene);
        Player.PlayerName = "Marigold";
        Player.mCountryCode = country;
        var plate = Car("car");
        Engine.Step(0.02f);

        Assert.Equal(flag, plate.Flag.Sprite!.Name);
        Assert.Equal("Marigold", plate.Name.Content);
        Assert.Equal(new Vector3(0.3f), plate.Name.Transform.LocalScale);
        Assert.Equal(Vector3.One, plate.Flag.Transform.LocalScale);
        Assert.True(plate.Plate.ActiveSelf);
    }

    [Fact]
    public void TheGhostsPlate_ShowsTheOpponentsRecord_WithTheSmallerFlagAndTheNameBesideIt()
    {
        StartWithFlags(ArenaScene);
        Hub.mTrackDataManager.dataFromFirebase = new PlayerDriveDataArena { n = "DustyBolt", cc = "SE" };
        var plate = Car("ghostcar");
        Engine.Step(0.02f);

        Assert.Equal("se", plate.Flag.Sprite!.Name);
        // The ghost's flag shrinks to 0.65, where the player's stays at full size.
        Assert.Equal(new Vector3(0.65f), plate.Flag.Transform.LocalScale);
        Assert.Equal("DustyBolt", plate.Name.Content);
        Assert.Equal(new Vector3(0.15f, 0f, 0f), plate.Name.Transform.LocalPosition);
    }

    [Fact]
    public void WithoutAnOpponentRecord_TheGhostsPlateKeepsWhatItWasBuiltWith()
    {
        StartWithFlags(ArenaScene);
        var plate = Car("ghostcar");
        Engine.Step(0.02f);

        // "any" and "Ghost" are what Car put there, so no opponent record means nothing is
        // overwritten.
        Assert.Equal("any", plate.Flag.Sprite!.Name);
        Assert.Equal("Ghost", plate.Name.Content);
    }

    [Theory]
    [InlineData(RacingTrack)]
    [InlineData(MainMenu)]
    public void OutsideTheArena_ThePlateIsHidden(int scene)
    {
        StartWithFlags(scene);
        // An opponent record is present, so it must be the scene, and not missing data, that hides
        // the ghost's plate.
        Hub.mTrackDataManager.dataFromFirebase = new PlayerDriveDataArena { n = "DustyBolt", cc = "SE" };
        var ghost = Car("ghostcar");
        var player = Car("car");
        Engine.Step(0.02f);

        Assert.False(ghost.Plate.ActiveSelf);
        Assert.False(player.Plate.ActiveSelf);
    }
}
