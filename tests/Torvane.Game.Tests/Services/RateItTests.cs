/*
 * Plays level successes against the rating prompt and checks when it shows, what its answers do
 * and what is stored. Each success instantiates a fresh copy of one template, so the count between
 * successes has to live outside the prompt, in Hub.mSettings and Preferences. Tests set that
 * counter directly to skip the early successes of a cycle.
 */
using Torvane.Content.LevelScreens;
using Torvane.Game.Services;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Services;

public sealed class RateItTests : HubTest
{
    private readonly SceneObject template = RatePromptBuilder.Build();
    private readonly RecordingBrowser browser = new();

    public RateItTests()
    {
        // Installed before StartGame, so page launches during a test land in the recorder's list.
        Engine.GetSystem<DeviceServices>().Browser = browser;
        StartGame();
    }

    /// <summary>What the success screen does on a level success: a fresh copy, asked to show.</summary>
    private RateIt LevelSuccess()
    {
        var prompt = EngineObject.Instantiate(template).GetComponent<RateIt>()!;
        prompt.ShowRateIt();
        return prompt;
    }

    private static bool Shows(RateIt prompt) => prompt.GetComponent<Canvas>()!.Enabled;

    [Fact]
    public void ShowRateIt_ComesUpOnThe11thSuccessOfEachCycle()
    {
        // Successes 1 to 10 only count up, the 11th shows and wraps to 0, the 22nd does the same,
        // and the 23rd leaves the stored counter at 1.
        var shown = Enumerable.Range(1, 23).Select(_ => Shows(LevelSuccess())).ToList();

        Assert.Equal([11, 22], shown.Select((on, i) => (on, i)).Where(x => x.on).Select(x => x.i + 1));
        Assert.Equal(1, Preferences.GetInt("ShowRateItSince"));
    }

    [Fact]
    public void ShowRateIt_WithAStoredCounterAboveTheFrequency_NeverMatchesAndWraps()
    {
        Hub.mSettings.showRateItAgain = 14;

        Assert.False(Shows(LevelSuccess()));

        Assert.Equal(0, Hub.mSettings.showRateItAgain);
    }

    [Theory]
    [InlineData(nameof(RateIt.NeverShowAgain))]
    [InlineData(nameof(RateIt.LaunchReviewSite))]
    public void AfterNeverOrTheStorePage_ThePromptStaysHiddenAlsoAfterARestart(string answer)
    {
        // With 10 already counted, the next success is the 11th and shows the prompt.
        Hub.mSettings.showRateItAgain = 10;
        var prompt = LevelSuccess();
        Assert.True(Shows(prompt));

        prompt.SceneObject.SendMessage(answer);
        // Imitates a restart: the flag in memory is cleared, so only the stored NeverRateIt value
        // can keep the prompt hidden. The counter goes back to 10 after Init, otherwise the count
        // alone would hide it.
        Hub.mSettings.neverShowRateItAgain = false;
        Hub.mSettings.Init();
        Hub.mSettings.showRateItAgain = 10;

        Assert.False(Shows(prompt));
        Assert.False(Shows(LevelSuccess()));
        Assert.Equal(1, Preferences.GetInt("NeverRateIt"));
    }

    [Fact]
    public void LaunchReviewSite_OpensTheGamesPageInTheBrowser()
    {
        LevelSuccess().LaunchReviewSite();

        var page = Assert.Single(browser.Opened);
        Assert.True(page.IsFile);
        Assert.EndsWith("store/index.html", page.AbsolutePath, StringComparison.Ordinal);
    }

    [Fact]
    public void DismissRateIt_HidesThePromptAndItAsksAgainNextCycle()
    {
        Hub.mSettings.showRateItAgain = 10;
        var prompt = LevelSuccess();

        prompt.DismissRateIt();

        Assert.False(Shows(prompt));
        Assert.Equal(0, Preferences.GetInt("NeverRateIt"));
    }

    private sealed class RecordingBrowser : IWebBrowser
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
