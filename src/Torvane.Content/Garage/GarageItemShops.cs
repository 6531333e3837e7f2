/*
 * Builds the paint, nitro and magnet shops under the garage tab as scene objects, with a bar of
 * buttons that opens them and the driver shop. Build makes the panels before the bar, because each
 * button needs its shop as click target, and ends by handing locks, bar and panels to one
 * SkinShopButton. ItemPanel supplies the frame that PaintPanel, NitroPanel and MagnetPanel fill.
 * Clicks are wired by handler name to the shop components, and most prices start as empty labels
 * handed to components that know the item or skin. Two sprites are kept in static fields and
 * shared between builds.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Content.Frontend;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The garage's item shops: a bar of three buttons above Play (paint, nitro, coin magnet)
/// and their panels on the right: the chosen car's paint jobs with their notes prices, the nitro
/// tank by tenths and by whole tanks, and the magnet's levels.</summary>
public static class GarageItemShops
{
    /// <summary>
    /// Reference points as fractions of the parent, x from the left and y from the bottom. Offsets
    /// are added to them, so an item placed from Top needs a negative y to move down into its
    /// parent.
    /// </summary>
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Made by the first paint button and shared by the later ones, so a grid of many buttons holds
    /// one note sprite. It outlives a rebuild of the garage.
    /// </summary>
    private static Sprite? cash;
    /// <summary>
    /// Painted on first use and kept, so a second build does not run MagnetPixel over the whole
    /// texture again.
    /// </summary>
    private static Sprite? magnetSprite;

    /// <summary>Adds the bar and the panels under the Garage tab's <paramref name="panel"/>.</summary>
    public static void Build(RectTransform panel, Res? registry)
    {
        var paint = PaintPanel(panel, registry);
        var nitro = NitroPanel(panel);
        var magnet = MagnetPanel(panel);
        // The width holds four slots: the leftmost starts 3 * 112 = 336 from the right edge and is
        // 100 wide, which makes 436 of 442. A fifth button needs a wider bar.
        var bar = Rect("ItemButtons", panel, new Vector2(1f, 0f), new Vector2(-50f, 200f), new Vector2(442f, 120f));
        var paintButton = BarButton(bar, "Paint", 0, paint, PaintIcon);
        var nitroButton = BarButton(bar, "Nitro", 1, nitro, NitroIcon);
        var magnetButton = BarButton(bar, "Magnet", 2, magnet, MagnetIcon);
        DriverButton(bar, panel);
        Bubble(nitroButton, ShopItem.ShopNitro);
        Bubble(magnetButton, ShopItem.ShopMagnet);
        var locks = panel.SceneObject.AddComponent<SkinShopButton>();
        locks.locked = FrontendLook.Lock("Locked", paintButton, new Vector2(1f, 1f), new Vector2(10f, 10f), 44f).SceneObject;
        locks.nitroLocked = FrontendLook.Lock("Locked", nitroButton, new Vector2(1f, 1f), new Vector2(10f, 10f), 44f).SceneObject;
        locks.buttons = bar.SceneObject;
        locks.paintShop = paint.selfPanel;
        // ItemPanel sets selfPanel on the shops it returns, which is what makes the null-forgiving
        // marks here hold.
        locks.itemPanels = [nitro.selfPanel!, magnet.selfPanel!];
        // The search includes inactive objects, so a part shop that is switched off is still
        // found. It has to be under the panel before Build runs; with none there, partShop stays
        // null.
        locks.partShop = panel.SceneObject.GetComponentInChildren<GarageShop>(includeInactive: true)?.SceneObject;
    }

    private static RectTransform BarButton(RectTransform bar, string caption, int index, HandleCarImprovementShop shop, Action<RectTransform> icon)
    {
        // Slots count from the right edge in steps of 112, a width of 100 plus a gap of 12: index
        // 0 sits at 0, index 2 at -224. The button's own text is empty because the icon and the
        // small caption below take its place.
        var button = Button(caption + "Button", bar, new Vector2(1f, 0.5f), new Vector2(-index * 112f, 0f), new Vector2(100f, 110f), "", shop,
            nameof(HandleCarImprovementShop.ShowShopItem));
        var rect = (RectTransform)button.Transform;
        icon(rect);
        Label("Caption", rect, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(100f, 26f), caption.ToUpperInvariant(), 18);
        return rect;
    }

    // The driver-look shop opens from the bar's fourth button; opening the part shop closes it.
    private static void DriverButton(RectTransform bar, RectTransform panel)
    {
        // The shop is built first because its DriverStage is the button's click target; the lookup
        // relies on RacerShopPanel putting that component on the object it returns.
        var shop = RacerShopPanel.Build(panel);
        var stage = shop.GetComponent<DriverStage>()!;
        // Slot 3 by the same step as BarButton, written out because the click goes to a
        // DriverStage and not to a HandleCarImprovementShop.
        var button = Button("DriverButton", bar, new Vector2(1f, 0.5f), new Vector2(-3 * 112f, 0f), new Vector2(100f, 110f), "", stage, nameof(DriverStage.Open));
        var rect = (RectTransform)button.Transform;
        var icon = Rect("Helmet", rect, Top, new Vector2(0f, -6f), new Vector2(72f, 72f)).SceneObject.AddComponent<Image>();
        icon.Sprite = new Sprite(DriverLook.All[0].Portrait(), "DriverIcon");
        // The picture covers much of the button, so it is kept out of hit testing and clicks reach
        // the button itself.
        icon.RaycastTarget = false;
        Label("Caption", rect, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(100f, 26f), "DRIVER", 18);
        if (panel.SceneObject.GetComponentInChildren<GarageShop>(includeInactive: true) is { } partShop)
            partShop.PanelRacerShop = shop;
    }

    /// <summary>
    /// The frame shared by the three item shops: panel, shop component, empty topic and close
    /// button. The component sits on the panel's own object, so callers get the box back through
    /// shop.Transform and add their contents there.
    /// </summary>
    private static HandleCarImprovementShop ItemPanel(RectTransform garage, string name, ShopItem item, float height)
    {
        var box = Panel(name, garage, Right, new Vector2(-40f, -20f), new Vector2(720f, height), 32f);
        var shop = box.SceneObject.AddComponent<HandleCarImprovementShop>();
        shop.shopItemType = item;
        shop.selfPanel = box.SceneObject;
        shop.topic = Label("Topic", box, Top, new Vector2(0f, -24f), new Vector2(560f, 64f), "", 46).SceneObject;
        var close = Button("Close", box, new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(76f, 76f), "X", shop,
            nameof(HandleCarImprovementShop.HideShopItem), fontSize: 40);
        close.Transform.SetAsLastSibling();
        // The panel starts hidden and callers fill it while it is off; the matching bar button
        // opens it through ShowShopItem.
        box.SceneObject.SetActive(false);
        return shop;
    }

    // A round orange mark with "!" on the button's corner, pulsing while the item is affordable.
    private static void Bubble(RectTransform button, ShopItem item)
    {
        // The script lives on the mark and gets that same object as its hide target, so no second
        // object has to be tracked.
        var mark = SuggestionMark(button);
        var bubble = mark.SceneObject.AddComponent<AddSuggestionToBuyItem2>();
        bubble.thisItem = item;
        bubble.hideTarget = mark.SceneObject;
    }

    /// <summary>The suggestion bubbles' mark: a round orange "!" in <paramref name="button"/>'s top left corner.</summary>
    public static RectTransform SuggestionMark(RectTransform button)
    {
        var rect = Rect("Suggestion", button, new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(40f, 40f));
        // With the pivot in the middle, scaling the mark makes it grow evenly around its centre
        // and not away from a corner.
        rect.Pivot = Centre;
        var image = rect.SceneObject.AddComponent<Image>();
        // A corner radius of 20 is half the side of 40, which turns the square panel into a disc;
        // change both together.
        image.SetPanel(Orange, 20f, Color.White);
        image.BorderWidth = 3f;
        image.RaycastTarget = false;
        Label("Mark", rect, Centre, Vector2.Zero, new Vector2(40f, 40f), "!", 28);
        return rect;
    }

    // ---- paint ----

    private static HandleCarImprovementShop PaintPanel(RectTransform garage, Res? registry)
    {
        var shop = ItemPanel(garage, GameEngine.SkinSettingPanelName, ShopItem.ShopSkin, 720f);
        var box = (RectTransform)shop.Transform;
        var grid = Rect("PaintJobs", box, Top, new Vector2(0f, -110f), new Vector2(660f, 420f));
        // Without a player there are no cars, so the loop is skipped and the panel keeps just its
        // cost line and BUY button. That also makes the later use of Player! sound.
        int cars = GameHub.Player?.KNumberOfCars ?? 0;
        // The buttons of all cars are created up front in one grid, and skin n of every car lands
        // in the same cell. Each button therefore carries its car number, which is what tells
        // overlapping buttons apart.
        for (int car = 0; car < cars; car++)
        {
            var jobs = PaintJobs(registry, car);
            // The smaller count wins, so neither list is read past its end by skin: 6 skins with 4
            // jobs give 4 buttons, and an empty job list gives none.
            int skins = Math.Min(GameHub.Player!.numberOfSkins[car], jobs.Length);
            for (int skin = 0; skin < skins; skin++)
                shop.paintButtons.Add(PaintButton(grid, shop, car, skin, jobs[skin]));
        }
        shop.purchasePaintText = Label("Cost", box, new Vector2(0.5f, 0f), new Vector2(-150f, 40f), new Vector2(300f, 80f), "Cost: -", 40, color: NotesGreen);
        Button("BuyPaint", box, new Vector2(0.5f, 0f), new Vector2(150f, 40f), new Vector2(280f, 90f), "BUY", shop,
            nameof(HandleCarImprovementShop.HandleSkinPurchase), primary: true, fontSize: 44);
        return shop;
    }

    // The jobs of the car whose template the registry holds: only a registry with cars sells paint.
    private static CarLiveries.Job[] PaintJobs(Res? registry, int car)
    {
        // The car's index is cast straight to CarType, so the player's car order must follow the
        // enum's values.
        var type = (CarType)car;
        // An empty array, not null, stands for a car without a template, so the caller's Math.Min
        // yields zero buttons without a special case.
        if (registry is null || CarSpecs.ResIndex(type) >= registry.cars.Length)
            return [];
        return CarLiveries.For(car, CarLooks.PaletteOf(CarSpecs.For(type).Name));
    }

    private static SceneObject PaintButton(RectTransform grid, HandleCarImprovementShop shop, int car, int skin, CarLiveries.Job job)
    {
        // Cells fill in rows of four: skin 5 gives column 1, row 1, so x = 166 and y = -206. Two
        // rows take 206 + 194 = 400 of the grid's 420, so a ninth skin would start at -412 and run
        // out of the grid.
        int column = skin % 4, row = skin / 4;
        var button = Button("Paint" + car.ToString(CultureInfo.InvariantCulture) + "_" + skin.ToString(CultureInfo.InvariantCulture), grid,
            new Vector2(0f, 1f), new Vector2(column * 166f, -row * 206f), new Vector2(154f, 194f), "", shop, nameof(HandleCarImprovementShop.HandleSkinPressed));
        // The handler wired by Button carries no argument. It is removed before the one with the
        // skin number is added, or a click would make both calls.
        button.OnClick.Handlers.Clear();
        button.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(HandleCarImprovementShop.HandleSkinPressed), skin));
        var rect = (RectTransform)button.Transform;
        var selected = Rect("SelectedImage", rect, Centre, Vector2.Zero, new Vector2(154f, 194f)).SceneObject.AddComponent<Image>();
        selected.SetPanel(Orange.WithAlpha(0.2f), 20f, Orange);
        selected.BorderWidth = 6f;
        selected.RaycastTarget = false;
        var swatch = Rect("Swatch", rect, Top, new Vector2(0f, -10f), new Vector2(130f, 130f)).SceneObject.AddComponent<Image>();
        swatch.Sprite = new Sprite(LiverySwatch.Paint(job), "Paint" + skin.ToString(CultureInfo.InvariantCulture));
        swatch.RaycastTarget = false;
        var note = ShopArt.Picture("NoteIcon", rect, new Vector2(0.5f, 0f), new Vector2(-40f, 16f), new Vector2(50f, 32f), cash ??= new Sprite(ShopArt.NoteSprite.Texture!, "cash1"));
        note.RaycastTarget = false;
        var price = Label("Price", rect, new Vector2(0.5f, 0f), new Vector2(26f, 12f), new Vector2(80f, 40f), "", 32, alignment: Alignment.MiddleLeft, color: NotesGreen);
        var label = price.SceneObject.AddComponent<PurchasePaintjob>();
        label.purchaseText = price;
        label.paintNumber = skin;
        // Car and skin together identify the button; the price label above gets the skin number
        // alone.
        var script = rect.SceneObject.AddComponent<PaintjobScript>();
        script.belongsToCarNumber = car;
        script.skinNumber = skin;
        return rect.SceneObject;
    }

    // ---- nitro ----

    private static HandleCarImprovementShop NitroPanel(RectTransform garage)
    {
        // Two components share this panel: the tenths are bought and sold through the
        // HandleCarImprovementShop, while whole tanks and the free one go through the NitroShop.
        var shop = ItemPanel(garage, "NitroPanel", ShopItem.ShopNitro, 660f);
        var box = (RectTransform)shop.Transform;
        var tanks = box.SceneObject.AddComponent<NitroShop>();
        tanks.nitroCount = Label("NitroCount", box, Top, new Vector2(0f, -110f), new Vector2(640f, 56f), "", 40, color: Nitro);
        shop.settingValSlider = ShopArt.LevelBar("Tank", box, Top, new Vector2(0f, -190f), new Vector2(600f, 36f), Nitro);
        Label("TenthsCaption", box, Top, new Vector2(0f, -240f), new Vector2(640f, 40f), "Top up the tank a tenth at a time", 28, FontStyle.Regular, color: Muted);
        var buy = Holder(box, "BuyTenth", shop, ShopItem.ShopNitro, new Vector2(0f, -290f));
        var buyButton = Button("Button", buy, Centre, Vector2.Zero, new Vector2(200f, 84f), "", shop, nameof(HandleCarImprovementShop.HandlePurchaseBtnPressed), primary: true);
        PriceLabel(buyButton, ShopItem.ShopNitro, true);
        // The visibility script sits on the holder and is given the button as its child, so hiding
        // the button leaves the script's own object switched on.
        buy.SceneObject.GetComponent<SetBuyButtonVisibility>()!.child = buyButton.SceneObject;
        var sell = Button("SellTenth", box, Top, new Vector2(220f, -292f), new Vector2(170f, 84f), "", shop, nameof(HandleCarImprovementShop.HandleSellBtnPressed));
        PriceLabel(sell, ShopItem.ShopNitro, false);
        var advert = Holder(box, "AdvertTank", shop, ShopItem.ShopNitro, new Vector2(-220f, -290f));
        // Both holders carry ShopNitro, so this flag is what separates the advert button from the
        // buy button.
        advert.SceneObject.GetComponent<SetBuyButtonVisibility>()!.isThisAdBtn = true;
        var advertButton = Button("Button", advert, Centre, Vector2.Zero, new Vector2(170f, 84f), "FREE", tanks, nameof(NitroShop.WatchAd));
        ShopArt.Picture("Advert", advertButton.Transform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(50f, 50f), ShopArt.AdvertSprite);
        advert.SceneObject.GetComponent<SetBuyButtonVisibility>()!.child = advertButton.SceneObject;
        Label("TanksCaption", box, Top, new Vector2(0f, -410f), new Vector2(640f, 40f), "Whole tanks", 28, FontStyle.Regular, color: Muted);
        TankButton(box, tanks, 1, -160f);
        TankButton(box, tanks, 5, 160f);
        return shop;
    }

    /// <summary>
    /// Returns the holder with the script's child still unset, since the button needs the holder as
    /// parent first. Each caller must assign child once its button exists.
    /// </summary>
    private static RectTransform Holder(RectTransform box, string name, HandleCarImprovementShop shop, ShopItem item, Vector2 at)
    {
        var holder = Rect(name, box, Top, at, new Vector2(220f, 90f));
        var visibility = holder.SceneObject.AddComponent<SetBuyButtonVisibility>();
        visibility.thisItem = item;
        return holder;
    }

    // A coin and the price on a button: the buy price, or what a sale brings.
    private static void PriceLabel(Button button, ShopItem item, bool purchase)
    {
        Coin("Coin", button.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), 40f);
        var text = Label("Price", button.Transform, Centre, new Vector2(24f, 0f), new Vector2(130f, 60f), "", 36, color: Gold);
        var price = text.SceneObject.AddComponent<PurchaseCarImprovementButton>();
        price.purchaseText = text;
        price.shopItemType = item;
        price.isPurchaseButton = purchase;
    }

    private static void TankButton(RectTransform box, NitroShop tanks, int amount, float x)
    {
        string caption = amount.ToString(CultureInfo.InvariantCulture) + (amount == 1 ? " tank" : " tanks");
        var button = Button("Buy" + amount, box, new Vector2(0.5f, 0f), new Vector2(x, 40f), new Vector2(290f, 120f), "", tanks, nameof(NitroShop.Buy), primary: true);
        // As with the paint buttons, the handler without an argument gives way to one that passes
        // the amount.
        button.OnClick.Handlers.Clear();
        button.OnClick.Handlers.Add(ClickHandler.Call(tanks, nameof(NitroShop.Buy), amount));
        Label("Amount", button.Transform, Top, new Vector2(0f, -8f), new Vector2(280f, 50f), caption, 36);
        Coin("Coin", button.Transform, new Vector2(0.5f, 0f), new Vector2(-70f, 14f), 40f);
        // This price is fixed text worked out at build time, so NitroShop.Buy must charge by the
        // same constant for the label to stay true.
        Label("Price", button.Transform, new Vector2(0.5f, 0f), new Vector2(20f, 8f), new Vector2(160f, 50f),
            (amount * NitroShop.NITRO_TANK_COST).ToString(CultureInfo.InvariantCulture), 36, color: Gold);
    }

    // ---- magnet ----

    private static HandleCarImprovementShop MagnetPanel(RectTransform garage)
    {
        var shop = ItemPanel(garage, "MagnetPanel", ShopItem.ShopMagnet, 460f);
        var box = (RectTransform)shop.Transform;
        var note = Label("Caption", box, Top, new Vector2(0f, -110f), new Vector2(640f, 80f),
            "Coins in a level fly to the car from further away with every level.", 28, FontStyle.Regular, color: Muted);
        note.WrapLines = true;
        shop.settingValSlider = ShopArt.LevelBar("Level", box, Top, new Vector2(0f, -210f), new Vector2(600f, 36f), Gold);
        var buy = Holder(box, "BuyLevel", shop, ShopItem.ShopMagnet, new Vector2(0f, -290f));
        // The "BUY" label is taken to be the button's first child and is moved to the top edge,
        // leaving the lower half for coin and price. If Button ever adds another child before its
        // label, the next line moves the wrong one.
        var button = Button("Button", buy, Centre, Vector2.Zero, new Vector2(300f, 110f), "BUY", shop, nameof(HandleCarImprovementShop.HandlePurchaseBtnPressed), primary: true, fontSize: 30);
        ((RectTransform)button.Transform.GetChild(0)).Place(Top, new Vector2(0f, -6f), new Vector2(290f, 44f));
        Coin("Coin", button.Transform, new Vector2(0.5f, 0f), new Vector2(-60f, 12f), 40f);
        var text = Label("Price", button.Transform, new Vector2(0.5f, 0f), new Vector2(20f, 6f), new Vector2(160f, 50f), "", 36, color: Gold);
        var price = text.SceneObject.AddComponent<PurchaseCarImprovementButton>();
        price.purchaseText = text;
        price.shopItemType = ShopItem.ShopMagnet;
        buy.SceneObject.GetComponent<SetBuyButtonVisibility>()!.child = button.SceneObject;
        SuggestionMark((RectTransform)button.Transform).SceneObject.AddComponent<AddSuggestionToUpgradeItem>().thisItem = ShopItem.ShopMagnet;
        return shop;
    }

    // ---- icons ----

    private static void PaintIcon(RectTransform button)
    {
        string[] dots = ["#E63946", "#2A9D8F", "#F4A261"];
        for (int i = 0; i < dots.Length; i++)
        {
            // Dots stand at x = -22, 0 and 22, with the middle one 14 lower. Being 36 wide they
            // overlap, and the radius of 18 makes them round.
            var dot = Rect("Dot" + i, button, Top, new Vector2((i - 1) * 22f, -22f - (i % 2) * 14f), new Vector2(36f, 36f)).SceneObject.AddComponent<Image>();
            dot.SetPanel(Color.FromHex(dots[i]), 18f, Color.FromHex("#00000060"));
            dot.RaycastTarget = false;
        }
    }

    private static void NitroIcon(RectTransform button)
    {
        var bottle = Rect("Bottle", button, Top, new Vector2(0f, -12f), new Vector2(32f, 62f)).SceneObject.AddComponent<Image>();
        bottle.SetPanel(Nitro, 12f, Color.FromHex("#1B8FA6"));
        bottle.BorderWidth = 4f;
        bottle.RaycastTarget = false;
    }

    private static void MagnetIcon(RectTransform button)
    {
        var magnet = Rect("Magnet", button, Top, new Vector2(0f, -10f), new Vector2(64f, 64f)).SceneObject.AddComponent<Image>();
        magnet.Sprite = magnetSprite ??= new Sprite(Texture2D.Paint(64, 64, MagnetPixel), "Magnet");
        magnet.RaycastTarget = false;
    }

    // A red horseshoe magnet, open at the top, with pale tips.
    private static Color MagnetPixel(float u, float v)
    {
        // Moves the origin to the middle of the bend. v runs from the top, so positive y is the
        // lower half of the picture.
        float x = u - 0.5f, y = v - 0.42f;
        float r = MathF.Sqrt(x * x + y * y);
        // Below the origin the shape is half a ring, above it two upright bars with the same inner
        // and outer limits. At y = 0 the radius equals |x|, so the halves meet without a step. For
        // example (0.5, 0.7) has r = 0.28 and lies in the bend, while (0.5, 0.2) has |x| = 0 and
        // falls in the gap.
        bool arc = y > 0f ? r is > 0.17f and < 0.4f : MathF.Abs(x) is > 0.17f and < 0.4f && y > -0.36f;
        if (!arc)
            return Color.Clear;
        // The bars end at y = -0.36 and turn pale above -0.22: (0.8, 0.1) gives y = -0.32, a pale
        // tip, and (0.8, 0.3) gives y = -0.12, still red.
        return y < -0.22f ? Color.FromHex("#DDE3EA") : Color.FromHex("#E63946");
    }
}
