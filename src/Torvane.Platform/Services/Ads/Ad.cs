namespace Torvane.Platform.Services.Ads;

/// <summary>One advert of an ad service: made for an ad unit, loaded, shown, closed, then dropped
/// (a closed full-screen advert does not show again: ask the provider for a new one).</summary>
/// <remarks>Every event may be raised on a thread of the service, not the main thread: a handler
/// that touches game state hands itself to <see cref="Timing.Engine.MainThread"/>.</remarks>
public abstract class Ad(AdFormat format, string unitId)
{
    /// <summary>The kind of advert.</summary>
    public AdFormat Format { get; } = format;

    /// <summary>The ad unit it was made for.</summary>
    public string UnitId { get; } = unitId;

    /// <summary>Whether it has loaded and can be shown.</summary>
    public abstract bool IsLoaded { get; }

    /// <summary>The advert has loaded.</summary>
    public event Action? Loaded;

    /// <summary>The advert could not load; the text says why.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>The advert came on screen (for an app-open advert: it was presented).</summary>
    public event Action? Opening;

    /// <summary>The player closed the advert (for an app-open advert: it was dismissed).</summary>
    public event Action? Closed;

    /// <summary>A loaded advert could not be shown; the text says why.</summary>
    public event Action<string>? FailedToShow;

    /// <summary>The service counted an impression of the advert.</summary>
    public event Action? ImpressionRecorded;

    /// <summary>The player watched a rewarded advert far enough to earn its reward.</summary>
    public event Action<AdReward>? UserEarnedReward;

    /// <summary>Starts loading; the answer is <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    public abstract void Load();

    /// <summary>Shows the loaded advert (a banner: shows it again after <see cref="Hide"/>).</summary>
    public abstract void Show();

    /// <summary>Hides a banner; other formats close only by the player.</summary>
    public virtual void Hide()
    {
    }

    /// <summary>Removes the advert and whatever it shows; it raises no further events.</summary>
    public abstract void Destroy();

    /// <summary>Raises <see cref="Loaded"/>.</summary>
    protected void RaiseLoaded() => Loaded?.Invoke();

    /// <summary>Raises <see cref="FailedToLoad"/>.</summary>
    protected void RaiseFailedToLoad(string reason) => FailedToLoad?.Invoke(reason);

    /// <summary>Raises <see cref="Opening"/>.</summary>
    protected void RaiseOpening() => Opening?.Invoke();

    /// <summary>Raises <see cref="Closed"/>.</summary>
    protected void RaiseClosed() => Closed?.Invoke();

    /// <summary>Raises <see cref="FailedToShow"/>.</summary>
    protected void RaiseFailedToShow(string reason) => FailedToShow?.Invoke(reason);

    /// <summary>Raises <see cref="ImpressionRecorded"/>.</summary>
    protected void RaiseImpressionRecorded() => ImpressionRecorded?.Invoke();

    /// <summary>Raises <see cref="UserEarnedReward"/>.</summary>
    protected void RaiseUserEarnedReward(AdReward reward) => UserEarnedReward?.Invoke(reward);
}
