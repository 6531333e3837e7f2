using System.Collections;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Content.LevelScreens;

/// <summary>The start countdown of a race: "3", "2" and "1" a second apart, each with its tick 0.4 s
/// later, then "GO" starts the race, its sound 0.4 s later, and stays a second. The race copies the canvas in once per
/// level and keeps it, so the behaviour hides its label when done rather than removing itself.</summary>
public sealed class RaceCountdown : Behaviour
{
    // Indexes of the interface sounds the countdown plays.
    private const int TickSound = 6;
    private const int GoSound = 7;

    // The sounds come a little after their count, on the beat the count's animation lands; played
    // late, they are also heard in a race opened at start-up, whose first second is otherwise silent.
    private const float SoundDelay = 0.4f;

    private static readonly string[] Counts = ["3", "2", "1"];

    /// <summary>The label that shows the count.</summary>
    public Text? label;

    protected override void OnStart() => StartSequence(Count());

    private IEnumerator Count()
    {
        var hub = GameHub.Data;
        // A level reloaded after its race started (continue from a checkpoint) must not count again.
        if (!hub.IsAlive() || hub.mGameEngine.raceStarted)
        {
            Show(null);
            yield break;
        }
        var race = hub.mGameEngine;
        race.isCountDownOn = true;
        foreach (var count in Counts)
        {
            Show(count);
            hub.mSFXPlayer.PlaySoundDelayed(TickSound, SoundDelay);
            yield return Wait.Seconds(1f);
        }
        Show("GO");
        hub.mSFXPlayer.PlaySoundDelayed(GoSound, SoundDelay);
        race.StartArenaRace();
        yield return Wait.Seconds(1f);
        Show(null);
    }

    private void Show(string? content)
    {
        if (label is null)
            return;
        label.Enabled = content is not null;
        label.Content = content ?? "";
    }
}
