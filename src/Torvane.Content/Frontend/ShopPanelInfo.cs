using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Content.Frontend;

/// <summary>Shows on the Shop panel how much nitro the player holds and the coin magnet's level,
/// written only when either changes.</summary>
public sealed class ShopPanelInfo : Behaviour
{
    private int shownNitro = -1;
    private int shownMagnet = -1;

    public Text Items { get; set; } = null!;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameHub.Player is not { } player)
            return;
        int nitro = (int)MathF.Round(player.nitroLevel);
        if (nitro == shownNitro && player.selectedMagnet == shownMagnet)
            return;
        shownNitro = nitro;
        shownMagnet = player.selectedMagnet;
        Items.Content = nitro.ToString(CultureInfo.InvariantCulture) + " nitro, magnet level " + shownMagnet.ToString(CultureInfo.InvariantCulture);
    }
}
