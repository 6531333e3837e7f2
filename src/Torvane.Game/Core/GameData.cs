using Torvane.Game.OnlineArena;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Game.Services;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Timing;

namespace Torvane.Game.Core;

// Inside the game's namespaces the bare name means the arena's namespace, not its manager.

/// <summary>The hub: the one persistent behaviour through which the whole game reaches its
/// game-wide managers and shared flags. The first hub of the process stays for its whole life; a hub
/// placed in a later scene removes its own object.</summary>
public partial class GameData : Behaviour
{
    static GameData()
    {
        // Every engine starts without a hub, so one test's hub never leaks into the next.
        Engine.RegisterStaticReset(() => data = null);
    }

    /// <summary>The hub of the process; absent until the first hub is created.</summary>
    public static GameData? data;

    // The managers, all added in the creation step and never replaced.
    public PlayerDataManager mPlayerDataManager = null!;
    public TrackDataManager mTrackDataManager = null!;
    public LevelDataManager mLevelDataManager = null!;
    public LocalDataManagerOLD mLocalDataManagerOLD_DONT_USE_ANYMORE = null!;
    public GameEngine mGameEngine = null!;
    public PlayFabManager mPlayFabManager = null!;
    public Settings mSettings = null!;
    public Arena mArena = null!;
    public MusicPlayer mMusicPlayer = null!;
    public sfxPlayer mSFXPlayer = null!;

    /// <summary>The resource registry on the hub's own object; absent when the object carries none.</summary>
    public Res? mResources;

