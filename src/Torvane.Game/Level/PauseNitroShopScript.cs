using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>The pause menu's nitro panel: a buy button for an empty tank with 30 coins at hand, and
/// an advert button while one is available.</summary>
public class PauseNitroShopScript : Behaviour
{
    private const int NitroPrice = 30;

    public SceneObject? buyButton;
    public SceneObject? adButton;

    protected override void OnStart()
    {
        if (!GameHub.Exists)
            return;
        var levels = GameHub.Required.mLevelDataManager;
        bool firstLevel = levels.IsThisCurrentLevel(Theme.EArizona, 0);
        SceneObject.SetActive(levels.IsArenaUnlocked() && levels.CurrentTheme != Theme.ERacing && !firstLevel);
    }

    protected override void OnFrame()
    {
        if (!GameHub.TryGet(out var hub))
            return;
        var player = hub.mPlayerDataManager;
        bool empty = player.nitroLevel < 1f;
        SetShown(buyButton, empty && player.coins >= NitroPrice);
        SetShown(adButton, empty && hub.rewardedVideoAvailable);
    }

    private static void SetShown(SceneObject? button, bool shown)
    {
        if (button.IsAlive() && button.ActiveSelf != shown)
            button.SetActive(shown);
    }
}
