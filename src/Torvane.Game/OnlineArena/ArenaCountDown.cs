using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The start countdown of arena and racing races: the canvas's first digit, "2" and "1" a
/// second apart, then "GO" for one second, which starts the race. Each digit's tick and the "GO"
/// sound come 0.4 s after their text, on the beat of the animation.</summary>
public class ArenaCountDown : Behaviour
{
    /// <summary>Animates the count through its bool "animate": on for the second half of each digit.</summary>
    public Animator? animator;

    /// <summary>Shows the digits and "GO"; its first digit is set where the canvas is made.</summary>
    public Text? text;

    /// <summary>Seconds to the start; below 0 while "GO" shows.</summary>
    public float timeLeft = 3f;

    /// <summary>The digit shown, and the one whose tick was last played.</summary>
    public int lastInt = 3;
    public int last = 4;

    public const string AnimateParameter = "animate";
    public const string GoText = "GO";
    public const int TickSound = 6;
    public const int GoSound = 7;
    public const float SoundDelay = 0.4f;

    protected override void OnStart()
    {
        var hub = GameHub.Data;
        // A level reloaded after its race started (continue from a checkpoint) must not count again.
        if (!hub.IsAlive() || hub.mGameEngine.raceStarted)
        {
            SceneObject.SetActive(false);
            return;
        }
        hub.mGameEngine.isCountDownOn = true;
    }

    protected override void OnFrame()
    {
        if (GameHub.Data is not { } hub || !hub.IsAlive())
            return;
        timeLeft -= GameTime.deltaTime;
        if (timeLeft > 0f)
            Count(hub);
        else
            Go(hub);
    }

    private void Count(GameData hub)
    {
        if (timeLeft < lastInt - 0.5f)
            Animate(true);
        if (timeLeft < lastInt - 1f)
        {
            lastInt--;
            Animate(false);
            Show(lastInt.ToString(CultureInfo.InvariantCulture));
        }
        if (lastInt != last)
        {
            hub.mSFXPlayer.PlaySoundDelayed(TickSound, SoundDelay);
            last = lastInt;
        }
    }

    private void Go(GameData hub)
    {
        if (text is not null && text.Content != GoText)
            hub.mSFXPlayer.PlaySoundDelayed(GoSound, SoundDelay);
        Show(GoText);
        Animate(timeLeft < -0.5f);
        hub.mGameEngine.StartArenaRace();
        if (timeLeft < -1f)
            SceneObject.SetActive(false);
    }

    private void Animate(bool on) => animator?.SetBool(AnimateParameter, on);

    private void Show(string content)
    {
        if (text is not null)
            text.Content = content;
    }
}
