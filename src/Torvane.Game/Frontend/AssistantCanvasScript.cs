using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>Marigold, the game's guide, with her speech bubble on a canvas of her own: the greeting
/// once per installation at the start of the first level, and tips that suggest a purchase in the
/// garage. She steps aside when the race starts.</summary>
public class AssistantCanvasScript : Behaviour
{
    public const string SpeechBubbleTag = "speechbubble";
    public const int SpeechBubbleFontSize = 30;

    private const float FadeStep = 0.05f;

    public Text? assistantText;
    public Image? puhekupla;
    public Canvas? canvas;
    public AssistantMSG thisMsg;
    public SceneObject? shopStrength;
    public SceneObject? shopSuspension;
    public SceneObject? shopNitro;
    public SceneObject? assetInfo;
    public SceneObject? okButton;
    public SceneObject? GDPRDialog;
    public bool ShowGDPRDialog;

    protected override void OnStart()
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = false;
    }

    /// <summary>The bubble text of <paramref name="msg"/>; empty for a message it does not know.</summary>
    public static string GetAssistantTextString(AssistantMSG msg) => msg switch
    {
        AssistantMSG.AssistantHello => "Hi! I'm Marigold! I will give you some tips along the way. Let's get started!",
        AssistantMSG.AssistantIncStrength => "You should increase the strength of your car!",
        AssistantMSG.AssistantIncSuspension => "You should improve the suspension of your car!",
        AssistantMSG.AssistantPurchaseNitro => "Purchasing some nitro in your car could help!",
        _ => "",
    };

    /// <summary>The form a message sent by name takes ("AssistantHello"); an unknown name shows an empty bubble.</summary>
    public void LaunchAssistant(string msgName) =>
        LaunchAssistant(Enum.TryParse<AssistantMSG>(msgName, out var msg) ? msg : (AssistantMSG)(-1));

    public void LaunchAssistant(AssistantMSG msg)
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is null)
            return;
        okButton?.SetActive(false);
        canvas.Enabled = true;
        if (puhekupla is not null)
            puhekupla.Color = puhekupla.Color.WithAlpha(0f);
        if (assistantText is not null)
        {
            assistantText.Color = assistantText.Color.WithAlpha(0f);
            assistantText.Content = GetAssistantTextString(msg);
        }
        thisMsg = msg;
        switch (msg)
        {
            case AssistantMSG.AssistantHello:
                Greet();
                break;
            case AssistantMSG.AssistantIncStrength:
                Hide(shopSuspension, shopNitro);
                break;
            case AssistantMSG.AssistantIncSuspension:
                Hide(shopStrength, shopNitro);
                break;
            case AssistantMSG.AssistantPurchaseNitro:
                Hide(shopStrength, shopSuspension);
                break;
        }
    }

    // Once per installation: the key is written before the bubble is seen.
    private void Greet()
    {
        Hide(shopStrength, shopSuspension, shopNitro, assetInfo);
        if (Preferences.GetInt(Settings.AssistantIntroKey, 0) == 1)
        {
            DismissAssistant();
        }
        else
        {
            Preferences.SetInt(Settings.AssistantIntroKey, 1);
            Preferences.Save();
            okButton?.SetActive(true);
            if (ShowGDPRDialog && GDPRDialog.IsAlive())
            {
                GDPRDialog.SetActive(true);
                DebugLog.Info("show GDPR and set timescale to 0");
                GameTime.timeScale = 0f;
            }
        }
        foreach (var bubble in SceneObject.FindAllWithTag(SpeechBubbleTag))
            foreach (var label in bubble.GetComponentsInChildren<Text>(includeInactive: true))
                label.FontSize = SpeechBubbleFontSize;
    }

    private static void Hide(params SceneObject?[] objects)
    {
        foreach (var o in objects)
            if (o.IsAlive())
                o.SetActive(false);
    }

    /// <summary>Hides the assistant; a tip saves the store as it goes, the greeting does not.</summary>
    public void DismissAssistant()
    {
        if (canvas is not null)
            canvas.Enabled = false;
        if (thisMsg != AssistantMSG.AssistantHello)
            LocalDataManager.Instance.Save();
    }

    public void DismissGDPRDialog()
    {
        if (!ShowGDPRDialog || !GDPRDialog.IsAlive())
            return;
        GDPRDialog.SetActive(false);
        GameTime.timeScale = 1f;
    }

    protected override void OnFrame()
    {
        if (canvas is not { Enabled: true })
            return;
        if (GameHub.Race?.raceStarted == true
            || (thisMsg == AssistantMSG.AssistantPurchaseNitro && GameHub.Player?.nitroLevel >= 1f))
        {
            DismissAssistant();
            return;
        }
        FadeIn();
    }

    // The bubble comes up over 20 frames, its text one frame ahead of it.
    private void FadeIn()
    {
        if (puhekupla is null || puhekupla.Color.A >= 1f)
            return;
        float alpha = MathF.Min(puhekupla.Color.A + FadeStep, 1f);
        puhekupla.Color = puhekupla.Color.WithAlpha(alpha);
        if (assistantText is not null)
            assistantText.Color = assistantText.Color.WithAlpha(MathF.Min(alpha + FadeStep, 1f));
    }
}
