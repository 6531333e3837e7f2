using Torvane.Game.Frontend;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Frontend;

/// <summary>The controls help over the first level: it shows only with the old controls, comes up
/// over 64 frames and never tints the level past 80 of 255.</summary>
public sealed class TutorialInfoControlTests : HubTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartToShowInfo_FadesInOnlyWithTheOldControls(bool oldControls)
    {
        StartGame(RacingTrack);
        Hub.mSettings.useOldControls = oldControls;
        var root = new SceneObject("ControlsHelp");
        var help = root.AddComponent<TutorialInfoControl>();
        Image Picture() => new SceneObject("Image", root.Transform).AddComponent<Image>();
        help.colorImg = [Picture(), Picture()];
        help.fingerImg = [Picture(), Picture()];
        Engine.Step(Engine.Options.FixedFrameSeconds);

        help.StartToShowInfo();
        Engine.StepFrames(63);
        Assert.Equal(oldControls ? 252f : 0f, help.infoOpacity);
        Engine.StepFrames(1);

        Assert.Equal(oldControls ? TutorialInfoControl.FullOpacity : 0f, help.infoOpacity);
        Assert.Equal(oldControls ? 1f : 0f, help.fingerImg[0]!.Color.A, 3);
        Assert.Equal(oldControls ? 80f / 255f : 0f, help.colorImg[1]!.Color.A, 3);
    }
}
