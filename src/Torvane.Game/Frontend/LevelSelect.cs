using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The level select of the main menu's Levels tab: the seven themes with their levels'
/// locks and stars, the star-gate panels of the closed themes, the Racing opponents, and the start
/// of an open level through the loading scene. Every lock and star comes from the level model.</summary>
/// <remarks>The grids are found by child position; the scene builds them in that shape.</remarks>
public partial class LevelSelect : Behaviour
{
    /// <summary>Preferences keys of the theme and the Racing opponent last shown, stored by string.</summary>
    public const string ThemeKey = "theme";
    public const string OpponentKey = "opponent";

    /// <summary>Animation triggers of the theme grids' slides.</summary>
    public const string ToLeft = "toLeft";
    public const string ToRight = "toRight";
    public const string FromLeft = "fromLeft";
    public const string FromRight = "fromRight";

    private const int ThemeCount = 7;
    private const int Racing = (int)Theme.ERacing;
    private const int LevelStartSound = 2;
    private const float HideSeconds = 0.4f;
    private const float SelectedThemeScale = 1.2f;
    private static readonly Color LockedOpponent = new(0.66f, 0.66f, 0.66f);
    private static readonly Color UnwonTrack = new(0f, 0f, 0f, 0.5f);

    static LevelSelect()
    {
        Engine.RegisterStaticReset(() => Instance = null);
    }

    /// <summary>The level select of the loaded menu, or none.</summary>
    public static LevelSelect? Instance;

    public SceneObject[] themes = new SceneObject[ThemeCount];
    public SceneObject[] buttons = new SceneObject[ThemeCount];
    public SceneObject[] carButtons = new SceneObject[ThemeCount];
    public Image?[] buttonImages = new Image?[6];
    public SceneObject[] lockedThemes = new SceneObject[5];
    public SceneObject[] buttonLocks = new SceneObject[5];
    public SceneObject[] carButtonLocks = new SceneObject[6];

    /// <summary>Columns and rows of each theme grid; the cell size follows the first pair.</summary>
    public int[,] gridSize = { { 8, 3 }, { 7, 3 }, { 7, 3 }, { 7, 3 }, { 4, 3 }, { 4, 3 }, { 7, 3 } };

    public int selectedTheme;
    public int selectedOpponent;
    public float ratio;
    public int spacing = 5;
    public string themeKey = ThemeKey;
    public string opponentKey = OpponentKey;
    public string[] opponentNames = ["Dravik", "Selloway", "Quennel", "Tamsel", "Krumwald", "Fenwright", "Baxtrum"];

    /// <summary>Pictures of the chosen and the other opponent buttons.</summary>
    public Sprite? selected;
    public Sprite? normal;

    public Animator?[] levelAnimators = new Animator?[ThemeCount + 1];
    public RectTransform?[] levelScreenRects = new RectTransform?[ThemeCount + 1];

