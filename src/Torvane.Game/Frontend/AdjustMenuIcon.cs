using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>A tab's icon over its button: it rests on the button, and on the selected tab grows by
/// a third and sits a little lower.</summary>
public class AdjustMenuIcon : Behaviour
{
    private const float SelectedScale = 1.3f;
    private const float SelectedDrop = 0.02f;

    /// <summary>The tab this icon belongs to.</summary>
    public SceneObject? theParent;
    public AdjustElementPlace? theElementScript;
    public RectTransform? screenRect;
    public Vector3 origScale = Vector3.One;

    protected override void OnStart()
    {
        if (!theParent.IsAlive())
            return;
        theElementScript = theParent.GetComponent<AdjustElementPlace>();
        screenRect = Transform as RectTransform;
        origScale = Transform.LocalScale;
        AdjustPlace();
    }

    /// <summary>Back to the resting size, over the tab button.</summary>
    public void AdjustPlace()
    {
        if (!theParent.IsAlive())
            return;
        Tween.ScaleTo(SceneObject, origScale);
        Tween.MoveTo(SceneObject, theParent.Transform.Position);
    }

    /// <summary>Larger, and lowered by 2 % of the screen height below the tab button.</summary>
    public void SetSelected()
    {
        if (!theParent.IsAlive())
            return;
        float height = Engine.GetSystem<CanvasSystem>().ScreenSize.Y;
        Tween.ScaleTo(SceneObject, origScale * SelectedScale);
        Tween.MoveTo(SceneObject, theParent.Transform.Position - new Vector3(0f, SelectedDrop * height, 0f));
    }
}
