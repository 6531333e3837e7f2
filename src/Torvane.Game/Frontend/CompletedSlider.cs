using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>A slider that shows the share of a theme's levels that are open.</summary>
public class CompletedSlider : Behaviour
{
    public Theme levelTheme;

    protected override void OnStart()
    {
        if (GetComponent<Slider>() is { } slider && GameHub.Levels is { } levels)
            slider.Value = levels.PercentageLevelsCompleted(levelTheme);
    }
}
