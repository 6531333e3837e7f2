/*
 * Builds the part shop's statistics, exhaust and hint pop-ups, and stores their pieces in the
 * fields of GarageShop and ExhaustCanvas, which supply the changing values. Build makes a pop-up
 * before the button that opens it, because OpenerButton needs the object to show. PopUp supplies
 * the common frame and returns the inner panel, while the object to switch on and off is that
 * panel's parent. The pop-ups and the two opener buttons start hidden.
 */
using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The part shop's two charts and its hint: the statistics chart of the ten parts of a type
/// (ten bars of the level-20 value with the current value filled in, and scale marks), the exhaust
/// power chart (300 to 800 HP, the engine's three bands and the equipped pipe's marker), and the
/// pop-up that shows an exhaust hint.</summary>
internal static class PartShopCharts
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);
    /// <summary>
    /// The last two hex digits are the opacity: 99 is 153 of 255, or 60%, so the dark scale shows
    /// through the three bands.
    /// </summary>
    private static readonly Color AboveRange = Color.FromHex("#4CC46A99");
    private static readonly Color InRange = Color.FromHex("#F5C54299");
    private static readonly Color BelowRange = Color.FromHex("#E5533D99");

    /// <summary>Builds the charts and the hint under <paramref name="root"/> and wires them to
    /// <paramref name="shop"/>; returns the exhaust chart, which still needs its details panel.</summary>
    public static ExhaustCanvas Build(RectTransform root, GarageShop shop)
    {
        Stats(root, shop);
        var chart = ExhaustChart(root, shop, out var chartPanel);
        // The PartInfo column must already exist under the root when Build runs, since both opener
        // buttons are placed in it.
        var column = root.Find("PartInfo")!;
        shop.exhaustInfoButton = OpenerButton("ExhaustInfoButton", column, new Vector2(-30f, -362f), "?", shop, chartPanel);
        var warning = Warning(root, shop);
        // Placed 90 pixels left of the info button; at 70 wide each, they can be visible together
        // with a gap of 20.
        shop.exhaustWarningButton = OpenerButton("ExhaustWarningButton", column, new Vector2(-120f, -362f), "!", shop, warning);
        shop.exhaustWarningButton.GetComponent<Image>()!.Color = Orange;
        return chart;
    }

    // A small round button that opens a pop-up, so that the back key closes it again.
    private static SceneObject OpenerButton(string name, Transform column, Vector2 position, string caption, GarageShop shop, SceneObject popUp)
    {
        var button = Button(name, column, TopRight, position, new Vector2(70f, 60f), caption, shop, nameof(GarageShop.AddToBackStack), fontSize: 36);
        // Button wires a handler by method name only, without the pop-up as argument. That handler
        // is dropped and replaced by two: one gives the pop-up to the shop's back stack, the other
        // shows it. PanelSwitch.Show only activates its object, so without the first the back key
        // would not know of the pop-up.
        button.OnClick.Handlers.Clear();
        button.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(GarageShop.AddToBackStack), popUp));
        button.OnClick.Handlers.Add(ClickHandler.Call(ShopArt.Switch(popUp), nameof(PanelSwitch.Show)));
        // Starts hidden; the shop keeps the returned object in a field and can switch it on.
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>
    /// Returns the inner panel for callers to fill. They reach the holder through its parent, so
    /// putting another object between the two would make them switch the wrong one and leave the
    /// dimmer behind.
    /// </summary>
    private static RectTransform PopUp(string name, RectTransform root, GarageShop shop, Vector2 size, string title)
    {
        var holder = Rect(name, root, Centre, Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        Dim(holder);
        var panel = Panel("Panel", holder, Centre, Vector2.Zero, size, 32f);
        panel.SceneObject.GetComponent<Image>()!.Color = Color.FromHex("#1C2430F5");
        // The title is 200 pixels narrower than the panel, which keeps 100 free on either side,
        // clear of the close button.
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(size.X - 200f, 70f), title, 48);
        ShopArt.CloseButton(panel, holder.SceneObject, shop);
        holder.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Creates the chart's objects and hands them to the shop in a fixed order; the sizes of the
    /// columns and the texts of the marks are not set here.
    /// </summary>
    private static void Stats(RectTransform root, GarageShop shop)
    {
        var panel = PopUp("StatsPanel", root, shop, new Vector2(1300f, 800f), "All parts compared");
        shop.statsPanel = panel.Transform.Parent!.SceneObject;
        // Shifted 60 to the right of the centre, which leaves 210 pixels at the panel's left for
        // the scale labels and the engine icon.
        var chart = Rect("Chart", panel, Centre, new Vector2(60f, 10f), new Vector2(1000f, 480f));
        var chartImage = chart.SceneObject.AddComponent<Image>();
        chartImage.SetPanel(Color.FromHex("#0D1219CC"), 12f, Edge);
        // The three sets cover the same area and draw in creation order: faint backgrounds, then
        // bars, then fills on top. Creating the fills before the bars would hide them.
        shop.statBG = Columns("Backgrounds", chart, _ => Color.FromHex("#FFFFFF0D"));
        shop.statBars = Columns("Bars", chart, _ => Color.White);
        shop.statFills = Columns("Fills", chart, _ => Color.White);
        shop.statSprites = ShopArt.StatSprites;

        // Same width and sideways shift as the chart, so that the icons line up with its columns.
        var icons = Rect("Icons", panel, Centre, new Vector2(60f, -290f), new Vector2(1000f, 90f));
        shop.statIcons = icons.SceneObject;
        for (int i = 0; i < GarageShop.NUMBER_OF_PARTS; i++)
        {
            var icon = Rect("Icon" + i, icons, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // Each icon takes a tenth of the strip less 1% on both sides: icon 3 spans 0.31 to
            // 0.39, or 310 to 390 of 1000 pixels. The step of 0.1 fits ten parts; more would run
            // off the strip.
            icon.AnchorMin = new Vector2(0.1f * i + 0.01f, 0f);
            icon.AnchorMax = new Vector2(0.1f * i + 0.09f, 1f);
            var image = icon.SceneObject.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        // The order is low, middle, high. The top mark is lowered by the shop's mark width,
        // because a mark extends upward from the height it is given.
        shop.statHPImages = [Mark(chart, "Low", 0f), Mark(chart, "Middle", 0.5f), Mark(chart, "High", 1f - shop.statHPImageWidth)];
        shop.statEngineIcon = ShopArt.Picture("EngineIcon", panel, new Vector2(0f, 0.5f), new Vector2(40f, 10f), new Vector2(110f, 110f), null).SceneObject;
    }

    // One column per part, placed by the shop's chart each time it opens.
    private static SceneObject Columns(string name, RectTransform chart, Func<int, Color> color)
    {
        // The insets keep the columns 10 pixels inside the chart's border.
        var columns = Rect(name, chart, Centre, Vector2.Zero, Vector2.Zero);
        columns.Stretch(10f, 10f, 10f, 10f);
        for (int i = 0; i < GarageShop.NUMBER_OF_PARTS; i++)
        {
            var column = Rect("Column" + i, columns, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // With the pivot in the bottom left corner, a column that is given more height grows
            // upward from its foot.
            column.Pivot = Vector2.Zero;
            var image = column.SceneObject.AddComponent<Image>();
            image.Color = color(i);
            image.RaycastTarget = false;
        }
        return columns.SceneObject;
    }

    // A thin line across the chart with its label to the left of it.
    private static SceneObject Mark(RectTransform chart, string name, float height)
    {
        var mark = Rect(name, chart, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The strip is 0.6% of the chart's height, about 3 of 480 pixels, and spans the full
        // width. The middle mark starts at 0.5, which is 240 pixels up.
        mark.AnchorMin = new Vector2(0f, height);
        mark.AnchorMax = new Vector2(1f, height + 0.006f);
        mark.Pivot = new Vector2(0f, 0.5f);
        // The label is the first child: the chart writes the scale into it.
        var label = Label("Label", mark, new Vector2(0f, 0f), new Vector2(-190f, 0f), new Vector2(180f, 40f), "", 26, alignment: Alignment.MiddleRight, color: Muted);
        // Centres the label vertically on the mark's foot. Starting at -190 and 180 wide, it ends
        // 10 pixels short of the chart.
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // A thin line along the mark's foot, where its value lies.
        var line = Rect("Line", mark, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Anchored to the foot alone, the line keeps a height of 3 pixels and takes its width from
        // the mark.
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.SizeDelta = new Vector2(0f, 3f);
        var image = line.SceneObject.AddComponent<Image>();
        image.Color = Color.FromHex("#FFFFFF66");
        image.RaycastTarget = false;
        return mark.SceneObject;
    }

    /// <summary>
    /// Returns the chart component, which sits on the panel, and passes out the holder separately,
    /// since that is what the info button must show.
    /// </summary>
    private static ExhaustCanvas ExhaustChart(RectTransform root, GarageShop shop, out SceneObject holder)
    {
        var panel = PopUp("ExhaustChartPanel", root, shop, new Vector2(1100f, 820f), "Exhaust pipe and engine");
        holder = panel.Transform.Parent!.SceneObject;
        var chart = panel.SceneObject.AddComponent<ExhaustCanvas>();
        var scale = Rect("Scale", panel, new Vector2(0f, 0.5f), new Vector2(260f, -30f), new Vector2(260f, 560f));
        var scaleImage = scale.SceneObject.AddComponent<Image>();
        scaleImage.SetPanel(Color.FromHex("#0D1219CC"), 12f, Edge);
        // The order is above, range, below, and the lines that follow rely on it. Band gives each
        // the middle fifth; the first and last are then moved, so the three meet without gaps at
        // 0.4 and 0.6, or 224 and 336 of the scale's 560 pixels.
        chart.images = [Band(scale, "Above", AboveRange), Band(scale, "Range", InRange), Band(scale, "Below", BelowRange)];
        chart.images[0].AnchorMin = new Vector2(0f, 0.6f);
        chart.images[0].AnchorMax = new Vector2(1f, 1f);
        chart.images[2].AnchorMin = new Vector2(0f, 0f);
        chart.images[2].AnchorMax = new Vector2(1f, 0.4f);
        // The height must equal that of the scale, 560, for this point to lie on its upper edge.
        chart.top = End(scale, "Top", 560f);
        chart.bottom = End(scale, "Bottom", 0f);
        // The texts are children of the end points and shifted 20 pixels inward, down here and up
        // for the lower one, so they stay beside the scale.
        chart.topText = Label("TopText", chart.top, Centre, new Vector2(-200f, -20f), new Vector2(160f, 40f), "800 HP", 28, alignment: Alignment.MiddleRight);
        chart.bottomText = Label("BottomText", chart.bottom, Centre, new Vector2(-200f, 20f), new Vector2(160f, 40f), "300 HP", 28, alignment: Alignment.MiddleRight);
        chart.middle = End(scale, "Marker", 0f);
        var marker = chart.middle.SceneObject.AddComponent<Image>();
        marker.SetPanel(Color.White, 4f);
        // End makes a 4 by 4 point; this widens it to a bar 40 pixels wider than the 260 pixel
        // scale. Its text is a child and moves along with it.
        chart.middle.SizeDelta = new Vector2(300f, 10f);
        chart.middleText = Label("MarkerText", chart.middle, Centre, new Vector2(280f, 0f), new Vector2(260f, 50f), "", 34, alignment: Alignment.MiddleLeft, color: Gold);
        chart.engineImage = ShopArt.Picture("Engine", panel, new Vector2(1f, 0.5f), new Vector2(-220f, 150f), new Vector2(180f, 180f), null);
        // The chart gets the whole set of engine pictures and the image above starts empty, so the
        // picture can follow the engine.
        chart.engineSprites = PartIcons.Engines;
        var legend = Label("Legend", panel, new Vector2(1f, 0.5f), new Vector2(-40f, -120f), new Vector2(480f, 300f),
            "Green: the pipe is far stronger than your engine and gives its whole bonus.\nYellow: the pipe adds or takes a share.\nRed: the pipe is far weaker and takes the bonus away.",
            26, FontStyle.Regular, Alignment.UpperLeft, Muted);
        // The sentences are longer than the 480 pixel label, so they need wrapping besides their
        // own line breaks.
        legend.WrapLines = true;
        return chart;
    }

    /// <summary>
    /// The zero size leaves the band's extent to its anchors, as fractions of the scale, so
    /// resizing a band means changing its anchors.
    /// </summary>
    private static RectTransform Band(RectTransform scale, string name, Color color)
    {
        var band = Rect(name, scale, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        band.AnchorMin = new Vector2(0f, 0.4f);
        band.AnchorMax = new Vector2(1f, 0.6f);
        band.Pivot = Centre;
        var image = band.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return band;
    }

    // A point at the scale's left foot, at a height in the scale's pixels.
    private static RectTransform End(RectTransform scale, string name, float height)
    {
        // The anchor is the middle of the scale's bottom edge, so height 0 is the foot and the
        // marker is centred across the scale.
        var end = Rect(name, scale, new Vector2(0.5f, 0f), new Vector2(0f, height), new Vector2(4f, 4f));
        return end;
    }

    /// <summary>
    /// The text stays empty until the shop writes a hint into warningText. The holder is returned,
    /// not the panel, so that the opener button shows the dimmer too.
    /// </summary>
    private static SceneObject Warning(RectTransform root, GarageShop shop)
    {
        var panel = PopUp("ExhaustWarning", root, shop, new Vector2(900f, 420f), "Hint");
        shop.warningText = Label("WarningText", panel, Centre, new Vector2(0f, -30f), new Vector2(820f, 260f), "", 32, FontStyle.Regular);
        shop.warningText.WrapLines = true;
        return panel.Transform.Parent!.SceneObject;
    }
}
