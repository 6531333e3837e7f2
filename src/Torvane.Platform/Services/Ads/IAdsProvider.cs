namespace Torvane.Platform.Services.Ads;

/// <summary>An ad service: started once, then asked for adverts of an ad unit.</summary>
public interface IAdsProvider
{
    /// <summary>Starts the service; <paramref name="completed"/> runs once it is ready, on any thread.</summary>
    void Initialize(Action completed);

    /// <summary>A new advert of <paramref name="format"/> for the ad unit <paramref name="unitId"/>;
    /// nothing loads until <see cref="Ad.Load"/>.</summary>
    Ad Create(AdFormat format, string unitId);
}
