using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

// While the shop is open: the part camera over the viewed part, the garage car held still under it,
// the part-button grid and the statistics chart of the ten parts.
public partial class GarageShop
{
    public const int SchoolBusCar = 4;
    public const int VanCar = 7;

    /// <summary>Seconds after opening (or choosing tires) before the car is held still.</summary>
    public const float FreezeDelaySeconds = 1.6f;

    private const float GridResizeSeconds = 0.2f;
    private const float BigTireCameraLift = 0.25f;
    private const int BigTiresFrom = 3;

    /// <summary>Its children are the part camera's anchors, 0 to 12.</summary>
    public SceneObject? CameraTransforms;

    /// <summary>The garage view, whose car of the selected car number the shop holds still.</summary>
    public GarageHandlerScript? garageHandler;

    /// <summary>The car's frozen axes before the shop froze it.</summary>
    public FrozenAxes origConstraints;

    public SceneObject? statsPanel, statIcons, statBars, statFills, statBG;

    /// <summary>[0] fill, [1] bar, [2] fill of the viewed part, [3] bar of the viewed part.</summary>
    public Sprite[] statSprites = [];

    public SceneObject? statEngineIcon;

    /// <summary>Scale marks: [0] low end, [1] middle line, [2] high end, each with its label as first child.</summary>
    public SceneObject[] statHPImages = [];

    /// <summary>Height of the middle line as a share of the chart's height.</summary>
    public float statHPImageWidth = 0.06f;

    /// <summary>The part camera's anchor for a part type on a car; for the exhaust type, by exhaust part.</summary>
    public static int CameraAnchor(int type, int car, int exhaustPart) => (type, car) switch
    {
        (EngineType, SchoolBusCar) => 8,
        (EngineType, VanCar) => 4,
        (EngineType, _) => 0,
        (ExhaustType, SchoolBusCar) => exhaustPart is 0 or 1 or 3 ? 9 : 10,
        (ExhaustType, VanCar) => 5,
        (ExhaustType, _) => 1,
        (TireType, SchoolBusCar) => 11,
        (TireType, VanCar) => 6,
        (TireType, _) => 2,
        (SuspensionType, SchoolBusCar) => 12,
        (SuspensionType, VanCar) => 7,
        (SuspensionType, _) => 3,
        _ => 0,
    };

    /// <summary>Puts the part camera at the anchor of the shown type and car.</summary>
    public void SetCameraPosition()
    {
        if (rtCamera is null || CameraTransforms is null || GameHub.Player is not { } player)
            return;
        int index = CameraAnchor(shopType, player.selectedCar, selectedPart);
        if (index >= CameraTransforms.Transform.ChildCount)
            return;
        // The anchors are laid out round the garage car, so their local pose is the camera's world pose.
        var anchor = CameraTransforms.Transform.GetChild(index);
        var at = anchor.LocalPosition;
        if (shopType == EngineType && player.selectedTires >= BigTiresFrom)
            at += Vector3.UnitY * BigTireCameraLift;
        rtCamera.Transform.SetPositionAndRotation(at, anchor.LocalRotation);
    }

    /// <summary>The garage car's rigid body.</summary>
    public RigidBody? GetCarBody()
    {
        if (garageHandler is null || GameHub.Player is not { } player)
            return null;
        var cars = garageHandler.carObjects;
        return (uint)player.selectedCar < (uint)cars.Count && cars[player.selectedCar].IsAlive()
            ? cars[player.selectedCar].GetComponent<RigidBody>()
            : null;
    }

    /// <summary>Holds the car still once <see cref="FreezeDelaySeconds"/> have passed.</summary>
    public IEnumerator FreezeCar()
    {
        yield return Wait.Seconds(FreezeDelaySeconds);
        if (GetCarBody() is { } body)
            body.FrozenAxes = FrozenAxes.All;
    }

    /// <summary>Gives a car that the shop holds still its own frozen axes back.</summary>
    public void UnFreezeCar()
    {
        if (GetCarBody() is { FrozenAxes: FrozenAxes.All } body)
            body.FrozenAxes = origConstraints;
    }

    private void PrepareFreeze()
    {
        if (GetCarBody() is { } body && body.FrozenAxes != FrozenAxes.All)
            origConstraints = body.FrozenAxes;
        UnFreezeCar();
        StartSequence(FreezeCar());
    }

    /// <summary>Sizes the part-button grid again once its rectangle has its final size.</summary>
    public IEnumerator ChangeSizes()
    {
        yield return Wait.Seconds(GridResizeSeconds);
        SizeButtonGrid();
    }

    // Five columns and two rows fill the grid's rectangle.
    private void SizeButtonGrid()
    {
        if (buttonGrid?.Transform is not RectTransform rect)
            return;
        var size = rect.Size;
        buttonGrid.CellSize = new Vector2((size.X - 25f) / 5f, (size.Y - 10f) * 0.5f);
    }

