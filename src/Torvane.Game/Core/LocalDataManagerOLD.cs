using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>The one-time merge of the older save files into the current save.</summary>
/// <remarks>A stand-in until the legacy merge arrives: <see cref="MergeToNew"/> reads no old file yet,
/// so a first start merges nothing and the hub marks the merge done.</remarks>
public partial class LocalDataManagerOLD : Behaviour
{
    /// <summary>Sent with every wallet merge; nothing in the game sets it.</summary>
    public bool giveCompensation;

    /// <summary>Folds the older save files into the models; reads none yet.</summary>
    public void MergeToNew()
    {
    }
}
