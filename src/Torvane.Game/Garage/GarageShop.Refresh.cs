/*
 * Turns the status of the viewed part into what the shop panel shows: -2 is locked, -1 is for sale
 * at the normal notes price, and 0 to 20 is owned at that level. UpdateShop reads the status once,
 * picks the purchase, upgrade or maxed-out texts, and leaves the details to the helpers below it.
 * ShowUpgrade decides whether the advert offer shows, and that result drives both the advert
 * button and the place of the buy button. The prices shown are worked out here and again when Buy
 * charges them, so a change to one formula must be made in both places.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

public partial class GarageShop
{
    /// <summary>Colour of a delta label that shows a gain.</summary>
    public static readonly Color DeltaGain = new(30f / 255f, 1f, 0f, 1f);

    /// <summary>Colour of a delta label that shows a loss.</summary>
    public static readonly Color DeltaLoss = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Both placements are 0.25 wide and equally high, so the button only slides sideways: from
    /// 0.15 beside the advert button to 0.375, which centres it, when it stands alone.
    /// </summary>
    private static readonly Vector2 BuyBesideAdMin = new(0.15f, 0.05f), BuyBesideAdMax = new(0.4f, 0.25f);
    private static readonly Vector2 BuyAloneMin = new(0.375f, 0.05f), BuyAloneMax = new(0.625f, 0.25f);

    /// <summary>Redraws every label and object of the panel from the player model.</summary>
    public void UpdateShop()
    {
        if (GameHub.Player is not { } player)
            return;
        int p = PartIndex();
        int status = Status();
        // Unowned parts have a negative status, which must not reach the slider or the "0/20"
        // text.
        int level = Math.Max(0, status);
        bool bought = status >= PART_BOUGHT;
        bool atMaximum = IsAtMaximum(status);
        string name = PartName(shopType);
        string title = name + " " + Number(p + 1);

        SetCameraPosition();
        SetText(topicText, title);
        SetText(buttonPanelTopic, "All " + name.ToLowerInvariant() + (shopType == TireType ? ":" : "s:"));
        ShowLevel(level, bought);
        // Exhaust pipes get their power labels from Exhaust further down, since their effect
        // depends on the selected engine.
        if (shopType is EngineType or TireType)
            ShowPower(p, status);
        suspensionPanel?.SetActive(shopType == SuspensionType);
        statsButton?.SetActive(shopType != SuspensionType);
        currentPowerDeltaText?.SceneObject.SetActive(p != currentPart);
        maxPowerDeltaText?.SceneObject.SetActive(p != currentPart);

        bool locked = status == PART_LOCKED;
        // A locked part waits only while the part before it is locked too. With index 4 viewed and
        // index 3 locked, "Engine 5" reads "Unlocks at Arena 4"; once index 3 is open, it is
        // offered at twice its notes price instead.
        bool waitsForPredecessor = locked && IsPredecessorLocked();
        if (waitsForPredecessor)
            SetText(partLockedText, "Unlocks at Arena " + Number(p));
        lockedPanel?.SetActive(waitsForPredecessor);
        priceWarning?.Transform.Parent?.SceneObject.SetActive(locked && !waitsForPredecessor);
        bool showAd = false;
        if (locked && !waitsForPredecessor)
        {
            ShowPurchase(title, 2 * NotesPrice(player));
            SetText(priceWarning, "HINT: You can purchase this part half price after reaching arena " + Number(p + 1) + "!");
        }
        else if (status == -1)
        {
            ShowPurchase(title, NotesPrice(player));
        }
        else if (bought && !atMaximum)
        {
            // ShowUpgrade looks up a level price by status, so it may run only for an owned part
            // below its maximum. A suspension never gets here, because owning it already counts as
            // its maximum.
            showAd = ShowUpgrade(player, p, status);
        }
        else if (atMaximum)
        {
            SetText(descTopicText, shopType == SuspensionType ? title : title + " is tuned to the max!");
            descText?.SceneObject.SetActive(false);
            SetSprite(descBase, upgradeBase);
        }
        adButton?.SetActive(showAd);

        buyButton?.SetActive(!atMaximum);
        maxedOutPanel?.SetActive(atMaximum);
        if (atMaximum && maxedOutPanel is { Transform.ChildCount: > 0 } maxed
            && maxed.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } maxedLabel)
            maxedLabel.Content = title;

        ShowButtons(p);
        exhaustInfoButton?.SetActive(shopType == ExhaustType);
        powerPanelEngineIcon?.SetActive(shopType == ExhaustType);
        if (powerPanelEngineIcon?.GetComponent<Image>() is { } engineIcon && (uint)player.selectedEngine < (uint)engineSprites.Length)
            engineIcon.Sprite = engineSprites[player.selectedEngine];
        // Must come before the call to Exhaust, which may switch this button on with a hint;
        // hiding it afterwards would wipe that hint.
        exhaustWarningButton?.SetActive(false);
        if (shopType == ExhaustType)
            Exhaust(p != currentPart);
        PlaceBuyButton(showAd);
    }

    private void ShowLevel(int level, bool bought)
    {
        // A suspension has no levels: its owned status is 0, which the level formula below would
        // show as an empty bar.
        if (shopType == SuspensionType)
        {
            slider?.SetValueWithoutNotify(bought ? 1f : 0f);
            SetText(sliderText, bought ? "1/1" : "0/1");
            return;
        }
        // Without the cast this would be integer division, giving 0 for each level below 20; level
        // 5 gives 0.25.
        slider?.SetValueWithoutNotify(level / (float)MAX_LEVEL);
        SetText(sliderText, Number(level) + "/" + Number(MAX_LEVEL));
    }

    // The engine's power and the tires' friction, and how the viewed part compares with the equipped one.
    private void ShowPower(int p, int status)
    {
        bool tires = shopType == TireType;
        string unit = tires ? " F" : " HP";
        int value = PartValue(shopType, p, status);
        int maximum = PartMaximum(shopType, p);
        SetText(currentPowerText, (tires ? "Current friction:\n" : "Current power:\n") + Number(value) + unit);
        SetText(maxPowerText, (tires ? "Maximum friction:\n" : "Maximum power:\n") + Number(maximum) + unit);
        if (p == currentPart)
            return;
        // Compares both parts as they stand now and at level 20. Engine 2 unbought (325) against
        // engine 1 at level 10 (350) gives -25 HP now, but 445 against 400 gives +45 HP at the
        // maximum.
        int equipped = Math.Clamp(currentPart, 0, NUMBER_OF_PARTS - 1);
        SetDelta(currentPowerDeltaText, Signed(value - PartValue(shopType, equipped, StatusOf(equipped))) + unit);
        SetDelta(maxPowerDeltaText, Signed(maximum - PartMaximum(shopType, equipped)) + unit);
    }

    private void ShowPurchase(string title, int notesPrice)
    {
        SetText(descTopicText, "Purchase " + title);
        descText?.SceneObject.SetActive(false);
        SetText(buyButtonText, Number(Charge(notesPrice)));
        SetSprite(buyButtonImage, noteSprite);
        SetSprite(descBase, purchaseBase);
    }

    // Returns whether the advert offer shows: only when the reduced price could be paid as well.
    private bool ShowUpgrade(PlayerDataManager player, int p, int status)
    {
        SetText(descTopicText, "Upgrade to level " + Number(status + 1) + "/" + Number(MAX_LEVEL));
        if (descText is not null)
        {
            descText.SceneObject.SetActive(true);
            // The step is cut to a whole number just as PartValue does, so the promised gain
            // matches the change in the label: 8.5 reads as 8 F. For an exhaust pipe this text is
            // replaced when Exhaust runs.
            descText.Content = shopType == TireType
                ? "Upgrade gives " + Number((int)FRICTION_STEP[p]) + " F"
                : "Upgrade gives " + Number((int)HP_STEP[p]) + " HP";
        }
        int price = Charge(LevelPrice(player, status));
        int offer = Math.Max(price - AdReward(), 0);
        SetText(buyButtonText, Number(price));
        bool showAd = false;
        // With a price of 500 and a reward of 200 the offer is 300, so 350 coins are enough for it
        // and 250 are not. BuyLevel does not test the balance after an advert, so the test is made
        // here, before the offer shows.
        if (player.coins >= offer)
        {
            SetText(adButtonText0, Number(offer));
            SetText(adButtonText1, Number(price));
            showAd = GameHub.Data?.rewardedVideoAvailable == true && GameHub.Race?.showingUpgradeTutorial != true;
        }
        SetSprite(buyButtonImage, coinSprite);
        SetSprite(descBase, upgradeBase);
        return showAd;
    }

    private void ShowButtons(int p)
    {
        // The arrays come from BuildButtons with one entry per grid child; until it has run they
        // are empty and the loop does nothing.
        for (int i = 0; i < selectedButtonEffects.Length; i++)
        {
            selectedButtonEffects[i].Enabled = i == p;
            int status = StatusOf(i);
            bool bought = status >= PART_BOUGHT;
            // The viewed part reads "Selected" even when it is also the equipped one. With
            // statuses 3, -1, -2, -2 and the first part viewed, the third stays blank because its
            // predecessor is open, and the fourth reads "Locked".
            upperButtonTexts[i].Content = i == currentPart && i != p ? "Equipped"
                : i == p ? "Selected"
                : !bought ? (i >= 2 && status == PART_LOCKED && StatusOf(i - 1) == PART_LOCKED ? "Locked" : "")
                : "Owned";
            lowerButtonTexts[i].Content = !bought ? ""
                : shopType == SuspensionType ? "1/1"
                : Number(status) + "/" + Number(MAX_LEVEL);
        }
    }

    private void PlaceBuyButton(bool besideAd)
    {
        if (buyButton?.Transform is not RectTransform rect)
            return;
        rect.AnchorMin = besideAd ? BuyBesideAdMin : BuyAloneMin;
        rect.AnchorMax = besideAd ? BuyBesideAdMax : BuyAloneMax;
    }

    // A delta that begins with "+" is a gain.
    private static void SetDelta(Text? label, string content)
    {
        if (label is null)
            return;
        label.Content = content;
        // Signed puts a "+" before zero as well, so an equal part shows "+0" in the gain colour.
        label.Color = content.StartsWith('+') ? DeltaGain : DeltaLoss;
    }

    private static string Signed(int difference) => (difference >= 0 ? "+" : "") + Number(difference);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string content)
    {
        if (label is not null)
            label.Content = content;
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
            image.Sprite = sprite;
    }
}
