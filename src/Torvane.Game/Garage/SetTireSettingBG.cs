using System.Collections;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Garage;

/// <summary>Shows a background object for the cars whose tires it suits and hides it for the bus-sized
/// cars (1, 4 and 10), checked twice a second.</summary>
public class SetTireSettingBG : Behaviour
{
    private const float CheckSeconds = 0.5f;

    public SceneObject? theChild;

    protected override void OnStart() => StartSequence(Follow());

    private IEnumerator Follow()
    {
        while (theChild is not null)
        {
            bool shown = GameHub.Player?.selectedCar is 0 or 2 or 3 or 5 or 6 or 7 or 8 or 9;
            if (theChild.ActiveSelf != shown)
                theChild.SetActive(shown);
            yield return Wait.Seconds(CheckSeconds);
        }
    }
}
