using Torvane.Game.Core;

namespace Torvane.Game.Garage;

/// <summary>The note balance label of the menus and levels.</summary>
public class NotesTextTotal : BalanceLabel
{
    /// <summary>The balance last shown.</summary>
    public int updatedNotesAmount;

    protected override int? Balance => GameHub.Player?.notes;

    protected override int Shown
    {
        get => updatedNotesAmount;
        set => updatedNotesAmount = value;
    }
}
