using Torvane.Platform.Scenes;

namespace Torvane.Game.Frontend;

/// <summary>The main menu's two guided tours on the object "TutorialCanvas": 0 the upgrade tutorial,
/// 1 the arena tutorial.</summary>
/// <remarks>A stand-in until the front end arrives: it keeps which tour was started and shows nothing.</remarks>
public class Tutorial : Behaviour
{
    /// <summary>The tour last started; -1 none.</summary>
    public int startedTutorial = -1;

    /// <summary>Starts tour <paramref name="type"/>.</summary>
    public void StartTutorial(int type) => startedTutorial = type;
}
