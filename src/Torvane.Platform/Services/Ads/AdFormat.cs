namespace Torvane.Platform.Services.Ads;

/// <summary>The four kinds of advert an ad service serves.</summary>
public enum AdFormat
{
    /// <summary>A strip along an edge of the screen, shown and hidden at will.</summary>
    Banner,

    /// <summary>A full-screen advert between two moments of play.</summary>
    Interstitial,

    /// <summary>A full-screen advert that pays a reward when watched to its end.</summary>
    Rewarded,

    /// <summary>A full-screen advert shown while the game opens.</summary>
    AppOpen,
}
