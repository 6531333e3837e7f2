using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>The interface sound player on the hub object: sounds by index (0 click, 1 purchase,
/// 2 level start, 3 not enough currency, 4 looping coin count, 5 safe opens, 6 countdown tick,
/// 7 countdown "GO").</summary>
/// <remarks>A stand-in until the sound players arrive: it plays nothing and keeps the indexes asked
/// for, in order, so that its callers can be checked.</remarks>
public partial class sfxPlayer : Behaviour
{
    /// <summary>The sound indexes asked for since start, oldest first.</summary>
    public readonly List<int> requestedSounds = [];

    /// <summary>Makes one sound source per interface clip.</summary>
    public void Init()
    {
    }

    /// <summary>Plays interface sound <paramref name="index"/>.</summary>
    public void PlaySound(int index) => requestedSounds.Add(index);
}
