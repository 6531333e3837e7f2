using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The objectives panel's title: racing levels call their targets "Level targets!".</summary>
public class ThreeStarGuideText : Behaviour
{
    public const string RacingTitle = "Level targets!";

    protected override void OnStart()
    {
        if (GameHub.Exists && GameHub.Required.mGameEngine.IsItRacingLevel() && GetComponent<Text>() is { } text)
            text.Content = RacingTitle;
    }
}
