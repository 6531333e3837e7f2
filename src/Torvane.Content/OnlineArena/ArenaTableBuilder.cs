/*
 * Creates the scrolling arena list as a tree of UI objects and hands it back hidden. Build lays
 * out a masked table with a tall strip of ten rows and a fixed header, attaches the handler and
 * the scroll view, and calls Row for each arena; Row in turn calls SafeBox for its six safes.
 * Labels whose text depends on the arena start empty and are reached by child position, so the
 * order of creation matters: adding or swapping a child shifts the positions of those after it.
 */
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.OnlineArena;

/// <summary>Builds the arena table: a scrolling ladder with the first arena at the bottom, each row
/// its arena's picture and trophy threshold, title, the four parts it opens (each a way to that
/// part's shop), the coins and notes of its six safes and its bonuses. The row's children sit at
/// the positions <see cref="ArenaInfoHandler"/> writes.</summary>
public static class ArenaTableBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float RowHeight = 250f;
    private const float HeaderHeight = 110f;
    private const float Width = 1760f;
    /// <summary>
    /// Each entry is both the icon's object name and its visible text. The loop in Row counts to
    /// four on its own, so the two have to change together.
    /// </summary>
    private static readonly string[] PartNames = ["Engine", "Exhaust", "Tires", "Susp."];

    /// <summary>Builds the table, hidden, and returns its object.</summary>
    public static SceneObject Build(RectTransform parent)
    {
        var table = Rect("ArenaInfo", parent, Centre, new Vector2(0f, -90f), new Vector2(Width, 860f));
        var back = table.SceneObject.AddComponent<Image>();
        back.SetPanel(Color.FromHex("#1C2430F5"), 30f, Edge, Shade);
        back.ShadowSize = 30f;
        // The strip of rows is 2630 tall and the table 860, so the mask is what hides the rows
        // beyond the table's edges.
        table.SceneObject.AddComponent<RectMask>();
        // The rows must be the table's second child.
        Rect("Top", table, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);

        // The height is 110 for the header, ten rows of 250 and 20 of margin. The header's share
        // is needed because it covers the top of the strip.
        var rows = Rect("Rows", table, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, HeaderHeight + 10 * RowHeight + 20f));
        // The count of ten appears in three places that must agree: the height above, this loop
        // and the 9 in Row's position.
        for (int i = 0; i < 10; i++)
            Row(rows, i);

        // Its parent is the table and not the rows, so it stays put while they scroll. Added after
        // them, it leaves Rows at index 1.
        var header = Rect("Header", table, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, HeaderHeight));
        header.SceneObject.AddComponent<Image>().SetPanel(SlateLight, 30f);
        Label("Title", header, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(400f, 90f), "Arenas", 64, alignment: Alignment.MiddleLeft, color: Gold);
        Label("Hint", header, Centre, Vector2.Zero, new Vector2(800f, 50f), "Click a part to see it in the garage", 30, FontStyle.Regular, color: Muted);
        // The handler must exist before the close button, whose click is bound to this instance.
        var handler = table.SceneObject.AddComponent<ArenaInfoHandler>();
        handler.arenaImages = ThemePictures.Arenas;
        Button("CloseButton", header, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(200f, 80f), "Close", handler, nameof(ArenaInfoHandler.Hide), fontSize: 34);

        var scroll = table.SceneObject.AddComponent<ScrollView>();
        scroll.Content = rows;
        scroll.Viewport = table;
        scroll.Horizontal = false;
        table.SceneObject.SetActive(false);
        return table.SceneObject;
    }

    // Row i from the bottom: 0 picture (its child 0 the threshold), 1 parts, 2 safes, 3 bonuses, 4 title.
    private static void Row(RectTransform rows, int arena)
    {
        // Counting from 9 - arena puts higher arenas nearer the top: arena 9 lands at y -120,
        // arena 8 at -370 and arena 0 at -2370.
        var row = Rect("Row" + arena, rows, new Vector2(0.5f, 1f), new Vector2(0f, -HeaderHeight - (9 - arena) * RowHeight - 10f), new Vector2(Width - 40f, RowHeight - 16f));
        // The remainder lets a list shorter than ten repeat its colours. An empty list would
        // throw, as the divisor would be zero.
        var accent = ThemePictures.ArenaAccents[arena % ThemePictures.ArenaAccents.Length];
        row.SceneObject.AddComponent<Image>().SetPanel(Color.FromHex("#263040"), 22f, accent.WithAlpha(0.6f));

        var picture = Rect("Picture", row, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(360f, 202f));
        picture.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var threshold = Rect("Threshold", picture, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(220f, 56f));
        threshold.SceneObject.AddComponent<Image>().SetPanel(Color.FromHex("#0A0E14CC"), 20f);
        var cup = Rect("Trophy", threshold, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f)).SceneObject.AddComponent<Image>();
        cup.Sprite = MenuArt.TrophyIcon;
        cup.RaycastTarget = false;
        Label("Limit", threshold, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(150f, 50f), "", 34, alignment: Alignment.MiddleLeft, color: Gold);

        var parts = Rect("Parts", row, new Vector2(0f, 0f), new Vector2(400f, 14f), new Vector2(420f, 110f));
        // The caption is child 0 of Icons, so the icon of a part is at its index plus one: Tires,
        // part 2, is child 3.
        var icons = Rect("Icons", parts, Centre, Vector2.Zero, new Vector2(420f, 110f));
        Label("Caption", icons, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(420f, 30f), "Opens parts", 24, FontStyle.Regular, Alignment.MiddleLeft, Muted);
        for (int part = 0; part < 4; part++)
        {
            var icon = Rect(PartNames[part], icons, new Vector2(0f, 0f), new Vector2(part * 92f, 0f), new Vector2(86f, 72f));
            var image = icon.SceneObject.AddComponent<Image>();
            image.SetPanel(SlateLight, 14f, Edge);
            Label("Text", icon, Centre, Vector2.Zero, new Vector2(84f, 60f), PartNames[part], 20, FontStyle.Regular);
        }

        var chests = Rect("Safes", row, new Vector2(1f, 0.5f), new Vector2(-290f, 0f), new Vector2(666f, 220f));
        var grid = Rect("Grid", chests, Centre, Vector2.Zero, new Vector2(666f, 220f));
        for (int column = 0; column < 3; column++)
        {
            var col = Rect("Column" + column, grid, new Vector2(0f, 0.5f), new Vector2(column * 222f, 0f), new Vector2(215f, 220f));
            for (int box = 0; box < 2; box++)
            {
                // Kinds run down a column before moving right: column 1 holds 2 above 3, column 2
                // holds 4 above 5. The result stays within 0 to 5, the range of ChestArt.Closed.
                int kind = column * 2 + box;
                // The gaps put the safes at odd child positions: Gap0 is 0, the upper safe 1, Gap1
                // 2 and the lower safe 3.
                Rect("Gap" + box, col, new Vector2(0.5f, 1f), new Vector2(0f, -box * 110f), new Vector2(0f, 0f));
                SafeBox(col, kind, box);
            }
        }

        var bonuses = Rect("Bonuses", row, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(270f, 120f));
        Label("Win", bonuses, new Vector2(0f, 1f), Vector2.Zero, new Vector2(270f, 50f), "", 26, alignment: Alignment.MiddleLeft, color: Gold);
        Label("Flip", bonuses, new Vector2(0f, 0f), Vector2.Zero, new Vector2(270f, 50f), "", 26, alignment: Alignment.MiddleLeft, color: Gold);

        // Shown at the top of the row but created last, which makes it child 4.
        var title = Rect("Title", row, new Vector2(0f, 1f), new Vector2(400f, -14f), new Vector2(420f, 110f));
        Label("Number", title, new Vector2(0f, 1f), Vector2.Zero, new Vector2(420f, 50f), "", 40, alignment: Alignment.MiddleLeft, color: accent);
        Label("Name", title, new Vector2(0f, 0f), Vector2.Zero, new Vector2(420f, 56f), "", 30, FontStyle.Regular, Alignment.MiddleLeft);
    }

    // A safe's box: 0 its picture, 1 a spacer, 2 the coin range, 3 the note range.
    private static void SafeBox(RectTransform column, int kind, int box)
    {
        var rect = Rect("Safe" + kind, column, new Vector2(0.5f, 1f), new Vector2(0f, -box * 110f), new Vector2(215f, 104f));
        rect.SceneObject.AddComponent<Image>().SetPanel(Color.FromHex("#1C2430"), 14f);
        var picture = Rect("Picture", rect, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(90f, 90f)).SceneObject.AddComponent<Image>();
        // Closed paints its six sprites on first use and then returns the same array, so all ten
        // rows share them.
        picture.Sprite = ChestArt.Closed[kind];
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // An empty object that holds index 1, keeping the coin and note labels at 2 and 3.
        Rect("Spacer", rect, Centre, Vector2.Zero, Vector2.Zero);
        Label("Coins", rect, new Vector2(0f, 1f), new Vector2(96f, -6f), new Vector2(116f, 44f), "", 24, alignment: Alignment.MiddleLeft, color: Gold);
        Label("Notes", rect, new Vector2(0f, 0f), new Vector2(96f, 6f), new Vector2(116f, 44f), "", 24, alignment: Alignment.MiddleLeft, color: NotesGreen);
    }
}
