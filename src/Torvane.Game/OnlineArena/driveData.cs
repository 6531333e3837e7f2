namespace Torvane.Game.OnlineArena;

/// <summary>One sample of a recorded drive in memory, taken every 0.1 s of game time.</summary>
public class driveData
{
    /// <summary>Horizontal position of the car's root object in the world, m.</summary>
    public float x;

    /// <summary>Height of the car's root object in the world, m.</summary>
    public float y;

    /// <summary>Race clock at the sample, s since the race started.</summary>
    public float t;

    /// <summary>Tilt in degrees, −180 to 180: the angle between the car's forward direction and world
    /// +x, positive when the nose points up.</summary>
    public float a;

    /// <summary>Gas held.</summary>
    public bool g;

    /// <summary>Nitro held.</summary>
    public bool n;

    /// <summary>Brake or reverse held.</summary>
    public bool b;
}
