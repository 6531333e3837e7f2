using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Testing.Levels;

/// <summary>A good driver, with only the player's keys: it reads the ground ahead with rays as a
/// player reads the road, holds the speed a jump needs when overshooting it would be lost, tilts the
/// car in the air to land on the slope below, uses nitro on open road, waits for a crossing train,
/// stands still on whatever carries it (a lift, a cable car) until it stops, and keeps pace with a
/// streetcar it rides on.</summary>
public sealed class LookAheadDriver
{
    // The pull that the jump model's flights fall by. Not the level's gravity (26 to 32 m/s²): the
    // cars fly flatter than free fall under it (their drag, a kicker's push under gas), and these
    // flight constants are fitted to how this game's cars fly off the levels' kickers.
    private const float Gravity = 9.81f;
    private const float ScanStart = 3f;
    private const float ScanHeadroom = 7f;
    // A level's hazard strips (spikes and the like) are named so, whatever their tag.
    private const string HazardName = "Hazard ";
    private const string RingOfFireName = "RingOfFire";
    private const int ScanLength = 80;
    // A drop deeper than this from one metre to the next is a gap to jump, not a slope to drive down.
    private const float GapDrop = 5f;
    // A landing pad shorter than this is one to hit, not to fly over.
    private const float ShortPad = 30f;
    private const float LandingMargin = 3.5f;
    // A car leaves a lip flatter than the lip, its springs taking part of the kick, and a kicker's
    // face costs it more speed than the height alone: measured on this game's cars.
    private const float LaunchShare = 0.6f;
    private const float ClimbCost = 6f;
    private const float JumpMargin = 1.2f;
    // How high the default car's middle rides over flat ground on its springs, under a level's gravity.
    private const float RideHeight = 0.63f;
    // How much faster than the road's fall a car may take a crest (a little air is quick), and the
    // braking it can count on, m/s².
    private const float CrestAir = 3f;
    private const int CrestSpan = 5;
    private const float Braking = 6f;
    private const float TiltBand = 5f;
    private const float TrainLength = 41f;
    private const int KickerReach = 6;
    private const int MaxJumpsInSight = 8;
    private const int LipReach = 8;
    private const float LongPadShare = 1.3f;
    private const float ShortPadShare = 0.6f;
    private const int StallFrames = 90;
    private const int BackOffFrames = 40;
    // A car moving faster than this is on its way, even where its x falls back (round a loop).
    private const float MovingSpeed = 3f;
    // Lighter than this and not held by anything, a body is pushed aside, not driven on.
    private const float LooseMass = 50f;
    // Looking for the deck a lift rises to: a little over the car's wheels, a car's length ahead.
    private const float WallRayHeight = 0.5f;
    private const float WallReach = 8f;
    // The road as a player sees it: a recorded opponent's ghost car drives through it, never on it.
    private const int RoadLayers = PhysicsWorld.DefaultRaycastLayers & ~(1 << CarLayers.Ghost);

    // How much faster than its carrier the car may run before it brakes, m/s.
    private const float RidingSlack = 2f;

    private readonly InputSystem keys;
    private readonly SceneObject car;
    private readonly RigidBody body;
    private readonly Drivetrain drivetrain;
    private readonly PhysicsWorld physics;
    private readonly float[] ground = new float[ScanLength];
    private readonly bool[] hole = new bool[ScanLength];
    private readonly Jump[] jumps = new Jump[MaxJumpsInSight];
    private int jumpsInSight;
    private readonly RayHit[] below = new RayHit[8];
    private TrainForceScript[]? trains;
    private bool nitroHeld;
    private bool loopAhead;
    private float progressX = float.NegativeInfinity;
    private int stalledFrames;
    private float carrierSpeed;

    public LookAheadDriver(InputSystem keys, PhysicsWorld physics, SceneObject car)
    {
        this.keys = keys;
        this.car = car;
        this.physics = physics;
        body = car.GetComponent<RigidBody>()!;
        drivetrain = car.GetComponent<Drivetrain>()!;
    }

    /// <summary>Whether the driver held back this frame for a train or a ride.</summary>
    public bool Waiting { get; private set; }

    /// <summary>How far ahead (m) the first gap or hazard in sight begins, from the last look at the
    /// road; infinite while the road ahead is whole.</summary>
    public float GapAhead { get; private set; } = float.PositiveInfinity;

