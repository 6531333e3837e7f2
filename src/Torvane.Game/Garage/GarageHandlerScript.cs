using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Vehicle;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The garage view of the main menu: one object per car, the chosen one on its stand and
/// the others parked far out of sight; the lock panel of a closed car; play; and the menu camera
/// turned round the car while the player drags across the middle of the screen.</summary>
public class GarageHandlerScript : Behaviour
{
    /// <summary>The car whose paint shop is locked.</summary>
    public const int MonsterBusCar = 4;

    /// <summary>The first racing track, where play goes without a level to return to.</summary>
    public const int FirstTrackScene = 3;

    // The middle region of the screen where a drag turns the camera.
    private const float DragLeft = 0.35f, DragRight = 0.65f, DragBottom = 0.3f, DragTop = 0.7f;
    private const float DragDegreesPerPixel = 0.13f;
    private const float ReferenceScreenWidth = 2200f;
    private const float WheelRefreshSeconds = 0.1f;

    public List<SceneObject> carObjects = [];
    public List<Vector3> carStandPositions = [];
    public List<Vector3> carOffStandPositions = [];
    public Vector3 cameraLookAtPos;
    public int selectedCar;

    /// <summary>This is the menu scene's garage: the drag turns the camera and play goes through
    /// the loading scene.</summary>
    public bool isNewGarage = true;

    public float SensitivityX = 2f;
    public bool ButtonDown;
    public float prevXPos;
    public Canvas? canvas;
    public bool openedToGarage;

    public SceneObject? carLockImage;
    public Text? carCostText;
    public Text? carOpenWithLevelText;
    public SceneObject? skinLockImage;

    /// <summary>Carries the car purchase dialog.</summary>
    public SceneObject? buyCarCanvas;

    protected override void OnCreate()
    {
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = false;
        openedToGarage = false;
    }

    protected override void OnStart()
    {
        var player = GameHub.Player;
        selectedCar = player is not null && player.selectedCar >= 0 && player.selectedCar < player.KNumberOfCars ? player.selectedCar : 0;
        if (carObjects.Count > 0)
            cameraLookAtPos = carObjects[0].Transform.Position;
        carStandPositions.Clear();
        carOffStandPositions.Clear();
        for (int i = 0; i < carObjects.Count; i++)
        {
            var at = carObjects[i].Transform.Position;
            carStandPositions.Add(at);
            carOffStandPositions.Add(new Vector3(at.X + 160f + 10f * i, at.Y - 1000f, at.Z));
        }
        ChangeCarTo(selectedCar < carObjects.Count ? selectedCar : 0);
        if (Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex && !openedToGarage && canvas is not null)
            canvas.Enabled = false;
        UpdateCarLockImage();
    }

    /// <summary>The main menu opens the garage.</summary>
    public void OpenGarage()
    {
        if (canvas is not null)
            canvas.Enabled = true;
        openedToGarage = true;
    }

    /// <summary>The main menu leaves the garage.</summary>
    public void DismisGarage()
    {
        DebugLog.Info("Dismiss garage called!");
        if (canvas is not null)
            canvas.Enabled = false;
    }

    /// <summary>Shows the next car, the first after the last.</summary>
    public void NextCar() => StepCar((selectedCar + 1) % Math.Max(1, carObjects.Count));

    /// <summary>Shows the previous car, the last before the first.</summary>
    public void PreviousCar() => StepCar(selectedCar - 1 < 0 ? carObjects.Count - 1 : selectedCar - 1);

    private void StepCar(int car)
    {
        int before = selectedCar;
        selectedCar = car;
        ChangeCarTo(selectedCar);
        var camera = Camera.Main?.GetComponent<MainMenuCamera>();
        if (MainMenuCamera.IsLargeCar(selectedCar))
            camera?.StartMonsterLerpingBack();
        else if (MainMenuCamera.IsLargeCar(before))
            camera?.StartMonsterLerping();
        GameHub.Music?.PlayMusic();
    }

    /// <summary>Puts car <paramref name="newCarIndex"/> on its stand, parks the others and makes it
    /// the player's car (saved at once, open or not).</summary>
    public void ChangeCarTo(int newCarIndex)
    {
        if ((uint)newCarIndex >= (uint)carObjects.Count)
            return;
        for (int i = 0; i < carObjects.Count; i++)
        {
            if (i == newCarIndex)
                continue;
            Park(carObjects[i], carOffStandPositions[i]);
            // Out of sight a parked car would still be simulated and drawn every frame: it rests
            // switched off until it is chosen again.
            carObjects[i].SetActive(false);
        }
        var car = carObjects[newCarIndex];
        Park(car, carStandPositions[newCarIndex]);
        if (car.GetComponent<RigidBody>() is { } body)
            body.Velocity = new Vector3(0f, 2f, 0f);
        if (GameHub.Player is { } player)
        {
            player.selectedCar = newCarIndex;
            LocalDataManager.Instance.Save();
        }
        UpdateCarLockImage();
        StartSequence(UpdateWheelSettingsAfterTime(WheelRefreshSeconds));
    }

