using Torvane.Game.Level;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Content.OnlineArena;

/// <summary>Puts the ghost's name plate under the player's, so that the player's own name stays
/// readable while the two cars run side by side.</summary>
public sealed class NamePlateOrder : Behaviour
{
    /// <summary>The player's plate; the ghost's draws just below it.</summary>
    public const int PlayerOrder = 1;

    protected override void OnStart()
    {
        if (GetComponent<Canvas>() is { } plate)
            plate.SortOrder = Transform.Root.SceneObject.CompareTag(CarCamera.GhostCarTag) ? PlayerOrder - 1 : PlayerOrder;
    }
}
