/*
 * Assembles the car purchase dialog on a canvas of its own and returns it hidden. The texts that
 * change are handed to BuyCarScript and GarageCarName, and both buttons call methods of that
 * script, so this class keeps no state beyond a layout constant.
 */
using System.Numerics;
using Torvane.Content.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The garage's car purchase dialog: the closed car's price in notes, how else it opens,
/// and Buy and Close.</summary>
public static class BuyCarDialog
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the dialog (hidden) and returns its object.</summary>
    public static SceneObject Build(SceneObject? lockPanel)
    {
        var root = Canvas("BuyCarCanvas", 55);
        var dialog = root.AddComponent<BuyCarScript>();
        // The lock panel belongs to the caller and is only referenced here; it may be null, and is
        // passed on as it is.
        dialog.carLockImage = lockPanel;
        Dim(root.Transform);
        var panel = Panel("Dialog", root.Transform, Centre, Vector2.Zero, new Vector2(900f, 500f), 40f);
        var name = Label("CarName", panel, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(820f, 80f), "Buy this car?", 60);
        root.AddComponent<GarageCarName>().Label = name;
        FrontendLook.Note("NoteIcon", panel, Centre, new Vector2(-90f, 70f), 110f);
        // Price and hint start empty and are reached through the script's fields, so a new text
        // that changes needs a field there too.
        dialog.carCostText = Label("Price", panel, Centre, new Vector2(110f, 70f), new Vector2(220f, 90f), "", 72,
            alignment: Alignment.MiddleLeft, color: NotesGreen);
        var hint = Label("OpensWith", panel, Centre, new Vector2(0f, -40f), new Vector2(800f, 100f), "", 30, FontStyle.Regular, color: Muted);
        hint.WrapLines = true;
        dialog.carOpenWithLevelText = hint;
        Button("CloseButton", panel, new Vector2(0.5f, 0f), new Vector2(-200f, 40f), new Vector2(340f, 110f), "Close", dialog,
            nameof(BuyCarScript.DismissBuyCarCanvas), fontSize: 46);
        Button("BuyButton", panel, new Vector2(0.5f, 0f), new Vector2(200f, 40f), new Vector2(340f, 110f), "Buy", dialog,
            nameof(BuyCarScript.BuyCar), primary: true, fontSize: 46);
        // Hidden only after everything is wired; the returned root is what has to be activated to
        // show the dialog.
        root.SetActive(false);
        return root;
    }
}
