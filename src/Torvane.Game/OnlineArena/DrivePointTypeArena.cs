namespace Torvane.Game.OnlineArena;

/// <summary>One packed sample of a recorded drive, as drive records store it. The member names are
/// stored keys of the JSON form and member names of the binary form.</summary>
public class DrivePointTypeArena
{
    /// <summary>Gas held.</summary>
    public bool g;

    /// <summary>Brake or reverse held.</summary>
    public bool b;

    /// <summary>Nitro held.</summary>
    public bool n;

    /// <summary>Millimetres: absolute in the first point of a drive, the step from the previous sample after.</summary>
    public int x;

    /// <summary>Millimetres: absolute in the first point, a step after, as <see cref="x"/>.</summary>
    public int y;

    /// <summary>Tilt in hundredths of a degree, absolute in every point.</summary>
    public int a;

    /// <summary>Race clock in ten-thousandths of a second, absolute in every point.</summary>
    public int t;
}
