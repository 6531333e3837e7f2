using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>A police light: it pulses from invisible to full and back twice a second, growing to two
/// and a half times its size at full, and always faces the camera.</summary>
public class PoliceFlash : Behaviour
{
    // Opacity change per second: a full cycle up and down takes half a second.
    private const float PulseSpeed = 4f;
    private const float Growth = 1.5f;

    public float opacityDir = 1f;
    public float opacity = 1f;
    public Transform? target;
    /// <summary>The glow that pulses: on its own object, or on a child set in scene data.</summary>
    public MeshRenderer? spriterender;
    public Vector3 origScale;

    private Color baseColor = Color.White;

    protected override void OnStart()
    {
        target = Camera.Main?.Transform;
        spriterender ??= GetComponent<MeshRenderer>();
        if (spriterender is not null)
        {
            // Each light pulses on its own: it gets a material of its own.
            spriterender.Material = spriterender.Material.Copy();
            baseColor = spriterender.Material.Color;
        }
        origScale = Transform.LocalScale;
    }

    protected override void OnFrame()
    {
        opacity += opacityDir * GameTime.deltaTime * PulseSpeed;
        if (opacityDir > 0f && opacity >= 1f)
        {
            opacityDir = -1f;
            opacity = 1f;
        }
        else if (opacityDir < 0f && opacity <= 0f)
        {
            opacityDir = 1f;
            opacity = 0f;
        }
        if (spriterender is not null)
            spriterender.Material.Color = baseColor.WithAlpha(opacity);
        Transform.LocalScale = origScale * (1f + Growth * opacity);
    }

    protected override void OnLateFrame()
    {
        if (target.IsAlive())
            Transform.LookAt(target.Position);
    }
}