    /// <summary>Day 0 of the analytics day counter (local time).</summary>
    public DateTime dayZero = new(2017, 11, 14, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The analytics counters, made and loaded by the save store.</summary>
    public AnalyticsParams? analytics;

    public int intParamsInAnalytics = 7;
    public int stringParamsInAnalytics = 1;

    /// <summary>The part previewed in the open part shop by part type (0 engine, 1 exhaust, 2 tires,
    /// 3 suspension), -1 none; absent while no part shop is open.</summary>
    public int[]? garageLevels;

    /// <summary>Per part type: play the upgrade effect once on the garage car.</summary>
    public bool[] shouldShowUpgradeEffect = new bool[4];

    /// <summary>The car passed a checkpoint in this run.</summary>
    public bool checkpointReached;

    /// <summary>A drag that turns the garage car is in progress; the tab carousel holds still.</summary>
    public bool doNotMoveTheMainCanvas;

    /// <summary>Show the nitro item and its hints.</summary>
    public bool shouldShowNitro = true;

    /// <summary>The arena-tab suggestion bubble may pulse.</summary>
    public bool shouldShowArenaSuggestion = true;

    /// <summary>Tested by every rewarded-ad offer before it shows or starts its ad; the scene that
    /// places the hub sets it (the ads controller does not report whether an advert is loaded).</summary>
    public bool rewardedVideoAvailable;

    /// <summary>Minimum spacing (s) of the interstitial after a won level.</summary>
    public int adFrequency = 240;

    public int maxAdsPerSession = 6;

    /// <summary>When the player last accepted the level rewarded-ad offer (s since 1970-01-01 UTC).</summary>
    public float lastAdTime;

    /// <summary>The full-screen adverts the ads controller has shown in this process.</summary>
    public int adsShown;

    /// <summary>Level ends between two temporary-upgrade offers, and the count since the last one.</summary>
    public int upgradeAdFrequency = 4;
    public int levelStartedSinceUpgradeAd;

    /// <summary>Coins of the level reward ad, and its offer's countdown (s).</summary>
    public int levelRewardCoinsAmount = 150;
    public int levelRewardedAdTimeToShow = 10;

    public bool levelRewardReceived;
    public bool shopAdWatched;
    public bool chestRewardAdWatched;
    public bool IAPRewardedAdWatched;

    /// <summary>The placement of the rewarded ad being shown.</summary>
    public string? placement2;

    /// <summary>The part shop whose ad is running.</summary>
    public GarageShop? shopScript;

    /// <summary>Effect placed at the car on each counted flip.</summary>
    public SceneObject? flipEffect;

    public Material? skidMarkMaterial;

    /// <summary>The arena end-screen template, and the copy of it kept across races.</summary>
    public SceneObject? arenaFinishedCanvas;
    public ArenaEndScreen? arenaFinishedScript;

    /// <summary>Developer values of the arena's debug fields.</summary>
    public int nextSave;
    public int nextLoad;

    // The tab bar of the main menu, looked up again whenever the kept one is gone.
    private ControlCanvasHandler? controlCanvasHandler;

    /// <summary>The game runs on Android; the desktop is neither Android nor iOS, so the game takes
    /// its other-platform paths there.</summary>
    public bool IsAndroid => DeviceServices.Current.Platform == DevicePlatform.Android;

    protected override void OnCreate()
    {
        if (data.IsAlive())
        {
            // A scene may carry its own hub; the managers must not double.
            Destroy(SceneObject);
            return;
        }
        DontDestroyOnLoad(SceneObject);
        data = this;
        // Contacts slower than 2 m/s do not bounce. (Skinned meshes, whose bone weights the hub
        // also limits on a phone, are not drawn by this engine.)
        Engine.GetSystem<PhysicsWorld>().BounceThreshold = 2f;

        AddManagers();
        Initialize();
    }

    private void AddManagers()
    {
        // This order is the order of their creation steps, which later steps rely on.
        mPlayerDataManager = SceneObject.AddComponent<PlayerDataManager>();
        mTrackDataManager = SceneObject.AddComponent<TrackDataManager>();
        mLevelDataManager = SceneObject.AddComponent<LevelDataManager>();
        mLocalDataManagerOLD_DONT_USE_ANYMORE = SceneObject.AddComponent<LocalDataManagerOLD>();
        mGameEngine = SceneObject.AddComponent<GameEngine>();
        mPlayFabManager = SceneObject.AddComponent<PlayFabManager>();
        mSettings = SceneObject.AddComponent<Settings>();
        mArena = SceneObject.AddComponent<Arena>();
        mMusicPlayer = SceneObject.AddComponent<MusicPlayer>();
        mSFXPlayer = SceneObject.AddComponent<sfxPlayer>();
        mResources = GetComponent<Res>();
    }

    private void Initialize()
    {
        // The level model comes first: the save store's load replaces its star and open arrays and
        // keeps its goal times.
        mLevelDataManager.Initialize();
        var store = LocalDataManager.Instance;
        if (!store.MergeDone)
        {
            mLocalDataManagerOLD_DONT_USE_ANYMORE.MergeToNew();
            store.MergeDone = true;
        }
        mPlayerDataManager.Init();
        mGameEngine.Init();
        mPlayFabManager.Init();
        mSFXPlayer.Init();
    }

    protected override void OnStart()
    {
        // A second hub removed itself in its creation step and has no managers; its start step
        // still runs before the removal lands at the end of the frame.
        if (data != this)
            return;
        GameTime.targetFrameRate = 60;
        GameTime.timeScale = 1f;
        // The music starts only after the settings are read.
        mSettings.Init();
        mMusicPlayer.Init();
    }

    /// <summary>Takes the player to the shop tab of the main menu, with the not-enough sound; only in
    /// the main menu and not while a tutorial shows.</summary>
    public void LaunchIAPScreen()
    {
        if (Engine.Scenes.ActiveIndex != GameEngine.MainMenuSceneIndex)
            return;
        if (mGameEngine.showingUpgradeTutorial || mGameEngine.showingArenaTutorial)
            return;
        if (!controlCanvasHandler.IsAlive())
            controlCanvasHandler = SceneObject.Find(GameEngine.ControlCanvasName)?.GetComponent<ControlCanvasHandler>();
        if (controlCanvasHandler.IsAlive())
            controlCanvasHandler.LaunchIAPS();
        mSFXPlayer.PlaySound(3);
    }
}
