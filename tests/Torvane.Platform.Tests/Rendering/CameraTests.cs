/*
 * Checks the camera's conversions between world and screen, its visibility test for spheres, its
 * pixel size, the order of the camera list and the screen capture. Expected values follow from the
 * view angle or orthographic size and from the headless screen of 1280 × 720, unless a render
 * texture sets another size. Cameras are set up through their properties and asked directly,
 * without stepping the engine.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    /// <summary>
    /// Places the camera off the origin and tilts it by 10 degrees, so that a mistake in position
    /// or rotation cannot cancel out in the round trip.
    /// </summary>
    private static Camera Build(bool orthographic, float yawDegrees, RenderTexture? target = null)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.TargetTexture = target;
        camera.Transform.Position = new Vector3(2f, 3f, -12f);
        camera.Transform.EulerAngles = new Vector3(10f, yawDegrees, 0f);
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(false, 35f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(true, -20f, true)]
    [InlineData(false, 15f, true)]
    public void ScreenToWorld_UndoesWorldToScreen(bool orthographic, float yaw, bool toTexture)
    {
        var camera = Build(orthographic, yaw, toTexture ? new RenderTexture(512, 256) : null);
        // The points lie at different depths, since a mistake in handling depth could go unnoticed
        // at a single one.
        Vector3[] points = [new(0f, 0f, 0f), new(5f, 2f, 3f), new(-4f, 6f, 20f)];

        foreach (var point in points)
        {
            var screen = camera.WorldToScreenPoint(point);
            // The screen point carries the distance ahead of the camera as its z. Without that, a
            // pixel would only name a line in the world and the point could not be recovered.
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{point} came back as {back} (screen {screen})");
        }
    }

    [Fact]
    public void WorldToScreen_MapsTheViewOntoPixelsFromTheLowerLeft()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        // Headless screens are 1280 × 720: half-height at 10 m is 10 m, half-width 10 × 16/9.
        Assert.Equal(new Vector3(640f, 360f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        // This point lies on the upper right edge of the view, so it must land on the full width
        // and height; y therefore grows upwards.
        var corner = camera.WorldToScreenPoint(new Vector3(10f * 16f / 9f, 10f, 10f));

        Assert.Equal(1280f, corner.X, 2);
        Assert.Equal(720f, corner.Y, 2);
        Assert.Equal(256, new RenderTexture(256, 128).Width);
    }

    // A camera at the origin looking along +z, 90 degrees high over 1280 × 720: at 10 m ahead the
    // view reaches 10 m up and 17.8 m to the side; turned 90 degrees about y, it looks along +x.
    [Theory]
    [InlineData(false, 0f, 0f, 0f, 10f, 0.5f, true)]
    [InlineData(false, 0f, 0f, 0f, -5f, 0.5f, false)]
    [InlineData(false, 0f, 0f, 0f, -0.5f, 1f, true)]
    [InlineData(false, 0f, 19f, 0f, 10f, 0.5f, false)]
    [InlineData(false, 0f, 19f, 0f, 10f, 1.5f, true)]
    [InlineData(false, 0f, 0f, 11f, 10f, 0.5f, false)]
    [InlineData(false, 0f, 0f, 11f, 10f, 1f, true)]
    [InlineData(false, 0f, 0f, 0f, 1010f, 5f, false)]
    [InlineData(false, 90f, 10f, 0f, 0f, 0.5f, true)]
    [InlineData(false, 90f, 0f, 0f, 10f, 0.5f, false)]
    [InlineData(true, 0f, 0f, 5.5f, 10f, 0.4f, false)]
    [InlineData(true, 0f, 0f, 5.5f, 10f, 0.6f, true)]
    [InlineData(true, 0f, 10f, 0f, 30f, 0.5f, false)]
    public void Sees_ASphere_UnlessItLiesWhollyBeyondASideOfTheView(bool orthographic, float yaw, float x, float y, float z, float radius, bool seen)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        camera.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        // What counts is the distance to the slanted side, not the offset along an axis. At 10 m
        // ahead, a centre 11 m up is 1 / √2 = 0.71 m outside the top, so a radius of 0.5 is unseen
        // and 1 is seen. The orthographic view ends at a height of 5 and a width of 5 · 16/9 =
        // 8.9: a sphere at 5.5 with radius 0.4 reaches down only to 5.1 and stays out, while 0.6
        // reaches 4.9.
        Assert.Equal(seen, camera.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void TargetTexture_SetsThePixelSize()
    {
        var camera = Build(false, 0f, new RenderTexture(320, 200));

        Assert.Equal((320, 200), (camera.PixelWidth, camera.PixelHeight));
        // Without a target, the size must go back to that of the screen, so it cannot be fixed
        // when the texture is assigned.
        camera.TargetTexture = null;
        Assert.Equal((1280, 720), (camera.PixelWidth, camera.PixelHeight));
    }

    [Fact]
    public void Cameras_AreListedByDepth_AfterADepthChange()
    {
        var first = new SceneObject("A").AddComponent<Camera>();
        var second = new SceneObject("B").AddComponent<Camera>();
        // The lower depth puts the second camera first although it was created later, so creation
        // order does not decide.
        second.Depth = -1f;
        var world = Engine.GetSystem<RenderWorld>();
        Assert.Same(second, world.Cameras[0]);

        // The list has already been read once, so this change must reorder it and not leave the
        // earlier order in place.
        second.Depth = 5f;

        Assert.Same(first, world.Cameras[0]);
    }

    [Fact]
    public void ScreenCapture_ReadsAnOpaquePictureOfTheScreensSize()
    {
        var picture = ScreenCapture.ReadScreen();

        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The test builds no camera of its own, yet the pixel in the middle must have full alpha.
        Assert.Equal(1f, picture.GetPixel(640, 360).A);
    }
}
