using Torvane.Platform.Audio;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Core;

/// <summary>The resource registry on the hub's object: the templates, materials, pictures and
/// recorded drives that the scene content fills and the game reads by index or by name. The game
/// never writes these arrays.</summary>
public class Res : Behaviour
{
    // The flag shown for a country code that no flag bears, in a table of every country; a shorter
    // table keeps its fallback last.
    private const int FullTableFallback = 135;

    /// <summary>One music track per element.</summary>
    public SoundClip[] music = [];

    /// <summary>0 engine, 1 accelerating engine, 2 skid, 3 nitro, 4 burning car.</summary>
    public SoundClip[] carSFX = [];

    /// <summary>Interface sounds by index; element 4 is the looping one.</summary>
    public SoundClip[] uiSFX = [];

    /// <summary>Built-in recorded drives of the racing-level opponents, found by asset name.</summary>
    public TextAsset[] opponentDriveData = [];

    /// <summary>Country flags, each named by its country code in lower case; the fallback is element
    /// 135, or the last element of a table shorter than that.</summary>
    public Sprite[] flags = [];

    /// <summary>Player car c at index c for cars 0 to 8 and at c + 3 for cars 9 and 10; indexes 9, 10
    /// and 11 are the racing opponents Blizzard, Mers and Hummer.</summary>
    public SceneObject[] cars = [];

    /// <summary>0 compensation notice, 1 rate prompt, 2 notes-for-coins prompt, 3 start countdown,
    /// 4 keep-moving warning, 6 account-switch dialog.</summary>
    public SceneObject[] canvases = [];

    /// <summary>0 to 5 suspension looks, 6 skid-mark fallback.</summary>
    public Material[] materials = [];

    /// <summary>0 lock badge of a level button, 1 part-upgrade effect.</summary>
    public SceneObject[] miscellaneous = [];

    /// <summary>The first flag named exactly <paramref name="name"/>, else the fallback flag; absent
    /// only while the table is empty.</summary>
    public Sprite? Flag(string name)
    {
        foreach (var flag in flags)
            if (flag.Name == name)
                return flag;
        return flags.Length > 0 ? flags[FallbackIndex] : null;
    }

    /// <summary>The name, in upper case, of a flag drawn uniformly from all but the fallback; empty
    /// when there is no other flag.</summary>
    public string RandomFlag()
    {
        if (flags.Length < 2)
            return "";
        int pick = Random.Shared.Next(flags.Length - 1);
        // Skip over the fallback so every other flag is equally likely.
        if (pick >= FallbackIndex)
            pick++;
        return flags[pick].Name.ToUpperInvariant();
    }

    private int FallbackIndex => Math.Min(FullTableFallback, flags.Length - 1);

    /// <summary>The first recorded drive named exactly <paramref name="name"/>, or absent.</summary>
    public TextAsset? GetDriveData(string name)
    {
        foreach (var asset in opponentDriveData)
            if (asset.Name == name)
                return asset;
        return null;
    }
}
