using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>A car's name plate: every car carries one, and only arena races show it.</summary>
public class SetIDVisibility : Behaviour
{
    protected override void OnStart()
    {
        if (GameHub.Race?.IsItArenaLevel() != true)
            SceneObject.SetActive(false);
    }
}
