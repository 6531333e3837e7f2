using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Storage;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Services;

/// <summary>The rate prompt, a copy of the registry's template made on every level success: it
/// counts the successes and comes up on every (<see cref="ShowFreq"/> + 1)-th of them, until the
/// player has opened the store page or said never.</summary>
public class RateIt : Behaviour
{
    private const float StarDelayStep = 0.07f;
    private const float StarGrowSeconds = 0.1f;
    private const float StarShrinkSeconds = 0.2f;
    private static readonly Vector3 StarPulseScale = new(1.5f, 1.5f, 1f);

    /// <summary>The star icons that pulse when the prompt comes up.</summary>
    public List<SceneObject> starIcons = [];

    /// <summary>The prompt's own canvas.</summary>
    public Canvas? canvas;

    /// <summary>The counter value at which the prompt shows.</summary>
    public int ShowFreq = 10;

    /// <summary>The game's page, where the player rates it.</summary>
    public Uri? storePageAddress;

    protected override void OnCreate()
    {
        canvas = GetComponent<Canvas>();
        DismissRateIt();
    }

    protected override void OnEnable() => AnimateStars();

    /// <summary>Counts one level success and shows the prompt when it is due.</summary>
    public void ShowRateIt()
    {
        if (GameHub.Options is not { } settings)
            return;
        int n = settings.showRateItAgain;
        if (!settings.neverShowRateItAgain && n == ShowFreq && canvas is not null)
            canvas.Enabled = true;
        // The counter keeps cycling after a decline for good; only the showing stops.
        settings.showRateItAgain = n + 1 > ShowFreq ? 0 : n + 1;
        Preferences.SetInt(Frontend.Settings.ShowRateItSinceKey, settings.showRateItAgain);
        AnimateStars();
    }

    public void DismissRateIt()
    {
        if (canvas is not null)
            canvas.Enabled = false;
    }

    /// <summary>Opens the game's page, then never asks again.</summary>
    public void LaunchReviewSite()
    {
        if (storePageAddress is not null)
            DeviceServices.Current.Browser.Open(storePageAddress);
        NeverShowAgain();
    }

    public void NeverShowAgain()
    {
        if (GameHub.Options is { } settings)
            settings.neverShowRateItAgain = true;
        Preferences.SetInt(Frontend.Settings.NeverRateItKey, 1);
        DismissRateIt();
    }

    // Each star swells and settles in turn, in real time: the prompt may come up over a paused game.
    private void AnimateStars()
    {
        for (int k = 0; k < starIcons.Count; k++)
        {
            var star = starIcons[k];
            if (!star.IsAlive())
                continue;
            Tween.ScaleTo(star, StarPulseScale, StarGrowSeconds).SetDelay(StarDelayStep * k).SetEase(Ease.EaseOutQuad).SetRealTime();
            Tween.ScaleTo(star, Vector3.One, StarShrinkSeconds).SetDelay(StarDelayStep * k + StarGrowSeconds).SetEase(Ease.EaseOutQuad).SetRealTime();
        }
    }
}
