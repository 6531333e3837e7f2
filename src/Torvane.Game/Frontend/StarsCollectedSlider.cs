using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>A slider that shows the share of a theme's stars collected.</summary>
public class StarsCollectedSlider : Behaviour
{
    public Theme levelTheme;

    protected override void OnStart()
    {
        if (GetComponent<Slider>() is { } slider && GameHub.Levels is { } levels && levels.PossibleStarsOfTheme(levelTheme) > 0)
            slider.Value = levels.StarsAchievedFromTheme(levelTheme) / (float)levels.PossibleStarsOfTheme(levelTheme);
    }
}
