using System.Numerics;

namespace Torvane.Platform.Scenes;

/// <summary>An object's place in the hierarchy and its pose. All vectors are in the game frame
/// (left-handed: x along the track, y up, z depth). Local values are relative to the parent.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private int poseVersion;

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent => parent;

    /// <summary>The top of this transform's hierarchy (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Position relative to the parent, in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; OnMoved(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); OnMoved(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; OnMoved(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Scenes.EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = Scenes.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position of the object's origin.</summary>
    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => Scenes.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Scenes.EulerAngles.ToQuaternion(value);
    }

    /// <summary>The scale in world space, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>The object's own +z axis in world space.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's own +x axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's own +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                        * Matrix4x4.CreateTranslation(localPosition);
            return parent is null ? local : local * parent.LocalToWorldMatrix;
        }
    }

    /// <summary>World space to local space.</summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Sets the parent. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local values are kept. Null makes the object a root.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");
        if (newParent is not null && newParent.SceneObject.IsTemplate != SceneObject.IsTemplate)
            throw new InvalidOperationException($"'{Name}' and '{newParent.Name}' are not both templates or both live.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent is null ? worldRotation : Quaternion.Inverse(parent.Rotation) * worldRotation;
            localScale = parent is null ? worldScale : Divide(worldScale, parent.LossyScale);
        }
        SceneObject.OnParentChanged();
        OnMoved();
    }

    /// <summary>The direct child at <paramref name="index"/> (in sibling order).</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>This transform's position among its siblings.</summary>
    public int GetSiblingIndex() => parent is null ? 0 : parent.children.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
            return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or by a path of names separated by '/'. Finds inactive
    /// children too. Null when there is none.</summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == part && !child.IsRemoved)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Whether this transform lies under <paramref name="ancestor"/> (or is it).</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == ancestor)
                return true;
        return false;
    }

    /// <summary>Turns the object so its +z axis points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Turns the object so its +z axis points at <paramref name="worldTarget"/> with its
    /// +y axis as close to <paramref name="worldUp"/> as it can be.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = LookRotation(direction, worldUp);
    }

    /// <summary>Moves the object by <paramref name="translation"/> along its own axes (or the world's).</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns the object by Euler angles in degrees, about its own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = Scenes.EulerAngles.ToQuaternion(eulerDegrees);
        Rotation = relativeTo == Space.Self ? Rotation * turn : turn * Rotation;
    }

    /// <summary>Turns the object by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Rotation = relativeTo == Space.Self ? Rotation * turn : turn * Rotation;
    }

    /// <summary>A point from local space to world space (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>A point from world space to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>A direction from local to world space: rotation only, length kept.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>A direction from world to local space: rotation only, length kept.</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A vector from local to world space: scale and rotation, no position.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    /// <summary>A vector from world to local space: scale and rotation, no position.</summary>
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The rotation whose +z axis is <paramref name="forward"/> and whose +y axis is as
    /// close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns r, u, f form the rotation; System.Numerics matrices are row-vector, so they go in rows.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    internal List<Transform> ChildList => children;

    internal void DetachFromParentForRemoval()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
    }

    /// <summary>A number that changes whenever the world pose of this transform may have changed
    /// (its own local pose or any ancestor's, or its parent). Systems that mirror poses (static
    /// colliders, say) compare it with the value they last saw instead of listening for moves.</summary>
    public int WorldPoseVersion
    {
        get
        {
            int version = 0;
            for (var t = this; t is not null; t = t.parent)
                version = unchecked(version * 31 + t.poseVersion);
            return version;
        }
    }

    /// <summary>Called after this transform's local pose or parent changed.</summary>
    protected virtual void OnMoved() => poseVersion++;

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
