/*
 * Lays out the success screen and wires it to the behaviours that fill it at run time. Build
 * creates the canvas and panel, adds GameSucceededScript to the root, then works down the panel
 * from the stars to the buttons, storing in the script's fields the objects it has to reach later.
 * The time and coin labels go instead to two components of their own on the same root. RewardOffer
 * and RewardAnnouncement add two popups beside the panel, and Build hands both to the script.
 */
using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the success screen (tagged "gamesuccesscanvas"): three stars that grow in one
/// after another (a racing level's trophy in their place), the finish time, the coins, the flip bonus, the notes badge, the buttons and the
/// rewarded coin offer.</summary>
public static class SuccessCanvasBuilder
{
    public const string ObjectName = "GameSucceededCanvas";
    /// <summary>
    /// Between the pause menu's 30 and the rate prompt's 60, so the prompt comes up over this
    /// screen.
    /// </summary>
    public const int SortOrder = 40;

    /// <summary>Builds the screen in the active scene and returns its behaviour.</summary>
    public static GameSucceededScript Build()
    {
        var root = Canvas(ObjectName, SortOrder, GameSucceededScript.SuccessCanvasTag);
        Dim(root.Transform);
        var panel = Panel("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 820f));
        // Added before any button is built, because each button takes its receiver as an argument.
        var screen = root.AddComponent<GameSucceededScript>();
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 100f), "Level complete!", 80, color: Gold);

