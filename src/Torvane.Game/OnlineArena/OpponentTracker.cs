using System.Collections;
using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The race display's marker for an opponent who has fallen more than 2 m behind: an
/// arrow and the distance in metres.</summary>
public class OpponentTracker : Behaviour
{
    public SceneObject? raceOpponent;
    public SceneObject? theDriver;
    public Image? arrowImg;
    public Text? distanceText;

    /// <summary>The last distance worked out, in whole metres.</summary>
    public int distance;

    private const float ShownBeyond = 2f;
    private const float LookEvery = 0.5f;

    protected override void OnStart()
    {
        Show(false);
        StartSequence(FindCars());
    }

    private IEnumerator FindCars()
    {
        // A race opened before its opponent's drive arrived gets the ghost later, still before the
        // start: look again until both cars are there or the race is under way.
        while (true)
        {
            yield return Wait.Seconds(LookEvery);
            raceOpponent = LastCar("raceopponent") ?? LastCar("ghostcar");
            theDriver = LastCar("car");
            if (raceOpponent is not null && theDriver is not null)
                break;
            if (GameHub.Race is not { raceStarted: false })
                yield break;
        }
        Show(true);
        distance = (int)(theDriver.Transform.Position.X - raceOpponent.Transform.Position.X);
    }

    protected override void OnLateFrame()
    {
        if (!raceOpponent.IsAlive() || !theDriver.IsAlive())
            return;
        float driverX = theDriver.Transform.Position.X, opponentX = raceOpponent.Transform.Position.X;
        bool behind = opponentX < driverX - ShownBeyond;
        Show(behind);
        if (!behind)
            return;
        distance = (int)(driverX - opponentX);
        if (distanceText is not null)
            distanceText.Content = distance.ToString(CultureInfo.InvariantCulture) + " meters";
    }

    private void Show(bool shown)
    {
        arrowImg?.SceneObject.SetActive(shown);
        distanceText?.SceneObject.SetActive(shown);
    }

    // The last active car with the tag: the opponent's start mark shares the opponent's tag until
    // the ghost takes its place, and a mark is no car.
    private static SceneObject? LastCar(string tag)
    {
        var found = SceneObject.FindAllWithTag(tag);
        for (int i = found.Length - 1; i >= 0; i--)
            if (found[i].GetComponent<RigidBody>() is not null)
                return found[i];
        return null;
    }
}
