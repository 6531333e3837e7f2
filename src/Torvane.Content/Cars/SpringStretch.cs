using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Cars;

/// <summary>Keeps a suspension spring's coil spanning from its top mount down to the wheel's hub as
/// the wheel moves with the suspension. The coil is built one unit long, pointing down.</summary>
public sealed class SpringStretch : Behaviour
{
    // The shortest the coil is drawn, so a fully squeezed spring still shows.
    private const float ShortestCoil = 0.05f;

    public Transform Coil = null!;
    public Transform Hub = null!;

    protected override void OnLateFrame()
    {
        // The spring and the hub share the wheel object as parent.
        float length = MathF.Max(ShortestCoil, Transform.LocalPosition.Y - Hub.LocalPosition.Y);
        Coil.LocalScale = new Vector3(1f, length, 1f);
    }
}
