using System.Numerics;

namespace Torvane.Game.Level;

/// <summary>The tags the level props answer to: the command tags of the track's trigger volumes, the
/// retagging triggers' tags and the tags of the things props react to. Level data names them by
/// string, so they are declared here once.</summary>
public static class PropTags
{
    // Command volumes: a prop obeys the command when its own collider enters a volume with the tag.
    public const string ContainerUp = "containerup";
    public const string ContainerDown = "containerdown";
    public const string ContainerRight = "containerright";
    public const string ContainerLeft = "containerleft";
    public const string ContainerStop = "containerstop";
    public const string CraneForward = "craneforward";
    public const string CraneBackward = "cranebackward";
    public const string CableCarForward = "cablecarforward";
    public const string CableCarBackward = "cablecarbackward";
    public const string CableCarStop = "cablecarstop";

    // Retagging triggers turn into a command volume once the car touches them.
    public const string ChangeToCableCarForward = "changetocablecarforward";
    public const string ContainerChangeToUp = "containerchangetoup";

    // What the props react to.
    public const string Car = "car";
    public const string CarMainFrame = "carmainframe";
    public const string CarFront = "carfront";
    public const string CarBack = "carback";
    public const string PoliceCar = "policecar";
    public const string Train = "train";
    public const string MovingRock = "movingrock";
    public const string EmptyWagon = "emptywagon";
    public const string PassedWagon = "passedwagon";
    public const string ExplodingBarrel = "explodingbarrel";
    public const string CableCar = "cablecar";
    public const string Streetcar = "streetcar";

    /// <summary>Whether <paramref name="tag"/> is the player car's root or one of its body colliders.</summary>
    public static bool IsCarBody(string tag) => tag is Car or CarMainFrame or CarFront or CarBack;

    /// <summary>A gantry container's new direction for a command tag; other tags keep <paramref name="current"/>.</summary>
    public static Vector3 ContainerDirection(string tag, Vector3 current) => tag switch
    {
        ContainerUp => Vector3.UnitY,
        ContainerDown => -Vector3.UnitY,
        ContainerRight => -Vector3.UnitZ,
        ContainerLeft => Vector3.UnitZ,
        ContainerStop => Vector3.Zero,
        _ => current,
    };
}