        var stars = Rect("Stars", panel, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(600f, 200f));
        // The middle star is larger and sits higher. Its 190 units end at x = 95 and the right
        // star's 150 start at 190 - 75 = 115, which leaves a gap of 20.
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 190f : 150f;
            var star = StarImage("Star" + (i + 1), stars, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 190f, i == 1 ? 18f : -8f), size);
            var action = star.SceneObject.AddComponent<StarAction>();
            // Star numbers count from 1, while the loop counts from 0.
            action.starNumber = i + 1;
            // The waits come to 0.3, 0.65 and 1.0 from left to right, which staggers the stars.
            action.waitForAction = 0.3f + 0.35f * i;
        }
        // Racing levels give the race's trophy in the stars' place; each group shows only in its kind of level.
        var trophies = Rect("Trophies", panel, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(600f, 200f));
        var trophy = Rect("Trophy", trophies, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(190f, 190f)).SceneObject.AddComponent<Image>();
        trophy.Sprite = Frontend.MenuArt.TrophyIcon;
        trophy.RaycastTarget = false;
        var won = trophy.SceneObject.AddComponent<StarAction>();
        // The flag marks this action as the trophy's, and starNumber is left unset. The wait
        // equals the first star's, so the trophy comes in when that star would.
        won.isTrophy = true;
        won.waitForAction = 0.3f;

        // One label that carries its own drop shadow, so the two slide in as one.
        var time = Label("Time", panel, new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(800f, 70f), "", 56);
        var shadow = time.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = Color.FromHex("#00000066");
        shadow.EffectDistance = new Vector2(4f, -4f);
        // SuccessTime gets the label's object, not its Text; the label starts empty.
        root.AddComponent<SuccessTime>().text1 = time.SceneObject;

        var coinLine = Rect("CoinLine", panel, new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(600f, 60f));
        Coin("CoinIcon", coinLine, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 48f);
        // The icon covers x = 40 to 88 and the text starts at 104, left aligned, so a longer
        // amount grows to the right and never shifts the coin.
        var coins = Label("Coins", coinLine, new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(480f, 56f), "", 38, FontStyle.Regular, Alignment.MiddleLeft);
        root.AddComponent<SuccessCoinText>().theText = coins;
        screen.flipBonusText = Label("FlipBonus", panel, new Vector2(0.5f, 1f), new Vector2(0f, -492f), new Vector2(600f, 50f), "Flip bonus: 0", 34, FontStyle.Regular, color: Muted);

        // The badge hangs from the panel's top right corner and its left edge lies 290 right of
        // the centre, clear of the third star, which ends at 190 + 75 = 265.
        var badge = Rect("NotesBonus", panel, new Vector2(1f, 1f), new Vector2(-40f, -150f), new Vector2(170f, 84f));
        badge.SceneObject.AddComponent<Image>().SetPanel(NotesGreen, 24f, Edge, Shade);
        Label("Amount", badge, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 76f), "+1", 48);
        screen.greenbackBonus = badge.SceneObject;

        // Three buttons of 290 in a width of 920 leave gaps of 25, and the 84 and 96 high rows
        // leave 30 between them in the 210. The group's top is 250 above the panel's bottom, 28
        // below the flip bonus line.
        var offline = Rect("OfflineUI", panel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(920f, 210f));
        var small = new Vector2(290f, 84f);
        Button("RestartButton", offline, new Vector2(0f, 1f), Vector2.Zero, small, "Restart level", screen, nameof(GameSucceededScript.Restart));
        Button("LevelsButton", offline, new Vector2(0.5f, 1f), Vector2.Zero, small, "Level select", screen, nameof(GameSucceededScript.LaunchLevelSelect));
        Button("GarageButton", offline, new Vector2(1f, 1f), Vector2.Zero, small, "Garage", screen, nameof(GameSucceededScript.LaunchGarage));
        screen.nextLevelButton = Button("NextLevelButton", offline, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(920f, 96f), "Next level", screen,
            nameof(GameSucceededScript.NextLevel), primary: true, fontSize: 42).SceneObject;
        // The script gets the whole button group as one object, so switching it off hides all four
        // buttons together.
        screen.mOfflineUI = offline.SceneObject;

        // Both popups hang from the root rather than the panel, so they are placed against the
        // canvas and do not depend on the panel being active.
        screen.rewardedVideoOfferDialog = RewardOffer(root.Transform);
        screen.rewardedVideoText = RewardAnnouncement(root.Transform);
        return screen;
    }

    // Above the panel: "+2 notes and N coins" once the offer's advert has paid.
    private static SceneObject RewardAnnouncement(Transform parent)
    {
        var popup = Rect("RewardedVideoText", parent, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(820f, 84f));
        popup.SceneObject.AddComponent<Image>().SetPanel(NotesGreen, 24f, Edge, Shade);
        Label("Text", popup, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 76f), "", 44);
        // Starts hidden and shows only once it is activated through the reference returned here.
        popup.SceneObject.SetActive(false);
        return popup.SceneObject;
    }

    /// <summary>
    /// Builds the advert offer with its own dialog behaviour, which receives both button clicks and
    /// holds the labels for the coin amount and the seconds.
    /// </summary>
    private static SceneObject RewardOffer(Transform parent)
    {
        var panel = Panel("RewardedVideoOffer", parent, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(720f, 380f));
        // Opaque, so the results underneath do not show through the offer's text.
        panel.SceneObject.GetComponent<Image>()!.Color = SlateLight;
        var dialog = panel.SceneObject.AddComponent<LevelSuccessRewardedAdDialog>();
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(660f, 70f), "Watch an ad for a bonus!", 44);
        Coin("CoinIcon", panel, new Vector2(0.5f, 1f), new Vector2(-150f, -110f), 64f);
        // The "150" is only the text the label starts with; the dialog holds the label and can
        // change it.
        dialog.rewardedCoinsAmountText = Label("Coins", panel, new Vector2(0.5f, 1f), new Vector2(40f, -108f), new Vector2(300f, 70f), "150", 56, alignment: Alignment.MiddleLeft, color: Gold);
        // Fixed text that is not handed to the dialog, so a change to the number of notes paid has
        // to be made here too.
        Label("Notes", panel, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(600f, 44f), "and 2 notes", 32, FontStyle.Regular, color: NotesGreen);
        Button("WatchButton", panel, new Vector2(0.5f, 0f), new Vector2(-90f, 30f), new Vector2(400f, 84f), "Watch ad", dialog, nameof(LevelSuccessRewardedAdDialog.ShowRewardedAdPressed), primary: true);
        // The watch button spans x = -290 to 110 and this one 130 to 310, so widening either by
        // more than 20 towards the other makes them overlap.
        Button("CloseButton", panel, new Vector2(0.5f, 0f), new Vector2(220f, 30f), new Vector2(180f, 84f), "No thanks", dialog, nameof(LevelSuccessRewardedAdDialog.DismissRewardDialog), fontSize: 28);
        dialog.rewardedDismissSecondsText = Label("Seconds", panel, new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(90f, 50f), "10s", 32, FontStyle.Regular, color: Muted);
        return panel.SceneObject;
    }
}
