using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing.Levels;

namespace Torvane.DriveRecorder;

/// <summary>The good driver held back by its <see cref="DriverSkill"/>: it waits a moment after the
/// "GO" and, going fast on open road, lifts off the gas for the rest of every second past its share,
/// as a hesitant player does; it keeps its foot down for the jumps, which a car too slow falls short
/// of.</summary>
public sealed class SkilledDriver
{
    private readonly LookAheadDriver good;
    private readonly InputSystem keys;
    private readonly Drivetrain drivetrain;
    private readonly RigidBody body;
    private readonly GameEngine race;
    private readonly DriverSkill skill;
    private float sinceStart;

    // Open road: no gap or hazard within this many metres; and a car slower than this is left to
    // gather speed, or a hesitant driver would crawl up every hill.
    private const float OpenRoad = 40f;
    private const float HesitantSpeed = 12f;

    public SkilledDriver(InputSystem keys, PhysicsWorld physics, SceneObject car, GameEngine race, DriverSkill skill)
    {
        good = new LookAheadDriver(keys, physics, car);
        this.keys = keys;
        drivetrain = car.GetComponent<Drivetrain>()!;
        body = car.GetComponent<RigidBody>()!;
        this.race = race;
        this.skill = skill;
    }

    /// <summary>Holds the keys for the coming frame of <paramref name="step"/> seconds.</summary>
    public void Steer(float step)
    {
        good.Steer();
        if (!race.raceStarted)
            return;
        sinceStart += step;
        if (sinceStart < skill.StartDelay)
        {
            good.LetGo();
            return;
        }
        bool airborne = !drivetrain.areFrontWheelsOnTheGround && !drivetrain.areBackWheelsOnTheGround;
        if (!airborne && good.GapAhead > OpenRoad && body.Velocity.X > HesitantSpeed && sinceStart % 1f >= skill.GasShare)
        {
            keys.SetKey(Key.RightArrow, false);
            keys.SetKey(Key.LeftShift, false);
        }
    }

    /// <summary>Lets go of every key.</summary>
    public void LetGo() => good.LetGo();
}
