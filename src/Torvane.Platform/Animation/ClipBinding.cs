/*
 * Writes an animation clip's values into an animator's object and its children. Animator makes a
 * ClipBinding the first time it samples a clip and keeps it until its controller is set again. The
 * constructor resolves curve paths to Target objects, and each notes which groups of properties it
 * will drive. Sample then makes three passes: Begin loads starting values, Set overwrites the
 * single channels that have curves, and End writes whole groups back. The clip's curve list must
 * keep its order and not shrink after binding, because curves and targets are matched by index.
 */
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Animation;

/// <summary>A clip tied to the objects of one animator: each curve's target found once, so a frame
/// only evaluates curves and writes values.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip clip;
    /// <summary>
    /// Parallel to the clip's curves; null where the path led to no object, so Sample skips that
    /// curve.
    /// </summary>
    private readonly Target?[] curveTargets;
    private readonly Target[] targets;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        var curves = clip.Curves;
        curveTargets = new Target?[curves.Count];
        var found = new List<Target>();
        for (int i = 0; i < curves.Count; i++)
        {
            string path = curves[i].Path;
            var transform = path.Length == 0 ? root : root.Find(path);
            if (transform is null)
                continue;
            // Curves on the same object must share one target. With two, both would load the old
            // position in Begin, and the second End would put back the old X over the X the first
            // had just written.
            var target = found.Find(t => t.Transform == transform);
            if (target is null)
            {
                target = new Target(transform);
                found.Add(target);
            }
            target.Prepare(curves[i].Property);
            curveTargets[i] = target;
        }
        targets = [.. found];
    }

    /// <summary>Poses every target at <paramref name="time"/> seconds into the clip.</summary>
    public void Sample(float time)
    {
        foreach (var target in targets)
            target.Begin();
        var curves = clip.Curves;
        for (int i = 0; i < curveTargets.Length; i++)
            curveTargets[i]?.Set(curves[i].Property, curves[i].Curve.Evaluate(time));
        foreach (var target in targets)
            target.End();
    }

    /// <summary>
    /// The has flags are set only while binding; a group without its flag is neither read nor
    /// written, so other code stays free to drive it.
    /// </summary>
    private sealed class Target(Transform transform)
    {
        private System.Numerics.Vector3 position;
        private System.Numerics.Vector3 euler;
        private System.Numerics.Vector3 scale;
        private System.Numerics.Vector3 baseEuler;
        private Color color;
        private bool active;
        private bool hasPosition;
        private bool hasRotation;
        private bool hasScale;
        private bool hasColor;
        private bool hasActive;
        private IAnimatedColor? colorTarget;
        private MeshRenderer? renderer;

        public Transform Transform { get; } = transform;

        public void Prepare(AnimatedProperty property)
        {
            // The range cases rely on the enum listing position, rotation and scale in that order:
            // RotationX fails the first test and lands in the second.
            switch (property)
            {
                case <= AnimatedProperty.PositionZ:
                    hasPosition = true;
                    break;
                case <= AnimatedProperty.RotationZ:
                    // Angles the clip leaves alone come from the pose at binding: reading them back
                    // from the rotation each frame could flip them to an equal but different triple.
                    if (!hasRotation)
                        baseEuler = Transform.LocalEulerAngles;
                    hasRotation = true;
                    break;
                case <= AnimatedProperty.ScaleZ:
                    hasScale = true;
                    break;
                case AnimatedProperty.Active:
                    hasActive = true;
                    break;
                default:
                    // Red, green and blue curves on one object bind once, so the material is
                    // copied once and not three times.
                    if (!hasColor)
                        BindColor();
                    break;
            }
        }

        private void BindColor()
        {
            var owner = Transform.SceneObject;
            colorTarget = owner.GetComponent<IAnimatedColor>();
            if (colorTarget is null && owner.GetComponent<MeshRenderer>() is { } found)
            {
                // Materials are shared: fading one object must not fade every object using it.
                renderer = found;
                renderer.Material = renderer.Material.Copy();
            }
            // Stays false when the object has neither; its colour curves then change only the
            // local field and nothing is written.
            hasColor = colorTarget is not null || renderer is not null;
        }

        public void Begin()
        {
            // Channels without a curve keep their current value: with only a PositionY curve, X
            // and Z are read here and written back unchanged.
            if (hasPosition)
                position = Transform.LocalPosition;
            if (hasRotation)
                euler = baseEuler;
            if (hasScale)
                scale = Transform.LocalScale;
            if (hasColor)
                color = colorTarget?.Color ?? renderer!.Material.Color;
            if (hasActive)
                active = Transform.SceneObject.ActiveSelf;
        }

        public void Set(AnimatedProperty property, float value)
        {
            switch (property)
            {
                case AnimatedProperty.PositionX: position.X = value; break;
                case AnimatedProperty.PositionY: position.Y = value; break;
                case AnimatedProperty.PositionZ: position.Z = value; break;
                case AnimatedProperty.RotationX: euler.X = value; break;
                case AnimatedProperty.RotationY: euler.Y = value; break;
                case AnimatedProperty.RotationZ: euler.Z = value; break;
                case AnimatedProperty.ScaleX: scale.X = value; break;
                case AnimatedProperty.ScaleY: scale.Y = value; break;
                case AnimatedProperty.ScaleZ: scale.Z = value; break;
                // Curve values are numbers, so 0.5 and above means on and 0.49 means off.
                case AnimatedProperty.Active: active = value >= 0.5f; break;
                case AnimatedProperty.ColorR: color = color with { R = value }; break;
                case AnimatedProperty.ColorG: color = color with { G = value }; break;
                case AnimatedProperty.ColorB: color = color with { B = value }; break;
                case AnimatedProperty.Alpha: color = color with { A = value }; break;
            }
        }

        public void End()
        {
            if (hasPosition)
                Transform.LocalPosition = position;
            if (hasRotation)
                Transform.LocalEulerAngles = euler;
            if (hasScale)
                Transform.LocalScale = scale;
            if (hasColor)
            {
                if (colorTarget is not null)
                    colorTarget.Color = color;
                else
                    renderer!.Material.Color = color;
            }
            // Comes last, so an object being switched on already has this sample's pose and
            // colour; SetActive is called only on a change.
            if (hasActive && Transform.SceneObject.ActiveSelf != active)
                Transform.SceneObject.SetActive(active);
        }
    }
}
