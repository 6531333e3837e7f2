using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>Settings for everything below an object at once: an alpha that multiplies the colours
/// of every image and text under it, and whether its widgets react and catch the pointer.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of everything below, 0 to 1; multiplies with the groups above.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Whether widgets below react to the pointer; off makes them inert (they still block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether images and texts below catch the pointer; off lets it through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
