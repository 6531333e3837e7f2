using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The arena screen, the main menu's Online tab: the player's arena with its number, name
/// and picture, the trophies and the next arena's threshold, the player's name, the four chest slots,
/// the free and crown chests with their timers, and the battle button. It keeps no state of its own:
/// every frame it draws the arena manager's and the player's, and its buttons call the arena manager.</summary>
public partial class ArenaCanvasHandler : Behaviour
{
    public Text? titleText;
    public Text? titleText2;
    public Text? trophiesText;
    public Text? trophiesNextText;
    public Text? playerName;
    public Text? freeChestTimer;
    public Text? crownChestTimer;

    /// <summary>The crown chest's progress bar: the horizontal part of its upper anchor is the filled share.</summary>
    public RectTransform? crownChestSlider;

    public Image? arenaImage;
    public Sprite[] arenaSprites = [];

    /// <summary>Loading spinners: 0 to 3 the chest slots, 4 the free chest, 5 the crown chest.</summary>
    public Image?[] rotatingImages = [];

    public SceneObject? multiplayerLocked;
    public SceneObject? connectingScreen;
    public SceneObject? connectionErrorScreen;

    /// <summary>The arena table, with its <see cref="ArenaInfoHandler"/> and a scroll view.</summary>
    public SceneObject? arenaInfo;

    /// <summary>The name dialog's input; the dialog is the object two levels above it.</summary>
    public TextInput? nameInput;

    public SceneObject? coinRain;
    public SceneObject? noteRain;
    public CoinRainAnimation? coinRainScript;
    public CoinRainAnimation? noteRainScript;

    public string freeChestReadyToOpenString = "OPEN";
    public int freeChestSlotIndex = 4;
    public int crownChestSlotIndex = 5;

    public const int ClickSound = 0;
    public const string ProposedNamePrefix = "TorvaneRacer";
    private const float SpinnerDegreesPerSecond = 200f;
    private const float TitlesDelaySeconds = 2.2f;

    private static GameData Hub => GameHub.Required;

    protected override void OnStart()
    {
        StartSequence(LateStart(TitlesDelaySeconds));
        chestOpened?.SetActive(false);
        foreach (var spinner in rotatingImages)
            spinner?.SceneObject.SetActive(false);
        coinRainScript = RainOf(coinRain);
        noteRainScript = RainOf(noteRain);
    }

    protected override void OnFrame()
    {
        if (GameHub.Data is not { } hub)
            return;
        if (multiplayerLocked is { ActiveSelf: true })
            multiplayerLocked.SetActive(false);
        if (playerName is not null)
            playerName.Content = hub.mPlayerDataManager.PlayerName;
        changeTitles();
        TurnSpinners();
        if (connectingScreen is { ActiveSelf: true })
            connectingScreen.SetActive(false);
        else if (connectionErrorScreen is { ActiveSelf: true })
            connectionErrorScreen.SetActive(false);
        DrawFreeChestTimer(hub.mArena);
        DrawCrownChestTimer(hub.mArena);
        DrawArenaPicture(hub.mPlayerDataManager.arena);
        DrawChestSlots(hub.mArena);
    }

    /// <summary>The battle button: a race against the first drive of the opponent queue.</summary>
    public void Battle()
    {
        var hub = Hub;
        hub.mSFXPlayer.PlaySound(ClickSound);
        hub.mArena.opponentSprite = null;
        hub.mArena.ownSprite = null;
        hub.mArena.Battle();
    }

    /// <summary>Fetches the whole state again, or signs in first.</summary>
    public void TryToReconnect()
    {
        var hub = Hub;
        hub.mSFXPlayer.PlaySound(ClickSound);
        if (hub.mPlayFabManager.loggedIn)
            StartSequence(hub.mArena.LateStart(0.01f));
        else
            hub.mPlayFabManager.Init();
        connectionErrorScreen?.SetActive(false);
    }

    /// <summary>Checks the current opponent drive again and loads the queued ones.</summary>
    public void NewOpponent() => Hub.mArena.SetOpponent();

