/*
 * Builds the hidden part lists of the shop and wires their objects into the game components that
 * fill and drive them. BuildAll runs Build once per entry of RowTypes; Build makes a
 * screen-filling holder, then the details overlay, then the rows, and links them through the
 * list's fields. Texts passed as "" and pictures passed as null are left for the row and details
 * components. The position of a list in the returned array is its type number, which is how
 * PartListOpener picks one, and a holder stays inactive until it is opened.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The part lists of the part shop, one per part type: ten rows, each with the part's
/// picture, power bar and value, lock and price button, and the details panel that a row's button
/// opens, whose buy button buys the part or its next level.</summary>
internal static class PartListPanel
{
    /// <summary>
    /// Anchors are fractions of the parent with y up, so a negative y offset from a top anchor
    /// moves down.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);

    /// <summary>
    /// The index is the shop's type number, and the same number picks the pictures in
    /// PartIcons.OfType and the words in GarageShop.PartName. Reordering this array alone would
    /// give rows an item type that disagrees with their picture and name.
    /// </summary>
    private static readonly CarUpgradableItem.CarItemType[] RowTypes =
    [
        CarUpgradableItem.CarItemType.EEngine, CarUpgradableItem.CarItemType.EExhaus,
        CarUpgradableItem.CarItemType.ETires, CarUpgradableItem.CarItemType.ESuspension,
    ];

    /// <summary>Builds the four lists under <paramref name="root"/> (hidden) in the part shop's type
    /// order; returns their panels.</summary>
    public static CarUpgradePanel[] BuildAll(RectTransform root, GarageShop shop) =>
        Enumerable.Range(0, RowTypes.Length).Select(type => Build(root, shop, type)).ToArray();

    /// <summary>
    /// The holder carries the dimmer, the panel and the details overlay, so switching that one
    /// object shows or hides the whole list. It is switched off only after the wiring is complete.
    /// </summary>
    private static CarUpgradePanel Build(RectTransform root, GarageShop shop, int type)
    {
        var holder = Rect("PartList" + type, root, Centre, Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        Dim(holder);
        var panel = Panel("Panel", holder, Centre, Vector2.Zero, new Vector2(1500f, 880f), 32f);
        Label("Title", panel, Top, new Vector2(0f, -16f), new Vector2(900f, 70f), ListTitle(type), 52);
        // The button is given the holder and not the panel, since the dimmer belongs to the
        // holder.
        ShopArt.CloseButton(panel, holder.SceneObject, shop);

        var list = holder.SceneObject.AddComponent<CarUpgradePanel>();
        var details = Details(holder, shop, type);
        list.detailsPanel = details.SceneObject;
        // Both arrays are indexed by part number from 0. PartIcons paints ten pictures per type,
        // so a larger NUMBER_OF_PARTS would make Row index past them.
        var highlights = new SceneObject[GarageShop.NUMBER_OF_PARTS];
        var rows = new SceneObject[GarageShop.NUMBER_OF_PARTS];
        for (int part = 0; part < rows.Length; part++)
            rows[part] = Row(panel, list, type, part, out highlights[part]);
        // The list receives the orange selection frames here, not the rows; the rows go to the
        // details panel.
        list.disableableItems = highlights;
        details.Items = rows;
        // The details panel draws over the rows.
        details.Transform.SetAsLastSibling();
        holder.SceneObject.SetActive(false);
        return list;
    }

    // As the shop's header words it: "All tires", "All engines".
    private static string ListTitle(int type) => "All " + GarageShop.PartName(type).ToLowerInvariant() + (type == GarageShop.TireType ? "" : "s");

    private static SceneObject Row(RectTransform panel, CarUpgradePanel list, int type, int part, out SceneObject highlight)
    {
        int column = part / 5, line = part % 5;
        var row = Rect("Row" + part, panel, TopLeft, new Vector2(30f + column * 730f, -100f - line * 152f), new Vector2(710f, 140f));
        var rowImage = row.SceneObject.AddComponent<Image>();
        rowImage.SetPanel(SlateLight, 18f, Edge);
        rowImage.RaycastTarget = false;
        var item = row.SceneObject.AddComponent<CarUpgradableItem>();
        item.ItemType = RowTypes[type];
        // Stored from 0, while the name label below shows it from 1.
        item.ItemNumber = part;
        item.UpgradePanel = list.SceneObject;
        item.imgObj = PartIcons.OfType(type)[part];
        item.billImgObj = ShopArt.NoteSprite;
        item.coinImgObj = ShopArt.CoinSprite;

        var selected = Rect("Selected", row, Centre, Vector2.Zero, Vector2.Zero);
        // Negative insets push the frame 4 pixels outside the row, so its 5 pixel border surrounds
        // the row instead of covering its contents.
        selected.Stretch(-4f, -4f, -4f, -4f);
        var selectedImage = selected.SceneObject.AddComponent<Image>();
        selectedImage.SetPanel(Color.Clear, 20f, Orange);
        selectedImage.BorderWidth = 5f;
        selectedImage.RaycastTarget = false;
        selected.SceneObject.SetActive(false);
        // The same frame goes to the row's item and, through the out parameter, into the list's
        // disableableItems, so both can switch it.
        item.SelectedObject = highlight = selected.SceneObject;

        item.itemImage = ShopArt.Picture("Picture", row, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(110f, 110f), null).SceneObject;
        ShopArt.Plain(Label("Name", row, TopLeft, new Vector2(140f, -10f), new Vector2(300f, 44f), GarageShop.PartName(type) + " " + (part + 1).ToString(CultureInfo.InvariantCulture), 30,
            alignment: Alignment.MiddleLeft));
        item.EntitySlider = ShopArt.LevelBar("Bar", row, new Vector2(0f, 0f), new Vector2(140f, 26f), new Vector2(260f, 24f)).SceneObject;
        item.CurrentPower = ShopArt.Plain(Label("Power", row, new Vector2(0f, 0.5f), new Vector2(410f, 0f), new Vector2(130f, 120f), "", 26, alignment: Alignment.MiddleLeft, color: Muted)).SceneObject;

        // The caption is empty because the button gets its own description, currency picture and
        // price as children, which the item fills separately.
        var buy = Button("BuyButton", row, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(160f, 110f), "", item, nameof(CarUpgradableItem.HandleItemBuyBtn), primary: true);
        item.BuyButton = buy.SceneObject;
        item.BuyDescText = Label("Label", buy.Transform, Top, new Vector2(0f, -6f), new Vector2(150f, 36f), "", 24).SceneObject;
        item.BuyCoinImg = ShopArt.Picture("Currency", buy.Transform, new Vector2(0f, 0f), new Vector2(8f, 12f), new Vector2(44f, 44f), null).SceneObject;
        item.BuyPrizeText = Label("Price", buy.Transform, new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(100f, 50f), "", 30, alignment: Alignment.MiddleRight).SceneObject;

        // Created after the picture, bar and button so that it draws over them. The padlock is its
        // child and therefore comes and goes with it.
        var dark = Rect("LockedDark", row, Centre, Vector2.Zero, Vector2.Zero);
        dark.Stretch();
        var darkImage = dark.SceneObject.AddComponent<Image>();
        darkImage.SetPanel(Color.FromHex("#0A0E14C0"), 18f);
        // The cover spans the whole row, so it must not catch clicks meant for what lies beneath.
        darkImage.RaycastTarget = false;
        Frontend.FrontendLook.Lock("Padlock", dark, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), 80f);
        dark.SceneObject.SetActive(false);
        item.LockedDark = dark.SceneObject;
        // The power label shows the lock's text above the cover.
        item.CurrentPower.Transform.SetAsLastSibling();
        return row.SceneObject;
    }

    /// <summary>
    /// Makes the overlay inside the list's holder, with its own dimmer and close button, so it can
    /// close while the list stays open. Items is left unset here because Build creates the rows
    /// afterwards.
    /// </summary>
    private static CarUpgradeDetailsPanel Details(RectTransform holder, GarageShop shop, int type)
    {
        var outer = Rect("Details", holder, Centre, Vector2.Zero, Vector2.Zero);
        outer.Stretch();
        Dim(outer);
        var panel = Panel("Panel", outer, Centre, Vector2.Zero, new Vector2(1000f, 700f), 32f);
        // The component sits on the outer object, not the panel: Build uses its SceneObject as the
        // thing to show and its Transform to bring the overlay to the front, and both must include
        // the dimmer.
        var details = outer.SceneObject.AddComponent<CarUpgradeDetailsPanel>();
        ShopArt.CloseButton(panel, outer.SceneObject, shop);
        Label("Title", panel, Top, new Vector2(0f, -20f), new Vector2(700f, 70f), GarageShop.PartName(type), 50);
        details.itemImage = ShopArt.Picture("Picture", panel, TopLeft, new Vector2(40f, -110f), new Vector2(220f, 220f), null).SceneObject;
        details.desc = Label("Description", panel, TopLeft, new Vector2(300f, -110f), new Vector2(660f, 300f), "", 30, FontStyle.Regular, Alignment.UpperLeft).SceneObject;
        details.desc.GetComponent<Text>()!.WrapLines = true;
        // The bar covers x 140 to 860, between the minimum label ending at 130 and the maximum
        // label starting at 870. Change the three together.
        details.slider = ShopArt.LevelBar("Bar", panel, TopLeft, new Vector2(140f, -440f), new Vector2(720f, 36f)).SceneObject;
        details.sliderMinTextObj = Label("Min", panel, TopLeft, new Vector2(20f, -436f), new Vector2(110f, 44f), "", 28, alignment: Alignment.MiddleRight, color: Muted).SceneObject;
        details.sliderMaxTextObj = Label("Max", panel, TopLeft, new Vector2(870f, -436f), new Vector2(110f, 44f), "", 28, alignment: Alignment.MiddleLeft, color: Muted).SceneObject;

        var buyHolder = Rect("BuyHolder", panel, Centre, Vector2.Zero, Vector2.Zero);
        buyHolder.Pivot = Centre;
        // With a zero size the anchors alone set the area: 30% of 1000 by 18% of 700, or 300 by
        // 126 pixels. The button is then stretched to fill it.
        buyHolder.AnchorMin = new Vector2(0.35f, 0.04f);
        buyHolder.AnchorMax = new Vector2(0.65f, 0.22f);
        var buy = Button("BuyButton", buyHolder, Centre, Vector2.Zero, Vector2.Zero, "", details, nameof(CarUpgradeDetailsPanel.Buy), primary: true);
        ((RectTransform)buy.Transform).Stretch();
        details.buyBtn = buy.SceneObject;
        details.cashImgObj = ShopArt.Picture("Currency", buy.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f, 64f), null).SceneObject;
        details.prizeTxt = Label("Price", buy.Transform, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(180f, 70f), "", 42, alignment: Alignment.MiddleRight).SceneObject;
        // Hidden separately from the holder, so opening the list does not open the details as
        // well.
        outer.SceneObject.SetActive(false);
        return details;
    }
}
