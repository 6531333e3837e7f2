namespace Torvane.DriveRecorder;

/// <summary>How a recorded race is driven.</summary>
public enum DriveStyle
{
    /// <summary>The good driver, held back by the driver's skill (<see cref="SkilledDriver"/>).</summary>
    Judged,

    /// <summary>Gas and nitro held, the car levelled in the air (<see cref="FlatOutDriver"/>).</summary>
    FlatOut,

    /// <summary>The gas held from start to end, nothing else.</summary>
    GasOnly,
}
