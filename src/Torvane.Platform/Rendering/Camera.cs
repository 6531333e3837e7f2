using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>A view of the scene from its object's pose, looking along the object's +z axis.</summary>
public sealed class Camera : RenderWorldComponent
{
    /// <summary>The tag of the main camera, which <see cref="Main"/> finds.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view lies between 0 and 180 degrees.");
            fieldOfView = value;
        }
    }

    /// <summary>Nearest distance drawn (m).</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn (m).</summary>
    public float FarClip { get; set; } = 1000f;

    private float depth;

    /// <summary>Cameras draw in rising depth order; a later one draws over an earlier one.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            Engine.FindSystem<RenderWorld>()?.SortCameras();
        }
    }

    /// <summary>Clear to the scene's sky gradient (<see cref="RenderSettings"/>) instead of
    /// <see cref="ClearColor"/>.</summary>
    public bool ClearToSky { get; set; }

    /// <summary>The image the camera draws into, or null to draw on the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width in pixels of what the camera draws into: its target texture or the screen.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Engine.GetSystem<RenderWorld>().Device.ScreenWidth;

    /// <summary>Height in pixels of what the camera draws into: its target texture or the screen.</summary>
    public int PixelHeight => TargetTexture?.Height ?? Engine.GetSystem<RenderWorld>().Device.ScreenHeight;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The colour the camera clears to before drawing; alpha 0 keeps what earlier cameras drew.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(120, 170, 230);

    /// <summary>Draw without perspective, <see cref="OrthographicSize"/> metres from centre to top.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view (m).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Whether the camera draws; apart from the object's active flag.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActive => Enabled && SceneObject.ActiveInHierarchy && !IsRemoved;

    /// <summary>The first active camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = CurrentEngine.GetSystem<RenderWorld>().Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].IsActive && cameras[i].CompareTag(MainCameraTag))
                    return cameras[i];
            return null;
        }
    }

    /// <summary>Where a world point (game frame, m) appears: x and y in pixels of what the camera
    /// draws into, from its lower left corner; z the distance (m) in front of the camera along its
    /// forward axis (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformDirection(worldPoint - Transform.Position);
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        float x = local.X / halfWidth;
        float y = local.Y / halfHeight;
        return new Vector3((x + 1f) * 0.5f * PixelWidth, (y + 1f) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>The world point (game frame, m) seen at screen pixel (x, y) from the lower left,
    /// <paramref name="screenPoint"/>.Z metres in front of the camera; the inverse of
    /// <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(screenPoint.Z);
        float x = screenPoint.X / PixelWidth * 2f - 1f;
        float y = screenPoint.Y / PixelHeight * 2f - 1f;
        var local = new Vector3(x * halfWidth, y * halfHeight, screenPoint.Z);
        return Transform.Position + Transform.TransformDirection(local);
    }

    /// <summary>Whether any of the sphere round <paramref name="centre"/> (game frame, m) of
    /// <paramref name="radius"/> may show in the view: false only when it lies wholly outside one of
    /// the view's six sides, so a renderer that fails this can be left undrawn.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var local = Transform.InverseTransformDirection(centre - Transform.Position);
        if (local.Z + radius < NearClip || local.Z - radius > FarClip)
            return false;
        if (Orthographic)
        {
            var (halfWidth, halfHeight) = HalfExtentsAt(0f);
            return MathF.Abs(local.X) - halfWidth <= radius && MathF.Abs(local.Y) - halfHeight <= radius;
        }
        // A side's plane through the eye, at tan = slope from the view axis: the sphere is beyond it
        // when its centre's distance from the plane exceeds the radius.
        float slopeY = MathF.Tan(fieldOfView * MathF.PI / 360f), slopeX = slopeY * Aspect;
        return (MathF.Abs(local.X) - local.Z * slopeX) <= radius * MathF.Sqrt(1f + slopeX * slopeX)
            && (MathF.Abs(local.Y) - local.Z * slopeY) <= radius * MathF.Sqrt(1f + slopeY * slopeY);
    }

    // Half the width and height (m) of the view at a distance along the forward axis.
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        float halfHeight = Orthographic ? OrthographicSize : distance * MathF.Tan(fieldOfView * MathF.PI / 360f);
        return (halfHeight * Aspect, halfHeight);
    }

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);
}
