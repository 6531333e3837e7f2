/*
 * Drives an EffectController and its three image effects on a bare camera, with no car. The tests
 * change the quality level or move the camera, run frames through the base class so the controller
 * can react, then read the effects' state. The ring test runs no frame: it checks the pixel
 * arithmetic of EdgeBlurEffect directly.
 */
using System.Numerics;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The screen effects follow the quality level; the edge blur follows the camera's speed.</summary>
public sealed class ScreenEffectsTests : VehicleTest
{
    private (SceneObject Camera, EffectController Controller) CameraWithEffects()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        var controller = camera.AddComponent<EffectController>();
        controller.glowEffect = camera.AddComponent<GlowEffect>();
        controller.motionBlur = camera.AddComponent<MotionBlurEdge>();
        controller.colorCorrection = camera.AddComponent<ColorCorrectionEffectPCMac_26>();
        return (camera, controller);
    }

    [Fact]
    public void QualityLevels_SwitchEveryEffectOffBelowThreeAndBackOn()
    {
        var (camera, controller) = CameraWithEffects();
        var quality = Engine.GetSystem<RenderWorld>().Quality;
        quality.Level = 3;
        Run(1);
        // Looking the effects up by their base type also catches one that was never attached; the
        // count matters because Assert.All passes on an empty array.
        var effects = camera.GetComponents<ImageEffect>();
        Assert.Equal(3, effects.Length);
        Assert.All(effects, effect => Assert.True(effect.Enabled, effect.GetType().Name));

        quality.Level = 2;
        Run(1);
        Assert.All(effects, effect => Assert.False(effect.Enabled, effect.GetType().Name));
        Assert.False(controller.motionBlur!.Enabled);
        quality.Level = 5;
        Run(1);
        Assert.All(effects, effect => Assert.True(effect.Enabled, effect.GetType().Name));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(8f, 1f)]
    [InlineData(35f, 0.6f)]
    [InlineData(60f, 0.2f)]
    [InlineData(90f, 0.2f)]
    public void EdgeBlur_GrowsFromTenToSixtyMetresASecond(float speed, float keep)
    {
        // The share kept falls linearly from 1 at 10 m/s to 0.2 at 60: at 35 m/s, half-way, it is
        // 1 − 0.8 × 0.5 = 0.6.
        var (camera, _) = CameraWithEffects();
        var blur = camera.GetComponent<MotionBlurEdge>()!;
        Engine.GetSystem<RenderWorld>().Quality.Level = 3;
        Run(2);
        for (int step = 0; step < 3; step++)
        {
            // The camera has no body, so its speed must come from its change of position: 35 m/s
            // is 0.7 m per 0.02 s step.
            camera.Transform.Position += camera.Transform.Forward * (speed * StepSeconds);
            Run(1);
        }
        Assert.Equal(speed, blur.speed, 1);
        Assert.Equal(keep, blur.Effect.KeepOriginal, 3);
    }

    [Fact]
    public void EqualRadii_BlurNothing_InsteadOfDividingByZero()
    {
        var effect = new SceneObject("Camera").AddComponent<EdgeBlurEffect>();
        effect.KeepOriginal = 0.2f;
        effect.StartRadius = effect.EndRadius = 0.4f;
        Assert.False(effect.Blurs);
        Assert.Equal((144f, 0f), effect.RingInPixels(720f));
        effect.EndRadius = 0.5f;
        Assert.True(effect.Blurs);
        // Radii are shares of half the height: 0.4 × 360 = 144 and 0.5 × 360 = 180, a ring 36
        // pixels wide.
        var (start, inverseWidth) = effect.RingInPixels(720f);
        Assert.Equal(144f, start);
        Assert.Equal(1f / 36f, inverseWidth, 5);
    }
}
