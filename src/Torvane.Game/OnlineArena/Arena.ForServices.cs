using System.Collections;
using Torvane.Platform.Timing;

namespace Torvane.Game.OnlineArena;

public partial class Arena
{
    /// <summary>The arena's start after every successful sign-in: after <paramref name="waitTime"/>
    /// seconds of game time it fetches the backend's whole state ("getEverything"). Runs on the
    /// behaviour that starts it.</summary>
    /// <remarks>A stand-in until the online arena arrives: it only waits, so the remote progress is
    /// never merged and the star and profile uploads stay closed.</remarks>
    public IEnumerator LateStart(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
    }
}
