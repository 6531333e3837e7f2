/*
 * Walks a tutorial through its numbered statuses by changing what it watches, stepping a frame and
 * checking the status, text, arrows and controls. PlaceTour builds the canvas, fills the
 * tutorial's references and starts one of the two tours, so it comes before any use of the three
 * fields. The upgrade tour begins at status 0 and the arena tour at 10. Changes to the shop, the
 * safe or the reward panel take effect in a frame step, while SetName and Skip act within the
 * call.
 */
using Torvane.Game.Frontend;
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Frontend;

/// <summary>The two menu tours on a started hub, driven by the models they watch: the part shop
/// panel and the first engine part's level for the upgrade tour, the name, the first safe and its
/// reward panel for the arena tour.</summary>
public sealed class TutorialTests : HubTest
{
    private Tutorial tour = null!;
    /// <summary>
    /// Stands for both garage panels of the tour, so opening it counts whichever of the two the
    /// tour looks at.
    /// </summary>
    private SceneObject shop = null!;
    private TextInput nameInput = null!;

    /// <summary>
    /// Leaves the tour one frame after its start, with the shop closed and the first engine part at
    /// level 0.
    /// </summary>
    private void PlaceTour(int type)
    {
        StartGame();
        var root = new SceneObject("TutorialCanvas");
        root.AddComponent<Canvas>();
        tour = root.AddComponent<Tutorial>();
        // Children start inactive unless asked otherwise, so an active arrow or girl in a test is
        // the tour's own doing.
        SceneObject Child(string name, bool active = false)
        {
            var child = new SceneObject(name, root.Transform);
            child.SetActive(active);
            return child;
        }
        Selectable Control(string name) => new SceneObject(name, root.Transform).AddComponent<Button>();
        shop = Child("PartShop");
        (tour.garage, tour.garage_nonitro) = (shop, shop);
        tour.arrows = [Child("EngineArrow"), Child("UpgradeArrow")];
        tour.EngineArrow_nonitro = tour.arrows[0];
        tour.arrows2 = [.. Enumerable.Range(0, 6).Select(i => Child("Arrow" + i))];
        tour.playArrow = Child("PlayArrow");
        (tour.girl, tour.girl3, tour.girl4) = (Child("Girl"), Child("Girl3"), Child("Girl4"));
        tour.bubbleText = tour.girl.AddComponent<Text>();
        tour.bubbleText3 = tour.girl3.AddComponent<Text>();
        tour.bubbleText4 = tour.girl4.AddComponent<Text>();
        (tour.nextButton, tour.finishButton, tour.rewardPanel) = (Child("Next"), Child("Finish", active: true), Child("Reward"));
        // The tests reach as far as buttons[9] and buttons2[11], so these arrays must not be made
        // shorter.
        tour.buttons = [.. Enumerable.Range(0, 10).Select(i => Control("Button" + i))];
        tour.buttons2 = [.. Enumerable.Range(0, 12).Select(i => Control("Arena" + i))];
        tour.changeNamePanel = Child("ChangeName");
        var dialog = new SceneObject("Dialog", tour.changeNamePanel.Transform);
        new SceneObject("Title", dialog.Transform);
        nameInput = new SceneObject("Input", dialog.Transform).AddComponent<TextInput>();

        // Set before the tour starts, because the upgrade tour advances on this level and must
        // begin with the part not upgraded.
        Hub.mPlayerDataManager.engineUpgradeStatus[0] = 0;
        tour.StartTutorial(type);
        Step();
    }

    private void Step() => Engine.Step(Engine.Options.FixedFrameSeconds);

    [Fact]
    public void UpgradeTour_FollowsTheShopAndTheEngineLevel()
    {
        PlaceTour(Tutorial.UpgradeTour);
        Assert.Equal(0, tour.status);
        Assert.True(Race.showingUpgradeTutorial);
        Assert.True(tour.arrows[0]!.ActiveSelf);
        Assert.True(tour.buttons[0]!.Interactable);
        // Only the first control stays usable, which leaves the player a single way forward.
        Assert.All(tour.buttons.Skip(1), b => Assert.False(b!.Interactable));

        shop.SetActive(true);
        Step();
        // A status and its text can be a frame apart, as with status 3 further down, so two frames
        // pass before both are checked.
        Step();
        Assert.Equal(1, tour.status);
        Assert.True(tour.arrows[1]!.ActiveSelf);
        Assert.Equal(tour.strings[2], tour.bubbleText3!.Content);

        // Closing the shop before the upgrade is done sends the tour back to its first status.
        shop.SetActive(false);
        Step();
        Assert.Equal(0, tour.status);

        shop.SetActive(true);
        Step();
        // Level 1 changes only the text and the status stays 1; it takes level 2 to move the tour
        // on to 3.
        Player.engineUpgradeStatus[0] = 1;
        Step();
        Assert.Equal((1, tour.strings[3]), (tour.status, tour.bubbleText3.Content));
        Player.engineUpgradeStatus[0] = 2;
        Step();
        Assert.Equal(3, tour.status);

        Step();
        Assert.Equal(tour.strings[4], tour.bubbleText3.Content);
        // The same action now has another result: at status 3 closing the shop leads on to 7, not
        // back to 0.
        shop.SetActive(false);
        Step();
        Assert.Equal(7, tour.status);
        Assert.True(tour.playArrow!.ActiveSelf);
        Assert.True(tour.buttons[9]!.Interactable);
        Step();
        // The frame after reaching 7 locks the engine button again and shows the closing words on
        // the fourth bubble.
        Assert.Equal((true, false, tour.strings[8]), (tour.girl4!.ActiveSelf, tour.buttons[0]!.Interactable, tour.bubbleText4!.Content));
        Assert.False(Race.startingTutorial);
    }

