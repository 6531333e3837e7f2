using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Content.Frontend;

/// <summary>Shows the player's arena on the Online panel: its picture, its name and the trophies,
/// written only when one of them changes.</summary>
public sealed class ArenaPanelInfo : Behaviour
{
    private int shownArena = -1;
    private int shownTrophies = -1;

    public Image Picture { get; set; } = null!;
    public Text ArenaName { get; set; } = null!;
    public Text Trophies { get; set; } = null!;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameHub.Player is not { } player)
            return;
        int arena = Math.Clamp(player.arena, 0, ThemePictures.Arenas.Length - 1);
        if (arena != shownArena)
        {
            shownArena = arena;
            Picture.Sprite = ThemePictures.Arenas[arena];
            ArenaName.Content = "Arena " + (arena + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (player.trophies != shownTrophies)
        {
            shownTrophies = player.trophies;
            Trophies.Content = shownTrophies.ToString(CultureInfo.InvariantCulture) + " trophies";
        }
    }
}
