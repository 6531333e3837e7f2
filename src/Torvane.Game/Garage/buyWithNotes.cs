using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The pay-with-notes dialog: a part level whose coins are short, offered for one note per
/// 100 coins of its price. Confirming raises the level and takes the notes; the coins stay.</summary>
public class buyWithNotes : Behaviour
{
    public const int CoinMagnetType = 3;

    /// <summary>0 engine, 1 exhaust pipe, 2 tires; 3 the coin magnet.</summary>
    public int partType;

    public int part;

    /// <summary>Notes to pay.</summary>
    public int cost;

    /// <summary>The list row that opened the dialog.</summary>
    public CarUpgradableItem? script;

    /// <summary>The notes for a level of <paramref name="coinPrice"/> coins: one per 100, to the
    /// nearest whole number with halves to the even one, and never less than 1.</summary>
    public static int NotesCost(int coinPrice) => Math.Max(1, (int)Math.Round(coinPrice / 100.0, MidpointRounding.ToEven));

    /// <summary>Writes <see cref="cost"/> into the dialog's price label.</summary>
    public void ShowCost()
    {
        var at = Transform;
        foreach (int child in (ReadOnlySpan<int>)[0, 0, 2, 0])
        {
            if (child >= at.ChildCount)
                return;
            at = at.GetChild(child);
        }
        if (at.SceneObject.GetComponent<Text>() is { } label)
            label.Content = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Raises the level, takes the notes, redraws the row and the details panel, saves,
    /// sends the wallet merge and closes.</summary>
    public void Buy()
    {
        if (GameHub.Player is not { } player)
            return;
        int[]? statuses = partType switch
        {
            0 => player.engineUpgradeStatus,
            1 => player.exhaustUpgradeStatus,
            2 => player.tireUpgradeStatus,
            _ => null,
        };
        if (statuses is not null && (uint)part < (uint)statuses.Length)
            statuses[part]++;
        else if (partType == CoinMagnetType)
            player.selectedMagnet++;
        player.notes = Math.Max(player.notes - cost, 0);
        if (statuses is not null)
            ShowLevel(player);
        LocalDataManager.Instance.Save();
        GameHub.Arena?.MergeWithPlayfab();
        Suicide();
    }

    private void ShowLevel(PlayerDataManager player)
    {
        switch (partType)
        {
            case 2: player.selectedTires = part; script?.HandleTireItemData(); break;
            case 1: player.selectedExhaust = part; script?.HandleExhaustItemData(); break;
            case 0: player.selectedEngine = part; script?.HandleEngineItemData(); break;
        }
        script?.UpgradePanel?.GetComponent<CarUpgradePanel>()?.detailsPanel?.GetComponent<CarUpgradeDetailsPanel>()?.UpdatePanelItems(part);
    }

    /// <summary>Removes the dialog.</summary>
    public void Suicide() => Destroy(SceneObject);
}
