using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The name on a car's name plate: the player's over the player's car, the opponent's over
/// the ghost in an arena race. Without an opponent record the ghost's plate keeps the name it was
/// built with, as it does outside the arena.</summary>
public class SetPlayername : Behaviour
{
    private const float NameScale = 0.3f;
    // The ghost's name sits a little to the right, beside its smaller flag.
    private const float GhostNameShift = 0.15f;

    protected override void OnStart()
    {
        if (GetComponent<Text>() is not { } name || GameHub.Data is not { } hub)
            return;
        if (!Transform.Root.SceneObject.CompareTag(CarCamera.GhostCarTag))
        {
            name.Content = hub.mPlayerDataManager.PlayerName;
            Transform.LocalScale = new Vector3(NameScale);
            return;
        }
        if (hub.mTrackDataManager.dataFromFirebase is not { } opponent)
            return;
        if (hub.mGameEngine.IsItArenaLevel())
            name.Content = opponent.n ?? "";
        Transform.LocalScale = new Vector3(NameScale);
        Transform.LocalPosition += new Vector3(GhostNameShift, 0f, 0f);
    }
}
