using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Content.OnlineArena;

/// <summary>Keeps the two name plates of an arena race readable: the ghost's draws under the
/// player's, and while the two cars run close together it rises above the player's. Once the race is
/// settled both plates go, so that neither shows in the other car's photo finish.</summary>
public sealed class NamePlateLayout : Behaviour
{
    /// <summary>The player's plate's draw order; the ghost's draws just below it.</summary>
    public const int PlayerOrder = 1;

    /// <summary>The plate that rises (reference pixels up from where its anchor puts it).</summary>
    public RectTransform? pill;

    /// <summary>How far the ghost's plate rises: its own height and a gap.</summary>
    public float rise;

    // Apart by less than this along the track (m), the plates would overlap: the ghost's is up;
    // from there to the far distance it comes down again.
    private const float Near = 6.5f;
    private const float Far = 8.5f;
    private const float RiseSpeed = 6f;

    private SceneObject? ghost;
    private SceneObject? player;
    private float lifted;

    protected override void OnStart()
    {
        bool isGhost = Transform.Root.SceneObject.CompareTag(CarCamera.GhostCarTag);
        if (GetComponent<Canvas>() is { } canvas)
            canvas.SortOrder = isGhost ? PlayerOrder - 1 : PlayerOrder;
        ghost = isGhost ? Transform.Root.SceneObject : null;
    }

    protected override void OnLateFrame()
    {
        if (GameHub.Data?.arenaFinishedScript is { gameResult: > 0 } finished && finished.IsAlive())
        {
            SceneObject.SetActive(false);
            return;
        }
        if (ghost is null || pill is null)
            return;
        if (!player.IsAlive())
            player = SceneObject.FindWithTag(RacingTimer.CarTag);
        float apart = player.IsAlive() ? MathF.Abs(player.Transform.Position.X - ghost.Transform.Position.X) : float.MaxValue;
        float target = Math.Clamp((Far - apart) / (Far - Near), 0f, 1f);
        // Eased, so that a plate never jumps while the cars pass each other.
        lifted += (target - lifted) * Math.Min(1f, RiseSpeed * GameTime.deltaTime);
        var position = new Vector2(0f, lifted * rise);
        if (pill.AnchoredPosition != position)
            pill.AnchoredPosition = position;
    }
}
