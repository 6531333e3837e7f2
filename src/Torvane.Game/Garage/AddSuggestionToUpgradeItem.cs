using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>A suggestion bubble on an item's own buy button: it pulses while the player can afford
/// the item and hides itself for good once the player cannot.</summary>
public class AddSuggestionToUpgradeItem : Behaviour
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
            DismissThis();
            return;
        }
        PulsateUp();
        StartSequence(SuggestionBubble.DismissWhenUnaffordable(thisItem, DismissThis));
    }

    public void PulsateUp() => SuggestionBubble.Pulse(SceneObject, originaScale, up: true, nameof(PulsateDown));

    public void PulsateDown() => SuggestionBubble.Pulse(SceneObject, originaScale, up: false, nameof(PulsateUp));

    /// <summary>Hides the bubble, which ends its watch.</summary>
    public void DismissThis() => SceneObject.SetActive(false);
}
