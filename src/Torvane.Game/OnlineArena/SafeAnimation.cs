using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The safe of the chest reward panel: its closed and opened pictures, and the moment its
/// door opens, which the opening animation marks.</summary>
public class SafeAnimation : Behaviour
{
    public Image? imageObjectUsed;
    public Sprite? closedSafeSprite;
    public Sprite? openedSafeSprite;

    /// <summary>The safe's own controller, bool "hasBeenOpened".</summary>
    public Animator? safeAnimator;

    /// <summary>The screen told when the door opens.</summary>
    public ArenaCanvasHandler? arena;

    private const int SafeOpensSound = 5;

    protected override void OnStart()
    {
        safeAnimator ??= GetComponent<Animator>();
        if (safeAnimator is null)
            DebugLog.Info("SafeAnimation-script needs the correct Animator attached to it.");
        imageObjectUsed ??= GetComponent<Image>();
        if (imageObjectUsed is not null && closedSafeSprite is not null)
            imageObjectUsed.Sprite = closedSafeSprite;
    }

    /// <summary>The opening animation's event at the frame the door opens.</summary>
    public void FrameWhenSafeOpens()
    {
        SwitchToOpenedSprite();
        arena?.SwitchToOpen();
        GameHub.Sounds?.PlaySound(SafeOpensSound);
    }

    public void SwitchToOpenedSprite()
    {
        if (imageObjectUsed is not null && openedSafeSprite is not null)
            imageObjectUsed.Sprite = openedSafeSprite;
    }

    public void ChangeSprite()
    {
        if (imageObjectUsed is not null && closedSafeSprite is not null)
            imageObjectUsed.Sprite = closedSafeSprite;
    }

    public void OpenSafe() => safeAnimator?.SetBool("hasBeenOpened", true);
}
