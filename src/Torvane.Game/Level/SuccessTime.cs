/*
 * Waits frame by frame for the level to finish, then once formats the winner's time, writes it to
 * both labels and starts their slides from opposite sides.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The success screen's finish time, shown on two labels that slide in from either side.</summary>
public class SuccessTime : Behaviour
{
    private const float SlideFraction = 0.7f;

    public SceneObject? text1;
    public SceneObject? text2;
    public bool isCalled;

    protected override void OnFrame()
    {
        if (isCalled || !GameHub.Exists || !GameHub.Required.mGameEngine.levelFinished)
            return;
        isCalled = true;
        string content = Format(GameHub.Required.mGameEngine.raceWinnerTime);
        float width = LevelServices.ScreenSize().Width;
        // On a width of 1000 the offsets are +700 for text1 and -700 for text2.
        SlideIn(text1, content, SlideFraction * width);
        SlideIn(text2, content, -SlideFraction * width);
    }

    /// <summary>"Time " and the time cut (not rounded) to whole milliseconds, with three decimals.</summary>
    public static string Format(float seconds)
    {
        // Rounding to a thousandth of a millisecond first absorbs float error: 0.7f widens to
        // 0.69999999, which cut directly would give 0.699 instead of 0.700. A real fraction is
        // still dropped, so 1.2349 gives 1.234.
        double cut = Math.Truncate(Math.Round((double)seconds * 1000.0, 3)) / 1000.0;
        return "Time " + cut.ToString("0.000", CultureInfo.InvariantCulture) + " s";
    }

    private static void SlideIn(SceneObject? label, string content, float offset)
    {
        if (label is null)
            return;
        if (label.GetComponent<Text>() is { } text)
            text.Content = content;
        Tween.MoveFrom(label, label.Transform.Position + new Vector3(offset, 0f, 0f));
    }
}
