using System.Collections;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Frontend;

/// <summary>The splash screen: after two seconds of real time it opens the main menu directly.</summary>
public class SplashControl : Behaviour
{
    /// <summary>The main menu's scene name, looked up by this string.</summary>
    public const string MainSceneName = "MainScene";

    private const float ShowSeconds = 2f;

    protected override void OnStart() => StartSequence(LoadMenu());

    private IEnumerator LoadMenu()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        Engine.Scenes.Load(MainSceneName);
    }
}
