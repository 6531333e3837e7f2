using System.Globalization;
using System.Text;
using Torvane.Game.Core;
using Torvane.Game.Services;
using Torvane.Game.Vehicle;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Content.Frontend;

/// <summary>The stand-in menu's behaviour: shows the level model's themes, locks and stars and the
/// player's balances and car, and starts a level the way the level select does.</summary>
public sealed class MainMenuStandInScreen : Behaviour
{
    /// <summary>Preferences key of the theme last shown, shared with the level select so the menu
    /// reopens where the player left it; looked up by this string.</summary>
    public const string ThemeKey = "theme";

    /// <summary>The themes' names, by <see cref="Theme"/> value.</summary>
    public static readonly string[] ThemeNames = ["Arizona", "Port", "City", "Golden Gate", "Wasteland", "Racing", "Cop Chase"];

    // Stars each theme needs before its first level opens, and how the lock text ends; Arizona and
    // Racing are open from the start.
    private static readonly (int Gate, string Ending)[] ThemeGates =
    [
        (0, ""),
        (LevelDataManager.StarsAmountToOpenPortLevels, " more stars to unlock Port levels."),
        (LevelDataManager.StarsAmountToOpenStreetLevels, " more stars to unlock Street levels."),
        (LevelDataManager.StarsAmountToOpenGateLevels, " more stars to unlock Golden Gate levels."),
        (LevelDataManager.StarsAmountToOpenWastelandLevels, " more stars to unlock Wasteland levels."),
        (0, ""),
        (LevelDataManager.StarsAmountToOpenCopLevels, " more stars to unlock Cop Chase levels."),
    ];

    private static readonly Color EarnedStar = Color.White;
    private static readonly Color MissingStar = Color.FromHex("#6A7486");
    private static readonly Color TabColor = Color.FromHex("#334052");
    private static readonly Color SelectedTabColor = Color.FromHex("#F58A1F");

    // The interface sound of a level button, as the level select plays it.
    private const int LevelButtonSound = 2;
    private const int ButtonSound = 0;

    private int shownCoins = -1;
    private int shownNotes = -1;

    public Text CoinsText { get; set; } = null!;
    public Text NotesText { get; set; } = null!;
    public Button[] ThemeButtons { get; set; } = [];
    public SceneObject[] ThemeLocks { get; set; } = [];
    public Text ThemeTitle { get; set; } = null!;
    public Text ThemeStars { get; set; } = null!;
    public Button[] LevelButtons { get; set; } = [];
    public Text[] LevelNumbers { get; set; } = [];
    public Image[,] LevelStars { get; set; } = new Image[0, 3];
    public SceneObject[] LevelLocks { get; set; } = [];
    public Text LockText { get; set; } = null!;
    public Text CarName { get; set; } = null!;

    /// <summary>The theme whose levels show.</summary>
    public Theme SelectedTheme { get; private set; }

    protected override void OnStart()
    {
        // Back from a level: the menu's interstitial, by its own 30 s spacing.
        if (GameHub.Required.mGameEngine.mainMenuLaunchToGarage)
            GoogleAdsController.instance.ShowFullAds_MainScene();
        var levels = GameHub.Required.mLevelDataManager;
        int theme = Preferences.HasKey(ThemeKey) ? Preferences.GetInt(ThemeKey) : (int)levels.CurrentTheme;
        ShowTheme((Theme)Math.Clamp(theme, 0, ThemeNames.Length - 1));
        ShowCar();
    }

