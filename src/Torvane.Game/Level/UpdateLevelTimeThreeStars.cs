using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The objectives panel's time line: the level's goal time, or in racing levels the opponent.</summary>
public class UpdateLevelTimeThreeStars : Behaviour
{
    public const string RacingText = "*Beat the opponent!";

    protected override void OnStart()
    {
        if (!GameHub.Exists || GetComponent<Text>() is not { } text)
            return;
        var race = GameHub.Required.mGameEngine;
        text.Content = race.IsItRacingLevel() ? RacingText : GoalText(race.GoalTime);
    }

    /// <summary>The line for a goal time: a plain number without trailing zeros (30, 42.5).</summary>
    public static string GoalText(float goalTime) =>
        "*Complete level in " + goalTime.ToString(CultureInfo.InvariantCulture) + "s";
}
