using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The pay-with-notes dialog template (the registry's canvas 2): a part level offered for
/// notes when the coins are short. The part list copies it and writes the notes price into the label
/// at child 0, 0, 2, 0.</summary>
public static class PayWithNotesDialog
{
    private const int SortOrder = 60;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the template.</summary>
    public static SceneObject Build()
    {
        var root = Canvas("PayWithNotesCanvas", SortOrder, template: true);
        // The root dims the menu: drawn first, below the dialog.
        root.AddComponent<Image>().Color = Backdrop;
        var payment = root.AddComponent<buyWithNotes>();
        var dialog = Rect("Dialog", root.Transform, Centre, Vector2.Zero, Vector2.Zero);
        dialog.Stretch();
        var panel = Panel("Panel", dialog, Centre, Vector2.Zero, new Vector2(900f, 520f), 36f);
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(800f, 80f), "Not enough coins", 56);
        var body = Label("Body", panel, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(800f, 110f),
            "Pay this upgrade with notes instead: one note for every 100 coins.", 32, FontStyle.Regular, color: Muted);
        body.WrapLines = true;
        var price = Rect("Price", panel, Centre, new Vector2(0f, -20f), new Vector2(360f, 100f));
        Label("Cost", price, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200f, 100f), "", 72, alignment: Alignment.MiddleLeft, color: NotesGreen);
        ShopArt.Picture("Note", price, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(140f, 90f), ShopArt.NoteSprite);
        Button("Confirm", panel, new Vector2(0.5f, 0f), new Vector2(180f, 40f), new Vector2(320f, 110f), "PAY", payment, nameof(buyWithNotes.Buy), primary: true, fontSize: 44);
        Button("Cancel", panel, new Vector2(0.5f, 0f), new Vector2(-180f, 40f), new Vector2(320f, 110f), "CANCEL", payment, nameof(buyWithNotes.Suicide), fontSize: 40);
        return root;
    }
}
