/*
 * Drives cars over the test course in fixed frames and checks finishing, wrecks, ghost replay,
 * part models and the driving keys. Most tests begin with StartCourse, which loads the scene and
 * replaces the placed car with the wanted one. The race then begins either through StartRace or by
 * a pressed key, and Run and Hold move time forward. Results are read from the car's components
 * and from the hub in the static GameData.data, so settings such as nitro or the theme are written
 * there after the scene has loaded.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Physics;
using Torvane.Content.Scenes;
using Torvane.Content.Scenes.TestCourse;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Vehicle;

namespace Torvane.Content.Tests.Scenes;

/// <summary>The cars on the test course, headless, with time driven by fixed frames.</summary>
public sealed class TestCourseTests : EngineTest
{
    /// <summary>
    /// One step of game time in seconds. Loops that count frames use 60 to the second, so 60 * 6
    /// frames are six seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Takes the cars from the enum itself, so a new CarType value is tested without a change here.
    /// </summary>
    public static TheoryData<CarType> PlayerCars()
    {
        var cars = new TheoryData<CarType>();
        foreach (var car in Enum.GetValues<CarType>())
            cars.Add(car);
        return cars;
    }

    // Flat out, the fastest cars leave the ramp at over 40 m/s and fly some 50 m: held level in the
    // air with the tilt keys, as a player holds them, every car lands on its wheels.
    [Theory]
    [MemberData(nameof(PlayerCars))]
    public void EveryPlayerCar_WithGasHeld_ReachesTheFinishUnbrokenInThePlane(CarType type)
    {
        var car = StartCourse(CarSpecs.ResIndex(type));
        var health = car.GetComponent<CarHealthHandler>()!;
        var race = GameData.data!.mGameEngine;
        var driver = new KeyDriver(Engine.GetSystem<InputSystem>(), car);
        // 5400 frames, which is 90 seconds of game time, before the run counts as not finishing.
        const int frames = 60 * 90;
        float depth = car.Transform.Position.Z;
        int frame = 0;
        for (; frame < frames && !health.reachedGoal; frame++)
        {
            // The keys are set before the step, so each frame runs on a decision made from the
            // state the last one left.
            driver.Steer();
            Engine.Step(Frame);
            var position = car.Transform.Position;
            // Checked after every frame rather than at the end, so the message tells where the car
            // first broke.
            Assert.True(health.carHealth > 0f, $"{type} was wrecked at frame {frame}, x = {Text(position.X)}, y = {Text(position.Y)}, angle {Text(car.Transform.EulerAngles.X)}, failreason {race.failreason}, head hit {Log.Contains("HEAD IMPACT")}");
            Assert.True(MathF.Abs(position.Z - depth) < 0.05f, $"{type} left the plane at frame {frame}: z = {Text(position.Z)}, started at {Text(depth)}");
            Assert.False(health.IsStuck(), $"{type} lies on its roof at frame {frame}, x = {Text(position.X)}");
        }
        Assert.True(health.reachedGoal, $"{type} did not reach the finish in {frames} frames; it stopped at x = {Text(car.Transform.Position.X)}");
        Assert.True(GameData.data.checkpointReached, $"{type} reached the finish without passing the checkpoint");
        Assert.True(car.Transform.Position.X > TestCourseScene.FinishX - 5f, $"{type} finished at x = {Text(car.Transform.Position.X)}, short of the line");
        // Under 480 frames, or eight seconds, the finish must have been reported without the
        // course being driven.
        Assert.True(frame > 60 * 8, $"{type} finished after only {frame} frames");
    }

    [Fact]
    public void RoofLanding_WrecksTheCarAndFailsASecondLater()
    {
        var car = StartCourse(CarSpecs.ResIndex(CarType.ECarMustang), x: 20f);
        StartRace(car);
        // Upside down (pitched 180°) two metres over the flat run.
        var body = car.GetComponent<RigidBody>()!;
        // The right-hand rotation applies first: the car is turned to face along the track, then
        // rolled half a turn about the world's z axis.
        var upsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * CarTemplates.FacingTrack;
        car.Transform.SetPositionAndRotation(new Vector3(20f, 3f, 0f), upsideDown);
        // The body gets the same pose as the transform, so the physics starts from where the scene
        // shows the car.
        body.Position = car.Transform.Position;
        body.Rotation = upsideDown;
        var health = car.GetComponent<CarHealthHandler>()!;
        var race = GameData.data!.mGameEngine;

        // Stays at -1 until the first frame with no health left, which also ends the loop. 120
        // frames give the fall two seconds.
        int landed = -1;
        for (int frame = 0; frame < 120 && landed < 0; frame++)
        {
            Engine.Step(Frame);
            if (health.carHealth <= 0f)
                landed = frame;
        }
        Assert.True(landed >= 0, "the roof landing did not wreck the car");
        // The reason's name misleads: a roof landing that uses up the health is expected to report
        // EHitTrain, with no train involved.
        Assert.Equal(FailReason.EHitTrain, race.failreason);
        Assert.False(health.calledFailedCanvas, "the failure screen came at once, not a second later");
        // The failure follows once more than a second has passed.
        Run(seconds: 1.1f);
        Assert.True(health.calledFailedCanvas);
        Assert.False(race.raceStarted);
    }

    [Fact]
    public void LyingUpsideDownBelowOneMetrePerSecond_FailsAfterTheDelayWithTheCarWhole()
    {
        var car = StartCourse(0, x: 20f);
        StartRace(car);
        var body = car.GetComponent<RigidBody>()!;
        // Held still on its roof above the ground, so nothing but the lie of the car counts.
        body.IsKinematic = true;
        // 0.85 of a half turn is 153 degrees, so the car counts as lying on its roof even 27
        // degrees short of fully upside down.
        var onRoof = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.85f) * CarTemplates.FacingTrack;
        car.Transform.SetPositionAndRotation(new Vector3(20f, 4f, 0f), onRoof);
        body.Rotation = onRoof;
        var health = car.GetComponent<CarHealthHandler>()!;
        var race = GameData.data!.mGameEngine;

        // The two runs close in on the delay from both sides: nothing may have failed after about
        // 0.9 s, and the failure must be there after about 1.2 s.
        Run(seconds: 0.9f);
        Assert.True(health.IsStuck());
        Assert.False(health.calledFailedCanvas, "failed before the delay was over");
        Run(seconds: 0.3f);
        Assert.True(health.calledFailedCanvas, "no failure after lying upside down for over a second");
        // Nothing struck the car, so its health is still full although the reason is called
        // EHealth. The wreck by roof landing is told apart by its other reason.
        Assert.Equal(1f, health.carHealth);
        Assert.Equal(FailReason.EHealth, race.failreason);
    }

    [Fact]
    public void RecordedDrive_ReplaysThePositionsItRecorded()
    {
        // A racing level records the player's drive.
        Engine.Scenes.List = GameScenes.Create();
        Engine.Scenes.LoadNow(TestCourseScene.Name);
        var hub = GameData.data!;
        hub.mLevelDataManager.CurrentTheme = Theme.ERacing;
        var player = SceneObject.FindWithTag("car")!;
        Engine.Step(Frame);
        hub.mGameEngine.StartArenaRace();
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            // Set again before each step, so the gas is down in every frame whatever the step
            // before did to the field.
            hub.mGameEngine.pressingForwardButton = true;
            Engine.Step(Frame);
        }
        var recording = hub.mTrackDataManager.recording;
        Assert.True(recording.Count > 50, $"only {recording.Count} points were recorded in 6 s");
        Assert.True(recording[^1].x > recording[0].x + 20f, "the recorded car hardly moved");

        // The next run replays it as the ghost, one lane behind.
        Engine.Scenes.LoadNow(TestCourseScene.Name);
        // The placed player's car is removed, so only the ghost drives in the second run.
        EngineObject.Destroy(SceneObject.FindWithTag("car"));
        // The hub fetched before the second load is used on, so the test relies on it outliving a
        // change of scene.
        var tracks = hub.mTrackDataManager;
        tracks.dataFromFirebase = new PlayerDriveDataArena { dp = DrivePacking.Pack(recording), p = recording.Count - 1 };
        // The points are packed and unpacked again, so the comparison below also covers what
        // packing does to them.
        tracks.dp = DrivePacking.Unpack(tracks.dataFromFirebase.dp);
        var ghost = TestCourseScene.SpawnGhostCar(hub.GetComponent<Res>()!, 0, recording[0].x);
        Engine.Step(Frame);
        // The same engine object has already timed the first run, so its timers are cleared before
        // the race starts again.
        hub.mGameEngine.resetRacingTimers();
        hub.mGameEngine.StartArenaRace();
        float depth = ghost.Transform.Position.Z;
        int checkedPoints = 0;
        foreach (var point in tracks.dp)
        {
            // Steps until the race clock has caught up with the point, so the ghost is read up to
            // one frame late. At 30 m/s that is half a metre, which the 1.5 m allowed along the
            // track takes in.
            while (hub.mGameEngine.secondsSinceRaceStart < point.t)
                Engine.Step(Frame);
            // The start and the end of the drive are not compared: with a recording that ends at 6
            // s, only points from 1 s to 5.5 s count. The clock has already been stepped forward
            // here, so skipping a point loses no time.
            if (point.t < 1f || point.t > recording[^1].t - 0.5f)
                continue;
            var at = ghost.Transform.Position;
            Assert.True(MathF.Abs(at.X - point.x) < 1.5f && MathF.Abs(at.Y - point.y) < 0.8f,
                $"at {Text(point.t)} s the ghost is at ({Text(at.X)}, {Text(at.Y)}), the recording at ({Text(point.x)}, {Text(point.y)})");
            // The ghost keeps the depth of its own lane, so it is compared with where it started
            // and not with the recording.
            Assert.Equal(depth, at.Z, 3);
            checkedPoints++;
        }
        // Without this count the test would pass even if every point had been skipped.
        Assert.True(checkedPoints > 30, $"only {checkedPoints} points were compared");
    }

    [Fact]
    public void PartLooks_EachPartShowsExactlyItsModel_AndTheGhostShowsItsRecordsParts()
    {
        // The pickup's wheels drop with bigger tires: it carries the under-body frames.
        var car = StartCourse(CarSpecs.ResIndex(CarType.EPickupTruck));
        var player = GameData.data!.mPlayerDataManager;
        player.selectedEngine = 3;
        player.selectedExhaust = 7;
        // The models are read after a little over half a second, so they need not change in the
        // very frame of the choice.
        Run(seconds: 0.6f);
        Assert.Equal([3], ShownModels(car, "Engines"));
        Assert.Equal([7], ShownModels(car, "Exhausts"));
        Assert.Empty(ShownModels(car, "Under Bodies"));

        // An engine lent by an advert shows in its place; the tires of the record size the ghost's under-body.
        player.useTemporaryPart = true;
        // Type 0 lends an engine: the car must show engine 9 while selectedEngine is still 3.
        player.temporaryPartType = 0;
        player.temporaryPart = 9;
        GameData.data.mLevelDataManager.CurrentTheme = Theme.ERacing;
        GameData.data.mTrackDataManager.dataFromFirebase = new PlayerDriveDataArena { m = 6, e = 2, w = 8 };
        var ghost = TestCourseScene.SpawnGhostCar(GameData.data.GetComponent<Res>()!, CarSpecs.ResIndex(CarType.EPickupTruck), 10f);
        Run(seconds: 0.6f);
        Assert.Equal([9], ShownModels(car, "Engines"));
        // The ghost takes its parts from the record, so neither the lent engine 9 nor the player's
        // exhaust 7 may appear on it.
        Assert.Equal([6], ShownModels(ghost, "Engines"));
        Assert.Equal([2], ShownModels(ghost, "Exhausts"));
        Assert.Equal([1], ShownModels(ghost, "Under Bodies"));
    }

    /// <summary>The numbers of the part models under <paramref name="holder"/> that are active.</summary>
    private static List<int> ShownModels(SceneObject car, string holder)
    {
        var models = car.Transform.Find("Model")!.Find(holder)!;
        var shown = new List<int>();
        for (int i = 0; i < models.ChildCount; i++)
        {
            // The number is the child's index under the holder. Each child has its own "Model"
            // object, and that one is switched, not the child. A result with two numbers means
            // that two models show at once.
            if (models.GetChild(i).Find("Model")!.SceneObject.ActiveSelf)
                shown.Add(i);
        }
        return shown;
    }

    [Fact]
    public void ChopperWreck_TheRiderFallsOffAndTumblesAway()
    {
        var car = StartCourse(CarSpecs.ResIndex(CarType.EChopper), x: 20f);
        StartRace(car);
        // Fetched before the wreck, while the rider still sits on the car.
        var rider = car.Transform.Find(CarTemplates.RiderName)!.SceneObject;
        var body = car.GetComponent<RigidBody>()!;
        var upsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * CarTemplates.FacingTrack;
        // Keeps the car's own depth, so the later check that the rider stays in the plane starts
        // from the lane.
        car.Transform.SetPositionAndRotation(new Vector3(20f, 3f, car.Transform.Position.Z), upsideDown);
        body.Position = car.Transform.Position;
        body.Rotation = upsideDown;
        body.Velocity = new Vector3(8f, 0f, 0f);
        var health = car.GetComponent<CarHealthHandler>()!;
        for (int frame = 0; frame < 120 && health.carHealth > 0f; frame++)
            Engine.Step(Frame);
        // Exactly zero is expected, so a hard landing must not push the health below it.
        Assert.Equal(0f, health.carHealth);

        Assert.False(rider.ActiveSelf, "the rider still sits on the wrecked chopper");
        // The falling rider is a separate object held by the controller; the seated one is only
        // hidden.
        var fallen = car.GetComponent<CarController>()!.BikeDriverDummy;
        Assert.NotNull(fallen);
        // A Vector3 is a value, so this copy keeps the old place while the rider moves on.
        var start = fallen.Transform.Position;
        Run(seconds: 0.5f);
        Assert.True(fallen.Transform.Position != start, "the fallen rider did not move");
        Assert.True(MathF.Abs(fallen.Transform.Position.Z - start.Z) < 0.01f, "the fallen rider left the plane");
    }

    [Fact]
    public void GhostInThePlayersLane_NeverTouchesThePlayersCar_WhileOtherCarsStillCollide()
    {
        var car = StartCourse(CarSpecs.ResIndex(CarType.ECarMustang), x: 20f);
        var res = GameData.data!.GetComponent<Res>()!;
        // Added before the ghost is spawned, so no early contact is missed. The set is the live
        // one and goes on filling as frames run.
        var contacts = car.AddComponent<ContactLog>().Bodies;
        // The ghost starts inside the player's car: same place, same lane but for a hand's breadth.
        var ghost = TestCourseScene.SpawnGhostCar(res, CarSpecs.ResIndex(CarType.ECarMustang), 20f);
        // The height before any frame has run with the ghost, against which a push upwards would
        // show.
        float restY = car.Transform.Position.Y;
        Run(seconds: 1.5f);
        Assert.DoesNotContain(ghost, contacts);
        Assert.True(MathF.Abs(car.Transform.Position.Y - restY) < 0.3f, $"the player's car rose to y = {Text(car.Transform.Position.Y)} over the ghost");
        Assert.True(MathF.Abs(ghost.Transform.Position.X - 20f) < 0.5f, "the ghost was pushed away");

        // A police car stays on the default layer: a body of it dropped on the player's car lands on it.
        EngineObject.Destroy(ghost);
        // Also proves that the log works: if it recorded nothing, the check on the ghost above
        // would pass for the wrong reason.
        var police = new SceneObject("Police") { Tag = "policecar" };
        police.Transform.Position = car.Transform.Position + new Vector3(0f, 2.5f, 0f);
        police.AddComponent<RigidBody>().Mass = 1500f;
        police.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1.6f);
        Run(seconds: 1f);
        Assert.Contains(police, contacts);
    }

    /// <summary>The root objects of the bodies a collider touched.</summary>
    private sealed class ContactLog : Behaviour
    {
        public HashSet<SceneObject> Bodies { get; } = [];

        protected override void OnContactEnter(Contact contact)
        {
            // A touched collider without a body is passed over. The root object is stored, so
            // touching a body deeper in a car counts as touching that car.
            if (contact.OtherBody is { } body)
                Bodies.Add(body.SceneObject.Transform.Root.SceneObject);
        }
    }

    // ----- every driving key drives the car (the course shows no on-screen buttons) -----

    [Theory]
    [InlineData(Key.RightArrow)]
    [InlineData(Key.UpArrow)]
    public void GasKey_StartsTheRaceAndDrivesForward(Key key)
    {
        // StartRace is left out on purpose, as the key itself has to start the race.
        var car = StartCourse(0);
        float start = car.Transform.Position.X;

        Hold(key, seconds: 3f);

        Assert.True(GameData.data!.mGameEngine.raceStarted, $"{key} did not start the race");
        Assert.True(car.Transform.Position.X > start + 10f, $"{key} held for 3 s drove to x = {Text(car.Transform.Position.X)} from {Text(start)}");
    }

    [Fact]
    public void WithTheOldScreenHalfControls_TheGasAndBrakeKeysStillDrive()
    {
        var car = StartCourse(0);
        GameData.data!.mSettings.useOldControls = true;
        float start = car.Transform.Position.X;

        Hold(Key.RightArrow, seconds: 3f);
        float driven = car.Transform.Position.X;
        Assert.True(driven > start + 10f, $"Right held for 3 s drove to x = {Text(driven)} from {Text(start)}");
        // A car that is already reversing has a negative speed and passes too.
        Hold(Key.LeftArrow, seconds: 6f);
        Assert.True(car.GetComponent<RigidBody>()!.Velocity.X < 0.5f, "Left held for 6 s did not stop the car");
    }

    [Theory]
    [InlineData(Key.LeftArrow)]
    [InlineData(Key.DownArrow)]
    public void BrakeKey_StopsTheCarThenReverses(Key key)
    {
        var car = StartCourse(0);
        var body = car.GetComponent<RigidBody>()!;
        Hold(Key.RightArrow, seconds: 3f);
        float fast = body.Velocity.X;

        int frame = 0;
        // A hold of one Frame runs exactly one step: the loop in Run starts at 0 and ends once it
        // reaches Frame. The key is pressed again before the next step, so the loop brakes frame
        // by frame and can stop as soon as the speed is no longer positive.
        for (; frame < 60 * 6 && body.Velocity.X > 0f; frame++)
            Hold(key, Frame);
        Assert.True(body.Velocity.X <= 0f, $"{key} held for 6 s left the car at {Text(body.Velocity.X)} m/s from {Text(fast)}");
        // Measured from the stop, not from the start, so the way rolled while braking does not
        // hide the reversing.
        float stopped = car.Transform.Position.X;
        Hold(key, seconds: 3f);
        Assert.True(car.Transform.Position.X < stopped - 1f, $"{key} held after the stop did not reverse: x {Text(car.Transform.Position.X)} from {Text(stopped)}");
    }

    [Theory]
    [InlineData(Key.Z, 1f)]
    [InlineData(Key.X, -1f)]
    public void TiltKey_TurnsTheCarInTheAir(Key key, float noseUp)
    {
        var car = StartCourse(0, x: 20f);
        StartRace(car);
        var body = car.GetComponent<RigidBody>()!;
        // Lifted 30 m, so the wheels stay clear of the ground during the half second of tilting.
        body.Position = car.Transform.Position + new Vector3(0f, 30f, 0f);
        car.Transform.Position = body.Position;
        Engine.Step(Frame);
        // The spin the car already has is taken off later, so only what the key added counts.
        float pitch = body.AngularVelocity.Z;

        Hold(key, seconds: 0.5f);

        float turned = body.AngularVelocity.Z - pitch;
        // The sign makes one check serve both keys: for X a change of -0.8 rad/s times -1 gives
        // 0.8 and passes, while a turn the wrong way comes out negative.
        Assert.True(turned * noseUp > 0.5f, $"{key} turned the car by {Text(turned)} rad/s about z in the air");
    }

    [Fact]
    public void LeftShift_BurnsNitroAndDrivesFasterThanGas()
    {
        float withGas = SpeedAfter(Key.RightArrow, nitro: 2f);
        // Must be the second run, because the tank is read afterwards and each run fills it again
        // to 2.
        float withNitro = SpeedAfter(Key.LeftShift, nitro: 2f);

        float left = GameData.data!.mPlayerDataManager.nitroLevel;
        // Nitro burns at 0.2 a second, so three seconds use 0.6 of the 2 and leave 1.4, give or
        // take 0.05 for the frames at either end.
        Assert.InRange(left, 2f - 0.2f * 3f - 0.05f, 2f - 0.2f * 3f + 0.05f);
        Assert.True(withNitro > withGas + 0.5f, $"nitro reached {Text(withNitro)} m/s, gas alone {Text(withGas)} m/s");
    }

    [Fact]
    public void Space_HandbrakeSlowsTheCarMoreThanCoasting()
    {
        // Both runs are the same for the first three seconds and differ only in the last 1.5, so
        // the gap in speed comes from the handbrake.
        float coasting = SpeedAfterRunUp(brakeKey: null);
        float handbraked = SpeedAfterRunUp(Key.Space);

        Assert.True(handbraked < coasting - 1f, $"with the handbrake {Text(handbraked)} m/s, coasting {Text(coasting)} m/s");
    }

    // The speed after holding key for 3 s from the start, with this much nitro in the tank.
    private float SpeedAfter(Key key, float nitro)
    {
        var car = StartCourse(0);
        // Set after the course has started and before the key goes down, so the whole hold runs on
        // this amount.
        GameData.data!.mPlayerDataManager.nitroLevel = nitro;
        Hold(key, seconds: 3f);
        return car.GetComponent<RigidBody>()!.Velocity.X;
    }

    // The speed after 3 s of gas and then 1.5 s of coasting with the key held (or nothing held).
    private float SpeedAfterRunUp(Key? brakeKey)
    {
        var car = StartCourse(0);
        Hold(Key.RightArrow, seconds: 3f);
        // With no key the same time passes, so both speeds are taken at the same moment.
        if (brakeKey is { } key)
            Hold(key, seconds: 1.5f);
        else
            Run(seconds: 1.5f);
        return car.GetComponent<RigidBody>()!.Velocity.X;
    }

    // Holds the key for that long, then lets go (seen from the next frame).
    private void Hold(Key key, float seconds)
    {
        var input = Engine.GetSystem<InputSystem>();
        // The key stays down in the input system until it is released below, so every step in
        // between sees it held.
        input.SetKey(key, true);
        Run(seconds);
        input.SetKey(key, false);
    }

    /// <summary>
    /// Starts the race without a key, for tests that place the car themselves. The car also has to
    /// be let go, as it is otherwise kept still until the start.
    /// </summary>
    private void StartRace(SceneObject car)
    {
        GameData.data!.mGameEngine.StartTheRace();
        car.GetComponent<CarController>()!.KeepStillUntilStart = false;
    }

    private void Run(float seconds)
    {
        // Runs one step for each Frame begun: 0.5 s is about 30 steps, and zero seconds runs none.
        // Adding up floats can cost or gain a step, so callers leave some room in their limits.
        for (float t = 0f; t < seconds; t += Frame)
            Engine.Step(Frame);
    }

    /// <summary>
    /// Loads the course afresh and returns a car of the given template at x, one frame old and with
    /// the race not yet started by this method.
    /// </summary>
    private SceneObject StartCourse(int template, float x = 0f)
    {
        Engine.Scenes.List = GameScenes.Create();
        Engine.Scenes.LoadNow(TestCourseScene.Name);
        // Looked up before the new car is spawned, so the tag can only find the one the scene
        // placed.
        var placed = SceneObject.FindWithTag("car")!;
        EngineObject.Destroy(placed);
        var res = GameData.data!.GetComponent<Res>()!;
        var car = TestCourseScene.SpawnPlayerCar(res, template, x);
        // The car the scene placed is gone, so the camera is given the new one to follow.
        SceneObject.FindComponent<CourseCamera>()!.Target = car.Transform;
        Engine.Step(Frame);
        return car;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in failure messages, so 1.5 reads 1.50 on
    /// every machine and never 1,50.
    /// </summary>
    private static string Text(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
