using System.Numerics;
using Torvane.Game.Services;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the rate prompt as a registry template: a dialog over the success screen with
/// five stars that pulse in turn, and three answers: rate now (opens the game's page), later, and never.</summary>
public static class RatePromptBuilder
{
    public const string ObjectName = "RatePrompt";
    public const int SortOrder = 60;

    /// <summary>The game's page that "Rate now" opens: shipped in the content folder.</summary>
    public const string StorePage = "store/index.html";

    /// <summary>Builds the template.</summary>
    public static SceneObject Build()
    {
        var root = Canvas(ObjectName, SortOrder, template: true);
        Dim(root.Transform);
        var panel = Panel("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 560f));
        // Opaque: it comes up over the success screen, whose results must not show through.
        panel.SceneObject.GetComponent<Image>()!.Color = SlateLight;
        var prompt = root.AddComponent<RateIt>();
        prompt.storePageAddress = new Uri(ContentFiles.PathOf(StorePage));
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(880f, 90f), "Enjoying Torvane?", 64, color: Gold);
        Label("Question", panel, new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(880f, 60f), "A rating takes a moment and helps the game a lot.", 34, FontStyle.Regular);
        var stars = Rect("Stars", panel, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(700f, 130f));
        for (int i = 0; i < 5; i++)
            prompt.starIcons.Add(StarImage("Star" + (i + 1), stars, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 130f, 0f), 110f).SceneObject);
        var size = new Vector2(270f, 90f);
        Button("NeverButton", panel, new Vector2(0f, 0f), new Vector2(40f, 40f), size, "Never", prompt, nameof(RateIt.NeverShowAgain));
        Button("LaterButton", panel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), size, "Later", prompt, nameof(RateIt.DismissRateIt));
        Button("RateButton", panel, new Vector2(1f, 0f), new Vector2(-40f, 40f), size, "Rate now", prompt, nameof(RateIt.LaunchReviewSite), primary: true);
        root.GetComponent<Canvas>()!.Enabled = false;
        return root;
    }
}