    [Fact]
    public void ArenaTour_WalksThroughTheNameTheSafeAndItsReward()
    {
        PlaceTour(Tutorial.ArenaTour);
        var arena = Hub.mArena;
        Assert.Equal(10, tour.status);
        Assert.True(Race.showingArenaTutorial);
        Assert.All(tour.buttons2, b => Assert.False(b!.Interactable));
        // PlaceTour made this button active, so the tour itself must have hidden it.
        Assert.False(tour.finishButton!.ActiveSelf);

        tour.Next();
        Step();
        Assert.Equal(11, tour.status);
        Assert.True(tour.changeNamePanel!.ActiveSelf);
        Assert.Equal(tour.strings[10], tour.bubbleText3!.Content);

        nameInput.Content = "Ace";
        tour.SetName();
        // Checked without a step in between: SetName stores the name, closes the panel and moves
        // to 12 at once.
        Assert.Equal((12, "Ace", false), (tour.status, Player.PlayerName, tour.changeNamePanel.ActiveSelf));
        Step();
        Assert.True(tour.buttons2[11]!.Interactable);
        Assert.True(tour.arrows2[1]!.ActiveSelf);

        // A slot with chest 0 holds a safe, and the latest possible opening time keeps it locked,
        // so the tour gets to 13 and waits there.
        arena.chestSlots[0].chest = 0;
        arena.chestSlots[0].opens = DateTime.MaxValue;
        Step();
        Assert.Equal(13, tour.status);
        // An opening time in the past makes the safe ready, which ends the wait.
        arena.chestSlots[0].opens = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Step();
        Assert.Equal(14, tour.status);

        // The reward panel is followed both ways: opening it gives 15 and closing it gives 16.
        tour.rewardPanel!.SetActive(true);
        Step();
        Assert.Equal(15, tour.status);
        tour.rewardPanel.SetActive(false);
        Step();
        Assert.Equal(16, tour.status);
        // The status was reached in the frame before; its text needs this one.
        Step();
        Assert.Equal(tour.strings[14], tour.bubbleText3.Content);

        tour.Next();
        Step();
        Assert.Equal((17, tour.strings[15]), (tour.status, tour.bubbleText3.Content));
        tour.Next();
        Step();
        Assert.Equal((18, tour.strings[16]), (tour.status, tour.bubbleText3.Content));
        Assert.True(tour.buttons2[0]!.Interactable);
        Assert.True(tour.arrows2[0]!.ActiveSelf);
    }

    [Fact]
    public void ArenaTour_AnEmptyFirstSlotMovesOnWithoutASafe()
    {
        PlaceTour(Tutorial.ArenaTour);
        // Jumps straight to the status that waits for the safe, with -1 marking the slot as empty,
        // so the tour must not get stuck waiting for a safe that is not there.
        tour.status = 13;
        Hub.mArena.chestSlots[0].chest = -1;
        Hub.mArena.chestSlots[0].opens = DateTime.MinValue;

        Step();

        Assert.Equal(14, tour.status);
    }

    /// <summary>
    /// The cases sit on both sides of each limit: lengths 0 and 1, then 15 and 16, counting the
    /// space and the exclamation mark.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("A", true)]
    [InlineData("Fifteen letters", true)]
    [InlineData("Sixteen letters!", false)]
    public void SetName_TakesOneToFifteenCharacters(string name, bool taken)
    {
        PlaceTour(Tutorial.ArenaTour);
        // Brings the tour to status 11 with the name panel open, the state in which a name is
        // asked for.
        tour.Next();
        Step();
        // A known earlier name shows that a refused one leaves the player's name untouched.
        Player.PlayerName = "Before";

        nameInput.Content = name;
        tour.SetName();

        Assert.Equal(taken ? 12 : 11, tour.status);
        Assert.Equal(taken ? name : "Before", Player.PlayerName);
        Assert.Equal(!taken, tour.changeNamePanel!.ActiveSelf);
        // A refusal keeps the panel open and explains itself, with one text for an empty name and
        // another for a long one.
        if (!taken)
            Assert.Equal(name.Length == 0 ? Tutorial.EmptyNameText : "Your name can't be more than 15 letters!", tour.bubbleText3!.Content);
    }

    [Fact]
    public void NamePrefill_IsTheServicesNameOrARacerNumber()
    {
        Assert.Equal("Marigold", Tutorial.SuggestedName("Marigold", new Random(1)));
        // The fixed seed makes the 500 draws the same in each run, so a failure can be repeated.
        var random = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            string name = Tutorial.SuggestedName("", random);
            Assert.StartsWith(Tutorial.NamePrefix, name);
            // The part after the prefix must be a whole number, and both ends, 10 and 998, are
            // allowed.
            Assert.InRange(int.Parse(name[Tutorial.NamePrefix.Length..], System.Globalization.CultureInfo.InvariantCulture), 10, 998);
        }
    }

    [Theory]
    [InlineData(Tutorial.UpgradeTour)]
    [InlineData(Tutorial.ArenaTour)]
    public void Skip_FreesEveryControlHidesTheArrowsAndEndsTheTour(int type)
    {
        PlaceTour(type);
        Hub.mPlayFabManager.isLoggingIn = false;

        tour.Skip();

        // Both sets of controls are checked for either tour, so skipping must not leave the other
        // menu's controls locked.
        Assert.All(tour.buttons.Concat(tour.buttons2), b => Assert.True(b!.Interactable));
        Assert.All(tour.arrows.Concat(tour.arrows2), a => Assert.False(a!.ActiveSelf));
        Assert.False(Race.showingUpgradeTutorial || Race.showingArenaTutorial);
        Assert.False(tour.SceneObject.ActiveSelf);
    }
}
