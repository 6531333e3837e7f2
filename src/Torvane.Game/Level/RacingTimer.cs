using System.Collections;
using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The race clock text of the in-level display: the race state's clock in seconds with two
/// decimals, shown once the player's car is there.</summary>
public class RacingTimer : Behaviour
{
    // Tags looked up by string in level data.
    public const string CarTag = "car";
    public const string RaceOpponentTag = "raceopponent";

    private const float FindDriverDelay = 0.5f;

    public Text? timerText;

    /// <summary>The value last shown (s).</summary>
    public float theTime;
    public SceneObject? theDriver;
    public SceneObject? raceOpponent;

    protected override void OnStart()
    {
        if (GameHub.Exists)
            GameHub.Required.mGameEngine.secondsSinceRaceStart = 0f;
        StartSequence(FindDriver());
    }

    protected override void OnFrame()
    {
        if (timerText is null || !timerText.Enabled || !GameHub.Exists)
            return;
        float seconds = GameHub.Required.mGameEngine.secondsSinceRaceStart;
        // The text is built only when the shown value changes.
        if (seconds != theTime)
            Show(seconds);
    }

    /// <summary>The clock's text for <paramref name="seconds"/>: two decimals and the letter s.</summary>
    public static string Format(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture) + "s";

    private IEnumerator FindDriver()
    {
        yield return Wait.Seconds(FindDriverDelay);
        raceOpponent = LastActive(RaceOpponentTag);
        theDriver = LastActive(CarTag);
        if (theDriver is null || timerText is null)
            yield break;
        timerText.Enabled = true;
        Show(0f);
    }

    private void Show(float seconds)
    {
        theTime = seconds;
        if (timerText is not null)
            timerText.Content = Format(seconds);
    }

    private static SceneObject? LastActive(string tag)
    {
        var all = SceneObject.FindAllWithTag(tag);
        return all.Length > 0 ? all[^1] : null;
    }
}
