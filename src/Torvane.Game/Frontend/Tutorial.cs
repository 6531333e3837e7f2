/*
 * Runs both tours as one state machine over the shared step number in status. StartTutorial picks
 * the tour, sets the first step and locks controls; OnFrame then runs the current step every
 * frame, which puts its arrows, poses and texts in place and checks the game's state to see
 * whether to move on. Steps that wait for the player instead advance through Next or SetName.
 * Progress is also mirrored in flags on GameHub.Race, raised by StartTutorial and lowered by Skip
 * or OnDestroy. The small helpers at the end skip missing objects and out-of-range indexes, so the
 * steps call them without checks of their own.
 */
using System.Collections;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The main menu's two guided tours on the object "TutorialCanvas", each shown once: 0 the
/// upgrade tour, which leads a new player to raise the first engine part two levels and back to the
/// races; 1 the arena tour, which greets the arena, asks for a name and opens the first safe. The
/// assistant talks in three poses, arrows point at the controls, and every other control waits
/// until the step that needs it.</summary>
public class Tutorial : Behaviour
{
    public const int UpgradeTour = 0;
    public const int ArenaTour = 1;

    public const string PlayArrowTrigger = "anim2";
    public const string NamePrefix = "TorvaneRacer";
    public const string EmptyNameText = "Your name must have at least one letter!";

    /// <summary>
    /// Just under 5:3, so a 5:3 screen does not count as narrow: 1280 by 768 gives 1.66667 and
    /// keeps the layout, while 1024 by 768 gives 1.33 and moves the first pose.
    /// </summary>
    private const float NarrowAspect = 1.66666f;

    /// <summary>
    /// Each label goes with one pose: bubbleText with girl, bubbleText3 with girl3, bubbleText4
    /// with girl4. A step that switches pose has to switch label too, or the text lands in a hidden
    /// bubble.
    /// </summary>
    public Text? bubbleText;
    public Text? bubbleText3;
    public Text? bubbleText4;

    /// <summary>The current step; -1 before a tour starts.</summary>
    public int status = -1;

    /// <summary>The upgrade tour's controls: 0 the one its first steps need, 9 the play control.</summary>
    public Selectable?[] buttons = [];

    /// <summary>The arena tour's controls: 0 the battle control, 11 the one that starts opening the safe.</summary>
    public Selectable?[] buttons2 = [];

    /// <summary>0 the engine-part arrow, 1 the upgrade arrow.</summary>
    public SceneObject?[] arrows = [];
    public SceneObject?[] arrows2 = [];
    public SceneObject? EngineArrow_nonitro;
    public SceneObject? garage;
    public SceneObject? garage_nonitro;
    public SceneObject? girl;
    public SceneObject? girl3;
    public SceneObject? girl4;
    public SceneObject? finishButton;
    public SceneObject? nextButton;
    public SceneObject? rewardPanel;
    public SceneObject? playArrow;
    public SceneObject? changeNamePanel;

    /// <summary>Pictures of the assistant; 1 and 4 change a pose's picture.</summary>
    public Sprite?[] sprites = [];
    /// <summary>
    /// Starts as the arena tour with status at -1, a step ArenaStep has no case for, so frames
    /// before StartTutorial show nothing.
    /// </summary>
    public int tutorialType = ArenaTour;

    /// <summary>
    /// Looked up by position, which is not the step number: step 1 says entry 2 or 3, step 3 says
    /// 4, step 10 says 9 and step 18 says 16. The blank entries hold the later texts in place, so
    /// removing one would shift every text after it.
    /// </summary>
    public string[] strings =
    [
        "This is your garage, you can upgrade your car here! Let's start with your engine.",
        "",
        "Your engine is now at level 0/20! Upgrade it.",
        "One more time!",
        "Good job! Now return back to the garage.",
        "",
        "",
        "",
        "Great, now you can return back to the action! Good luck and have fun!",
        "Congratulations, you just unlocked multiplayer! You can now race against other players around the world! ",
        "Please give me your name!",
        "If you win, you will get a safe here! Let's open this now.",
        "You have to wait until the safe is opened, or you can open it now with notes.",
        "Safe is now ready to open!",
        "Nice! You can open a free safe every 8 hours.",
        "You can also open this safe daily with 10 wins.",
        "Enough talking already, let's race!",
    ];

