using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>A suggestion bubble beside an item button; when it goes, it hides the object it marks.</summary>
public class AddSuggestionToBuyItem2 : ItemSuggestionBubble
{
    /// <summary>Hidden when the bubble goes.</summary>
    public SceneObject? hideTarget;

    /// <inheritdoc />
    public override void DismissThis()
    {
        if (hideTarget.IsAlive())
            hideTarget.SetActive(false);
    }
}
