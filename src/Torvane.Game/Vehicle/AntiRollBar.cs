using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>Couples the suspensions of two wheels: the more compressed one pushes harder and the
/// other one less, which keeps the body level over bumps.</summary>
public class AntiRollBar : Behaviour
{
    public Wheel? wheel1;
    public Wheel? wheel2;
    public float coefficient = 10000f;

    protected override void OnPhysicsStep()
    {
        if (!wheel1.IsAlive() || !wheel2.IsAlive())
            return;
        float d = (wheel1.compression - wheel2.compression) * coefficient;
        // The wheels add these to their spring force in their next step.
        wheel1.suspensionForceInput = d;
        wheel2.suspensionForceInput = -d;
    }
}
