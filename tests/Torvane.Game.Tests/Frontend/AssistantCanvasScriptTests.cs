/*
 * Builds a small assistant canvas by hand, launches messages on it and reads back its enabled
 * state, the stored greeting flag and the bubble's opacity. PlaceAssistant has to run first,
 * because it fills the two fields that the property and the tests read. After a test changes the
 * race or the player it steps a frame before looking, so that the assistant can notice the change.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Frontend;

/// <summary>The assistant on a started hub: the greeting once per installation, stepping aside when
/// the race starts or the suggested nitro is bought, and the bubble's fade-in.</summary>
public sealed class AssistantCanvasScriptTests : HubTest
{
    private AssistantCanvasScript assistant = null!;
    private Text bubbleLabel = null!;

    private Canvas Canvas => assistant.canvas!;

    private void PlaceAssistant()
    {
        StartGame(RacingTrack);
        var root = new SceneObject("AssistantCanvas");
        root.AddComponent<Canvas>();
        assistant = root.AddComponent<AssistantCanvasScript>();
        var bubble = new SceneObject("Bubble", root.Transform) { Tag = AssistantCanvasScript.SpeechBubbleTag };
        assistant.puhekupla = bubble.AddComponent<Image>();
        bubbleLabel = new SceneObject("Text", bubble.Transform).AddComponent<Text>();
        bubbleLabel.FontSize = 50;
        assistant.assistantText = bubbleLabel;
        assistant.okButton = new SceneObject("OkButton", root.Transform);
        // This frame passes before any launch, so the tests begin with a canvas that is already
        // hidden.
        Step();
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.Step(Engine.Options.FixedFrameSeconds);
    }

    [Fact]
    public void Greeting_ShowsOncePerInstallation()
    {
        PlaceAssistant();
        Assert.False(Canvas.Enabled);

        // The first launch names its message by string, the second passes the member itself, so
        // both ways of calling are covered.
        assistant.LaunchAssistant(nameof(AssistantMSG.AssistantHello));
        Assert.True(Canvas.Enabled);
        Assert.True(assistant.okButton!.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(Settings.AssistantIntroKey));
        Assert.StartsWith("Hi! I'm Marigold!", bubbleLabel.Content);
        assistant.DismissAssistant();

        // Setting 50 again makes the last assertion meaningful: the refused second launch must
        // still put the label back to the bubble's font size.
        bubbleLabel.FontSize = 50;
        assistant.LaunchAssistant(AssistantMSG.AssistantHello);
        Assert.False(Canvas.Enabled);
        Assert.False(assistant.okButton.ActiveSelf);
        Assert.Equal(AssistantCanvasScript.SpeechBubbleFontSize, bubbleLabel.FontSize);
    }

    [Fact]
    public void Shown_StepsAsideWhenTheRaceStarts()
    {
        PlaceAssistant();
        assistant.LaunchAssistant(AssistantMSG.AssistantIncStrength);
        // Three frames without a race start show that the canvas stays up until raceStarted
        // changes.
        Step(3);
        Assert.True(Canvas.Enabled);

        Race.raceStarted = true;
        Step();

        Assert.False(Canvas.Enabled);
    }

    [Fact]
    public void NitroTip_ClosesOnceATankIsOwned()
    {
        PlaceAssistant();
        assistant.LaunchAssistant(AssistantMSG.AssistantPurchaseNitro);
        Step();
        Assert.True(Canvas.Enabled);

        Player.nitroLevel = 1f;
        Step();

        Assert.False(Canvas.Enabled);
    }

    [Fact]
    public void Bubble_FadesInOverTwentyFramesWithItsTextAhead()
    {
        PlaceAssistant();
        assistant.LaunchAssistant(AssistantMSG.AssistantIncSuspension);
        Assert.Equal((0f, 0f), (assistant.puhekupla!.Color.A, bubbleLabel.Color.A));

        // Frame 19 separates the two fades: the label is already opaque while the bubble needs one
        // more frame.
        Step(19);
        Assert.True(assistant.puhekupla.Color.A < 1f);
        Assert.Equal(1f, bubbleLabel.Color.A, 3);
        Step();
        Assert.Equal(1f, assistant.puhekupla.Color.A, 3);
    }
}
