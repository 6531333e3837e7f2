using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>Animates the icon of the equipped part in a row of part icons and keeps the others at rest.</summary>
public class AnimateShopIcons : Behaviour
{
    /// <summary>One per part, in part order.</summary>
    public Animator[] icons = [];

    /// <summary>Part type: 0 engine, 1 exhaust pipe, 2 tires, 3 suspension.</summary>
    public int type;

    /// <summary>The icons' resting scales.</summary>
    public Vector3[] origScales = [];

    protected override void OnCreate()
    {
        if (origScales.Length <= 8)
            origScales = icons.Select(icon => icon.Transform.LocalScale).ToArray();
    }

    protected override void OnFrame()
    {
        if (GameHub.Player is not { } player)
            return;
        int selected = type switch
        {
            0 => player.selectedEngine,
            1 => player.selectedExhaust,
            2 => player.selectedTires,
            3 => player.selectedSuspension,
            _ => 0,
        };
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i].SetBool("animate", i == selected);
            if (i != selected && i < origScales.Length)
                icons[i].Transform.LocalScale = origScales[i];
        }
    }
}
