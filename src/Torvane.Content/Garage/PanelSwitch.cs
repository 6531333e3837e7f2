using Torvane.Platform.Scenes;

namespace Torvane.Content.Garage;

/// <summary>Shows or hides its own object: what a pop-up's open and close buttons call.</summary>
public class PanelSwitch : Behaviour
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
