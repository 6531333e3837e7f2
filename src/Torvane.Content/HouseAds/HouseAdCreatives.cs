namespace Torvane.Content.HouseAds;

/// <summary>The house adverts in the order they take turns: our cars in our themes.</summary>
public static class HouseAdCreatives
{
    /// <summary>Every full-screen creative.</summary>
    public static IReadOnlyList<HouseAdCreative> All { get; } =
    [
        new("The monster school bus", "Huge wheels, loud yellow. Open it in the garage.", Cached(HouseAdPictures.MonsterBusInArizona)),
        new("Night runs in Cop Chase", "Outrun the police through the lit city streets.", Cached(HouseAdPictures.MuscleCarAtNight)),
        new("Seven racing tracks", "Beat seven opponents on each one for their trophies.", Cached(HouseAdPictures.PickupOnTheTrack)),
    ];

    /// <summary>The line of the banner along the bottom of the screen.</summary>
    public const string BannerLine = "New parts wait in the garage: more power, better tires";

    // A picture is painted once, on whichever thread first asks for it.
    private static Func<T> Cached<T>(Func<T> make) where T : class
    {
        var made = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        return () => made.Value;
    }
}
