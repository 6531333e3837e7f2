using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>A suggestion bubble for one shop item: it pulses while the player can afford the item
/// (every full five notes counting as 500 coins) and goes for good once the player cannot; how it
/// goes is the kind's own.</summary>
public abstract class ItemSuggestionBubble : Behaviour
{
    public Vector3 originaScale;
    public ShopItem thisItem;
    public bool couldYouAffordBefore;

    public bool CanYouAffordUpgrade() => SuggestionBubble.CanAfford(thisItem);

    /// <inheritdoc />
    protected override void OnStart()
    {
        originaScale = Transform.LocalScale;
        couldYouAffordBefore = CanYouAffordUpgrade();
        if (!couldYouAffordBefore)
        {
            // Never shown, it never comes back: nothing to watch.
            DismissThis();
            return;
        }
        PulsateUp();
        StartSequence(SuggestionBubble.DismissWhenUnaffordable(thisItem, DismissThis));
    }

    public void PulsateUp() => SuggestionBubble.Pulse(SceneObject, originaScale, up: true, nameof(PulsateDown));

    public void PulsateDown() => SuggestionBubble.Pulse(SceneObject, originaScale, up: false, nameof(PulsateUp));

    /// <summary>Hides the bubble.</summary>
    public abstract void DismissThis();
}