    /// <summary>
    /// Without game data the comparison with false still holds, so the nitro layout is the default.
    /// </summary>
    private bool ShowNitro => GameHub.Data?.shouldShowNitro != false;
    private SceneObject? EngineArrow => ShowNitro ? At(arrows, 0) : EngineArrow_nonitro;
    private SceneObject? GaragePanel => ShowNitro ? garage : garage_nonitro;

    /// <summary>Starts tour <paramref name="tutorial"/>: 0 upgrade, 1 arena.</summary>
    public void StartTutorial(int tutorial)
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.Enabled = true;
        var (width, height) = Level.LevelServices.ScreenSize();
        if (height > 0f && width / height < NarrowAspect && girl?.Transform is RectTransform pose)
            pose.AnchorMin = new System.Numerics.Vector2(0.4f, 0f);
        tutorialType = tutorial;
        Show(girl4, false);
        var race = GameHub.Race;
        if (tutorial == UpgradeTour)
        {
            Show(girl, true);
            Show(girl3, false);
            // The next control stays hidden in this tour because Next adds one to status, and the
            // steps here run 0, 1, 3, 7; from step 1 it would land on 2, which has no case.
            Show(nextButton, false);
            status = 0;
            Say(bubbleText, 0);
            if (race is not null)
                race.showingUpgradeTutorial = true;
            // Starts at 1 to leave buttons[0] usable, since step 0 can only be passed by opening
            // the garage panel.
            for (int i = 1; i < buttons.Length; i++)
                SetInteractable(buttons[i], false);
        }
        else
        {
            // The arena steps run from 10 to 18, apart from the upgrade tour's 0 to 7. All of
            // buttons2 is locked below; step 12 frees entry 11 and step 18 frees entry 0.
            status = 10;
            Show(finishButton, false);
            Show(girl, false);
            Show(girl3, true);
            if (race is not null)
                race.showingArenaTutorial = true;
            Say(bubbleText3, 9);
            foreach (var button in buttons2)
                SetInteractable(button, false);
            Show(nextButton, true);
        }
    }

    protected override void OnFrame()
    {
        if (tutorialType == UpgradeTour)
            UpgradeStep();
        else
            ArenaStep();
        if (GameHub.Race is { } race)
            race.startingTutorial = false;
    }

    private void UpgradeStep()
    {
        var panel = GaragePanel;
        // Tested in the hierarchy, so a panel that is switched on under a hidden parent counts as
        // closed.
        bool panelOpen = panel.IsAlive() && panel.ActiveInHierarchy;
        switch (status)
        {
            case 0:
                ShowArrow(EngineArrow);
                Say(bubbleText, 0);
                Show(girl, true);
                Show(girl3, false);
                if (panelOpen)
                    status = 1;
                break;
            case 1:
                // The arrow's own state makes this run once per entry: it is on when step 0 hands
                // over and is switched off here. Without the test a new canvas refresh would start
                // on every frame of the step.
                if (EngineArrow is { ActiveSelf: true } engineArrow)
                {
                    StartSequence(RefreshCanvas());
                    engineArrow.SetActive(false);
                }
                ShowArrow(At(arrows, 1));
                Show(girl, false);
                Show(girl3, true);
                // Missing or empty upgrade data reads as level 0. Level 0 asks for the first
                // upgrade, level 1 for one more, and level 2 moves the tour to step 3.
                int engineLevel = GameHub.Player?.engineUpgradeStatus is { Length: > 0 } engines ? engines[0] : 0;
                Say(bubbleText3, engineLevel == 0 ? 2 : 3);
                if (!panelOpen)
                    status = 0;
                // Comes after the closed-panel test so that it wins: if the panel closes in the
                // same frame the engine reaches level 2, the tour goes on to step 3 instead of
                // back to step 0.
                if (engineLevel > 1)
                    status = 3;
                break;
            case 3:
                Show(At(arrows, 1), false);
                ShowArrow(EngineArrow);
                Say(bubbleText3, 4);
                if (!panelOpen)
                {
                    Show(EngineArrow, false);
                    Show(playArrow, true);
                    playArrow?.GetComponent<Animator>()?.SetTrigger(PlayArrowTrigger);
                    SetInteractable(At(buttons, 9), true);
                    status = 7;
                }
                break;
            case 7:
                // Entry 9 was freed on leaving step 3, so locking entry 0 leaves it as the one
                // usable control of the array. No condition leaves this step; the tour ends
                // through Skip or when the object is destroyed.
                SetInteractable(At(buttons, 0), false);
                Show(girl4, true);
                SetPicture(girl4, 4);
                Show(girl3, false);
                Say(bubbleText4, 8);
                break;
        }
    }

    private void ArenaStep()
    {
        var arena = GameHub.Arena;
        switch (status)
        {
            case 10:
                Say(bubbleText3, 9);
                Show(nextButton, true);
                break;
            case 11:
                // Opens the panel only while it is off. Repeating it each frame would overwrite
                // what the player types with the suggested name, and would replace a name error
                // that SetName has put in the bubble.
                if (changeNamePanel is { ActiveSelf: false })
                    OpenNamePanel();
                break;
            case 12:
                Show(nextButton, false);
                Say(bubbleText, 11);
                Show(At(arrows2, 0), false);
                ShowArrow(At(arrows2, 1));
                ShowArrow(At(arrows2, 2));
                Show(girl3, false);
                Show(girl, true);
                SetInteractable(At(buttons2, 11), true);
                if (arena?.IsChestOpening(0) == true)
                    status = 13;
                break;
            case 13:
                ShowArrow(At(arrows2, 5));
                Show(girl3, true);
                SetPicture(girl3, 1);
                Show(girl, false);
                Say(bubbleText3, 12);
                Show(At(arrows2, 1), false);
                Show(At(arrows2, 2), false);
                // Either sign in slot 0 ends the wait: the chest reported as opened, or its chest
                // value at -1.
                if (arena is not null && (arena.IsChestOpened(0) || arena.chestSlots[0].chest == -1))
                    status = 14;
                break;
            case 14:
                Say(bubbleText3, 13);
                // The reward panel has to be seen open here before step 15 waits for it to close.
                // With a single test for closed, the tour would run on before the reward had been
                // shown.
                if (rewardPanel is { ActiveInHierarchy: true })
                    status = 15;
                break;
            case 15:
                if (rewardPanel is not { ActiveInHierarchy: true })
                    status = 16;
                break;
            case 16:
                Show(At(arrows2, 5), false);
                ShowArrow(At(arrows2, 3));
                Say(bubbleText3, 14);
                Show(nextButton, true);
                break;
            case 17:
                if (girl3?.Transform is RectTransform pose)
                    (pose.AnchorMin, pose.AnchorMax) = (System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.4f, 0.6f));
                Say(bubbleText3, 15);
                // Arrow 3 is still on from step 16 only in the first frame of this step, as it is
                // hidden just below, so the next control's first child is moved once.
                if (At(arrows2, 3) is { ActiveSelf: true } && nextButton?.Transform.ChildCount > 0
                    && nextButton.Transform.GetChild(0) is RectTransform next)
                    (next.AnchorMin, next.AnchorMax) = (new System.Numerics.Vector2(0.775f, 0.05f), new System.Numerics.Vector2(0.975f, 0.15f));
                Show(At(arrows2, 3), false);
                ShowArrow(At(arrows2, 4));
                break;
            case 18:
                Show(nextButton, false);
                Say(bubbleText3, 16);
                SetPicture(girl3, 4);
                Show(At(arrows2, 4), false);
                ShowArrow(At(arrows2, 0));
                SetInteractable(At(buttons2, 0), true);
                break;
        }
    }

    // The name entry, prefilled with the game-services name or a racer number.
    private void OpenNamePanel()
    {
        Say(bubbleText3, 10);
        Show(changeNamePanel, true);
        if (NameInput() is { } input)
            input.Content = SuggestedName(GameHub.Backend?.playerName ?? "", Random.Shared);
        Show(nextButton, false);
    }

    /// <summary>The name offered for the arena: the game-services name, or "TorvaneRacer" and a
    /// number from 10 to 998 when there is none.</summary>
    public static string SuggestedName(string servicesName, Random random) =>
        servicesName.Length > 0 ? servicesName : NamePrefix + random.Next(10, 999).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Why a name cannot be taken, or null when it can.</summary>
    public static string? NameProblem(string name, int maxLength) =>
        name.Length == 0 ? EmptyNameText
        : name.Length > maxLength ? "Your name can't be more than " + maxLength + " letters!"
        : null;

    /// <summary>
    /// Takes the second child of the panel's first child when the hierarchy has one, otherwise
    /// searches the whole panel, hidden objects included. The search does not run when that child
    /// exists but carries no TextInput; the result is then null and SetName does nothing.
    /// </summary>
    private TextInput? NameInput() =>
        changeNamePanel is { } panel && panel.Transform.ChildCount > 0 && panel.Transform.GetChild(0).ChildCount > 1
            ? panel.Transform.GetChild(0).GetChild(1).SceneObject.GetComponent<TextInput>()
            : changeNamePanel?.GetComponentInChildren<TextInput>(includeInactive: true);

    /// <summary>The name panel's confirm control.</summary>
    public void SetName()
    {
        if (NameInput() is not { } input || GameHub.Player is not { } player)
            return;
        string name = input.Content;
        // A name of exactly maxPlayerNameLength characters passes. On a problem the step and the
        // panel stay as they are, so the player can correct the name and confirm again.
        if (NameProblem(name, player.maxPlayerNameLength) is { } problem)
        {
            if (bubbleText3 is not null)
                bubbleText3.Content = problem;
            return;
        }
        player.PlayerName = name;
        GameHub.Backend?.UpdatePlayfabPlayerName();
        // Moves from step 11 to 12 together with hiding the panel; hidden while still on step 11,
        // the panel would be opened again by the next frame.
        status++;
        Show(changeNamePanel, false);
    }

    /// <summary>The next control.</summary>
    public void Next()
    {
        PlayButtonSound(0);
        status++;
    }

    /// <summary>Ends the tour: every control usable again, every arrow gone. Skipping the upgrade
    /// tour starts the sign-in the tour held back.</summary>
    public void Skip()
    {
        // This arrow is a field of its own, outside both arrays, so the loop below does not reach
        // it.
        Show(EngineArrow_nonitro, false);
        foreach (var arrow in arrows.Concat(arrows2))
            Show(arrow, false);
        foreach (var button in buttons.Concat(buttons2))
            SetInteractable(button, true);
        // Lowers the race flags before the sign-in starts, so showingUpgradeTutorial is already
        // false when Init runs.
        EndTour();
        if (tutorialType == UpgradeTour)
            GameHub.Backend?.Init();
        SceneObject.SetActive(false);
    }

    // Leaving the menu mid-tour ends it too, so the back key and the tabs work again elsewhere.
    protected override void OnDestroy() => EndTour();

    /// <summary>
    /// Clears both flags whichever tour ran. A second call, as when the object is destroyed after
    /// Skip, changes nothing.
    /// </summary>
    private static void EndTour()
    {
        if (GameHub.Race is not { } race)
            return;
        race.showingUpgradeTutorial = false;
        race.showingArenaTutorial = false;
    }

    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    // Rebuilds the canvas's place in the drawing order: off for a frame, then on again.
    private IEnumerator RefreshCanvas()
    {
        yield return null;
        if (GetComponent<Canvas>() is not { } canvas)
            yield break;
        canvas.Enabled = false;
        yield return null;
        canvas.Enabled = true;
    }

    /// <summary>
    /// The cast to uint checks both bounds in one comparison, as -1 becomes 4294967295. An index
    /// outside the array leaves the label's text as it was.
    /// </summary>
    private void Say(Text? label, int text)
    {
        if (label is not null && (uint)text < (uint)strings.Length)
            label.Content = strings[text];
    }

    private void SetPicture(SceneObject? pose, int sprite)
    {
        if (pose?.GetComponent<Image>() is { } image && (uint)sprite < (uint)sprites.Length)
            image.Sprite = sprites[sprite];
    }

    private static T? At<T>(T?[] items, int index) where T : class => (uint)index < (uint)items.Length ? items[index] : null;

    /// <summary>
    /// Steps ask for the same state frame after frame, so SetActive is called only when the
    /// object's own state differs.
    /// </summary>
    private static void Show(SceneObject? item, bool on)
    {
        if (item.IsAlive() && item.ActiveSelf != on)
            item.SetActive(on);
    }

    private static void ShowArrow(SceneObject? arrow) => Show(arrow, true);

    private static void SetInteractable(Selectable? control, bool on)
    {
        if (control.IsAlive())
            control.Interactable = on;
    }
}