    /// <summary>Opens the name dialog with the player's name, or a proposal when there is none.</summary>
    public void presetname()
    {
        if (nameInput is null)
            return;
        string name = Hub.mPlayerDataManager.PlayerName;
        nameInput.Content = name.Length > 0 ? name : ProposedNamePrefix + Random.Shared.Next(10, 999).ToString(CultureInfo.InvariantCulture);
        if (NameDialog() is { } dialog)
        {
            dialog.SetActive(true);
            Hub.mGameEngine.backStack.Push(dialog);
        }
    }

    /// <summary>The name dialog's confirm: a name of 1 to 15 characters, blanks round it dropped, is
    /// taken and sent to the backend; one made only of blanks is refused and the dialog stays.</summary>
    public void ChangeName()
    {
        if (nameInput is null || !Hub.mPlayerDataManager.TakeName(nameInput.Content))
            return;
        Hub.mPlayFabManager.UpdatePlayfabPlayerName();
        NameDialog()?.SetActive(false);
    }

    /// <summary>Closes the name dialog unchanged.</summary>
    public void CancelName() => NameDialog()?.SetActive(false);

    /// <summary>Opens the arena table, scrolled to the player's arena.</summary>
    public void ArenaInfo()
    {
        var hub = Hub;
        hub.mSFXPlayer.PlaySound(ClickSound);
        if (arenaInfo is null)
            return;
        arenaInfo.SetActive(true);
        hub.mGameEngine.backStack.Push(arenaInfo);
        arenaInfo.GetComponent<ArenaInfoHandler>()?.showInfo();
        StartSequence(SetScrollRect());
    }

    /// <summary>Plays interface sound <paramref name="sound"/>.</summary>
    public void ButtonSound(int sound) => Hub.mSFXPlayer.PlaySound(sound);

