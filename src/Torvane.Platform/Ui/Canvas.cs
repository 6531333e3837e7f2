using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;

namespace Torvane.Platform.Ui;

/// <summary>The root of a piece of interface drawn over the 3D scene. A root canvas covers the
/// screen: its rectangle is the screen in reference pixels, scaled to screen pixels by
/// <see cref="ScaleFactor"/>. Canvases draw after the cameras, in <see cref="SortOrder"/>.</summary>
/// <remarks>The canvas's object needs a <see cref="RectTransform"/>. Switching <see cref="Behaviour.Enabled"/>
/// off hides the canvas and everything on it without deactivating its objects (their behaviours keep
/// running). A canvas below another one draws with it, but can be hidden on its own.</remarks>
public sealed class Canvas : Behaviour
{
    /// <summary>The resolution the interface is designed at, in reference pixels (landscape).</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private float match = 1f;

    /// <summary>Canvases with a higher order draw later, on top, and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The design resolution in reference pixels; 1920×1080 unless set.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>How the scale follows the screen: 0 follows the width, 1 (the default) the height,
    /// between them a blend of both (in log space). Matching the height keeps a landscape layout's
    /// vertical spacing on wider screens and gives the extra width to the sides.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per reference pixel, as of the last layout (start of frame and before drawing).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform: create its object with SceneObject.CreateWith<RectTransform>.");

    /// <summary>Whether this canvas sits below no other canvas and so covers the screen.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The scale for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>Fits a root canvas to a screen of <paramref name="screenSize"/> pixels: centred, scaled,
    /// sized to the screen in reference pixels.</summary>
    internal void FitToScreen(Vector2 screenSize)
    {
        ScaleFactor = ScaleFor(screenSize);
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screenSize / ScaleFactor;
        rect.AnchoredPosition = screenSize * 0.5f;
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        if (rect.LocalScale != scale)
            rect.LocalScale = scale;
        if (rect.LocalRotation != Quaternion.Identity)
            rect.LocalRotation = Quaternion.Identity;
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        // Made here, outside any system's turn, so that a click handler or a tween started from a
        // system hook never adds a system while the engine walks its list.
        Engine.GetSystem<InputSystem>();
        Engine.GetSystem<TweenSystem>();
        Engine.GetSystem<CanvasSystem>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.GetSystem<CanvasSystem>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.GetSystem<CanvasSystem>().Unregister(this);
}