    /// <summary>Holds the keys for the coming frame.</summary>
    public void Steer()
    {
        var at = car.Transform.Position;
        float speed = body.Velocity.X;
        bool airborne = !drivetrain.areFrontWheelsOnTheGround && !drivetrain.areBackWheelsOnTheGround;
        Scan(at);
        if (airborne)
        {
            Hold(gas: true, brake: false, nitro: false);
            TiltTowards(LandingSlope(at));
            return;
        }
        Tilt(forward: false, backward: false);
        Waiting = TrainComing(at.X, speed) || Riding(at);
        if (Waiting && MathF.Abs(carrierSpeed) > MovingSpeed)
        {
            // Carried along the road (a streetcar's roof): keep pace with it, edging forward rather
            // than back, away from its rear edge. Braking down to a stand on it would put the car
            // in reverse and drag it off the back.
            float ahead = speed - carrierSpeed;
            Hold(gas: ahead < 0f, brake: ahead > RidingSlack, nitro: false);
            return;
        }
        if (BackingOff(at.X))
        {
            Hold(gas: false, brake: true, nitro: false);
            return;
        }
        // A loop wants all the speed there is, and its rings read as no road the rays understand.
        float target = Waiting ? 0f : loopAhead ? float.PositiveInfinity : MathF.Min(TargetSpeed(at.Y), CrestSpeed());
        bool gas = !Waiting && speed < target;
        bool brake = Waiting ? speed > -0.3f : speed > target + 1.5f && !OnTheLipOfALongJump();
        bool nitro = gas && float.IsPositiveInfinity(target) && speed > 6f && !Array.Exists(hole, h => h);
        Hold(gas, brake, nitro);
    }

    /// <summary>Lets go of every key.</summary>
    public void LetGo()
    {
        Hold(gas: false, brake: false, nitro: false);
        Tilt(forward: false, backward: false);
    }

    private void Hold(bool gas, bool brake, bool nitro)
    {
        nitro &= GameHub.Player is { nitroLevel: > 0f };
        // Nitro's end lets go of the gas it drove, held key or not: let go of both for a frame and
        // press the gas afresh, as a player does.
        if (nitroHeld && !nitro)
            gas = false;
        nitroHeld = nitro;
        keys.SetKey(Key.RightArrow, gas);
        keys.SetKey(Key.LeftArrow, brake);
        keys.SetKey(Key.LeftShift, nitro);
    }

    private void Tilt(bool forward, bool backward)
    {
        keys.SetKey(Key.X, forward);
        keys.SetKey(Key.Z, backward);
    }

    private void TiltTowards(float slopeDegrees)
    {
        float pitch = Drivetrain.PitchAngle(car.Transform.Forward);
        Tilt(forward: pitch > slopeDegrees + TiltBand, backward: pitch < slopeDegrees - TiltBand);
    }

    // The ground height one metre apart ahead of the car, and where there is none (or only a hazard).
    // Each ray starts a little over the ground before it, so what hangs over the road (a crane's beam,
    // a container held high) is not taken for the road.
    private void Scan(Vector3 at)
    {
        float last = at.Y - RideHeight;
        loopAhead = false;
        jumpsInSight = 0;
        for (int i = 0; i < ScanLength; i++)
        {
            var origin = new Vector3(at.X + ScanStart + i, last + ScanHeadroom, 0.3f);
            bool found = GroundBelow(origin, out var hit);
            // A barrel that blows up at a touch is no more the road than a pit is: it is to be jumped.
            hole[i] = !found || hit.SceneObject.CompareTag("outofbounds") || hit.SceneObject.Name.StartsWith(HazardName, StringComparison.Ordinal)
                || hit.SceneObject.CompareTag(PropTags.ExplodingBarrel);
            ground[i] = found ? hit.Point.Y : float.NegativeInfinity;
            if (i > 0 && !hole[i] && ground[i] < ground[i - 1] - GapDrop && !hole[i - 1])
                hole[i] = true;
            if (!hole[i])
                last = ground[i];
            if (found && IsLoop(hit.SceneObject))
                loopAhead = true;
        }
        int gap = Array.IndexOf(hole, true);
        GapAhead = gap < 0 ? float.PositiveInfinity : ScanStart + gap;
    }

    // The first thing under origin that is the road: crates and cones that a car sends flying are no
    // more the road than a crest to slow down for, nor is the burning rim of a ring to jump through.
    private bool GroundBelow(Vector3 origin, out RayHit hit)
    {
        int count = physics.RayCastAll(origin, -Vector3.UnitY, below, 120f, layerMask: RoadLayers, triggers: QueryTriggers.Ignore, ignoredBody: body);
        for (int i = 0; i < count; i++)
        {
            hit = below[i];
            if (!IsLoose(hit.RigidBody) && !IsRingRim(hit.SceneObject))
                return true;
        }
        hit = default;
        return false;
    }