    private static void Park(SceneObject car, Vector3 position)
    {
        if (!car.ActiveSelf)
            car.SetActive(true);
        car.Transform.Position = position;
        if (car.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Shows the lock panel with the notes price and the unlock hint of a closed car.</summary>
    public void UpdateCarLockImage()
    {
        if (!carLockImage.IsAlive() || GameHub.Player is not { } player)
            return;
        int car = player.selectedCar;
        bool open = (uint)car < (uint)player.carsOpen.Length && player.carsOpen[car];
        carLockImage.SetActive(!open);
        if (open)
            return;
        if (carCostText is not null)
            carCostText.Content = player.CarCostNotes(car).ToString(CultureInfo.InvariantCulture);
        if (carOpenWithLevelText is not null)
            carOpenWithLevelText.Content = player.CarOpenWithLevel(car);
    }

    /// <summary>Opens the car purchase dialog.</summary>
    public void LaunchBuyCarDialog() => buyCarCanvas?.GetComponent<BuyCarScript>()?.LaunchBuyCarCanvas();

    /// <summary>Leaves the garage to play: the level to return to, else the first racing track. A
    /// closed car opens the purchase dialog instead.</summary>
    public void PlayPressed(bool toStage)
    {
        if (!GameHub.TryGet(out var hub))
            return;
        var player = hub.mPlayerDataManager;
        if ((uint)player.selectedCar >= (uint)player.carsOpen.Length || !player.carsOpen[player.selectedCar])
        {
            LaunchBuyCarDialog();
            return;
        }
        var race = hub.mGameEngine;
        race.firstTimeLaunch = false;
        player.selectedCar = selectedCar;
        LocalDataManager.Instance.Save();
        if (isNewGarage)
        {
            race.disableCarControl = false;
            if (!toStage || race.launchToLevelFromGarage == -1)
            {
                race.currentSceneToLoad = FirstTrackScene;
            }
            else
            {
                race.currentSceneToLoad = race.launchToLevelFromGarage;
                race.launchToLevelFromGarage = -1;
            }
            Engine.Scenes.Load(MainMenuHandler.LoadingSceneName);
        }
        else
        {
            Engine.Scenes.Load(Engine.Scenes.ActiveIndex + 1);
        }
    }

    /// <summary>Takes the player to the shop tab.</summary>
    public void LaunchIAPScreen() => GameHub.Data?.LaunchIAPScreen();

    /// <summary>Plays interface sound <paramref name="sound"/>.</summary>
    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    /// <summary>Turns the main camera about the vertical axis through the car by <paramref name="rotationX"/> degrees.</summary>
    public void ChangeCameraRotation(float rotationX) => Camera.Main?.GetComponent<MainMenuCamera>()?.TurnAround(cameraLookAtPos, rotationX);

    /// <summary>Waits <paramref name="time"/> seconds, then every car refits its wheels to the tires.</summary>
    public IEnumerator UpdateWheelSettingsAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        foreach (var car in carObjects)
            if (car.IsAlive() && car.ActiveInHierarchy)
                car.GetComponent<CarController>()?.UpdateTires();
    }

    protected override void OnFrame()
    {
        if (isNewGarage)
            TurnCameraByDrag();
        if ((uint)selectedCar < (uint)carObjects.Count && !carObjects[selectedCar].ActiveSelf)
            UpdateCarLockImage();
        skinLockImage?.SetActive(selectedCar == MonsterBusCar);
    }

    // The desktop's pointer is the mouse; a drag that begins in the middle of the screen on the
    // Garage tab turns the camera and holds the tab carousel still until the button is let go.
    private void TurnCameraByDrag()
    {
        var hub = GameHub.Data;
        if (hub is null)
            return;
        var screen = Engine.GetSystem<CanvasSystem>().ScreenSize;
        var pointer = GameInput.mousePosition;
        if (GameInput.GetMouseButtonDown(0) && hub.mGameEngine.activeMainMenuItem == MenuItems.Garage
            && pointer.X > DragLeft * screen.X && pointer.X < DragRight * screen.X
            && pointer.Y > DragBottom * screen.Y && pointer.Y < DragTop * screen.Y)
        {
            ButtonDown = true;
            hub.doNotMoveTheMainCanvas = true;
            prevXPos = pointer.X;
        }
        else if (GameInput.GetMouseButtonUp(0))
        {
            ButtonDown = false;
            hub.doNotMoveTheMainCanvas = false;
        }
        if (!ButtonDown)
            return;
        float angle = (pointer.X - prevXPos) * DragDegreesPerPixel * SensitivityX * (ReferenceScreenWidth / screen.X);
        prevXPos = pointer.X;
        if (angle != 0f)
            ChangeCameraRotation(angle);
    }
}