    /// <summary>Writes the arena's number and name, the trophies and the next arena's threshold.</summary>
    public void changeTitles()
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        var arena = hub.mArena;
        if (!Changed(ref shownTitles, ((long)player.arena << 32) | (uint)player.trophies))
            return;
        int index = Math.Clamp(player.arena, 0, arena.arenaNames.Length - 1);
        Show(titleText, "ARENA " + (player.arena + 1).ToString(CultureInfo.InvariantCulture));
        Show(titleText2, arena.arenaNames[index]);
        Show(trophiesText, player.trophies.ToString(CultureInfo.InvariantCulture));
        Show(trophiesNextText, NextThresholdText(arena.arenaLimits, player.trophies));
    }

    /// <summary>" (Next: N)" with the first threshold above <paramref name="trophies"/>; empty past the last.</summary>
    public static string NextThresholdText(int[] limits, int trophies)
    {
        foreach (int limit in limits)
            if (limit > trophies)
                return " (Next: " + limit.ToString(CultureInfo.InvariantCulture) + ")";
        return "";
    }

    /// <summary>The time left to <paramref name="target"/> as the timers write it: "07h 30m" from an
    /// hour on, "05m 09s" under an hour, "09s" under a minute (whole days are not shown).</summary>
    public static string CountdownText(DateTime target, DateTime now)
    {
        var left = target - now;
        if (left.Hours > 0 || left.Minutes > 0)
            return left.Hours == 0
                ? Two(left.Minutes) + "m " + Two(left.Seconds) + "s"
                : Two(left.Hours) + "h " + Two(left.Minutes) + "m";
        return Two(left.Seconds) + "s";
    }

    /// <summary>Some hour, minute or second of the time left to <paramref name="target"/> is above 0.</summary>
    public static bool StillAhead(DateTime target, DateTime now)
    {
        var left = target - now;
        return left.Hours > 0 || left.Minutes > 0 || left.Seconds > 0;
    }

    private IEnumerator LateStart(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        changeTitles();
    }

    private IEnumerator SetScrollRect()
    {
        yield return Wait.EndOfFrame;
        int arena = Hub.mPlayerDataManager.arena;
        if (arenaInfo?.GetComponentInChildren<ScrollView>() is { } scroll)
            scroll.NormalizedPosition = new Vector2(0f, arena * 0.11f + (arena > 4 ? 0.01f : 0f));
    }

    private void TurnSpinners()
    {
        float step = -SpinnerDegreesPerSecond * GameTime.deltaTime;
        foreach (var spinner in rotatingImages)
            if (spinner is not null && spinner.SceneObject.ActiveSelf)
                spinner.Transform.Rotate(new Vector3(0f, 0f, step));
    }

    private void DrawFreeChestTimer(Arena arena)
    {
        if (arena.freeTime == DateTime.MaxValue)
        {
            ShowSpinner(freeChestSlotIndex);
            Show(freeChestTimer, "-");
            shownFreeTimer = long.MinValue + 1;
        }
        else
        {
            HideKnownSpinner(arena, freeChestSlotIndex);
            bool ahead = StillAhead(arena.freeTime, GameTime.now);
            if (Changed(ref shownFreeTimer, ahead ? SecondsLeft(arena.freeTime, GameTime.now) : long.MinValue))
                Show(freeChestTimer, ahead ? CountdownText(arena.freeTime, GameTime.now) : freeChestReadyToOpenString);
        }
    }

    // The spinner of a time still to come goes once the time is known, unless a request of its
    // chest is on its way.
    private void HideKnownSpinner(Arena arena, int index)
    {
        if (!arena.openingChest && (uint)index < (uint)rotatingImages.Length && rotatingImages[index] is { } spinner)
            spinner.SceneObject.SetActive(false);
    }

    private void DrawCrownChestTimer(Arena arena)
    {
        var now = GameTime.now;
        if (arena.crownChestTime == DateTime.MaxValue)
        {
            ShowSpinner(crownChestSlotIndex);
            Show(crownChestTimer, "-");
            shownCrownTimer = long.MinValue + 1;
        }
        else if (arena.crownChestTime < now)
        {
            HideKnownSpinner(arena, crownChestSlotIndex);
            int wins = arena.crownChestWins, amount = arena.crownChestWinAmount;
            if (wins == amount)
            {
                Show(crownChestTimer, "OPEN");
                shownCrownTimer = long.MinValue + 1;
                SetCrownBar(0f);
            }
            else
            {
                if (Changed(ref shownCrownTimer, long.MinValue + ((long)wins << 16) + amount))
                    Show(crownChestTimer, wins.ToString(CultureInfo.InvariantCulture) + "/" + amount.ToString(CultureInfo.InvariantCulture));
                SetCrownBar(amount > 0 ? Math.Clamp(wins, 0, amount) / (float)amount : 0f);
            }
        }
        else
        {
            HideKnownSpinner(arena, crownChestSlotIndex);
            SetCrownBar(0f);
            if (Changed(ref shownCrownTimer, SecondsLeft(arena.crownChestTime, now)))
                Show(crownChestTimer, CountdownText(arena.crownChestTime, now));
        }
    }

    // Texts are made again only when what they show changes, so a settled screen makes no garbage.
    private long shownTitles = long.MinValue;
    private long shownFreeTimer = long.MinValue + 1;
    private long shownCrownTimer = long.MinValue + 1;

    private static bool Changed(ref long shown, long now)
    {
        if (shown == now)
            return false;
        shown = now;
        return true;
    }

    private static long SecondsLeft(DateTime target, DateTime now) => (long)Math.Floor((target - now).TotalSeconds);

    private void SetCrownBar(float share)
    {
        if (crownChestSlider is not null)
            crownChestSlider.AnchorMax = crownChestSlider.AnchorMax with { X = share };
    }

    private void DrawArenaPicture(int arena)
    {
        if (arenaImage is null || arenaSprites.Length == 0)
            return;
        var picture = arena >= 0 && arena < arenaSprites.Length ? arenaSprites[arena] : arenaSprites[0];
        if (arenaImage.Sprite != picture)
            arenaImage.Sprite = picture;
    }

    private void ShowSpinner(int index)
    {
        if ((uint)index < (uint)rotatingImages.Length && rotatingImages[index] is { } spinner)
            spinner.SceneObject.SetActive(true);
    }

    private SceneObject? NameDialog() => nameInput?.Transform.Parent?.Parent?.SceneObject;

    private CoinRainAnimation? RainOf(SceneObject? template)
    {
        if (template is null)
            return null;
        var copy = Instantiate(template);
        copy.Transform.SetParent(Transform, worldPositionStays: false);
        return copy.GetComponent<CoinRainAnimation>();
    }

    private static void Show(Text? label, string content)
    {
        if (label is not null && label.Content != content)
            label.Content = content;
    }

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
