using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.HouseAds;

/// <summary>Builds what a house advert shows: the full-screen card (the picture, the headline, a
/// close button and, on a rewarded advert, the countdown) and the banner strip at the bottom left.
/// Both live on persistent objects, so a scene change does not cut an advert short.</summary>
public static class HouseAdScreens
{
    public const string CardObjectName = "HouseAdCard";
    public const string BannerObjectName = "HouseAdBanner";

    // Above every screen of the game, the banner below the full-screen card.
    public const int CardSortOrder = 1000;
    public const int BannerSortOrder = 900;

    /// <summary>Seconds a rewarded advert is watched before its reward is earned.</summary>
    public const float RewardedSeconds = 5f;

    /// <summary>Shows <paramref name="creative"/> full-screen; with <paramref name="rewarded"/> it
    /// counts down to the reward. Returns the card's behaviour.</summary>
    public static HouseAdCard Card(HouseAdCreative creative, bool rewarded)
    {
        var root = Canvas(CardObjectName, CardSortOrder);
        EngineObject.DontDestroyOnLoad(root);
        // The backdrop takes every press, so nothing underneath is touched through the advert.
        var backdrop = Rect("Backdrop", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent<Image>().Color = Color.FromHex("#05080CF2");
        var picture = Rect("Picture", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(1600f, 900f)).SceneObject.AddComponent<Image>();
        picture.Sprite = creative.Picture();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var card = root.AddComponent<HouseAdCard>();
        var panel = Panel("Caption", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1600f, 190f));
        Label("Headline", panel, new Vector2(0f, 1f), new Vector2(40f, -20f), new Vector2(1100f, 80f), creative.Headline, 64, alignment: Alignment.MiddleLeft, color: Gold);
        Label("Tagline", panel, new Vector2(0f, 0f), new Vector2(40f, 24f), new Vector2(1100f, 60f), creative.Tagline, 36, FontStyle.Regular, Alignment.MiddleLeft);
        if (rewarded)
        {
            card.Countdown = Label("Countdown", panel, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(420f, 70f), "", 40, alignment: Alignment.MiddleRight, color: Nitro);
            card.SecondsToReward = RewardedSeconds;
        }

        var badge = Rect("AdBadge", root.Transform, new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(150f, 64f));
        badge.SceneObject.AddComponent<Image>().SetPanel(Orange, 14f);
        Label("Text", badge, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 64f), "AD", 38);
        Button("CloseButton", root.Transform, new Vector2(1f, 1f), new Vector2(-36f, -30f), new Vector2(200f, 84f), "Close  X", card, nameof(HouseAdCard.Close), fontSize: 34);
        return card;
    }

    /// <summary>The banner strip at the bottom left of the screen, hidden; the advert shows and hides it.</summary>
    public static SceneObject Banner()
    {
        var root = Canvas(BannerObjectName, BannerSortOrder);
        EngineObject.DontDestroyOnLoad(root);
        var strip = Rect("Strip", root.Transform, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(640f, 100f));
        strip.SceneObject.AddComponent<Image>().SetPanel(Color.FromHex("#1C2430F2"), 0f, Orange);
        var tag = Rect("AdBadge", strip, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(70f, 44f));
        tag.SceneObject.AddComponent<Image>().SetPanel(Orange, 10f);
        Label("Text", tag, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 44f), "AD", 26);
        Label("Line", strip, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(530f, 90f), HouseAdCreatives.BannerLine, 28, FontStyle.Regular, Alignment.MiddleLeft);
        root.SetActive(false);
        return root;
    }
}
