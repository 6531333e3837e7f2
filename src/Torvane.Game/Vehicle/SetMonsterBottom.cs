using System.Collections;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>Shows an under-body model that fills the gap over bigger tires: level 0 for the middle
/// tires (3 to 6), level 1 for the biggest (7 to 9), none for the small ones.</summary>
public class SetMonsterBottom : Behaviour
{
    private static readonly Wait PollWait = Wait.Seconds(0.1f);

    public int LevelOfBottom;
    public SceneObject? theChild;
    public bool useGhostOpponentImprovements;
    public float tiresSetting;

    protected override void OnStart()
    {
        // The templates serve the player and the opponent alike: a copy tagged as the ghost follows its record.
        if ((VehicleHub.IsArenaLevel || VehicleHub.IsRacingLevel) && Transform.Root.SceneObject.CompareTag("ghostcar"))
            useGhostOpponentImprovements = true;
        StartSequence(Poll());
    }

    /// <summary>The under-body level for a tire value; −1 for none.</summary>
    public static int BottomFor(float tireValue) => tireValue > 0.71f ? 1 : tireValue > 0.31f ? 0 : -1;

    public void Check()
    {
        if (!theChild.IsAlive())
            return;
        var player = GameHub.Player;
        if (player is null)
            return;
        tiresSetting = useGhostOpponentImprovements && GameHub.Tracks?.dataFromFirebase is { } record
            ? player.GetTireValue(Math.Clamp(record.w, 0, 9))
            : player.GetTireValue();
        bool wanted = BottomFor(tiresSetting) == LevelOfBottom;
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
}
