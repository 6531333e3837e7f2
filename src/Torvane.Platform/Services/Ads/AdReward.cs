namespace Torvane.Platform.Services.Ads;

/// <summary>What an ad service says a rewarded advert pays: a type name and an amount, both set on
/// the ad account. The game pays by its own placement and reads neither.</summary>
public readonly record struct AdReward(string Type, double Amount);