    /// <summary>The low end of the statistics chart's scale for the shown type.</summary>
    public float GetMinPower() => shopType == TireType ? FRICTION_MIN[0] : HP_MIN[0];

    /// <summary>The high end: the best part's level-20 value, in floating point.</summary>
    public float GetMaxPower() => shopType == TireType
        ? FRICTION_MIN[NUMBER_OF_PARTS - 1] + MAX_LEVEL * FRICTION_STEP[NUMBER_OF_PARTS - 1]
        : HP_MIN[NUMBER_OF_PARTS - 1] + MAX_LEVEL * HP_STEP[NUMBER_OF_PARTS - 1];

    /// <summary>Opens the chart that compares the ten parts of the shown type.</summary>
    public void OpenStats()
    {
        if (statsPanel is null || GameHub.Player is not { } player)
            return;
        PlayButtonSound(ClickSound);
        GameHub.Race?.backStack.Push(statsPanel);
        statsPanel.SetActive(true);
        var sprites = SpritesOf(shopType);
        ForEachChild(statIcons, (i, icon) =>
        {
            if (icon.GetComponent<Image>() is { } image)
                image.Sprite = i < sprites.Length ? sprites[i] : null;
        });
        float min = GetMinPower(), max = GetMaxPower();
        float Share(int value) => Math.Clamp((value - min) / (max - min), 0f, 1f);
        int count = statBars?.Transform.ChildCount ?? 0;
        for (int i = 0; i < count && i < NUMBER_OF_PARTS; i++)
        {
            float x0 = 0.1f * i + 0.005f, x1 = 0.1f * i + 0.095f;
            bool viewed = i == selectedPart;
            Column(statFills, i, viewed ? 2 : 0, x0, x1, Share(PartValue(shopType, i, StatusOf(i))));
            Column(statBars, i, viewed ? 3 : 1, x0, x1, Share(PartMaximum(shopType, i)));
            Column(statBG, i, -1, x0, x1, 1f);
        }
        statEngineIcon?.SetActive(shopType == ExhaustType);
        if (shopType == ExhaustType)
            ShowExhaustScale(player);
        else
            ShowScale(min, max, shopType == TireType ? " F" : " HP", shopType == TireType ? "915 F" : "550 HP");
    }

    private void ShowScale(float min, float max, string unit, string middle)
    {
        Mark(0, true, Whole(min) + unit);
        Mark(1, true, middle, 0.5f);
        Mark(2, true, Whole(max) + unit);
    }

    // The middle line sits where an exhaust pipe is exactly as strong as the engine and adds nothing.
    private void ShowExhaustScale(PlayerDataManager player)
    {
        int engine = SelectedEngine();
        if (statEngineIcon?.GetComponent<Image>() is { } icon && engine < engineSprites.Length)
            icon.Sprite = engineSprites[engine];
        float level = (PartValue(EngineType, engine, player.UpgradeStatus(EngineType, engine)) - HP_MIN[0]) / 500f;
        Mark(0, false, null);
        Mark(1, true, "+0 HP", level);
        Mark(2, false, null);
    }

    private void Mark(int index, bool shown, string? label, float? height = null)
    {
        if (index >= statHPImages.Length || statHPImages[index] is not { } mark)
            return;
        mark.SetActive(shown);
        if (label is not null && mark.Transform.ChildCount > 0 && mark.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } text)
            text.Content = label;
        if (height is { } y && mark.Transform is RectTransform rect)
        {
            rect.AnchorMin = new Vector2(0f, y);
            rect.AnchorMax = new Vector2(1f, y + statHPImageWidth);
        }
    }

    private void Column(SceneObject? columns, int i, int sprite, float x0, float x1, float top)
    {
        if (columns is null || i >= columns.Transform.ChildCount || columns.Transform.GetChild(i) is not RectTransform rect)
            return;
        if (sprite >= 0 && sprite < statSprites.Length && rect.SceneObject.GetComponent<Image>() is { } image)
            image.Sprite = statSprites[sprite];
        rect.AnchorMin = new Vector2(x0, 0f);
        rect.AnchorMax = new Vector2(x1, top);
    }

    private static void ForEachChild(SceneObject? parent, Action<int, SceneObject> action)
    {
        if (parent is null)
            return;
        for (int i = 0; i < parent.Transform.ChildCount; i++)
            action(i, parent.Transform.GetChild(i).SceneObject);
    }

    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Leaves the part shop for the driver-look shop; the camera, the previewed part and the
    /// car's axes stay as they are.</summary>
    public void PressRacerShop()
    {
        PanelRacerShop?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