    private static bool IsLoose(RigidBody? thing) => thing is { IsKinematic: false, Mass: < LooseMass };

    // A ring of fire's rim pieces are tagged as barrels that blow up, and stand over the road.
    private static bool IsRingRim(SceneObject thing) =>
        thing.CompareTag(PropTags.ExplodingBarrel) && thing.Transform.Parent?.SceneObject.Name == RingOfFireName;

    // A loop's floor and rings are named after it.
    private static bool IsLoop(SceneObject thing) =>
        thing.Name.Contains("loop", StringComparison.OrdinalIgnoreCase)
        || (thing.Transform.Parent?.SceneObject.Name.Contains("loop", StringComparison.OrdinalIgnoreCase) ?? false);

    private static float Square(float value) => value * value;

    // The speed for the nearest jump in sight, low enough that the car can still brake on the pads
    // beyond it for the jumps that follow: a player reads a run of gaps as one, and does not brake
    // on the lip of the last.
    private float TargetSpeed(float carY)
    {
        int count = 0;
        float from = carY - RideHeight;
        for (int i = 1; i < ScanLength && count < jumps.Length; i++)
        {
            if (!hole[i] || hole[i - 1])
                continue;
            var jump = JumpFrom(i - 1, from);
            if (float.IsPositiveInfinity(jump.Target))
                break;
            jumps[count++] = jump;
            i = jump.PadEnd;
            from = ground[jump.Land];
        }
        jumpsInSight = count;
        if (count == 0)
            return float.PositiveInfinity;
        float cap = float.PositiveInfinity;
        for (int j = count - 1; j > 0; j--)
        {
            float target = MathF.Max(jumps[j].Least, MathF.Min(jumps[j].Target, cap));
            cap = MathF.Sqrt(Square(target) + 2f * Braking * MathF.Max(0f, jumps[j].Lip - jumps[j - 1].Land - LandingMargin));
        }
        return MathF.Max(jumps[0].Least, MathF.Min(jumps[0].Target, cap));
    }

    // The speed a jump from the lip before the hole wants, from ground at the height given; an
    // infinite target when it cannot be judged from here (no landing in sight, or none to reach).
    private Jump JumpFrom(int lip, float from)
    {
        var none = new Jump(lip, lip, ScanLength, float.PositiveInfinity, float.PositiveInfinity);
        if (lip < 1)
            return none;
        int land = lip + 1;
        // A kicker may stand a few metres short of the pit, the ground dipping between: it is the lip.
        for (int i = lip - 1; i >= Math.Max(1, lip - KickerReach); i--)
            if (ground[i] > ground[lip])
                lip = i;
        while (land < ScanLength && hole[land])
            land++;
        if (land >= ScanLength)
            return none;
        int padEnd = land;
        while (padEnd < ScanLength && !hole[padEnd])
            padEnd++;
        // Barrels standing in the way are flown over, not landed beyond at the road's height.
        float clear = ground[land];
        for (int i = lip + 1; i < land; i++)
            clear = MathF.Max(clear, ground[i]);
        float angle = LaunchShare * MathF.Atan2(ground[lip] - ground[lip - 1], 1f);
        // The climb to the lip costs speed, a kicker's face more than its height.
        float climb = ClimbCost * 2f * Gravity * MathF.Max(0f, ground[lip] - from);
        float least = MathF.Sqrt(Square(LaunchSpeed(land - lip + LandingMargin, clear - ground[lip], angle) * JumpMargin) + climb);
        if (float.IsPositiveInfinity(least))
            return none;
        float most = padEnd >= ScanLength ? float.PositiveInfinity
            : MathF.Sqrt(Square(LaunchSpeed(padEnd - lip - LandingMargin, ground[padEnd - 1] - ground[lip], angle)) + climb);
        float target = padEnd - land >= ShortPad || padEnd >= ScanLength ? least * LongPadShare + 3f : least + ShortPadShare * MathF.Max(0f, most - least);
        return new Jump(lip, land, padEnd, least, target);
    }

    // Braking on a lip throws the nose down into the pit; past a lip onto long ground, too fast only
    // lands farther on.
    private bool OnTheLipOfALongJump() =>
        jumpsInSight > 0 && jumps[0].Lip < LipReach && jumps[0].PadEnd - jumps[0].Land >= ShortPad;

