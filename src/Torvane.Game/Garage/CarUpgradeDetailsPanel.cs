/*
 * Turns the state of one part row into texts, a power bar, a price and button positions, read
 * afresh from the row and the player model at each refresh. OpenDetailsPanel stores the row's
 * index in PanelItem and Buy acts on that index later; both then go through UpdatePanelItems,
 * which hands the text to Description and the advert button to ShowOffer. Money and levels change
 * in the row's HandleItemBuyRequest, not here. Exhaust figures come from Differences, which sets
 * the pipe against the selected engine, and CalculateEffectOnEngine, which turns that gap into a
 * bounded gain or loss.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>One part of a part list in full: picture, power bar with its ends, what the part and its
/// next level give, the price and the buy button, which runs the row's buy request. For an exhaust
/// pipe the text tells its effect on the selected engine.</summary>
public class CarUpgradeDetailsPanel : Behaviour
{
    /// <summary>
    /// Ends in a space because Description appends the arena number and "!". The half price is
    /// relative to the doubled price a locked part costs.
    /// </summary>
    public string purchasePartHint = "HINT: You can purchase this part half price after reaching Arena ";

    /// <summary>The list's ten rows in part order.</summary>
    public SceneObject[] Items = [];

    public SceneObject? itemImage, slider, desc;

    // The buy button's parent beside the advert offer, and alone.
    public Vector2 origMin = new(0.1f, 0.15f), origMax = new(0.4f, 0.85f);
    /// <summary>
    /// Centred: 0.35 to 0.65 is as wide as the place beside the offer, so the button moves without
    /// changing size.
    /// </summary>
    public Vector2 newMin = new(0.35f, 0.15f), newMax = new(0.65f, 0.85f);

    public SceneObject? buyBtn, prizeTxt, watchAdAndBuyButton, noAdAvailable, cashImgObj, sliderMinTextObj, sliderMaxTextObj;

    /// <summary>The part shown.</summary>
    public int PanelItem;

    /// <summary>
    /// The engine tables repeat those in CarUpgradableItem. Change both together, or the exhaust
    /// effect is worked out from a different engine power than the engine's own row shows.
    /// </summary>
    public float[] CarEnginePowerMin = [300, 325, 370, 395, 440, 465, 510, 535, 580, 600];
    public float[] CarEnginePowerMax = [400, 445, 490, 535, 580, 625, 670, 715, 760, 800];
    public float[] CarEngineStep = [5, 6, 6, 7, 7, 8, 8, 9, 9, 10];
    /// <summary>
    /// This table and effectRange are indexed by the selected engine, not by the pipe: the largest
    /// gain or loss in HP, and the gap at which it is reached.
    /// </summary>
    public int[] plusMinusHPEffects = [12, 14, 16, 18, 20, 22, 24, 26, 28, 30];
    public float[] effectRange = [50, 60, 60, 70, 70, 80, 80, 90, 90, 100];

    private static string NewLine => Environment.NewLine;

    /// <summary>Shows part <paramref name="item"/> and lets the back key close the panel.</summary>
    public void OpenDetailsPanel(int item)
    {
        PanelItem = item;
        UpdatePanelItems(item);
        // UpdatePanelItems can hide the button but does not show it, so a button hidden after an
        // earlier part's last upgrade comes back here.
        buyBtn?.SetActive(true);
        SceneObject.SetActive(true);
        GameHub.Race?.backStack.Push(SceneObject);
    }

    /// <summary>Runs the shown row's buy request and shows the part again.</summary>
    public void Buy()
    {
        Row(PanelItem)?.HandleItemBuyRequest();
        // Runs whether or not the purchase went through; a refused one leaves the row as it was,
        // and the same figures are drawn again.
        UpdatePanelItems(PanelItem);
    }

    /// <summary>The offer button's click; the list has no advert purchase of its own.</summary>
    public void WatchAdAndBuy()
    {
    }

    /// <summary>Fills the panel from row <paramref name="item"/>.</summary>
    public void UpdatePanelItems(int item)
    {
        // Without a row or a player the panel keeps its previous content.
        if (Row(item) is not { } row || GameHub.Player is not { } player)
            return;
        // IsItemBought is also true for a locked part, hence the separate lock test in IsOwned.
        bool owned = IsOwned(row);
        bool locked = row.IsItemLocked();
        // Next level in coins if owned, otherwise the purchase price in notes, doubled while
        // locked: a part priced 50 shows 100.
        int price = owned ? row.GetItemTunePrize() : locked ? 2 * row.GetItemPurchasePrize() : row.GetItemPurchasePrize();
        // The row charges a negative price as 0, so the panel must show 0 too; this also covers
        // the row's -999 for "no value".
        price = Math.Max(0, price);
        SetImage(cashImgObj, owned ? row.coinImgObj : row.billImgObj);
        SetImage(itemImage, row.imgObj);
        if (slider?.GetComponent<Slider>() is { } bar)
            bar.SetValueWithoutNotify(row.GetItemCurrentSliderScalingValue());
        int cur = row.GetItemCurrentValue(), max = row.GetItemMaximumValue(), step = row.GetItemUpgradeStepValue();
        bool full = row.IsItemFullyBought();
        SetText(desc, Description(row, item, owned, locked, full, cur, max, step));
        SetText(prizeTxt, Number(price));
        ShowOffer(player, owned, full, price);
        SetText(sliderMinTextObj, Number(cur));
        SetText(sliderMaxTextObj, Number(max));
        if (full)
            buyBtn?.SetActive(false);
    }

    private void ShowOffer(PlayerDataManager player, bool owned, bool full, int price)
    {
        if (owned && full)
        {
            HideOffer();
            return;
        }
        int reward = GameHub.Arena?.GetWatchingAdReward() ?? 0;
        // The comparison is strict: with price 500 and reward 200 the player needs at least 301
        // coins. A missing race does not block the offer, but a missing hub does.
        bool offer = owned && watchAdAndBuyButton is not null && price - reward < player.coins
            && GameHub.Race?.showingUpgradeTutorial != true && GameHub.Data?.rewardedVideoAvailable == true;
        PlaceBuyButton(offer);
        if (!offer)
        {
            HideOffer();
            return;
        }
        watchAdAndBuyButton!.SetActive(true);
        // The offer button's first child holds the price less the reward, floored at 0, and its
        // second the full price; their order in the scene matters.
        SetChildText(watchAdAndBuyButton, 0, Number(Math.Max(price - reward, 0)));
        SetChildText(watchAdAndBuyButton, 1, Number(price));
    }

    private void HideOffer()
    {
        watchAdAndBuyButton?.SetActive(false);
        noAdAvailable?.SetActive(false);
    }

    private void PlaceBuyButton(bool besideOffer)
    {
        if (buyBtn?.Transform.Parent is not RectTransform parent)
            return;
        parent.AnchorMin = besideOffer ? origMin : newMin;
        parent.AnchorMax = besideOffer ? origMax : newMax;
    }

    /// <summary>
    /// A part for sale gets just its value lines, and an exhaust pipe for sale gets no text. The
    /// step arrives cut to a whole number, so a tire step of 8.5 reads as +8.
    /// </summary>
    private string Description(CarUpgradableItem row, int item, bool owned, bool locked, bool full, int cur, int max, int step)
    {
        var text = new StringBuilder();
        string hint = purchasePartHint + Number(item + 1) + "!";
        switch (row.ItemType)
        {
            case CarUpgradableItem.CarItemType.EEngine:
                text.Append("Current Engine Power: ").Append(cur).Append(" Hp").Append(NewLine)
                    .Append("Maximum Engine Power: ").Append(max).Append(" Hp").Append(NewLine);
                if (owned)
                    text.Append(full ? "Engine Is Tuned To The Max!" : "Upgrade Gives: +" + Number(step) + " Hp").Append(NewLine);
                else if (locked)
                    text.Append(hint);
                break;
            case CarUpgradableItem.CarItemType.ETires:
                text.Append("Current Friction: ").Append(cur).Append(" f").Append(NewLine)
                    .Append("Maximum Friction: ").Append(max).Append(" f").Append(NewLine);
                if (owned)
                    text.Append(full ? "Tires Are Tuned To The Max!" : "Upgrade Gives: +" + Number(step) + " f").Append(NewLine);
                else if (locked)
                    text.Append(hint);
                break;
            case CarUpgradableItem.CarItemType.ESuspension:
                text.Append("Current Suspension Hardness: ").Append(cur).Append(NewLine)
                    .Append("Maximum Suspension Hardness: ").Append(max).Append(NewLine);
                if (row.IsItemBought())
                    text.Append(full ? "Suspension Is Tuned To The Max!" : "Upgrade Gives: +" + Number(step) + "Hp").Append(NewLine);
                break;
            case CarUpgradableItem.CarItemType.EExhaus:
                if (owned)
                    return ExhaustDescription(row, full);
                return locked ? hint : "";
        }
        return text.ToString();
    }

    // The exhaust pipe's effect on the selected engine now, at its highest level and after one more level.
    private string ExhaustDescription(CarUpgradableItem row, bool full)
    {
        // Example: pipe 2 at level 0 has 370, engine 2 at level 3 has 370 + 18 = 388, so d is -18
        // and the effect -18 / 60 * 16 = -4.8. One step of 6 gives -3.2, a gain of 1.6. At its
        // highest level the pipe is 102 ahead, beyond the range of 60, so the maximum reads +16.
        var (d, dMax, range, most) = Differences(row);
        float dNext = d + (full ? 0 : row.GetItemUpgradeStepValue());
        string gain = Tenths(CalculateEffectOnEngine(dNext) - CalculateEffectOnEngine(d));
        string p = Number(most);
        string n = NewLine;
        if (full)
            return "Current Effect on engine: " + S(d) + F(d) + "Hp" + n + "Exhaust Is Tuned To The Max!" + n;
        // The gap has reached the range, so the effect sits at its limit, and the sign of d tells
        // which one.
        if (range <= Math.Abs(d))
        {
            if (d >= 0)
                return "Current Effect on engine: +" + p + "Hp" + n + "Maximum Effect on engine: +" + p + "Hp" + n
                    + "Upgrade Gives: 0Hp" + n + GarageShop.EngineFirstHint + n;
            string current = "Current Effect on engine: -" + p + " Hp" + n;
            // Even the fully upgraded pipe stays beyond the lower limit, so no level changes the
            // effect. Pipe 0 against engine 9 at level 0: 400 - 600 = -200, with a range of 100.
            if (range < Math.Abs(dMax) && dMax < 0)
                return current + "Maximum Effect on engine: -" + p + " Hp" + n + "Upgrade Gives: 0Hp" + n + GarageShop.EngineTooStrongHint + n;
            // After the return above, a dMax beyond the range can only be positive, so the plus
            // sign is certain.
            string maximum = range < Math.Abs(dMax) ? "+" + p : S(dMax) + F(dMax);
            return current + "Maximum Effect on engine: " + maximum + " Hp" + n + "Upgrade Gives: " + gain + "Hp" + n;
        }
        if (d >= 0)
        {
            string maximum = range <= Math.Abs(dMax) ? "+" + p : F(dMax);
            return "Current Effect on engine: +" + F(d) + " Hp" + n + "Maximum Effect on engine: " + maximum + " Hp" + n + "Upgrade Gives: " + gain + n;
        }
        string weakerMaximum = range <= Math.Abs(dMax) ? "+" + p : S(dMax) + F(dMax);
        return "Current Effect on engine: " + F(d) + " Hp" + n + "Maximum Effect on engine: " + weakerMaximum + " Hp" + n + "Upgrade Gives: " + gain + "Hp" + n;
    }

    /// <summary>The short effect text of row <paramref name="item"/>'s exhaust pipe on the selected
    /// engine; empty for a pipe for sale.</summary>
    public string GiveExhaustCurrentValue(int item)
    {
        // A locked pipe passes this test and is described by its level 0 value.
        if (Row(item) is not { } row || row.IsItemBought() is false)
            return "";
        var (d, _, range, most) = Differences(row);
        if (row.IsItemFullyBought())
            return S(d) + F(d) + " Hp";
        // At the limit the whole number gets ".0" to match the one-decimal form of the other
        // results.
        if (range <= Math.Abs(d))
            return (d < 0 ? "-" : "+") + Number(most) + ".0 Hp";
        return (d >= 0 ? "+" : "") + F(d) + " Hp";
    }

    /// <summary>The effect of an exhaust pipe <paramref name="difference"/> HP stronger than the selected engine.</summary>
    public float CalculateEffectOnEngine(float difference)
    {
        // For engine 0, with range 50 and limit 12, a difference of 25 gives +6, and -80 is
        // clamped to give -12.
        int e = SelectedEngine();
        return Math.Clamp(difference / effectRange[e], -1f, 1f) * plusMinusHPEffects[e];
    }

    // The pipe's value now and at its highest level against the selected engine's power.
    private (float D, float DMax, float Range, int Most) Differences(CarUpgradableItem row)
    {
        int e = SelectedEngine();
        int level = GameHub.Player?.UpgradeStatus(0, e) ?? 0;
        // Base and added power are cut to whole numbers separately, as the row does it, so both
        // sides of the subtraction round alike.
        int enginePower = (int)CarEnginePowerMin[e] + (int)(CarEngineStep[e] * level);
        return (row.GetItemCurrentValue() - enginePower, row.GetItemMaximumValue() - enginePower, effectRange[e], plusMinusHPEffects[e]);
    }

    /// <summary>
    /// Gives no minus sign, because the formatted number that follows brings its own.
    /// </summary>
    private string S(float x) => CalculateEffectOnEngine(x) >= 0f ? "+" : "";

    private string F(float x) => Tenths(CalculateEffectOnEngine(x));

    private static string Tenths(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamped to the ten entries of the engine tables; without a player, engine 0 stands in.
    /// </summary>
    private static int SelectedEngine() => Math.Clamp(GameHub.Player?.selectedEngine ?? 0, 0, 9);

    // Neither for sale nor locked.
    private static bool IsOwned(CarUpgradableItem row) => row.IsItemBought() && !row.IsItemLocked();

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so one comparison rejects both
    /// ends; a destroyed row also gives null.
    /// </summary>
    private CarUpgradableItem? Row(int item) =>
        (uint)item < (uint)Items.Length && Items[item].IsAlive() ? Items[item].GetComponent<CarUpgradableItem>() : null;

    private static void SetImage(SceneObject? holder, Sprite? sprite)
    {
        if (holder?.GetComponent<Image>() is { } image)
            image.Sprite = sprite;
    }

    private static void SetText(SceneObject? holder, string content)
    {
        if (holder?.GetComponent<Text>() is { } text)
            text.Content = content;
    }

    /// <summary>
    /// A child the button does not have is skipped.
    /// </summary>
    private static void SetChildText(SceneObject parent, int child, string content)
    {
        if (child < parent.Transform.ChildCount)
            SetText(parent.Transform.GetChild(child).SceneObject, content);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
