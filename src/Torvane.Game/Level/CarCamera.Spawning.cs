/*
 * Puts the cars into a level while the camera starts. OnStart calls LoadTheRightCar first; it sets
 * target and targetBody, which the follow code reads at each step. An arena or racing level then
 * gets a ghost car: one loader uses the drive already held in mTrackDataManager, the other decodes
 * a built-in recording and stores it there, and both end in SpawnOpponent. SetLights runs after
 * the cars are in place.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Game.OnlineArena;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

// The cars the camera puts into the level: the player's, and the recorded opponent of arena and
// racing levels.
public partial class CarCamera
{
    public const string GhostCarTag = "ghostcar";
    public const string PoliceCarTag = "policecar";
    public const string CoinChildName = "Coin_Dollar";
    public const string SetCarTargetMessage = "SetCarTarget";

    private const float PlayerSpawnHeight = 1.25f;
    private const float ArenaSpawnHeight = 0.25f;
    /// <summary>
    /// The comparison is strict, so the drag jumps here: a tire value of 0.71 gives 0.71 + 0.65 =
    /// 1.36, while 0.72 gives 0.72 + 0.9 = 1.62.
    /// </summary>
    private const float WideTireValue = 0.71f;
    private const int RacingTracks = 7;
    private const int RacingCarTemplate = 1;

    private static readonly Quaternion FacingForward = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));
    private static readonly Color LightColour = new(1f, 0.98f, 0.94f, 1f);

    /// <summary>The template index of player car <paramref name="car"/>: cars 9 and 10 sit after the
    /// three opponent-only cars.</summary>
    public static int TemplateIndexOf(int car) => car <= 8 ? car : car + 3;

    /// <summary>The rigid body's angular drag for a tire value: wide tires hold the car steadier.</summary>
    public static float AngularDragFor(float tireValue) => tireValue > WideTireValue ? tireValue + 0.9f : tireValue + 0.65f;

    /// <summary>Puts the player's selected car at the placeholder, 1.25 m higher, facing +x.</summary>
    public void LoadTheRightCar()
    {
        var placeholders = SceneObject.FindAllWithTag(RacingTimer.CarTag);
        if (placeholders.Length == 0)
            return;
        var placeholder = placeholders[0];
        // The placeholder is hidden before the template is looked up, so a missing template leaves
        // the level without a player car; target is not set here, and Follow does nothing without
        // a living target.
        placeholder.SetActive(false);
        var player = GameHub.Required.mPlayerDataManager;
        var template = CarTemplate(TemplateIndexOf(player.selectedCar));
        if (template is null)
        {
            DebugLog.Error("No car template for car " + player.selectedCar.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var car = Instantiate(template, placeholder.Transform.Position + new Vector3(0f, PlayerSpawnHeight, 0f), FacingForward);
        if (car.GetComponent<RigidBody>() is { } body)
        {
            body.AngularDrag = AngularDragFor(player.GetTireValue());
            body.Drag = 0.05f;
            targetBody = body;
        }
        target = car.Transform;

        // Police cars and coins get the new car once, here; one added to the level later is not
        // reached by these loops.
        foreach (var police in SceneObject.FindAllWithTag(PoliceCarTag))
        {
            if (police.GetComponent<CarController>() is { } chaser)
                chaser.carToChase = car;
        }
        foreach (var coin in SceneObject.FindAllWithTag(CoinCollisionHandler.CoinTag))
            coin.Transform.Find(CoinChildName)?.SceneObject.SendMessage(SetCarTargetMessage, car);

        int scene = Engine.Scenes.ActiveIndex;
        if (scene > GameEngine.MainMenuSceneIndex)
            GameHub.Required.mGameEngine.lastOpenedLevelSceneNumber = scene;
        // PrepareDriveIn finds the car by this tag and takes the last match; with no match it
        // drops the drive-in.
        car.Tag = RacingTimer.CarTag;
        CarLayers.MakePlayer(car);
        if (car.GetComponent<CarController>() is { } controller)
        {
            controller.automaticGasControl = false;
            controller.isRaceCarOpponent = false;
        }
    }

    /// <summary>Puts the current arena opponent's recorded drive at the opponent's mark as a ghost car.</summary>
    public void LoadArenaOpponentRaceCar()
    {
        var marks = SceneObject.FindAllWithTag(RacingTimer.RaceOpponentTag);
        var record = GameHub.Required.mTrackDataManager.dataFromFirebase;
        // Returning before the mark is hidden leaves it for a second try: while no ghost exists,
        // OnFrame calls this method again once a drive with points has arrived, provided the race
        // has not started.
        if (marks.Length == 0 || record?.dp is not { Count: > 0 })
            return;
        var mark = marks[0];
        mark.SetActive(false);
        int car = record.c < GameHub.Required.mPlayerDataManager.KNumberOfCars ? record.c : 0;
        SpawnOpponent(TemplateIndexOf(car), mark, ArenaSpawnHeight, ghostWheels: false);
    }

    /// <summary>Loads the level's built-in recording and puts its car at the opponent's mark. A level
    /// whose recording is missing or unreadable starts without the opponent, and the arena's own
    /// opponent stays as it was.</summary>
    public void LoadRacingOpponentRaceCar()
    {
        var levels = GameHub.Required.mLevelDataManager;
        var race = GameHub.Required.mGameEngine;
        var (name, templateIndex) = RacingRecording(levels.CurrentTheme, levels.CurrentLevel, race.opponentCar, levels.IsThisCurrentLevel(Theme.EArizona, 9));
        if (name is null)
            return;
        DebugLog.Info(name);
        var asset = GameHub.Required.mResources?.GetDriveData(name);
        if (asset is null || !DriveRecordCodec.TryReadNrbf(asset.Bytes, name, out var record))
        {
            DebugLog.Info("No recorded drive named " + name + ": the level starts without its opponent");
            return;
        }

        var drives = GameHub.Required.mTrackDataManager;
        // The shared drive data is replaced only after the recording has decoded. A recording
        // without points still replaces it, but then no ghost is spawned.
        drives.racingLevelData = true;
        drives.dataFromFirebase = record;
        drives.dp = record.dp is null ? null : DrivePacking.Unpack(record.dp);

        var marks = SceneObject.FindAllWithTag(RacingTimer.RaceOpponentTag);
        if (marks.Length == 0 || record.dp is not { Count: > 0 })
            return;
        var mark = marks[0];
        mark.SetActive(false);
        // Template 1 serves both Mustang choices, the Arizona race and the apocalypse levels. They
        // all get sk 4, but w becomes 3 only for ECarMustang or the apocalypse theme; otherwise
        // the recorded w stays.
        if (templateIndex == RacingCarTemplate)
        {
            record.sk = 4;
            if (race.opponentCar == OpponentCarType.ECarMustang || levels.CurrentTheme == Theme.EApocalypse)
                record.w = 3;
        }
        SpawnOpponent(templateIndex, mark, PlayerSpawnHeight, ghostWheels: true);
    }

    /// <summary>The built-in recording's name and car template of a racing level; no name for a level
    /// that is not raced against one.</summary>
    public static (string? Name, int TemplateIndex) RacingRecording(Theme theme, int level, OpponentCarType opponent, bool arizonaRace)
    {
        if (theme == Theme.ERacing)
        {
            // Levels share the tracks by remainder: level 9 is track 2, so against ECarMustang the
            // name is "22". An opponent outside the list below gives just "2", with template 8.
            string track = (level % RacingTracks).ToString(CultureInfo.InvariantCulture);
            // The second values are template indices already and must not go through
            // TemplateIndexOf, which would turn 9 into 12.
            var (digit, index) = opponent switch
            {
                OpponentCarType.ECarBlizzard => ("0", 9),
                OpponentCarType.ECarMustangSmall => ("1", 1),
                OpponentCarType.ECarMustang => ("2", 1),
                OpponentCarType.ECarMers => ("3", 10),
                OpponentCarType.ECarHummer => ("4", 11),
                OpponentCarType.ECarCorvette => ("5", 2),
                OpponentCarType.ECarMonsterSchoolBus => ("6", 4),
                _ => ("", 8),
            };
            return (digit + track, index);
        }
        if (arizonaRace)
            return ("curvedlevel", RacingCarTemplate);
        // Levels count from 0 but the names from 1: level 0 gives "ApocalypticLevel1".
        if (theme == Theme.EApocalypse)
            return ("ApocalypticLevel" + (level + 1).ToString(CultureInfo.InvariantCulture), RacingCarTemplate);
        // The null name makes LoadRacingOpponentRaceCar stop before it reads the index.
        return (null, 0);
    }

    /// <summary>Gives every light of the scene the same warm white.</summary>
    public void SetLights()
    {
        lights = SceneObject.FindComponents<Light>();
        foreach (var light in lights)
        {
            light.Color = LightColour;
            DebugLog.Info("The light: " + light.Name + " and color: " + light.Color);
        }
    }

    /// <summary>
    /// The car stands raise metres above the mark and keeps the mark's rotation, unlike the
    /// player's car, which has a fixed one.
    /// </summary>
    private void SpawnOpponent(int templateIndex, SceneObject mark, float raise, bool ghostWheels)
    {
        var template = CarTemplate(templateIndex);
        if (template is null)
        {
            DebugLog.Error("No car template " + templateIndex.ToString(CultureInfo.InvariantCulture) + " for the opponent");
            return;
        }
        var car = Instantiate(template, mark.Transform.Position + new Vector3(0f, raise, 0f), mark.Transform.Rotation);
        // OnStart searches for this tag; without it the arena opponent would stay pending and its
        // loader would run again.
        car.Tag = GhostCarTag;
        CarLayers.MakeGhost(car, Engine.GetSystem<PhysicsWorld>());
        if (ghostWheels)
        {
            // Only direct children are checked, so a wheel nested deeper does not get the flag.
            for (int i = 0; i < car.Transform.ChildCount; i++)
            {
                if (car.Transform.GetChild(i).SceneObject.GetComponent<Wheel>() is { } wheel)
                    wheel.useGhostOpponentImprovements = true;
            }
        }
        if (car.GetComponent<CarController>() is { } controller)
        {
            // Both flags are the reverse of the player's; each path sets them because one template
            // can serve as either car.
            controller.automaticGasControl = true;
            controller.isRaceCarOpponent = true;
        }
    }

    /// <summary>
    /// Null stands for a missing car list, an index outside it or an empty slot; the callers log it
    /// and go on without that car.
    /// </summary>
    private static SceneObject? CarTemplate(int index)
    {
        var cars = GameHub.Required.mResources?.cars;
        return cars is not null && index >= 0 && index < cars.Length ? cars[index] : null;
    }
}
