using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Animation;
using Torvane.Platform.Audio;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

public partial class ArenaEndScreen
{
    /// <summary>The full-screen flash that shows each photo-finish picture.</summary>
    public Image? endFlashImage;

    /// <summary>The shutter, started with its trigger "shutter"; shown only while it runs.</summary>
    public Animator? shutterAnimator;

    /// <summary>The ghost's own camera, switched on for the second picture; the ghost hands it over.</summary>
    public SceneObject? ghostcam;

    /// <summary>The camera's click.</summary>
    public SoundClip? cameraClickAudioClip;

    /// <summary>Optional previews of the two pictures.</summary>
    public Image? testi;
    public Image? testi2;

    /// <summary>The photo-finish sequence runs: set by a loss, and after a win by the level camera
    /// when its closing run has ended.</summary>
    public bool cameraAnimation;

    /// <summary>The shutter has closed and opened again; raised by its animation.</summary>
    public bool animationFinished;

    /// <summary>Step of the sequence, 1 to 5.</summary>
    public int animationState = 1;

    /// <summary>How long each picture shows, and the time it has left (real seconds).</summary>
    public float timeLeft = 1.2f;
    public float cameraAnimationTime = 1.2f;

    /// <summary>The second picture, the ghost's, is under way.</summary>
    public bool opponentAnimation;

    public const string ShutterTrigger = "shutter";

    private SoundSource? clickSource;

    protected override void OnCreate()
    {
        clickSource = SceneObject.AddComponent<SoundSource>();
        clickSource.Clip = cameraClickAudioClip;
        clickSource.Loop = false;
        clickSource.PlayOnCreate = false;
        clickSource.Stop();
    }

    protected override void OnFrame()
    {
        if (cameraAnimation)
        {
            PhotoFinishStep();
            timeLeft -= GameTime.unscaledDeltaTime;
        }
        if (GameHub.Data is not { } hub)
            return;
        var arena = hub.mArena;
        if (testi is not null && arena.ownSprite is not null)
            testi.Sprite = arena.ownSprite;
        if (testi2 is not null && arena.opponentSprite is not null)
            testi2.Sprite = arena.opponentSprite;
        if (arena.ownSprite is null || arena.opponentSprite is null || cameraAnimation)
            visibleUI?.SetActive(false);
        else if (visibleUI is { ActiveSelf: false })
            ShowResult(hub);
        TurnChestWhileChosen(arena);
    }

    private void PhotoFinishStep()
    {
        var arena = Hub.mArena;
        switch (animationState)
        {
            case 1:
                PlayCameraClickSound();
                endFlashImage?.SceneObject.SetActive(false);
                if (shutterAnimator is not null)
                {
                    shutterAnimator.SceneObject.SetActive(true);
                    shutterAnimator.SetTrigger(ShutterTrigger);
                }
                else
                    animationFinished = true;
                animationState = 2;
                break;
            case 2:
                if (!animationFinished)
                    break;
                animationFinished = false;
                timeLeft = cameraAnimationTime;
                shutterAnimator?.SceneObject.SetActive(false);
                animationState = 3;
                break;
            case 3:
                if (arena.ownSprite is null)
                    arena.takeSelfie = true;
                else
                    arena.takeOpponentPicture = true;
                animationState = 4;
                break;
            case 4:
                if (arena.opponentSprite is not null)
                    Flash(arena.opponentSprite);
                else if (arena.ownSprite is not null && !opponentAnimation)
                    Flash(arena.ownSprite);
                if (timeLeft < 0f)
                {
                    endFlashImage?.SceneObject.SetActive(false);
                    animationState = 5;
                }
                break;
            default:
                animationState = 1;
                timeLeft = cameraAnimationTime;
                if (arena.opponentSprite is not null)
                {
                    opponentAnimation = false;
                    cameraAnimation = false;
                    // The result shows over the player's own view again.
                    ghostcam?.SetActive(false);
                }
                else
                {
                    opponentAnimation = true;
                    ghostcam?.SetActive(true);
                }
                break;
        }
    }

    private void Flash(Sprite picture)
    {
        if (endFlashImage is null)
            return;
        endFlashImage.Sprite = picture;
        endFlashImage.SceneObject.SetActive(true);
    }

    private void ShowResult(GameData hub)
    {
        hub.mGameEngine.raceStarted = false;
        visibleUI!.SetActive(true);
        if (Camera.Main?.SceneObject.GetComponent<CarCamera>() is { } camera)
            camera.endCameraRun = false;
        GameTime.timeScale = 1f;
        GameTime.fixedDeltaTime = 0.02f;
        endFlashImage?.SceneObject.SetActive(false);
        restartButton?.SetActive(!arenaChanged);
    }

    // The won chest's picture turns until the backend has chosen its kind.
    private void TurnChestWhileChosen(Arena arena)
    {
        if (gameResult != 1 || chestIndex == -1 || chestImage is null)
            return;
        int kind = arena.chestSlots[chestIndex].chest;
        if (kind == -1)
        {
            chestImage.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, -ChestTurnDegreesPerSecond * GameTime.deltaTime));
            return;
        }
        chestImage.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (kind < chestSprites.Length)
            chestImage.Sprite = chestSprites[kind];
    }

    private const float ChestTurnDegreesPerSecond = 200f;
}
