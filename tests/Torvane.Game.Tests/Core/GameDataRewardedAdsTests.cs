/*
 * Checks what the hub pays for a watched rewarded advert and how the reward finds its way back to
 * it. The first tests call the payout directly with a placement name and look at the wallet, the
 * flags, the time scale, the lent part and the part shop. The later ones go the whole way: a watch
 * method notes the placement and asks the controller for an advert, the scripted provider grants
 * the reward, and the payout follows on a stepped frame. Merge requests are counted through log
 * messages, so the tests rely on being signed out of the backend.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Game.Services;
using Torvane.Game.Tests.Services;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Ads;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Core;

public class GameDataRewardedAdsTests : HubTest
{
    // ---- GetTheRewardeplayer: what each placement pays ----

    public static TheoryData<string, int, int, int, float> WalletCases => new()
    {
        // placement, arena index, coins added, notes added, nitro added
        { "LevelReward", 0, 150, 2, 0f },
        { "IAP", 0, 100, 0, 0f },
        { "IAP", 3, 250, 0, 0f },
        { "IAP", 8, 500, 0, 0f },
        { "IAP", 9, 600, 0, 0f },
        { "NitroReward", 0, 0, 0, 1f },
        { "ChestReward", 0, 0, 0, 0f },
        { "ShopReward", 0, 0, 0, 0f },
        { "UpgradeReward", 0, 0, 0, 0f },
        { "SomeArenaPlacement", 0, 0, 0, 0f },
    };

    /// <summary>
    /// Arenas 0, 3 and 8 fit 100 coins plus 50 per arena, but arena 9 pays 600 where that line
    /// would give 550, so it needs its own row. Placements that pay nothing, including an unknown
    /// name, are still expected to save and to ask for one merge.
    /// </summary>
    [Theory]
    [MemberData(nameof(WalletCases))]
    public void GetTheRewardeplayer_PaysThePlacement_SavesAndMergesOnce(string placement, int arena, int coins, int notes, float nitro)
    {
        StartGame();
        Player.arena = arena;
        // Starting from a part-filled tank shows that the reward is added and not set: 0.5 becomes
        // 1.5.
        Player.nitroLevel = 0.5f;
        int coinsBefore = Player.coins;
        int notesBefore = Player.notes;
        int mergesBefore = MergesAsked();

        Hub.GetTheRewardeplayer(placement);

        Assert.Equal(coinsBefore + coins, Player.coins);
        Assert.Equal(notesBefore + notes, Player.notes);
        Assert.Equal(0.5f + nitro, Player.nitroLevel);
        Assert.Equal(Text(Player.coins), SavedValue("coins"));
        Assert.Equal(Text(Player.notes), SavedValue("notes"));
        Assert.Equal(mergesBefore + 1, MergesAsked());
    }

    public static TheoryData<string, string> FlagCases => new()
    {
        // placement, the one flag it raises
        { "LevelReward", nameof(GameData.levelRewardReceived) },
        { "IAP", nameof(GameData.IAPRewardedAdWatched) },
        { "ChestReward", nameof(GameData.chestRewardAdWatched) },
        { "ShopReward", nameof(GameData.shopAdWatched) },
        { "NitroReward", "" },
        { "UpgradeReward", "" },
    };

    /// <summary>
    /// All four flags are checked for every placement, so a payout that raises its own flag and a
    /// second one fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlagCases))]
    public void GetTheRewardeplayer_RaisesOnlyItsOwnFlag(string placement, string flag)
    {
        StartGame();

        Hub.GetTheRewardeplayer(placement);

        Assert.Equal(flag == nameof(GameData.levelRewardReceived), Hub.levelRewardReceived);
        Assert.Equal(flag == nameof(GameData.IAPRewardedAdWatched), Hub.IAPRewardedAdWatched);
        Assert.Equal(flag == nameof(GameData.chestRewardAdWatched), Hub.chestRewardAdWatched);
        Assert.Equal(flag == nameof(GameData.shopAdWatched), Hub.shopAdWatched);
    }

    [Fact]
    public void GetTheRewardeplayer_LevelReward_PaysTheAmountTheOfferDrew()
    {
        StartGame();
        // Differs from the 150 that the untouched amount pays in the wallet cases, which proves
        // that the payout reads this field.
        Hub.levelRewardCoinsAmount = 275;
        int coinsBefore = Player.coins;

        Hub.GetTheRewardeplayer("LevelReward");

        Assert.Equal(coinsBefore + 275, Player.coins);
        Assert.Contains(Log.Entries, e => e.Message == "LevelReward received");
    }

    [Fact]
    public void GetTheRewardeplayer_NitroReward_KeepsTheTankThroughARestartAndConsumesTheShopAd()
    {
        StartGame(PortGroup);
        // A restart takes back nitro picked up in the run while this flag is up (see
        // LevelRestartPressed). The payout has to lower it, or a restart would remove the nitro
        // the advert paid for.
        Race.nitroBonusAdded = true;
        Hub.shopAdWatched = true;

        Hub.GetTheRewardeplayer("NitroReward");

        Assert.False(Race.nitroBonusAdded);
        Assert.False(Hub.shopAdWatched);
        Assert.Contains(Log.Entries, e => e.Message == "NitroReward set timescale to 0");
    }

    // ---- GetTheRewardeplayer: the time scale it leaves ----

    public static TheoryData<string, int, float> TimeScaleCases => new()
    {
        // placement, scene, time scale after the payout (the advert started at 0, as from the pause menu)
        { "NitroReward", MainMenu, 1f },
        { "NitroReward", PortGroup, 0f },
        { "NitroReward", RacingTrack, 0f },
        { "UpgradeReward", LoadingScene, 1f },
        { "UpgradeReward", MainMenu, 1f },
        { "UpgradeReward", PortGroup, 0f },
        { "LevelReward", PortGroup, 1f },
        { "IAP", MainMenu, 1f },
    };

    /// <summary>
    /// The scale is 0 before each payout, so a 1 afterwards was written by the payout itself. Nitro
    /// and upgrade rewards keep a level at 0, since they can be asked for from a paused level,
    /// while outside a level they end at 1. The level reward sets 1 even in a level.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimeScaleCases))]
    public void GetTheRewardeplayer_LeavesALevelPausedOnlyForNitroAndUpgrade(string placement, int scene, float timeScale)
    {
        StartGame(scene);
        GameTime.timeScale = 0f;

        Hub.GetTheRewardeplayer(placement);

        Assert.Equal(timeScale, GameTime.timeScale);
    }

    // ---- GetTheRewardeplayer: the lent part ----

    public static TheoryData<int, int, bool> TemporaryPartCases => new()
    {
        // lent part type, lent part, the wheels take new tires
        { 2, 6, true },
        { 2, 8, true },
        { 2, 9, false },
        { 0, 9, false },
        { 1, 6, false },
    };

    [Theory]
    [MemberData(nameof(TemporaryPartCases))]
    public void GetTheRewardeplayer_UpgradeReward_FitsLentTiresOnTheActiveWheelsAndPlacesTheEffect(int partType, int part, bool changesTires)
    {
        StartGame(PortGroup);
        // The tagged object stands second in the list, so it has to be found by its tag and not by
        // its position. As it lives in the scene too, the search for copies below leaves it out.
        var effect = new SceneObject("UpgradeEffect") { Tag = "upgradeeffect" };
        Hub.mResources!.miscellaneous = [new SceneObject("LockBadge"), effect];
        // The car stands away from the origin, so an effect left at a default position cannot pass
        // the position check.
        var (car, front, rear, spare) = CarWithWheels(new Vector3(5f, 2f, 0f));
        Player.temporaryPartType = partType;
        Player.temporaryPart = part;
        Hub.levelStartedSinceUpgradeAd = 3;

        Hub.GetTheRewardeplayer("UpgradeReward");

        Assert.True(Player.useTemporaryPart);
        Assert.Equal(0, Hub.levelStartedSinceUpgradeAd);
        // The wheels start with a radius of exactly 1, so anything larger means new tires were
        // fitted. Of the types tried, type 2 does so with parts 6 and 8 but not with part 9. The
        // inactive spare has to stay at 1 in every case.
        Assert.Equal(changesTires, front.radius > 1f);
        Assert.Equal(changesTires, rear.radius > 1f);
        Assert.Equal(1f, spare.radius);
        var copies = SceneObject.FindAllWithTag("upgradeeffect").Where(o => o != effect).ToList();
        var copy = Assert.Single(copies);
        Assert.Equal(car.Transform.Position, copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
    }

    /// <summary>
    /// The lent part belongs to the player's data, so a missing car may skip the wheels and the
    /// effect but must not stop the loan, the save or the merge.
    /// </summary>
    [Fact]
    public void GetTheRewardeplayer_UpgradeRewardWithoutPlayerCar_StillLendsThePartAndSaves()
    {
        StartGame(PortGroup);
        Player.temporaryPartType = 2;
        Player.temporaryPart = 6;

        Hub.GetTheRewardeplayer("UpgradeReward");

        Assert.True(Player.useTemporaryPart);
        Assert.Equal(1, MergesAsked());
        Assert.True(File.Exists(SavePath));
    }

    // ---- GetTheRewardeplayer: the part shop's advert ----

    [Fact]
    public void GetTheRewardeplayer_ShopRewardWithARememberedShop_BuysItsLevelAndForgetsTheShop()
    {
        StartGame();
        // Engine 1 at level 0: its first level costs 20 coins, less than the advert's 100.
        var shop = new SceneObject("PartShop").AddComponent<GarageShop>();
        Player.coins = 50;
        Hub.WatchAdFromTheShop(shop);

        Hub.GetTheRewardeplayer("ShopReward");

        Assert.Equal(1, Player.engineUpgradeStatus[0]);
        // The advert covers the whole price: the player is neither charged the 20 coins nor given
        // the 80 left over.
        Assert.Equal(50, Player.coins);
        Assert.False(Hub.shopAdWatched);
        Assert.Null(Hub.shopScript);
    }

    [Fact]
    public void GetTheRewardeplayer_ShopRewardFromAnItemShop_OnlyRaisesTheFlag()
    {
        StartGame();
        Hub.WatchAdFromTheShop(null);

        Hub.GetTheRewardeplayer("ShopReward");

        // With no shop remembered there is nothing to buy at once, so the flag stays up, unlike in
        // the test above, where the purchase uses it.
        Assert.True(Hub.shopAdWatched);
        Assert.Null(Hub.shopScript);
    }

    // ---- the advert round trip through the ads controller ----

    public static TheoryData<string, Action<GameData>> AdStarts => new()
    {
        { "UpgradeReward", hub => hub.WatchAdFCanvas() },
        { "ShopReward", hub => hub.WatchAdFromTheShop(null) },
        { "NitroReward", hub => hub.WatchNitroAd() },
        { "LevelReward", hub => hub.WatchAdFlevel() },
        { "IAP", hub => hub.WatchAdFIap() },
        { "ChestReward", hub => hub.WatchRewardedVideoArena("ChestReward") },
    };

    /// <summary>
    /// Both values matter for the way back: the type sends the earned reward to the hub, and the
    /// placement tells the hub what to pay. The single show also catches a start method that asks
    /// for the advert twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(AdStarts))]
    public void WatchAd_NotesThePlacementAndAsksForTheRewardBack(string placement, Action<GameData> start)
    {
        var ads = StartWithScriptedAds();

        start(Hub);

        Assert.Equal(placement, Hub.placement2);
        Assert.Equal(GoogleAdsController.TYPEREWARDVIDEO.GAME_DATA, GoogleAdsController.instance.currentTYPEREWARDVIDEO);
        Assert.Equal(1, ads.Last(AdFormat.Rewarded).Shows);
    }

    [Fact]
    public void WatchAdFlevel_PaysOnceTheAdvertIsWatched()
    {
        var ads = StartWithScriptedAds();
        int coinsBefore = Player.coins;

        Hub.WatchAdFlevel();
        // Two frames with the advert on show must pay nothing; the coins depend on the reward
        // callback.
        Engine.StepFrames(2);
        Assert.Equal(coinsBefore, Player.coins);
        ads.Last(AdFormat.Rewarded).Reward();
        // The payout is looked for after a frame, since the reward is handed over when the engine
        // steps.
        Engine.StepFrames(1);

        Assert.Equal(coinsBefore + 150, Player.coins);
    }

    [Fact]
    public void WatchNitroAd_FromAPausedLevel_PaysAndLeavesTheLevelPaused()
    {
        var ads = StartWithScriptedAds(PortGroup);
        GameTime.timeScale = 0f;
        float nitroBefore = Player.nitroLevel;

        Hub.WatchNitroAd();
        ads.Last(AdFormat.Rewarded).Reward();
        Engine.StepFrames(1);

        Assert.Equal(nitroBefore + 1f, Player.nitroLevel);
        Assert.Equal(0f, GameTime.timeScale);
    }

    [Fact]
    public void HandleUserEarnedReward_ForAnAdvertNotStartedByTheHub_PaysNothing()
    {
        StartWithScriptedAds();
        // This placement would pay 100 coins if the reward reached the hub, so an unchanged wallet
        // shows that the NONE type stopped it.
        Hub.placement2 = "IAP";
        var ads = GoogleAdsController.instance;
        ads.currentTYPEREWARDVIDEO = GoogleAdsController.TYPEREWARDVIDEO.NONE;
        int coinsBefore = Player.coins;

        ads.HandleUserEarnedReward(new AdReward("coins", 1));
        Engine.StepFrames(1);

        Assert.Equal(coinsBefore, Player.coins);
        Assert.Equal(0, MergesAsked());
    }

    // Signed out, every wallet merge asked for is refused at once with the client's message.
    private int MergesAsked() => Log.Entries.Count(e => e.Message == BackendClient.NotSignedInMessage);

    /// <summary>
    /// The provider goes in before the game starts and before the controller is first read, so the
    /// adverts the controller loads are the scripted ones. The caller gets it back to grant rewards
    /// and to count shows.
    /// </summary>
    private ScriptedAdsProvider StartWithScriptedAds(int scene = MainMenu)
    {
        var ads = new ScriptedAdsProvider();
        Engine.GetSystem<DeviceServices>().Ads = ads;
        StartGame(scene);
        _ = GoogleAdsController.instance;
        // The service's start reaches the main thread one frame later.
        Engine.StepFrames(1);
        return ads;
    }

    /// <summary>
    /// Builds a tagged car with its wheels as children, which is how the payout finds them. The
    /// spare is switched off after its component is added, so it is a complete wheel that differs
    /// from the others just in being inactive.
    /// </summary>
    private static (SceneObject Car, Wheel Front, Wheel Rear, Wheel Spare) CarWithWheels(Vector3 position)
    {
        var car = new SceneObject("PlayerCar") { Tag = "car" };
        car.Transform.Position = position;
        Wheel AddWheel(string name)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(car.Transform);
            var wheel = child.AddComponent<Wheel>();
            wheel.radius = 1f;
            return wheel;
        }
        var front = AddWheel("FrontWheel");
        var rear = AddWheel("RearWheel");
        var spare = AddWheel("SpareWheel");
        spare.SceneObject.SetActive(false);
        return (car, front, rear, spare);
    }
}
