using Torvane.Platform.Scenes;
using Torvane.Game.OnlineArena;

namespace Torvane.Game.Core;

// The recorder's half that the player's car writes into while it races.
public partial class TrackDataManager
{
    /// <summary>The player's drive being recorded; the car replaces it with a new list at its start in
    /// arena and racing levels.</summary>
    public List<driveData> recording = [];

    /// <summary>Adds one sample of the player's drive, stamped with the race clock; starts the
    /// recording when there is none.</summary>
    public void AddRecordingPoint(float x, float y, float a, bool gas, bool brake, bool nitro)
    {
        recording ??= [];
        float t = GameHub.Race?.secondsSinceRaceStart ?? 0f;
        recording.Add(new driveData { x = x, y = y, a = a, t = t, g = gas, b = brake, n = nitro });
    }
}
