using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>A view of the scene from its object's pose, looking along the object's +z axis.</summary>
public sealed class Camera : Component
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

    /// <summary>Cameras draw in rising depth order; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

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
            foreach (var camera in CurrentEngine.GetSystem<RenderWorld>().Cameras)
                if (camera.IsActive && camera.CompareTag(MainCameraTag))
                    return camera;
            return null;
        }
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        var world = Engine.GetSystem<RenderWorld>();
        if (active)
            world.Add(this);
        else
            world.Remove(this);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Engine.FindSystem<RenderWorld>()?.Remove(this);
}
