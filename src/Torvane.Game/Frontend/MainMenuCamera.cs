using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Frontend;

/// <summary>The main menu's camera: it circles the garage car slowly and, on request, glides along
/// its line of sight toward or away from the car, so that the two large cars are seen from further
/// out. A car-change request that arrives during a glide waits for it to end.</summary>
public class MainMenuCamera : Behaviour
{
    // The car indexes that need the camera further out: the van and the bus on monster wheels.
    private const int VanCar = 7;
    private const int MonsterBusCar = 4;
    private const float CircleDegreesPerSecond = 10f;

    /// <summary>The point looked at and circled: the garage car's place.</summary>
    public SceneObject? target;

    /// <summary>Seconds a glide takes.</summary>
    public float timeTakenDuringLerp = 0.5f;

    /// <summary>Distances from the target: ordinary cars, the van, the bus on monster wheels.</summary>
    public float d1 = 10f;
    public float d2 = 15f;
    public float d3 = 20f;

    public bool _isLerping;
    public Vector3 _startPosition;
    public Vector3 _endPosition;
    public float _timeStartedLerping;

    public bool shouldCall_StartMonsterLerping_later;
    public bool shouldCall_StartMonsterLerpingBack_later;

    /// <summary>Whether <paramref name="car"/> is one of the two large cars.</summary>
    public static bool IsLargeCar(int car) => car is MonsterBusCar or VanCar;

    private Vector3 TargetPosition => target.IsAlive() ? target.Transform.Position : Vector3.Zero;

    protected override void OnStart()
    {
        GameHub.Options?.SetShadowDistance();
        Transform.LookAt(TargetPosition);
    }

    /// <summary>The garage opens: ordinary cars glide in, the large ones stay where the camera is.</summary>
    public void StartLerping(bool startAsMonsterBusGarage)
    {
        if (startAsMonsterBusGarage)
            _isLerping = false;
        else
            BeginGlide(d1);
    }

    /// <summary>The player leaves the garage for the title screen.</summary>
    public void StartLerpingBack() => BeginGlide(d1);

    /// <summary>The menu started with a large car: glide out to its distance, whatever runs.</summary>
    public void StartAsMonsterSoLerpBackABit() => BeginGlide(LargeCarDistance());

    /// <summary>From a large car to an ordinary one: glide in, or queue the request during a glide.</summary>
    public void StartMonsterLerping()
    {
        if (_isLerping)
        {
            // Two opposite requests cancel out.
            shouldCall_StartMonsterLerping_later = !shouldCall_StartMonsterLerpingBack_later;
            shouldCall_StartMonsterLerpingBack_later = false;
            return;
        }
        shouldCall_StartMonsterLerping_later = false;
        BeginGlide(d1);
    }

    /// <summary>To a large car: glide out, or queue the request during a glide.</summary>
    public void StartMonsterLerpingBack()
    {
        if (_isLerping)
        {
            shouldCall_StartMonsterLerpingBack_later = !shouldCall_StartMonsterLerping_later;
            shouldCall_StartMonsterLerping_later = false;
            return;
        }
        shouldCall_StartMonsterLerpingBack_later = false;
        BeginGlide(LargeCarDistance());
    }

    /// <summary>Turns the camera about the vertical axis through <paramref name="pivot"/> by
    /// <paramref name="degrees"/>, its orientation with it (positive turns clockwise seen from above).</summary>
    public void TurnAround(Vector3 pivot, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        Transform.SetPositionAndRotation(pivot + Vector3.Transform(Transform.Position - pivot, turn), turn * Transform.Rotation);
    }

    protected override void OnFrame()
    {
        if (_isLerping)
        {
            float t = (GameTime.time - _timeStartedLerping) / timeTakenDuringLerp;
            Transform.Position = Vector3.Lerp(_startPosition, _endPosition, Math.Clamp(t, 0f, 1f));
            if (t >= 1f)
                _isLerping = false;
        }
        else
        {
            TurnAround(TargetPosition, -CircleDegreesPerSecond * GameTime.deltaTime);
        }

        if (shouldCall_StartMonsterLerping_later)
            StartMonsterLerping();
        if (shouldCall_StartMonsterLerpingBack_later)
            StartMonsterLerpingBack();
    }

    private float LargeCarDistance() => GameHub.Player?.selectedCar == VanCar ? d2 : d3;

    private void BeginGlide(float distance)
    {
        var centre = TargetPosition;
        var away = Transform.Position - centre;
        var direction = away.LengthSquared() > 0f ? Vector3.Normalize(away) : -Vector3.UnitZ;
        _isLerping = true;
        _timeStartedLerping = GameTime.time;
        _startPosition = Transform.Position;
        _endPosition = centre + direction * distance;
    }
}
