using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>Keeps an item's buy or advert button usable only while the item can still be bought: the
/// nitro tank below full (the advert only while one is ready), the magnet below its top level
/// ("Max Magnet"). A buy button moves aside while the advert button shows beside it.</summary>
public class SetBuyButtonVisibility : Behaviour
{
    public const string MaxMagnetText = "Max Magnet";
    private const int MaxMagnetLevel = 10;
    private static readonly (Vector2 Min, Vector2 Max) Alone = (new(0.35f, 0.45f), new(0.65f, 0.65f));
    private static readonly (Vector2 Min, Vector2 Max) BesideAdvert = (new(0.15f, 0.45f), new(0.45f, 0.65f));

    public bool isThisBuyBtn = true;
    public bool isThisAdBtn;
    public ShopItem thisItem;
    public SceneObject? child;
    public Button? btn;
    public Text? txt;
    public RectTransform? rt;

    /// <inheritdoc />
    protected override void OnStart()
    {
        btn = child?.GetComponent<Button>();
        txt = child?.GetComponentInChildren<Text>();
        rt = Transform as RectTransform;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!child.IsAlive() || GameHub.Data is not { } hub)
            return;
        if (!isThisBuyBtn)
        {
            child.SetActive(false);
            return;
        }
        var player = hub.mPlayerDataManager;
        if (thisItem == ShopItem.ShopNitro)
            Nitro(hub, player.nitroLevel < HandleCarImprovementShop.FullTank);
        else if (thisItem == ShopItem.ShopMagnet)
            Magnet(player.selectedMagnet < MaxMagnetLevel);
    }

    private void Nitro(GameData hub, bool belowFull)
    {
        bool advert = hub.rewardedVideoAvailable && belowFull;
        if (isThisAdBtn)
        {
            child!.SetActive(advert);
            return;
        }
        if (btn.IsAlive())
            btn.Interactable = belowFull;
        else
            child!.SetActive(belowFull);
        if (rt is not null)
        {
            var (min, max) = advert ? BesideAdvert : Alone;
            rt.AnchorMin = min;
            rt.AnchorMax = max;
        }
    }

    private void Magnet(bool belowTop)
    {
        if (btn.IsAlive() && txt.IsAlive())
        {
            if (!belowTop)
                txt.Content = MaxMagnetText;
            btn.Interactable = belowTop;
            return;
        }
        child!.SetActive(belowTop);
    }
}
