using Torvane.Platform.Ui;

namespace Torvane.Content.HouseAds;

/// <summary>One of our house adverts: a painted picture of one of our cars in one of our themes,
/// with a headline and a line that says where to find it in the game.</summary>
public sealed record HouseAdCreative(string Headline, string Tagline, Func<Sprite> Picture);
