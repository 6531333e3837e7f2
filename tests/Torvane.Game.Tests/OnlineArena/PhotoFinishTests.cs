/*
 * Drives a lost arena race through its photo finish and checks the pictures, the freeze and the
 * result panel. The test builds the camera, both cars and the end screen by hand, hands the screen
 * to Hub and calls GameLost, then steps frames until the result shows. While stepping it collects
 * the flashed sprites and the time spent frozen, because both are over once the panel is up.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Game.Tests.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.OnlineArena;

/// <summary>The photo finish after a race: a picture of each car, read from the screen after the
/// frame (blank, of the screen's size, without a display), then the result panel.</summary>
public sealed class PhotoFinishTests : HubTest
{
    [Fact]
    public void ALoss_TakesBothPictures_HoldsTheGameStill_ThenShowsTheResultWithTheRematch()
    {
        StartGame(ArenaScene);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        Car("car", opponent: false);
        var ghost = Car("ghostcar", opponent: true);
        var plate = new SceneObject("ID", ghost.Transform);
        var canvas = new SceneObject("ArenaFinishedCanvas");
        var screen = canvas.AddComponent<ArenaEndScreen>();
        screen.visibleUI = new SceneObject("VisibleUI", canvas.Transform);
        screen.restartButton = new SceneObject("RestartButton", screen.visibleUI.Transform);
        screen.endFlashImage = new SceneObject("EndFlash", canvas.Transform).AddComponent<Image>();
        Hub.arenaFinishedScript = screen;
        Player.trophies = 100;
        Player.deltaTrophies = 20;
        Race.failreason = FailReason.EHealth;
        Engine.Step(0.02f);

        screen.GameLost();
        var flashes = new HashSet<Sprite>();
        float stillFor = 0f;
        // Gives up after 400 frames, or 8 s, so that a result that does not appear fails the first
        // assert instead of looping without end.
        for (int i = 0; i < 400 && !screen.visibleUI.ActiveSelf; i++)
        {
            Engine.Step(0.02f);
            // Counts stepped seconds, which go on while the time scale holds game time at zero.
            if (GameTime.timeScale == 0f)
                stillFor += 0.02f;
            if (screen.endFlashImage.SceneObject.ActiveSelf && screen.endFlashImage.Sprite is { } shown)
                flashes.Add(shown);
        }

        var arena = Hub.mArena;
        Assert.True(screen.visibleUI.ActiveSelf, "the result shows after both pictures");
        Assert.NotNull(arena.ownSprite);
        Assert.NotNull(arena.opponentSprite);
        // A set has no order to rely on, so the sort puts the own picture first: the key is false
        // for it and true for the opponent's.
        Assert.Equal([arena.ownSprite, arena.opponentSprite], flashes.OrderBy(s => s == arena.opponentSprite));
        var device = Engine.GetSystem<RenderWorld>().Device;
        Assert.Equal((device.ScreenWidth, device.ScreenHeight), (arena.opponentSprite!.Texture!.Width, arena.opponentSprite.Texture.Height));
        Assert.InRange(stillFor, 2.4f, 3.5f);
        Assert.Equal((1f, 0.02f), (GameTime.timeScale, GameTime.fixedDeltaTime));
        Assert.False(plate.ActiveSelf, "the name plate is off the picture");
        Assert.False(screen.endFlashImage.SceneObject.ActiveSelf);
        Assert.True(screen.restartButton.ActiveSelf);
        // The loss takes the 20 trophies at stake from the 100 held before.
        Assert.Equal(80, Player.trophies);
    }

    private static SceneObject Car(string tag, bool opponent)
    {
        var car = new SceneObject(tag) { Tag = tag };
        car.AddComponent<RigidBody>();
        car.Transform.Position = new Vector3(opponent ? 10f : 12f, 1f, 0f);
        car.AddComponent<Drivetrain>().isRaceCar = opponent;
        return car;
    }
}
