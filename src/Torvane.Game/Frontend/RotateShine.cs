using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Frontend;

/// <summary>Two shines turning the opposite ways behind a prize, with a sparkle; the arena's end
/// screen switches them on for a win.</summary>
public class RotateShine : Behaviour
{
    public Transform? shine1;
    public Transform? shine2;
    public SceneObject? sprarkle;

    /// <summary>Degrees per second of each shine.</summary>
    public int rotationSpeed = 150;

    public bool rotate = true;

    /// <summary>Shows and starts, or hides and stops, the shines.</summary>
    public void SetActive(bool b)
    {
        sprarkle?.SetActive(b);
        shine1?.SceneObject.SetActive(b);
        shine2?.SceneObject.SetActive(b);
        rotate = b;
    }

    protected override void OnFrame()
    {
        if (!rotate)
            return;
        float step = rotationSpeed * GameTime.deltaTime;
        shine1?.Rotate(new Vector3(0f, 0f, step));
        shine2?.Rotate(new Vector3(0f, 0f, -step));
    }
}
