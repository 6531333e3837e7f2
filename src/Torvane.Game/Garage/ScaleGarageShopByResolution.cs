using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>Shrinks a garage panel on wide screens: full size at 4:3 and narrower, <see cref="min"/>
/// from an aspect ratio of 2.165.</summary>
public class ScaleGarageShopByResolution : Behaviour
{
    private const float NarrowAspect = 1.333f, WideAspect = 2.165f;

    /// <summary>The scale on the widest screens.</summary>
    public float min = 0.75f;

    /// <summary>The scale for a screen of aspect ratio <paramref name="aspect"/>.</summary>
    public float ScaleFor(float aspect)
    {
        float t = Math.Clamp((aspect - NarrowAspect) / (WideAspect - NarrowAspect), 0f, 1f);
        return min + (1f - min) * (1f - t);
    }

    protected override void OnFrame()
    {
        var screen = Engine.GetSystem<CanvasSystem>().ScreenSize;
        if (screen.Y <= 0f)
            return;
        float s = ScaleFor(screen.X / screen.Y);
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