    protected override void OnFrame()
    {
        // The balances change behind the menu (a backend merge): the texts follow, written only on a change.
        var player = GameHub.Required.mPlayerDataManager;
        if (player.coins != shownCoins)
        {
            shownCoins = player.coins;
            CoinsText.Content = shownCoins.ToString(CultureInfo.InvariantCulture);
        }
        if (player.notes != shownNotes)
        {
            shownNotes = player.notes;
            NotesText.Content = shownNotes.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the levels of theme <paramref name="index"/> (a tab's click handler).</summary>
    public void OpenTheme(int index)
    {
        GameHub.Required.mSFXPlayer.PlaySound(ButtonSound);
        ShowTheme((Theme)Math.Clamp(index, 0, ThemeNames.Length - 1));
    }

    /// <summary>Starts level <paramref name="index"/> of the shown theme through the loading scene,
    /// as the level select does; a closed level only plays the button sound.</summary>
    public void OpenLevel(int index)
    {
        var hub = GameHub.Required;
        hub.mSFXPlayer.PlaySound(LevelButtonSound);
        var levels = hub.mLevelDataManager;
        levels.CurrentLevel = index;
        levels.CurrentTheme = SelectedTheme;
        var race = hub.mGameEngine;
        race.currentSceneToLoad = levels.GetSceneNumberToLoad();
        if (!levels.GetLevelOpen(SelectedTheme, index))
            return;
        if (SelectedTheme == Theme.ERacing)
            race.opponentCar = (OpponentCarType)(index / 7);
        Engine.Scenes.Load(LoadingScene.Name);
    }

    /// <summary>Chooses the next open car.</summary>
    public void NextCar() => StepCar(1);

    /// <summary>Chooses the previous open car.</summary>
    public void PreviousCar() => StepCar(-1);

    /// <summary>Ends the game at once, as the exit dialog's yes button does: every change that lasts
    /// is already saved when it is made.</summary>
    public void Quit()
    {
        DebugLog.Info("Quit");
        Environment.Exit(0);
    }

    private void ShowTheme(Theme theme)
    {
        SelectedTheme = theme;
        Preferences.SetInt(ThemeKey, (int)theme);
        var levels = GameHub.Required.mLevelDataManager;
        levels.GoThroughLevelsAndOpenIfNecessary();

        for (int t = 0; t < ThemeButtons.Length; t++)
        {
            if (ThemeButtons[t].TargetGraphic is Image tab)
                tab.Color = t == (int)theme ? SelectedTabColor : TabColor;
            ThemeLocks[t].SetActive(!levels.GetLevelOpen((Theme)t, 0));
        }

        ThemeTitle.Content = ThemeNames[(int)theme] + " levels";
        ThemeStars.Content = Count(levels.StarsAchievedFromTheme(theme)) + " / " + Count(levels.PossibleStarsOfTheme(theme));

        int count = levels.GetNumberOfLevels(theme);
        for (int level = 0; level < LevelButtons.Length; level++)
        {
            var button = LevelButtons[level];
            button.SceneObject.SetActive(level < count);
            if (level < count)
                ShowLevel(levels, theme, level);
        }

        var (gate, ending) = ThemeGates[(int)theme];
        if (!levels.GetLevelOpen(theme, 0) && gate > 0)
        {
            int total = levels.TotalStarsAchieved();
            LockText.Content = "Collect " + Count(gate - total) + ending + "   " + Count(total) + "/" + Count(gate);
        }
        else
        {
            LockText.Content = "";
        }
    }

    private void ShowLevel(LevelDataManager levels, Theme theme, int level)
    {
        bool open = levels.GetLevelOpen(theme, level);
        int stars = levels.GetLevelStars(theme, level);
        LevelButtons[level].Interactable = open;
        LevelNumbers[level].Content = Count(level + 1);
        LevelNumbers[level].SceneObject.SetActive(open);
        LevelLocks[level].SetActive(!open);
        for (int k = 0; k < 3; k++)
        {
            LevelStars[level, k].SceneObject.SetActive(open);
            LevelStars[level, k].Color = k < stars ? EarnedStar : MissingStar;
        }
    }

    private void StepCar(int direction)
    {
        var player = GameHub.Required.mPlayerDataManager;
        var open = player.carsOpen;
        if (open.Length == 0)
            return;
        GameHub.Required.mSFXPlayer.PlaySound(ButtonSound);
        int car = Math.Clamp(player.selectedCar, 0, open.Length - 1);
        for (int i = 0; i < open.Length; i++)
        {
            car = (car + direction + open.Length) % open.Length;
            if (open[car])
                break;
        }
        if (car == player.selectedCar)
            return;
        player.selectedCar = car;
        LocalDataManager.Instance.Save();
        ShowCar();
    }

    private void ShowCar()
    {
        int car = GameHub.Required.mPlayerDataManager.selectedCar;
        CarName.Content = CarDisplayName(car);
    }

    /// <summary>The name shown for a player car: its template's name with a space before each inner
    /// capital ("MonsterBus" reads "Monster Bus").</summary>
    public static string CarDisplayName(int car)
    {
        foreach (var spec in CarSpecs.All)
        {
            if (spec.PlayerCar is { } type && (int)type == car)
            {
                var name = new StringBuilder(spec.Name.Length + 2);
                for (int i = 0; i < spec.Name.Length; i++)
                {
                    if (i > 0 && char.IsUpper(spec.Name[i]))
                        name.Append(' ');
                    name.Append(spec.Name[i]);
                }
                return name.ToString();
            }
        }
        return "Car " + Count(car + 1);
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
