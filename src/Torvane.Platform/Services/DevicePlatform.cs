namespace Torvane.Platform.Services;

/// <summary>The kind of device the game runs on; the game takes the phone paths only on a phone.</summary>
public enum DevicePlatform
{
    /// <summary>A desktop computer: neither phone's paths.</summary>
    Desktop,

    /// <summary>An Android phone or tablet.</summary>
    Android,

    /// <summary>An iPhone (an iPad reports this too, and names itself in the device model).</summary>
    IPhonePlayer,
}
