using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Frontend;

/// <summary>The menu camera's glides: the distance each car asks for, the queue of car-change
/// requests during a glide and how two opposite ones cancel, and the slow circling while idle.</summary>
public sealed class MainMenuCameraTests : HubTest
{
    private MainMenuCamera camera = null!;

    private void BuildCamera()
    {
        StartGame();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 1f, 0f);
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 1f, -12f);
        camera = cameraObject.AddComponent<MainMenuCamera>();
        camera.target = target;
        Engine.StepFrames(1);
    }

    private float Distance => Vector3.Distance(camera.Transform.Position, camera.target!.Transform.Position);

    // A glide takes half a second: 40 frames at 1/60 s see it end.
    private void Glide() => Engine.StepFrames(40);

    [Theory]
    // car, distance after a glide out
    [InlineData(4, 20f)]
    [InlineData(7, 15f)]
    public void LargeCars_GlideOutToTheirDistance(int car, float distance)
    {
        BuildCamera();
        Player.selectedCar = car;
        camera.StartMonsterLerpingBack();
        Glide();
        Assert.Equal(distance, Distance, 0.01f);
    }

    [Fact]
    public void OrdinaryCar_GlidesInToTen_AlongTheLineOfSight()
    {
        BuildCamera();
        var before = Vector3.Normalize(camera.Transform.Position - camera.target!.Transform.Position);
        camera.StartLerping(false);
        Glide();
        Assert.Equal(10f, Distance, 0.01f);
        Assert.False(camera._isLerping);
        var after = Vector3.Normalize(camera.Transform.Position - camera.target.Transform.Position);
        // The glide ends with a few frames of circling, which keeps the height and turns the direction a little.
        Assert.True(Vector3.Dot(before, after) > 0.99f);
    }

    [Fact]
    public void LargeCarAtTheStart_StaysWhereTheCameraIs()
    {
        BuildCamera();
        camera.StartLerping(true);
        Assert.False(camera._isLerping);
        Engine.StepFrames(10);
        Assert.Equal(12f, Distance, 0.01f);
    }

    public static TheoryData<int[], float> Requests => new()
    {
        // cars chosen one after another during a glide out for car 4, the distance at the end
        { [0], 10f },
        { [0, 4], 20f },
        { [0, 4, 0], 10f },
        { [0, 0], 10f },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void RequestsDuringAGlide_WaitForIt_AndOppositeOnesCancel(int[] cars, float distance)
    {
        BuildCamera();
        Player.selectedCar = 4;
        camera.StartMonsterLerpingBack();
        Engine.StepFrames(5);
        foreach (int car in cars)
        {
            Player.selectedCar = car;
            if (MainMenuCamera.IsLargeCar(car))
                camera.StartMonsterLerpingBack();
            else
                camera.StartMonsterLerping();
            Assert.True(camera._isLerping);
        }
        Engine.StepFrames(120);
        Assert.Equal(distance, Distance, 0.01f);
    }

    [Fact]
    public void Idle_CirclesTheTargetTenDegreesASecond_LookingAtIt()
    {
        BuildCamera();
        var before = camera.Transform.Position - camera.target!.Transform.Position;
        Engine.StepFrames(60);
        var after = camera.Transform.Position - camera.target.Transform.Position;

        float degrees = MathF.Acos(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after))) * 180f / MathF.PI;
        Assert.Equal(10f, degrees, 0.2f);
        Assert.Equal(before.Length(), after.Length(), 0.01f);
        var facing = Vector3.Normalize(camera.Transform.Forward);
        Assert.True(Vector3.Dot(facing, -Vector3.Normalize(after)) > 0.999f);
    }
}