    /// <summary>The themes behind a star gate, in the order of the lock panels, with the text that
    /// ends their "Collect" line.</summary>
    private static readonly (Theme Theme, int Gate, string Ending)[] Gates =
    [
        (Theme.EPort, LevelDataManager.StarsAmountToOpenPortLevels, " more stars to unlock Port levels."),
        (Theme.ECity, LevelDataManager.StarsAmountToOpenStreetLevels, " more stars to unlock Street levels."),
        (Theme.EGoldenGate, LevelDataManager.StarsAmountToOpenGateLevels, " more stars to unlock Golden Gate levels."),
        (Theme.EApocalypse, LevelDataManager.StarsAmountToOpenWastelandLevels, " more stars to unlock Wasteland levels."),
        (Theme.ECopChase, LevelDataManager.StarsAmountToOpenCopLevels, " more stars to unlock Cop Chase levels."),
    ];

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        if (Preferences.HasKey(themeKey))
            selectedTheme = Math.Clamp(Preferences.GetInt(themeKey), 0, ThemeCount - 1);
        if (Preferences.HasKey(opponentKey))
            selectedOpponent = Math.Clamp(Preferences.GetInt(opponentKey), 0, ThemeCount - 1);
        for (int k = 0; k < buttonImages.Length; k++)
            buttonImages[k] = carButtons[k + 1]?.GetComponent<Image>();
        for (int t = 0; t < ThemeCount; t++)
        {
            levelAnimators[t] = themes[t]?.GetComponent<Animator>();
            levelScreenRects[t] = themes[t]?.Transform as RectTransform;
        }
        var opponentPanel = carButtons[0]?.Transform.Parent;
        levelAnimators[ThemeCount] = opponentPanel?.SceneObject.GetComponent<Animator>();
        levelScreenRects[ThemeCount] = opponentPanel as RectTransform;
        OpenTheme(selectedTheme);
    }

    /// <summary>Redraws the selected theme from the level model (after a progress merge).</summary>
    public void Refresh() => OpenTheme(selectedTheme);

    /// <summary>Shows theme <paramref name="index"/> (0..6), sliding it in from the side of the old one.</summary>
    public void OpenTheme(int index)
    {
        if (!GameHub.TryGet(out var hub) || (uint)index >= ThemeCount)
            return;
        var levels = hub.mLevelDataManager;
        levels.GoThroughLevelsAndOpenIfNecessary();
        themes[index]?.SetActive(true);
        if (index != selectedTheme)
        {
            if (index == Racing)
                foreach (var button in carButtons)
                    button?.SetActive(true);
            bool backward = index < selectedTheme;
            string oldTrigger = backward ? ToRight : ToLeft;
            string newTrigger = backward ? FromLeft : FromRight;
            levelAnimators[selectedTheme]?.SetTrigger(oldTrigger);
            levelAnimators[index]?.SetTrigger(newTrigger);
            if (selectedTheme == Racing)
                levelAnimators[ThemeCount]?.SetTrigger(oldTrigger);
            if (index == Racing)
                levelAnimators[ThemeCount]?.SetTrigger(newTrigger);
        }
        selectedTheme = index;
        Preferences.SetInt(themeKey, index);
        SetLevelData(index);
        ShowLockPanels(levels);
        StartSequence(HideOtherThemes());
        ScaleButtons();
    }

    private void ShowLockPanels(LevelDataManager levels)
    {
        for (int g = 0; g < Gates.Length; g++)
        {
            var (theme, gate, ending) = Gates[g];
            bool show = (int)theme == selectedTheme && !levels.GetLevelOpen(theme, 0);
            var panel = lockedThemes[g];
            if (!panel.IsAlive())
                continue;
            panel.SetActive(show);
            if (!show)
                continue;
            int total = levels.TotalStarsAchieved();
            var texts = ChildAt(panel.Transform, 1, 0);
            SetText(ChildAt(texts, 2), Count(total) + "/" + Count(gate));
            SetText(ChildAt(texts, 1), "Collect " + Count(gate - total) + ending);
        }
    }

    private IEnumerator HideOtherThemes()
    {
        yield return Wait.Seconds(HideSeconds);
        for (int t = 0; t < ThemeCount; t++)
            themes[t]?.SetActive(t == selectedTheme);
        foreach (var rect in levelScreenRects)
        {
            if (rect is null)
                continue;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
        }
        foreach (var button in carButtons)
            button?.SetActive(selectedTheme == Racing);
    }

    private void ScaleButtons()
    {
        for (int t = 0; t < buttons.Length; t++)
            if (buttons[t].IsAlive())
                buttons[t].Transform.LocalScale = Vector3.One * (t == selectedTheme ? SelectedThemeScale : 1f);
        if (selectedTheme != Racing)
            return;
        for (int k = 0; k < carButtons.Length; k++)
            if (carButtons[k]?.GetComponent<Image>() is { } image)
                image.Sprite = k == selectedOpponent ? selected : normal;
    }

    /// <summary>Chooses Racing opponent <paramref name="index"/> (0..6) and renumbers the tracks.</summary>
    public void ChangeOpponent(int index)
    {
        selectedOpponent = Math.Clamp(index, 0, ThemeCount - 1);
        Preferences.SetInt(opponentKey, selectedOpponent);
        ScaleButtons();
        SetLevelData(Racing);
    }

    /// <summary>Starts level <paramref name="index"/> of the selected theme through the loading
    /// scene; a closed level only sets the targets and loads nothing.</summary>
    public void OpenLevel(int index)
    {
        if (!GameHub.TryGet(out var hub))
            return;
        hub.mSFXPlayer.PlaySound(LevelStartSound);
        var levels = hub.mLevelDataManager;
        var theme = (Theme)selectedTheme;
        levels.CurrentLevel = index;
        levels.CurrentTheme = theme;
        var race = hub.mGameEngine;
        race.currentSceneToLoad = levels.GetSceneNumberToLoad();
        if (!levels.GetLevelOpen(theme, index))
            return;
        if (theme == Theme.ECopChase)
            DebugLog.Info("Trying to open: " + CopChaseTemplateName(index));
        if (theme == Theme.ERacing)
            race.opponentCar = (OpponentCarType)(index / 7);
        Engine.Scenes.Load(MainMenuHandler.LoadingSceneName);
    }

    /// <summary>The template name of Cop Chase level <paramref name="index"/> (0-based): the
    /// 1-based number with at least three digits.</summary>
    public static string CopChaseTemplateName(int index) => "TheCopChaseLevel" + (index + 1).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Plays interface sound <paramref name="sound"/>.</summary>
    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    /// <summary>Releases every driving button.</summary>
    public void ResetButtons() => GameHub.Race?.ResetButtons();

    protected override void OnFrame()
    {
        if (GameHub.Levels is not { } levels)
            return;
        for (int g = 0; g < Gates.Length; g++)
            SetActiveIfChanged(buttonLocks[g], !levels.GetLevelOpen(Gates[g].Theme, 0));
        for (int k = 0; k < carButtonLocks.Length; k++)
        {
            bool open = levels.GetLevelOpen(Theme.ERacing, 7 * (k + 1));
            SetActiveIfChanged(carButtonLocks[k], !open);
            if (buttonImages[k] is { } image)
                image.Color = open ? Color.White : LockedOpponent;
        }
        LayOutGrids();
    }

    private static void SetActiveIfChanged(SceneObject? target, bool active)
    {
        if (target.IsAlive() && target.ActiveSelf != active)
            target.SetActive(active);
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Transform? ChildAt(Transform? parent, params ReadOnlySpan<int> path)
    {
        var node = parent;
        foreach (int index in path)
        {
            if (node is null || index >= node.ChildCount)
                return null;
            node = node.GetChild(index);
        }
        return node;
    }

    private static void SetText(Transform? node, string content)
    {
        if (node?.SceneObject.GetComponent<Text>() is { } text)
            text.Content = content;
    }
}
