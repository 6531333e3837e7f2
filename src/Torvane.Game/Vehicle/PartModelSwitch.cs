using System.Collections;
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>Shows one alternative model of a car part (an engine, an exhaust pipe) when it is the
/// part in use: the part previewed in the garage's shop while the menu is open, else on a replayed
/// opponent the part of its drive record, else the player's (a part lent by an advert first). It
/// re-checks every half second and switches the model only when it must change; the model that
/// shows a fresh upgrade plays the upgrade effect once.</summary>
public abstract class PartModelSwitch : Behaviour
{
    private static readonly Wait PollWait = Wait.Seconds(0.5f);

    public SceneObject? theChild;
    public bool useGhostOpponentImprovements;

    /// <summary>The part this model shows.</summary>
    protected abstract int Level { get; }

    /// <summary>The part type: its entry of the garage preview and upgrade-effect flags, and the
    /// type of a lent part (0 engine, 1 exhaust).</summary>
    protected abstract int PartType { get; }

    protected abstract int RecordedPart(PlayerDriveDataArena record);

    protected abstract int SelectedPart(PlayerDataManager player);

    protected override void OnStart()
    {
        if ((VehicleHub.IsArenaLevel || VehicleHub.IsRacingLevel) && Transform.Root.SceneObject.CompareTag("ghostcar"))
            useGhostOpponentImprovements = true;
        StartSequence(Poll());
    }

    /// <summary>One check: the upgrade effect, then the model's active flag.</summary>
    public void Check()
    {
        if (!theChild.IsAlive())
            return;
        PlayUpgradeEffect();
        bool wanted = Wanted();
        if (theChild.ActiveSelf != wanted)
            theChild.SetActive(wanted);
    }

    private IEnumerator Poll()
    {
        while (true)
        {
            Check();
            yield return PollWait;
        }
    }

    private bool Wanted()
    {
        var hub = GameHub.Data;
        if (!hub.IsAlive())
            return Level == 0;
        if (Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex && hub.garageLevels is { } previewed
            && previewed.Length > PartType && previewed[PartType] >= 0)
            return Level == previewed[PartType];
        if (useGhostOpponentImprovements)
            return hub.mTrackDataManager.dataFromFirebase is { } record && RecordedPart(record) == Level;
        var player = hub.mPlayerDataManager;
        int inUse = player.useTemporaryPart && player.temporaryPartType == PartType ? player.temporaryPart : SelectedPart(player);
        return inUse == Level;
    }

    private void PlayUpgradeEffect()
    {
        var hub = GameHub.Data;
        if (!hub.IsAlive() || hub.shouldShowUpgradeEffect is not { } flags || flags.Length <= PartType || !flags[PartType] || !theChild!.ActiveSelf)
            return;
        flags[PartType] = false;
        if (hub.mResources?.miscellaneous is { Length: > 1 } misc && misc[1].IsAlive())
            Instantiate(misc[1], theChild.Transform.Position, System.Numerics.Quaternion.Identity);
    }
}
