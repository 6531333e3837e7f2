/*
 * Assembles the part shop's scene objects in code and wires them to one GarageShop component,
 * which holds the references and receives most of the presses. Build creates the root and the
 * component first, then passes both to private builders that each add a region and store its
 * images, labels and objects in the component's fields. Creation order matters, because later
 * siblings draw over earlier ones and some covers depend on it. One render texture links the part
 * camera to the picture on the panel. Part types and parts travel as zero-based indices, bound to
 * click handlers while the buttons are made.
 */
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The garage's part shop: the four part-type buttons on the Garage tab, and the shop panel
/// they open, with the part camera's picture, the ten part buttons, the level bar, the power labels,
/// the description box with the buy and advert buttons, and the statistics and exhaust charts.</summary>
public static class PartShopPanel
{
    /// <summary>The shop panel's object name.</summary>
    public const string ObjectName = "PartShop";

    /// <summary>
    /// The position is the part type's index: it picks the caption, goes to ToggleShop and selects
    /// the icons in PartIcons.OfType. Reordering these captions alone would put a wrong name on a
    /// button, since the index behind it stays the same.
    /// </summary>
    private static readonly string[] TypeCaptions = ["ENGINE", "EXHAUST", "TIRES", "SUSPENSION"];
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>Builds the shop under <paramref name="garagePanel"/> and the part-type buttons that
    /// open it; returns the shop.</summary>
    public static GarageShop Build(RectTransform garagePanel, GarageHandlerScript garage)
    {
        var root = Rect(ObjectName, garagePanel, Centre, Vector2.Zero, Vector2.Zero);
        root.Stretch(0f, 0f, 0f, 135f);
        // The component comes before the children because every builder below either writes into
        // its fields or names it as a click target.
        var shop = root.SceneObject.AddComponent<GarageShop>();
        shop.garageHandler = garage;
        shop.engineSprites = PartIcons.Engines;
        shop.exhaustSprites = PartIcons.Exhausts;
        shop.tireSprites = PartIcons.Tires;
        shop.suspensionSprites = PartIcons.Suspensions;
        shop.noteSprite = ShopArt.NoteSprite;
        shop.coinSprite = ShopArt.CoinSprite;
        shop.purchaseBase = ShopArt.PurchaseBase;
        shop.upgradeBase = ShopArt.UpgradeBase;

        // The camera draws into this texture and Viewer wraps the same instance in a sprite, so
        // the panel shows the parts without copying pixels. A second texture in either place would
        // leave the picture unconnected to the camera.
        var picture = new RenderTexture(PartCamera.PictureWidth, PartCamera.PictureHeight);
        (shop.rtCamera, shop.CameraTransforms) = PartCamera.Build(picture);
        shop.renderTexture = picture;

        Viewer(root, shop, picture);
        InfoColumn(root, shop);
        // Made after Viewer so that it draws over the part view: it spans 450 to 520 units below
        // the root's top, while the view reaches down to 540.
        var listButton = Button("PartListButton", root, TopRight, new Vector2(-60f, -450f), new Vector2(260f, 70f), "ALL PARTS", shop,
            nameof(GarageShop.PlayButtonSound), fontSize: 30);
        // The Button helper binds the method it is given, so that binding is dropped before the
        // opener's is added. The opener gets its lists further down, once they are built; until
        // then it has only the shop.
        listButton.OnClick.Handlers.Clear();
        var opener = listButton.SceneObject.AddComponent<PartListOpener>();
        opener.Shop = shop;
        listButton.OnClick.Handlers.Add(ClickHandler.Call(opener, nameof(PartListOpener.Open)));
        // Left of the menu's settings button, which stands in the screen's top right corner.
        var close = Button("CloseShop", root, TopRight, new Vector2(-180f, -40f), new Vector2(90f, 90f), "X", shop, nameof(GarageShop.ToggleShop), fontSize: 44);
        // The helper's own ToggleShop binding goes too, otherwise one press would toggle twice.
        // The replacement passes -1, which matches none of the type indices 0 to 3 that the type
        // buttons send.
        close.OnClick.Handlers.Clear();
        close.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(GarageShop.PlayButtonSound), 0));
        close.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(GarageShop.ToggleShop), -1));

        // The pop-ups last, so that they draw over the panel.
        var exhaustChart = PartShopCharts.Build(root, shop);
        // The lists are indexed by part type, as the ExhaustType lookup below shows. If that list
        // has no details panel, the chart's script reference is left null.
        opener.Lists = PartListPanel.BuildAll(root, shop);
        // The chart words the equipped pipe's effect as the exhaust list's details panel does.
        exhaustChart.carUpgradeScript = opener.Lists[GarageShop.ExhaustType].detailsPanel?.GetComponent<CarUpgradeDetailsPanel>();

        TypeButtons(garagePanel, shop);
        // Over everything else of the Garage tab, the part-type buttons too.
        root.SetAsLastSibling();
        // Hidden only when everything is in place, so callers receive an inactive shop and a press
        // on a type button has to bring it up.
        root.SceneObject.SetActive(false);
        return shop;
    }

    // Four buttons along the bottom left of the Garage tab, each with its type's best-known picture.
    private static void TypeButtons(RectTransform garagePanel, GarageShop shop)
    {
        // Four buttons at a pitch of 160 fill the width of 640; each is 150 wide, which leaves
        // gaps of 10. The engine button must stay the bar's first child, because the suggestion
        // mark below finds it by child index 0.
        var bar = Rect("PartTypeButtons", garagePanel, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(640f, 170f));
        for (int type = 0; type < TypeCaptions.Length; type++)
        {
            var button = Button("PartType" + type, bar, new Vector2(0f, 0.5f), new Vector2(type * 160f, 0f), new Vector2(150f, 170f), "", shop,
                nameof(GarageShop.ToggleShop), fontSize: 20);
            // Clearing removes the helper's binding, which carries no type. The two handlers added
            // next play the sound and then pass this button's index, so the third button sends 2
            // for TIRES.
            button.OnClick.Handlers.Clear();
            button.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(GarageShop.PlayButtonSound), 0));
            button.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(GarageShop.ToggleShop), type));
            // Takes the fifth icon of the type, so each icon set needs at least five entries. The
            // tabs in the info column use the same one.
            ShopArt.Picture("Icon", button.Transform, Top, new Vector2(0f, -12f), new Vector2(110f, 110f), PartIcons.OfType(type)[4]);
            Label("Caption", button.Transform, Bottom, new Vector2(0f, 8f), new Vector2(150f, 40f), TypeCaptions[type], 22);
        }
        // Over the engine button: an upgrade the coins (and notes) pay for waits in the shop.
        GarageItemShops.SuggestionMark((RectTransform)bar.GetChild(0)).SceneObject.AddComponent<AddSuggestionToUpgrade>();
    }

    // The part camera's picture over the grid of the ten part buttons, on the right.
    private static void Viewer(RectTransform root, GarageShop shop, RenderTexture picture)
    {
        // The view covers 20 to 540 below the root's top and the button panel 560 to 935. The info
        // column's 915 units from 20 down end at the same 935, so a height changed here needs its
        // match there.
        var frame = Panel("PartView", root, TopRight, new Vector2(-40f, -20f), new Vector2(1110f, 520f), 24f);
        var view = Rect("Picture", frame, Centre, Vector2.Zero, Vector2.Zero);
        view.Stretch(10f, 10f, 10f, 10f);
        var image = view.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(picture, "PartCameraPicture");
        // The picture is only for display, so it must not catch presses.
        image.RaycastTarget = false;
        shop.renderTextureTarget = image;
        shop.topicText = Label("Topic", frame, TopLeft, new Vector2(30f, -20f), new Vector2(600f, 80f), "", 60, alignment: Alignment.MiddleLeft);
        shop.maxedOutPanel = MaxedOut(frame);

        var buttons = Panel("PartButtons", root, TopRight, new Vector2(-40f, -560f), new Vector2(1110f, 375f), 24f);
        shop.buttonPanelTopic = Label("Header", buttons, TopLeft, new Vector2(24f, -6f), new Vector2(500f, 50f), "", 30, alignment: Alignment.MiddleLeft);
        var grid = Rect("ButtonGrid", buttons, Centre, Vector2.Zero, Vector2.Zero);
        // The large last inset keeps the grid clear of the header, which ends 56 units below the
        // panel's top.
        grid.Stretch(20f, 14f, 20f, 60f);
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        // Five columns put the ten parts in two rows, indices 0 to 4 above 5 to 9.
        layout.ColumnCount = 5;
        for (int part = 0; part < GarageShop.NUMBER_OF_PARTS; part++)
            PartButton(grid, shop, part);
        // The shop gets the grid alone, not the pieces of each button, so code that needs a part's
        // icon or labels has to reach them through the hierarchy. Treat the child order and names
        // set in PartButton as part of the contract.
        shop.buttonGrid = layout;
    }

    // The button's own image is the selection highlight; its face holds picture, status and level.
    private static void PartButton(RectTransform grid, GarageShop shop, int part)
    {
        var button = Rect("Part" + part, grid, Centre, Vector2.Zero, new Vector2(200f, 150f));
        var highlight = button.SceneObject.AddComponent<Image>();
        highlight.SetPanel(Orange, 18f);
        highlight.RaycastTarget = false;
        // Only the image is switched off, not its object: the face is a child of this object and
        // would vanish with it.
        highlight.Enabled = false;
        var face = Rect("Face", button, Centre, Vector2.Zero, Vector2.Zero);
        // The inset leaves a rim 5 units wide, and that rim is all that shows of the highlight
        // behind the face. On a button of 200 by 150 the face measures 190 by 140.
        face.Stretch(5f, 5f, 5f, 5f);
        var faceImage = face.SceneObject.AddComponent<Image>();
        faceImage.SetPanel(SlateLight, 14f, Edge);
        var click = face.SceneObject.AddComponent<Button>();
        click.TargetGraphic = faceImage;
        // Sends the zero-based index, while the Number label shows one more: the first button
        // sends 0 and reads 1, the last sends 9 and reads 10.
        click.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(GarageShop.SelectPart), part));
        var icon = Rect("Picture", face, Centre, new Vector2(0f, 6f), new Vector2(90f, 90f)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        ShopArt.Plain(Label("Status", face, TopLeft, new Vector2(8f, -2f), new Vector2(180f, 30f), "", 20, alignment: Alignment.MiddleLeft, color: Muted));
        ShopArt.Plain(Label("Level", face, new Vector2(1f, 0f), new Vector2(-8f, 2f), new Vector2(120f, 30f), "", 22, alignment: Alignment.MiddleRight, color: Gold));
        ShopArt.Plain(Label("Number", face, new Vector2(0f, 0f), new Vector2(8f, 2f), new Vector2(60f, 30f), (part + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22,
            alignment: Alignment.MiddleLeft));
    }

    private static SceneObject MaxedOut(RectTransform frame)
    {
        var panel = Panel("MaxedOut", frame, Vector2.Zero, new Vector2(24f, 24f), new Vector2(560f, 90f), 24f);
        // Relies on Panel having put an Image on its object; without one this would throw while
        // the shop is being built.
        panel.SceneObject.GetComponent<Image>()!.Color = Color.FromHex("#3B321CE6");
        // The shop writes the part's name into the first child.
        Label("PartName", panel, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(330f, 70f), "", 36, alignment: Alignment.MiddleLeft);
        Label("Max", panel, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, 70f), "MAX LEVEL", 32, alignment: Alignment.MiddleRight, color: Gold);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    // The left column: level, power, and the description box with the purchase.
    private static void InfoColumn(RectTransform root, GarageShop shop)
    {
        var column = Panel("PartInfo", root, TopLeft, new Vector2(40f, -20f), new Vector2(700f, 915f), 28f);
        TypeTabs(column, shop);
        Label("LevelCaption", column, TopLeft, new Vector2(30f, -144f), new Vector2(200f, 44f), "LEVEL", 28, alignment: Alignment.MiddleLeft, color: Muted);
        shop.slider = ShopArt.LevelBar("LevelBar", column, TopLeft, new Vector2(150f, -150f), new Vector2(400f, 34f));
        shop.sliderText = Label("LevelText", column, TopRight, new Vector2(-24f, -144f), new Vector2(120f, 44f), "", 32, alignment: Alignment.MiddleRight, color: Gold);

        shop.currentPowerText = Label("CurrentPower", column, TopLeft, new Vector2(30f, -200f), new Vector2(320f, 100f), "", 32, alignment: Alignment.UpperLeft);
        shop.maxPowerText = Label("MaxPower", column, TopLeft, new Vector2(360f, -200f), new Vector2(320f, 100f), "", 32, alignment: Alignment.UpperLeft);
        shop.currentPowerDeltaText = Label("CurrentPowerDelta", column, TopLeft, new Vector2(30f, -300f), new Vector2(320f, 44f), "", 30, alignment: Alignment.MiddleLeft);
        shop.maxPowerDeltaText = Label("MaxPowerDelta", column, TopLeft, new Vector2(360f, -300f), new Vector2(320f, 44f), "", 30, alignment: Alignment.MiddleLeft);
        var engineIcon = ShopArt.Picture("EngineIcon", column, TopLeft, new Vector2(240f, -357f), new Vector2(70f, 70f), null);
        shop.powerPanelEngineIcon = engineIcon.SceneObject;
        // Built after the power labels so that it draws over them. The stats button and the icon
        // beside it start below the note's lower edge at 350 and stay visible.
        shop.suspensionPanel = SuspensionNote(column);

        // Keeps the binding made by the helper, unlike the type and close buttons, because
        // OpenStats needs no index.
        shop.statsButton = Button("StatsButton", column, TopLeft, new Vector2(30f, -362f), new Vector2(190f, 60f), "STATS", shop, nameof(GarageShop.OpenStats), fontSize: 28).SceneObject;

        var box = Rect("Description", column, Bottom, new Vector2(0f, 24f), new Vector2(650f, 450f));
        var boxImage = box.SceneObject.AddComponent<Image>();
        boxImage.Type = ImageType.Sliced;
        boxImage.Sprite = ShopArt.UpgradeBase;
        shop.descBase = boxImage;
        shop.descTopicText = Label("DescTopic", box, Top, new Vector2(0f, -24f), new Vector2(600f, 100f), "", 40);
        shop.descTopicText.WrapLines = true;
        shop.descText = Label("DescText", box, Top, new Vector2(0f, -120f), new Vector2(600f, 140f), "", 32, FontStyle.Regular);
        // Starts at the same height as the description text, so wording in both at once would
        // overprint.
        var hint = Rect("HintBox", box, Top, new Vector2(0f, -120f), new Vector2(600f, 170f));
        shop.priceWarning = Label("PriceWarning", hint, Centre, Vector2.Zero, new Vector2(580f, 160f), "", 28, FontStyle.Regular, color: Gold);
        BuyButton(box, shop);
        AdButton(box, shop);
        // Comes last in the box so that it covers the texts and both purchase buttons.
        shop.lockedPanel = LockedPanel(box, shop);
    }

    // The four types along the column's top: a press switches the shop to that type.
    private static void TypeTabs(RectTransform column, GarageShop shop)
    {
        var tabs = new Button[TypeCaptions.Length];
        for (int type = 0; type < TypeCaptions.Length; type++)
        {
            // Tabs start at 20, 187, 354 and 521; the last ends at 679, inside the column's 700.
            var tab = Button("Tab" + type, column, TopLeft, new Vector2(20f + type * 167f, -15f), new Vector2(158f, 110f), "", shop,
                nameof(GarageShop.SelectPart), fontSize: 20);
            // SelectPart, named in the call above, never stays bound: a tab ends up with the sound
            // and ToggleShop, the same pair as the buttons on the Garage tab.
            tab.OnClick.Handlers.Clear();
            tab.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(GarageShop.PlayButtonSound), 0));
            tab.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(GarageShop.ToggleShop), type));
            ShopArt.Picture("Icon", tab.Transform, Top, new Vector2(0f, -6f), new Vector2(70f, 70f), PartIcons.OfType(type)[4]);
            Label("Caption", tab.Transform, Bottom, new Vector2(0f, 4f), new Vector2(158f, 32f), TypeCaptions[type], 20);
            tabs[type] = tab;
        }
        var marker = column.SceneObject.AddComponent<PartTypeTabs>();
        marker.Shop = shop;
        // Must keep type order, since PartTypeTabs compares the array position with the shop's
        // shopType. It recolours only when that value changes.
        marker.Tabs = tabs.Select(tab => tab.SceneObject.GetComponent<Image>()!).ToArray();
    }

    private static SceneObject SuspensionNote(RectTransform column)
    {
        // Opaque: it covers the power labels, which keep the last type's texts.
        var note = Panel("SuspensionNote", column, TopLeft, new Vector2(15f, -190f), new Vector2(670f, 160f), 20f);
        note.SceneObject.GetComponent<Image>()!.Color = Color.FromHex("#232C3A");
        var text = Label("Text", note, Centre, Vector2.Zero, new Vector2(630f, 140f),
            "Suspensions have no levels: once bought, a suspension is tuned to the max. A harder suspension takes the shocks of rough ground.", 30,
            FontStyle.Regular, Alignment.UpperLeft, Muted);
        text.WrapLines = true;
        note.SceneObject.SetActive(false);
        return note.SceneObject;
    }

    private static void BuyButton(RectTransform box, GarageShop shop)
    {
        var buy = Button("BuyButton", box, Bottom, Vector2.Zero, Vector2.Zero, "", shop, nameof(GarageShop.Buy), primary: true);
        var rect = (RectTransform)buy.Transform;
        // With no size delta the anchors alone set the rectangle, as fractions of the 650 by 450
        // box: 0.375 to 0.625 gives a width of 162.5, and 0.05 to 0.25 a height of 90.
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.AnchorMin = new Vector2(0.375f, 0.05f);
        rect.AnchorMax = new Vector2(0.625f, 0.25f);
        rect.Pivot = Centre;
        // The coin is only the starting picture; the shop gets this image and holds both the coin
        // and the note sprite.
        var icon = ShopArt.Picture("Currency", rect, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(56f, 56f), ShopArt.CoinSprite);
        shop.buyButtonImage = icon;
        shop.buyButtonText = Label("Price", rect, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(150f, 60f), "", 36, alignment: Alignment.MiddleRight);
        shop.buyButton = buy.SceneObject;
    }

    private static void AdButton(RectTransform box, GarageShop shop)
    {
        var ad = Button("AdButton", box, Bottom, Vector2.Zero, Vector2.Zero, "", shop, nameof(GarageShop.WatchAdAndBuy));
        var rect = (RectTransform)ad.Transform;
        rect.SizeDelta = Vector2.Zero;
        // In the 650 wide box this runs from 325 to 585, while the buy button's built anchors
        // reach to 406.25. The two share ground at these anchors, and this one starts hidden.
        rect.AnchorMin = new Vector2(0.5f, 0.05f);
        rect.AnchorMax = new Vector2(0.9f, 0.25f);
        rect.Pivot = Centre;
        ad.SceneObject.GetComponent<Image>()!.Color = Color.FromHex("#6A3FB0");
        ShopArt.Picture("Advert", rect, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(56f, 56f), ShopArt.AdvertSprite);
        shop.adButtonText0 = Label("Offer", rect, new Vector2(1f, 0.5f), new Vector2(-14f, 10f), new Vector2(160f, 50f), "", 34, alignment: Alignment.MiddleRight, color: Gold);
        shop.adButtonText1 = Label("FullPrice", rect, new Vector2(1f, 0.5f), new Vector2(-14f, -26f), new Vector2(160f, 30f), "", 22, FontStyle.Regular,
            Alignment.MiddleRight, Muted);
        shop.adButton = ad.SceneObject;
        ad.SceneObject.SetActive(false);
    }

    private static SceneObject LockedPanel(RectTransform box, GarageShop shop)
    {
        // Matches the description box's size and centre, so it covers the whole box when shown.
        // The shop receives the main label to fill in, while the hint's wording is fixed here.
        var panel = Panel("LockedPanel", box, Centre, Vector2.Zero, new Vector2(650f, 450f), 28f);
        panel.SceneObject.GetComponent<Image>()!.Color = Color.FromHex("#0D1219F0");
        FrontendLook.Lock("Padlock", panel, Centre, new Vector2(0f, 70f), 160f);
        shop.partLockedText = Label("LockedText", panel, Centre, new Vector2(0f, -70f), new Vector2(600f, 80f), "", 44);
        Label("LockedHint", panel, Centre, new Vector2(0f, -140f), new Vector2(600f, 80f), "Climb the arena ladder to open it.", 28, FontStyle.Regular, color: Muted);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
