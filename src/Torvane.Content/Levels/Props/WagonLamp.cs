using Torvane.Game.Level;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The lamp on a wagon: red while the wagon's volume is tagged "emptywagon", green once the
/// car has been in it and the wagon is "passedwagon".</summary>
public sealed class WagonLamp : Behaviour
{
    private static readonly Color Empty = new(0.9f, 0.1f, 0.05f);
    private static readonly Color Passed = new(0.15f, 0.9f, 0.3f);
    private bool passed;

    /// <summary>The lamp's material, lit in the colour of the wagon's state.</summary>
    public Material? Lamp { get; set; }

    /// <inheritdoc />
    protected override void OnStart() => Show();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The wagon's state lives in its tag, which nothing announces: look each frame, change once.
        if (!passed && CompareTag(PropTags.PassedWagon))
            Show();
    }

    private void Show()
    {
        passed = CompareTag(PropTags.PassedWagon);
        if (Lamp is null)
            return;
        Lamp.Color = passed ? Passed : Empty;
        Lamp.EmissionColor = passed ? Passed : Empty;
    }
}
