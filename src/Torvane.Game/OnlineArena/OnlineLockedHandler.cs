using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>The Online tab's helper for a player who has not come far yet: gone once the tenth
/// Arizona level is open.</summary>
public class OnlineLockedHandler : Behaviour
{
    public SceneObject? helperChild;

    private const int OpensAtArizonaLevel = 9;

    protected override void OnStart()
    {
        if (helperChild is not null && GameHub.Levels?.GetLevelOpen(Theme.EArizona, OpensAtArizonaLevel) == true)
            helperChild.SetActive(false);
    }
}
