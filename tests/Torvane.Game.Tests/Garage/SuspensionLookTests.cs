/*
 * Checks how a suspension number becomes a model, a spring material and a frame material, first
 * through the static lookup alone and then on a scene object. The scene tests build a holder with
 * three models, let the engine run so that the component applies its look, and read the result
 * back as one string. The material names carry their index, so an expected "Mid S0 F3" is the
 * lookup's triple (1, 0, 3) written out.
 */
using Torvane.Game.Garage;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Garage;

/// <summary>Which suspension model and materials each part shows, on the player's car and on a
/// recorded opponent's.</summary>
public sealed class SuspensionLookTests : ItemShopFixture
{
    /// <summary>
    /// In these rows the frame is twice the model, plus one where the spring is 0 or 3. Part 7 has
    /// model 2 and spring 0, so its frame is 2 × 2 + 1 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(3, 1, 1, 2)]
    [InlineData(4, 1, 0, 3)]
    [InlineData(5, 1, 2, 2)]
    [InlineData(6, 2, 1, 4)]
    [InlineData(7, 2, 0, 5)]
    [InlineData(8, 2, 2, 4)]
    [InlineData(9, 2, 3, 5)]
    public void EachSuspensionPart_ShowsItsModelSpringAndFrame(int part, int model, int spring, int frame) =>
        Assert.Equal((model, spring, frame), ChangeSuspensionAppearance.Look(part));

    private readonly Material[] springs = [new() { Name = "S0" }, new() { Name = "S1" }, new() { Name = "S2" }, new() { Name = "S3" }];
    private readonly Material[] frames = [new() { Name = "F0" }, new() { Name = "F1" }, new() { Name = "F2" }, new() { Name = "F3" }, new() { Name = "F4" }, new() { Name = "F5" }];

    // A car with one suspension holder and its three models, each with a two-part renderer.
    private ChangeSuspensionAppearance Suspension(string tag)
    {
        var car = new SceneObject("Car") { Tag = tag };
        var holder = new SceneObject("Suspension", car.Transform);
        SceneObject Model(string name)
        {
            var model = new SceneObject(name, holder.Transform);
            // Slot 0 is the spring and slot 1 the frame, the order in which Shown reads them. The
            // pair starts as S1 and F0, so a different pair in a result was put there by the
            // component.
            model.AddComponent<MeshRenderer>().Materials = [springs[1], frames[0]];
            return model;
        }
        // Frames come from the hub's shared list, while the springs are fields of the component
        // itself.
        Hub.mResources!.materials = frames;
        var look = holder.AddComponent<ChangeSuspensionAppearance>();
        (look.suspension0, look.suspension1, look.suspension2) = (Model("Small"), Model("Mid"), Model("Heavy"));
        (look.springMaterial0, look.springMaterial1, look.springMaterial2, look.springMaterial3) = (springs[0], springs[1], springs[2], springs[3]);
        return look;
    }

    private static string Shown(ChangeSuspensionAppearance look)
    {
        // Heavy is the answer when neither of the other two is active.
        var model = look.suspension0!.ActiveSelf ? look.suspension0 : look.suspension1!.ActiveSelf ? look.suspension1 : look.suspension2!;
        var materials = model.GetComponent<MeshRenderer>()!.Materials;
        return model.Name + " " + materials[0].Name + " " + materials[1].Name;
    }

    /// <summary>
    /// 12 is held to part 9 and -3 to part 0. The player's own selection is 9, so the 4 showing as
    /// "Mid S0 F3" must come from the record.
    /// </summary>
    [Theory]
    [InlineData(4, "Mid S0 F3")]
    [InlineData(12, "Heavy S3 F5")]
    [InlineData(-3, "Small S1 F0")]
    public void AGhost_ShowsItsRecordsSuspension_HeldToTheParts(int recorded, string shown)
    {
        StartGame();
        Player.selectedSuspension = 9;
        Hub.mTrackDataManager.dataFromFirebase = new PlayerDriveDataArena { s = recorded };
        var look = Suspension("ghostcar");
        Frame();

        Assert.Equal(shown, Shown(look));
    }

    [Fact]
    public void ThePlayersCar_ShowsTheSuspensionInUse_AndFollowsAPurchase()
    {
        StartGame();
        Player.selectedSuspension = 1;
        Hub.mTrackDataManager.dataFromFirebase = new PlayerDriveDataArena { s = 9 };
        var look = Suspension("car");
        Frame();
        Assert.Equal("Small S0 F1", Shown(look));

        // No call announces the new selection. The 0.6 s step gives the component time to notice
        // it by itself, and part 8 is (2, 2, 4).
        Player.selectedSuspension = 8;
        Engine.Step(0.6f);
        Assert.Equal("Heavy S2 F4", Shown(look));
    }
}
