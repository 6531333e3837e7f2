namespace Torvane.Platform.Services.Ads;

/// <summary>An ad service with nothing to serve: it starts at once and every load fails. What an
/// engine has until its host wires a real one, so a headless run never shows an advert.</summary>
public sealed class UnfilledAdsProvider : IAdsProvider
{
    /// <summary>The reason every load gives.</summary>
    public const string NoFill = "No advert to serve.";

    /// <inheritdoc />
    public void Initialize(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed();
    }

    /// <inheritdoc />
    public Ad Create(AdFormat format, string unitId) => new UnfilledAd(format, unitId);

    private sealed class UnfilledAd(AdFormat format, string unitId) : Ad(format, unitId)
    {
        public override bool IsLoaded => false;

        public override void Load() => RaiseFailedToLoad(NoFill);

        public override void Show()
        {
        }

        public override void Destroy()
        {
        }
    }
}
