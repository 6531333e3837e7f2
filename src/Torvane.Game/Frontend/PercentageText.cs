using System.Globalization;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>A label that shows the value of the nearest slider above it as a whole percentage ("37%").</summary>
public class PercentageText : Behaviour
{
    public Slider? slider;

    /// <summary>The value last shown.</summary>
    public float sliderVal;

    protected override void OnStart()
    {
        slider = Transform.Parent?.SceneObject.GetComponentInParent<Slider>();
        if (slider is not null)
            Show(slider.Value);
    }

    protected override void OnFrame()
    {
        if (slider is not null && slider.Value != sliderVal)
            Show(slider.Value);
    }

    /// <summary>The label's text for a slider value: the whole part of value × 100 and "%".</summary>
    public static string Format(float value) => ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private void Show(float value)
    {
        sliderVal = value;
        if (GetComponent<Text>() is { } text)
            text.Content = Format(value);
    }
}
