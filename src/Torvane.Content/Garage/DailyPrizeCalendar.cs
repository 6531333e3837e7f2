/*
 * Lays out the daily prize calendar and its separate sign-in prompt, and hands their changing
 * parts to one DailyPrizeManager. Build makes the canvas and header, then one tile per day, then
 * the claim button and the prompt. Tile stacks three backgrounds, the prize picture from Prize,
 * the text from Caption and a tick, and stores the switchable ones in a DailyPrizeItem. The tick
 * is painted by TickPixel from distances to two line segments. Prize and Caption each list the
 * days by hand, so they have to be changed together.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The main menu's daily prize calendar: twelve day tiles in two rows, each with its prize's
/// picture, today's tile lit in orange under a turning shine, the claimed days ticked, a Claim
/// button; and the sign-in prompt of days 4 to 7 on a canvas of its own, so it stays when the
/// calendar goes.</summary>
public static class DailyPrizeCalendar
{
    /// <summary>
    /// Sets both where the row wraps and how the columns are centred.
    /// </summary>
    private const int Columns = 6;
    private const float TileWidth = 240f;
    private const float TileHeight = 270f;
    private const float TileGap = 20f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Painted when the first tile needs it, then shared by the other tiles and by later builds.
    /// </summary>
    private static Sprite? tick;

    /// <summary>Builds the calendar's and the prompt's canvases; returns the calendar.</summary>
    public static DailyPrizeManager Build()
    {
        var root = Canvas("DailyPrizeCanvas", 50);
        Dim(root.Transform);
        var panel = Panel("Calendar", root.Transform, Centre, new Vector2(0f, -20f), new Vector2(1640f, 900f), 40f);
        var calendar = root.AddComponent<DailyPrizeManager>();
        // Made before the coin at the same spot, so it lies behind it. The centre pivot on both
        // puts their middles on the same point and lets the shine turn about its own middle.
        var shine = ShopArt.Picture("Shine", panel, new Vector2(0.5f, 1f), new Vector2(-330f, -75f), new Vector2(190f, 190f), MenuArt.Rays);
        shine.Color = Gold.WithAlpha(0.55f);
        shine.RectTransform.Pivot = Centre;
        calendar.rotatingImage = shine;
        Coin("TitleCoin", panel, new Vector2(0.5f, 1f), new Vector2(-330f, -75f), 70f).RectTransform.Pivot = Centre;
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(40f, -40f), new Vector2(700f, 80f), "Daily prize", 64);
        Label("Subtitle", panel, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(1200f, 44f),
            "Come back every day: each day brings the next prize.", 30, FontStyle.Regular, color: Muted);
        // Days count from 1 and the tiles are added in day order, which has to stay so for the
        // list to match the calendar.
        for (int day = 1; day <= DailyPrizes.Days; day++)
            calendar.DailyRewardItems.Add(Tile(panel, day));
        var claim = Button("ClaimButton", panel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 100f), "Claim", calendar,
            nameof(DailyPrizeManager.ClaimDailyReward), primary: true, fontSize: 50);
        calendar.theClaimButton = claim.SceneObject;
        // The prompt comes after the calendar component because its OK button calls a method on
        // it.
        calendar.SaveYourProgressDialog = Prompt(calendar, out calendar.SaveYourProgressTextObject);
        return calendar;
    }

    private static SceneObject Tile(RectTransform panel, int day)
    {
        // Day 8, for example, gives column 1 and row 1, so x = (1 - 2.5) * 260 = -390 and y = 150
        // - 290 = -140.
        int column = (day - 1) % Columns, row = (day - 1) / Columns;
        float x = (column - (Columns - 1) / 2f) * (TileWidth + TileGap);
        float y = 150f - row * (TileHeight + TileGap);
        var tile = Rect("Day" + day.ToString(CultureInfo.InvariantCulture), panel, Centre, new Vector2(x, y), new Vector2(TileWidth, TileHeight));
        var item = tile.SceneObject.AddComponent<DailyPrizeItem>();
        // The three faces cover the whole tile, one over another, and are all created active. They
        // come before the label and picture so that these show over whichever face is on.
        item.oldItemImg = Face(tile, "Past", Color.FromHex("#151B24E6"), Edge);
        item.upcomingItemImg = Face(tile, "Upcoming", SlateLight, Edge);
        item.currentItemImg = Face(tile, "Today", Color.FromHex("#5A3A1C"), Orange);
        item.currentItemImg.GetComponent<Image>()!.BorderWidth = 6f;
        Label("Day", tile, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(220f, 40f), "Day " + day.ToString(CultureInfo.InvariantCulture), 30, color: Muted);
        Prize(tile, day);
        var caption = Label("Prize", tile, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(226f, 70f), Caption(day), 28);
        caption.WrapLines = true;
        // Added last so that the tick lies over the prize, and pushed 14 pixels outward from the
        // tile's top right corner.
        var claimed = Rect("Claimed", tile, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(76f, 76f));
        var tickImage = claimed.SceneObject.AddComponent<Image>();
        tickImage.Sprite = tick ??= new Sprite(Texture2D.Paint(96, 96, TickPixel), "Claimed");
        tickImage.RaycastTarget = false;
        item.claimedImg = claimed.SceneObject;
        return tile.SceneObject;
    }

    private static SceneObject Face(RectTransform tile, string name, Color fill, Color edge)
    {
        // The size of zero is only a start, since Stretch fits the face to its tile.
        var face = Rect(name, tile, Centre, Vector2.Zero, Vector2.Zero);
        face.Stretch();
        var image = face.SceneObject.AddComponent<Image>();
        image.SetPanel(fill, 24f, edge, Shade);
        image.ShadowSize = 10f;
        image.RaycastTarget = false;
        return face.SceneObject;
    }

    // The prize's picture in the middle of its tile.
    private static void Prize(RectTransform tile, int day)
    {
        var at = new Vector2(0f, 10f);
        switch (day)
        {
            case 1 or 3 or 6 or 8 or 10:
                // One more coin for each later coin prize; the last arm is day 10. Day 8 gets four
                // coins at x = -39, -13, 13 and 39, every second one raised by 14.
                int stack = day switch { 1 => 1, 3 => 2, 6 => 3, 8 => 4, _ => 5 };
                for (int i = 0; i < stack; i++)
                    Coin("Coin" + i, tile, Centre, at + new Vector2((i - (stack - 1) / 2f) * 26f, (i % 2) * 14f), 84f);
                break;
            case 2 or 4:
                ShopArt.Picture("Car", tile, Centre, at, new Vector2(150f, 150f), MenuArt.GarageIcon).Color = day == 2 ? Color.FromHex("#FF7A45") : Color.FromHex("#FFD23F");
                break;
            case 5:
                var picture = ShopArt.Picture("CopChase", tile, Centre, at, new Vector2(190f, 110f), ThemePictures.Of(Theme.ECopChase));
                // The box of 190 by 110 is slightly narrower in shape than the 640 by 360
                // landscape, so the picture is stretched to fill it.
                picture.PreserveAspect = false;
                break;
            // Two bottles stand for nitro on both days; the amount is told by the caption alone.
            case 7 or 11:
                Bottle(tile, at + new Vector2(-28f, 0f));
                Bottle(tile, at + new Vector2(28f, 0f));
                break;
            case 9:
                FrontendLook.Note("Note", tile, Centre, at, 150f);
                break;
            // Day 12, the grand prize of notes and a car; a day outside the list would land here
            // as well, as it does in Caption.
            default:
                FrontendLook.Note("Note", tile, Centre, at + new Vector2(-38f, 18f), 120f);
                ShopArt.Picture("Car", tile, Centre, at + new Vector2(30f, -24f), new Vector2(120f, 120f), MenuArt.GarageIcon).Color = Color.FromHex("#4FC3F7");
                break;
        }
    }

    private static void Bottle(RectTransform tile, Vector2 at)
    {
        var image = Rect("Nitro", tile, Centre, at, new Vector2(48f, 104f)).SceneObject.AddComponent<Image>();
        image.SetPanel(Nitro, 18f, Color.FromHex("#1B8FA6"));
        image.BorderWidth = 6f;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Amounts are fixed text, so a change to what a day grants has to be repeated here. Car names
    /// come from GarageCarName.
    /// </summary>
    private static string Caption(int day) => day switch
    {
        1 => "100 coins",
        2 => GarageCarName.CarDisplayName((int)CarType.ECarMustang),
        3 => "150 coins",
        4 => GarageCarName.CarDisplayName((int)CarType.ECarCorvette),
        5 => "Cop Chase",
        6 => "200 coins",
        7 => "5 nitro",
        8 => "400 coins",
        9 => "10 notes",
        10 => "600 coins",
        11 => "7 nitro",
        _ => "50 notes + " + GarageCarName.CarDisplayName((int)CarType.ECarCamaro),
    };

    private static SceneObject Prompt(DailyPrizeManager calendar, out Text text)
    {
        // Order 60 puts the prompt over the calendar's 50. As a separate root it is not hidden
        // along with the calendar, though its button still calls the calendar's component.
        var root = Canvas("SaveYourProgressCanvas", 60);
        Dim(root.Transform);
        var box = Panel("Panel", root.Transform, Centre, Vector2.Zero, new Vector2(1000f, 440f));
        box.SceneObject.GetComponent<Image>()!.Color = SlateLight;
        Label("Title", box, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 70f), "Save your progress", 52);
        text = Label("Text", box, Centre, new Vector2(0f, 20f), new Vector2(880f, 160f), "", 34, FontStyle.Regular);
        text.WrapLines = true;
        Button("OkButton", box, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(320f, 90f), "OK", calendar,
            nameof(DailyPrizeManager.DismissSaveYourProgressDialog), primary: true);
        root.SetActive(false);
        return root;
    }

    // A green disc with a white tick.
    private static Color TickPixel(float u, float v)
    {
        // Measured from the middle, with y growing downward, so the tick's corner at y = 0.18 is
        // its lowest point.
        float x = u - 0.5f, y = v - 0.5f;
        float disc = Circle(x, y, 0.46f);
        // The tick: two strokes, the short one down to the corner, the long one up to the right.
        float a = Segment(x, y, -0.22f, 0.02f, -0.06f, 0.18f);
        float b = Segment(x, y, -0.06f, 0.18f, 0.24f, -0.16f);
        var color = MathF.Min(a, b) < 0.06f ? Color.White : NotesGreen;
        // Only the disc shapes the alpha. The 1/96 is one pixel of the texture and must follow its
        // size.
        return color.WithAlpha(Coverage(disc, 1f / 96f));
    }

    /// <summary>
    /// Distance from a point to the stretch between two ends, which must differ or the division is
    /// by zero. The point is projected onto the line and t is clamped to stay between the ends. For
    /// (0, 0.18) and the short stroke, t = 1.19 becomes 1, so the distance is taken to the corner
    /// (-0.06, 0.18) and is 0.06.
    /// </summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float px = x - ax - t * dx, py = y - ay - t * dy;
        return MathF.Sqrt(px * px + py * py);
    }
}
