/*
 * Polls the player data each frame, so a purchase or a change of paint shows without any call to
 * this class. References left unset are looked up among the children and kept. The button hides
 * itself when another car is chosen, and whoever changes the car must show it again.
 */
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>One paint-job button of one car: shown only for the chosen car, its price only while the
/// paint job is not owned, its selection mark while the car wears it.</summary>
public class PaintjobScript : Behaviour
{
    private const string SelectedImageName = "SelectedImage";

    public int belongsToCarNumber;
    public int skinNumber;
    public SceneObject? priceText;
    public SceneObject? noteImage;
    public Image? selectedImage;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (GameHub.Player is { } player && player.selectedCar != belongsToCarNumber)
            SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameHub.Player is not { } player)
            return;
        if (player.selectedCar != belongsToCarNumber)
        {
            SceneObject.SetActive(false);
            return;
        }
        // The price label's paintNumber replaces skinNumber, so ownership and price concern the
        // same paint; with priceText already set, skinNumber stays as given.
        if (!priceText.IsAlive() && GetComponentInChildren<PurchasePaintjob>() is { } price)
        {
            priceText = price.SceneObject;
            skinNumber = price.paintNumber;
        }
        noteImage ??= FindNoteImage();
        bool owned = HandleCarImprovementShop.IsOwned(player, skinNumber);
        // Both must be found before either is switched, so price and note icon appear and vanish
        // together.
        if (priceText.IsAlive() && noteImage.IsAlive())
        {
            priceText.SetActive(!owned);
            noteImage.SetActive(!owned);
        }
        selectedImage ??= Transform.Find(SelectedImageName)?.SceneObject.GetComponent<Image>();
        if (selectedImage.IsAlive())
            selectedImage.Enabled = player.GetSkinValue() == skinNumber;
    }

    private SceneObject? FindNoteImage()
    {
        // Inactive images count too, since the icon may already be hidden; the first with the
        // sprite "cash1" wins.
        foreach (var image in GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite?.Name == "cash1")
                return image.SceneObject;
        }
        return null;
    }
}
