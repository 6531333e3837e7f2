namespace Torvane.Game.Garage;

/// <summary>A suggestion bubble on an item's own buy button; it hides itself when it goes, which
/// ends its watch.</summary>
public class AddSuggestionToUpgradeItem : ItemSuggestionBubble
{
    /// <inheritdoc />
    public override void DismissThis() => SceneObject.SetActive(false);
}
