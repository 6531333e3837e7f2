using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The exhaust power chart: a scale from 300 HP (bottom) to 800 HP (top) with three bands
/// round the selected engine's power (above its range, the range where an exhaust pipe adds a share
/// of the bonus, below it) and a marker at the equipped exhaust pipe's power.</summary>
public class ExhaustCanvas : Behaviour
{
    private const float ScaleBottom = 300f;
    private const float ScaleSpan = 500f;

    public RectTransform? top, bottom, middle;

    /// <summary>[0] above the engine's range, [1] the range, [2] below it.</summary>
    public RectTransform[] images = [];

    public Text? topText, bottomText, middleText;
    public Image? engineImage;
    public Sprite[] engineSprites = [];

    /// <summary>Labels moved under <see cref="newParent"/> when the chart starts.</summary>
    public Text[] exhaustCurrentValueTexts = [];
    public SceneObject? newParent;

    /// <summary>The exhaust list's details panel, which words the marker's effect.</summary>
    public CarUpgradeDetailsPanel? carUpgradeScript;

    // Measured once, on the first frame with every reference present.
    public Vector2 originalTopPosition, originalBottomPosition;
    public float x0, y0, x1, y1;

    public int[] plusMinusHPEffects = [.. GarageShop.plusMinusHPEffects];
    public float[] effectRange = [.. GarageShop.effectRange];
    public float[] CarEnginePowerMin = [.. GarageShop.HP_MIN];
    public float[] CarEngineStep = [.. GarageShop.HP_STEP];
    public float[] CarEnginePowerMax = [400, 445, 490, 535, 580, 625, 670, 715, 760, 800];
    public float percentage = 1f;

    protected override void OnStart()
    {
        if (newParent is null)
            return;
        foreach (var label in exhaustCurrentValueTexts)
            label.Transform.SetParent(newParent.Transform);
    }

    protected override void OnFrame()
    {
        if (GameHub.Player is not { } player || top is null || middle is null || bottom is null || topText is null || bottomText is null)
            return;
        int engine = Math.Clamp(player.selectedEngine, 0, GarageShop.NUMBER_OF_PARTS - 1);
        int exhaust = Math.Clamp(player.selectedExhaust, 0, GarageShop.NUMBER_OF_PARTS - 1);
        int engineLevel = player.UpgradeStatus(GarageShop.EngineType, engine);
        int exhaustLevel = player.UpgradeStatus(GarageShop.ExhaustType, exhaust);
        if (originalTopPosition == Vector2.Zero)
            Measure();

        middle.AnchoredPosition = Vector2.Lerp(originalBottomPosition, originalTopPosition,
            Share(CarEnginePowerMin[exhaust] + CarEngineStep[exhaust] * exhaustLevel));
        float e = Scale(CarEnginePowerMin[engine] + CarEngineStep[engine] * engineLevel);
        float r = effectRange[engine] / ScaleSpan;
        if (images.Length >= 3)
        {
            SetBand(images[0], Height(e + r), y1);
            SetBand(images[1], Height(e - r), Height(e + r));
            SetBand(images[2], y0, Height(e - r));
        }
        if (engineImage is not null && engine < engineSprites.Length && engineImage.Sprite != engineSprites[engine])
            engineImage.Sprite = engineSprites[engine];
        if (middleText is not null && carUpgradeScript is not null)
            middleText.Content = carUpgradeScript.GiveExhaustCurrentValue(exhaust);
    }

    private void Measure()
    {
        originalTopPosition = top!.AnchoredPosition;
        topText!.Transform.LocalPosition += new Vector3(0f, topText.RectTransform.Size.Y, 0f);
        bottomText!.Transform.LocalPosition -= new Vector3(0f, bottomText.RectTransform.Size.Y, 0f);
        originalBottomPosition = bottom!.AnchoredPosition;
        if (images.Length < 3)
            return;
        (x1, y1) = (images[0].AnchorMax.X, images[0].AnchorMax.Y);
        (x0, y0) = (images[2].AnchorMin.X, images[2].AnchorMin.Y);
    }

    private void SetBand(RectTransform band, float low, float high)
    {
        band.AnchorMin = new Vector2(x0, low);
        band.AnchorMax = new Vector2(x1, high);
    }

    private static float Scale(float hp) => (hp - ScaleBottom) / ScaleSpan;

    private static float Share(float hp) => Math.Clamp(Scale(hp), 0f, 1f);

    private float Height(float share) => y0 + (y1 - y0) * Math.Clamp(share, 0f, 1f);
}
