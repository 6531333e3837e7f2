/*
 * Checks small parts of the menu's Online tab and one arena hint by building just the scene
 * objects a script needs, stepping the engine by hand and reading what is active or stored
 * afterwards. StartGame comes before the flags on Hub, Player and Levels are set, and the scripts
 * then read them as frames pass. Bubble builds the objects for the suggestion tests, and Run steps
 * many short frames where a timer matters.
 */
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.OnlineArena;

/// <summary>The Online tab's smaller behaviours: the pulsing suggestion bubble, the second name
/// dialog, the helper that goes once the tenth Arizona level is open, and the online race button;
/// and the arena race's hint that tilt steering is off there.</summary>
public sealed class OnlineTabBehaviourTests : HubTest
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Wires the script to a separate bubble object, so hiding the bubble leaves the script
    /// running. No frame has passed on return, so the script has yet to run its first step.
    /// </summary>
    private (ArenaSuggestionBubble Script, SceneObject Bubble, AdjustElementPlace Tab) Bubble()
    {
        var tab = new SceneObject("Online").AddComponent<AdjustElementPlace>();
        var bubble = new SceneObject("Bubble");
        var script = new SceneObject("ArenaSuggestion").AddComponent<ArenaSuggestionBubble>();
        script.theSpeechBubble = bubble;
        script.arenaTabObj = tab.SceneObject;
        return (script, bubble, tab);
    }

    private void Run(float seconds)
    {
        // Counting adds up floats, so the number of frames can be one off; callers keep well clear
        // of the exact time they test.
        for (float t = 0f; t < seconds; t += Frame)
            Engine.Step(Frame);
    }

    [Fact]
    public void SuggestionBubble_PulsesForThreeSeconds_ThenStaysAwayForTheRestOfTheMenu()
    {
        StartGame();
        Hub.mSettings.showedUpgradeTutorial = true;
        var (script, bubble, _) = Bubble();
        Engine.Step(Frame);
        Assert.True(script.isPulsating);
        Assert.True(bubble.ActiveSelf);

        // After the first frame and 2.5 s the bubble is about 2.52 s old, short of three; the next
        // second takes it to about 3.52 s, past the end of the pulse.
        Run(2.5f);
        Assert.True(bubble.ActiveSelf);
        Run(1f);
        Assert.False(bubble.ActiveSelf);

        // Signed in later with the first race still to win: the bubble has had its turn.
        Hub.mPlayFabManager.loggedIn = true;
        Hub.mArena.arenaTutorialDriven = false;
        Run(1f);
        Assert.False(bubble.ActiveSelf);
        // The flag is still true, so the bubble stays hidden because its turn is over and not
        // because the suggestion has lapsed.
        Assert.True(Hub.shouldShowArenaSuggestion);
    }

    [Fact]
    public void SuggestionBubble_IsNotShownToAPlayerWhoHasWonTheFirstRaceSignedIn_OrBeforeTheUpgradeTour()
    {
        StartGame();
        Hub.mSettings.showedUpgradeTutorial = true;
        Hub.mPlayFabManager.loggedIn = true;
        Hub.mArena.arenaTutorialDriven = true;
        var won = Bubble();
        Engine.Step(Frame);
        Assert.False(won.Bubble.ActiveSelf);

        // Turns both conditions round: being signed out would allow the bubble, so the missing
        // upgrade tour is what holds it back.
        Hub.mSettings.showedUpgradeTutorial = false;
        Hub.mPlayFabManager.loggedIn = false;
        var early = Bubble();
        Engine.Step(Frame);
        Assert.False(early.Bubble.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SuggestionBubble_Hides_WhenTheOnlineTabOpens_OrForGoodOnceTheFirstRaceIsWonSignedIn(bool openTheTab)
    {
        StartGame();
        Hub.mSettings.showedUpgradeTutorial = true;
        Hub.mArena.arenaTutorialDriven = false;
        var (_, bubble, tab) = Bubble();
        // Half a second is well inside the three-second pulse, so a bubble gone after the next
        // frame was not hidden by its timer.
        Run(0.5f);
        Assert.True(bubble.ActiveSelf);

        if (openTheTab)
        {
            tab.amISelected = true;
        }
        else
        {
            Hub.mPlayFabManager.loggedIn = true;
            Hub.mArena.arenaTutorialDriven = true;
        }
        Engine.Step(Frame);

        Assert.False(bubble.ActiveSelf);
        // Opening the tab hides the bubble but leaves the suggestion flag true; winning signed in
        // clears the flag as well.
        Assert.Equal(openTheTab, Hub.shouldShowArenaSuggestion);
    }

    /// <summary>
    /// Surrounding spaces are trimmed, 20 letters are cut to the first 15, and a blank or empty
    /// entry keeps the old name Marigold.
    /// </summary>
    [Theory]
    [InlineData("  Dusty  ", "Dusty")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNO")]
    [InlineData("   ", "Marigold")]
    [InlineData("", "Marigold")]
    public void SecondNameDialog_TakesANameByTheArenaScreensRules(string typed, string taken)
    {
        StartGame();
        Player.PlayerName = "Marigold";
        var dialog = new SceneObject("NameDialog");
        var handler = new SceneObject("InputName").AddComponent<InputNameHandler>();
        handler.theNameDialog = dialog;
        handler.mainInputField = new SceneObject("Input", dialog.Transform).AddComponent<TextInput>();
        handler.displayname = new SceneObject("Shown").AddComponent<Text>();
        Engine.Step(Frame);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(("Marigold", "Marigold"), (handler.mainInputField.Content, handler.displayname.Content));

        handler.LaunchNameDialog();
        Assert.True(dialog.ActiveSelf);
        handler.mainInputField.Content = typed;
        // The argument has no effect: the name comes from the input field's content.
        handler.SetNewName("ignored");

        Assert.Equal(taken, Player.PlayerName);
        Assert.Equal(taken, handler.displayname.Content);
        handler.DismissNameDialog();
        Assert.False(dialog.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LockedHelper_GoesOnceTheTenthArizonaLevelIsOpen(bool open, bool helperShown)
    {
        StartGame();
        // Level indexes start at zero, so 9 is the tenth level.
        if (open)
            Levels.SetLevelOpen(Theme.EArizona, 9);
        var helper = new SceneObject("Helper");
        new SceneObject("Locked").AddComponent<OnlineLockedHandler>().helperChild = helper;
        Engine.Step(Frame);

        Assert.Equal(helperShown, helper.ActiveSelf);
    }

    [Fact]
    public void OnlineRaceButton_LoadsTheLastSceneOfTheListThroughTheLoadingScene_ForLevelZeroOnly()
    {
        StartGame();
        var button = new SceneObject("OnlineRace").AddComponent<OnlineRacingHandler>();
        button.LaunchOnlineLevel(1);
        Engine.Step(Frame);
        Assert.Equal(MainMenu, Engine.Scenes.ActiveIndex);

        button.LaunchOnlineLevel(0);
        // The target is set within the call itself, while the loading scene becomes active on the
        // next step.
        Assert.Equal(PortGroup, Race.currentSceneToLoad);
        Engine.Step(Frame);
        Assert.Equal(LoadingScene, Engine.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(DevicePlatform.Android, true, ArenaScene, true)]
    [InlineData(DevicePlatform.Desktop, true, ArenaScene, false)]
    [InlineData(DevicePlatform.Android, false, ArenaScene, false)]
    [InlineData(DevicePlatform.Android, true, RacingTrack, false)]
    public void TiltHint_ShowsOnlyToTiltSteerersWithASensor_InTheArena_AndFadesAfterTwoAndAHalfSeconds(
        DevicePlatform platform, bool tilt, int scene, bool shown)
    {
        Engine.GetSystem<DeviceServices>().Platform = platform;
        StartGame(scene);
        Hub.mSettings.sensorControl = tilt;
        var hint = new SceneObject("TiltInfo").AddComponent<Text>();
        var info = hint.SceneObject.AddComponent<ArenaTiltSensorInfo>();
        Engine.Step(Frame);
        Assert.Equal(shown, hint.SceneObject.ActiveSelf);
        if (!shown)
            return;

        // Shown since 0.02 s, the hint is checked at about 2.02 s, before the 2.5 s mark, and at
        // about 3.52 s, when the fade has also run down to an alpha of 0.00.
        Run(2f);
        Assert.False(info.startedTransition);
        Run(1.5f);
        Assert.True(info.startedTransition);
        Assert.Equal(0f, hint.Color.A, 2);
    }
}
