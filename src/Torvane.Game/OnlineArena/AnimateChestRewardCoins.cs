using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>Counts a chest's coins and notes into the wallet over a second, the labels counting down
/// as the balances count up, and adds the extra reward of a watched advert.</summary>
public class AnimateChestRewardCoins : Behaviour
{
    public Animator? rewardCoinAnimatorm;
    public Animator? controlCoinAnimator;
    public Animator? rewardNoteAnimator;
    public Animator? controlNoteAnimator;
    public Text? coinsText;
    public Text? notesText;

    /// <summary>The extra-reward badge; its second and third children carry the extra coins' and notes' labels.</summary>
    public SceneObject? adWatched;

    public int minExtraNotes = 1;
    public int maxExtraNotes = 10;

    /// <summary>From this many notes on they are counted in gradually, like the coins.</summary>
    public int noteTreshold = 3;

    public float animationTime = 1f;
    public float timeLeft;
    public int coinsLeft;
    public int notesLeft;
    public int extraCoins;
    public int extraNotes;
    public bool animate;
    public bool animateNotes;
    public bool extraRewardGiven;

    private const string AnimateParameter = "animate";
    private const string PulseTrigger = "pulse";
    private const int CoinCountSound = 4;

    /// <summary>The extra reward of a chest of kind <paramref name="chest"/>: n = clamp(arena + kind
    /// mod 4 + 1, 1, 10) gives 100 × n coins and n notes.</summary>
    public void SetChest(int chest)
    {
        int arena = GameHub.Player?.arena ?? 0;
        int n = Math.Clamp(arena + chest % 4 + 1, minExtraNotes, maxExtraNotes);
        extraCoins = 100 * n;
        extraNotes = n;
    }

    /// <summary>Starts counting <paramref name="coins"/> and <paramref name="notes"/> (and an earned extra) in over <paramref name="time"/> seconds.</summary>
    public void StartAnimation(int coins, int notes, float time)
    {
        coinsLeft = coins;
        notesLeft = notes;
        if (extraRewardGiven)
        {
            coinsLeft += extraCoins;
            notesLeft += extraNotes;
            extraRewardGiven = false;
        }
        timeLeft = time;
        animationTime = time;
        float speed = 1f + Math.Clamp(coins / 1000f, 0f, 1f);
        foreach (var coin in (ReadOnlySpan<Animator?>)[rewardCoinAnimatorm, controlCoinAnimator])
        {
            if (coin is null)
                continue;
            coin.Speed = speed;
            coin.SetBool(AnimateParameter, true);
        }
        animate = true;
        animateNotes = notes >= noteTreshold;
    }

    /// <summary>Pays whatever is still to be counted at once and ends the count.</summary>
    public void FinishNow()
    {
        if (!animate)
            return;
        Pay(coinsLeft, notesLeft);
        End();
    }

    protected override void OnFrame()
    {
        var hub = GameHub.Data;
        if (hub is null)
            return;
        if (hub.chestRewardAdWatched)
            ShowExtra(hub);
        if (animate)
            Count(GameTime.deltaTime);
        if (coinsLeft <= 0)
            hub.mSFXPlayer.StopSound(CoinCountSound);
    }

    private void ShowExtra(GameData hub)
    {
        hub.chestRewardAdWatched = false;
        if (adWatched is not null)
        {
            SetLabel(adWatched.Transform, 1, "+" + extraCoins.ToString(CultureInfo.InvariantCulture));
            SetLabel(adWatched.Transform, 2, "+" + extraNotes.ToString(CultureInfo.InvariantCulture));
            adWatched.SetActive(true);
        }
        AddTo(coinsText, extraCoins);
        AddTo(notesText, extraNotes);
        extraRewardGiven = true;
    }

    private void Count(float frame)
    {
        if (!animateNotes && notesLeft > 0)
        {
            rewardNoteAnimator?.SetTrigger(PulseTrigger);
            controlNoteAnimator?.SetTrigger(PulseTrigger);
            Pay(0, notesLeft);
            notesLeft = 0;
        }
        if (timeLeft - frame <= 0f)
        {
            Pay(coinsLeft, notesLeft);
            End();
            return;
        }
        int coins = (int)(frame / timeLeft * coinsLeft);
        coinsLeft -= coins;
        int notes = animateNotes ? (int)(frame / timeLeft * notesLeft) : 0;
        notesLeft -= notes;
        Pay(coins, notes);
        timeLeft -= frame;
        ShowLeft();
    }

    private void End()
    {
        coinsLeft = 0;
        notesLeft = 0;
        rewardCoinAnimatorm?.SetBool(AnimateParameter, false);
        controlCoinAnimator?.SetBool(AnimateParameter, false);
        animate = false;
        adWatched?.SetActive(false);
        ShowLeft();
        LocalDataManager.Instance.Save();
    }

    private static void Pay(int coins, int notes)
    {
        if (GameHub.Player is not { } player)
            return;
        player.coins += coins;
        player.notes += notes;
    }

    private void ShowLeft()
    {
        if (coinsText is not null)
            coinsText.Content = coinsLeft.ToString(CultureInfo.InvariantCulture);
        if (notesText is not null)
            notesText.Content = notesLeft.ToString(CultureInfo.InvariantCulture);
    }

    private static void AddTo(Text? label, int amount)
    {
        if (label is null)
            return;
        int shown = int.TryParse(label.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        label.Content = (shown + amount).ToString(CultureInfo.InvariantCulture);
    }

    private static void SetLabel(Transform badge, int child, string content)
    {
        if (child < badge.ChildCount && badge.GetChild(child).GetComponentInChildren<Text>() is { } label)
            label.Content = content;
    }
}