    // A jump in sight: where it leaves and lands, where its pad ends, and the speeds it wants.
    private readonly record struct Jump(int Lip, int Land, int PadEnd, float Least, float Target);

    // Over a crest the road falls away: faster than this and the car flies off it, to land on its
    // nose in the dip behind. The limit ahead holds now as far as braking can still reach it.
    private float CrestSpeed()
    {
        float limit = float.PositiveInfinity;
        // Over a few metres, so that bumps, which a car takes in its springs, do not count.
        for (int i = CrestSpan; i + 2 * CrestSpan < ScanLength; i++)
        {
            // A lip before a gap is a jump's, whose speed the jump decides.
            if (Array.IndexOf(hole, true, i - CrestSpan, 3 * CrestSpan) >= 0)
                continue;
            float bend = (ground[i - CrestSpan] - 2f * ground[i] + ground[i + CrestSpan]) / (CrestSpan * CrestSpan);
            if (bend >= -0.002f)
                continue;
            float crest = CrestAir * Gravity / -bend;
            limit = MathF.Min(limit, MathF.Sqrt(crest + 2f * Braking * (i + ScanStart)));
        }
        return limit;
    }

    // The speed off a lip at the angle that lands distance ahead and rise above it.
    private static float LaunchSpeed(float distance, float rise, float angle)
    {
        float cos = MathF.Cos(angle);
        float reach = distance * MathF.Tan(angle) - rise;
        if (reach <= 0.05f)
            return float.PositiveInfinity;
        return MathF.Sqrt(Gravity * distance * distance / (2f * cos * cos * reach));
    }

    // The slope of the ground where the car is heading, in degrees.
    private float LandingSlope(Vector3 at)
    {
        int ahead = Math.Clamp((int)(body.Velocity.X * 0.5f) - (int)ScanStart, 1, ScanLength - 1);
        if (hole[ahead] || hole[ahead - 1])
            return 0f;
        return MathF.Atan2(ground[ahead] - ground[ahead - 1], 1f) * 180f / MathF.PI;
    }

    // A car that makes no headway with the gas held has caught on something: back off a little and
    // go again, as a player does.
    private bool BackingOff(float x)
    {
        if (Waiting || x > progressX + 0.3f || body.Velocity.Length() > MovingSpeed)
        {
            progressX = MathF.Max(progressX, x);
            stalledFrames = 0;
            return false;
        }
        stalledFrames++;
        if (stalledFrames > StallFrames + BackOffFrames)
        {
            stalledFrames = 0;
            progressX = x - 1f;
        }
        return stalledFrames > StallFrames;
    }

    // A train crossing the track ahead, coming or still on it.
    private bool TrainComing(float x, float speed)
    {
        trains ??= SceneObject.FindComponents<TrainForceScript>();
        foreach (var train in trains)
        {
            var at = train.Transform.Position;
            bool across = MathF.Abs(train.Transform.Forward.Z) > MathF.Abs(train.Transform.Forward.X);
            bool onTheWay = train.trainLaunched && at.Z + TrainLength > -2f;
            if (across && onTheWay && x > at.X - 60f && x < at.X - 6f)
                return true;
        }
        return false;
    }

    // Standing on something that moves (a lift going up, a cable car on its wire).
    private bool Riding(Vector3 at)
    {
        carrierSpeed = 0f;
        if (!physics.RayCast(at + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var under, 3f, layerMask: RoadLayers, triggers: QueryTriggers.Ignore, ignoredBody: body)
            || under.SceneObject.Transform.IsChildOf(car.Transform) || under.SceneObject.CompareTag("car"))
            return false;
        // A lift is worth riding where it lifts the car to a deck that stands ahead like a wall; one
        // whose road goes on level is driven over.
        if (under.SceneObject.GetComponentInParent<LiftingContainer>() is { } lift)
            return lift.cardirection != 0f && WallAhead(at);
        if (under.RigidBody is not { } carrier || IsLoose(carrier) || carrier.Velocity.LengthSquared() <= 0.1f)
            return false;
        // Only a carrier driven along its way (a streetcar) sets the pace; a car landed on a cruiser's
        // roof or a cable car pulled on its wire stands still as on a lift.
        carrierSpeed = carrier.IsKinematic ? carrier.Velocity.X : 0f;
        return true;
    }

    private bool WallAhead(Vector3 at) =>
        physics.RayCast(at + new Vector3(0f, WallRayHeight, 0f), Vector3.UnitX, out var wall, WallReach, layerMask: RoadLayers, triggers: QueryTriggers.Ignore, ignoredBody: body)
        && !IsLoose(wall.RigidBody);
}
