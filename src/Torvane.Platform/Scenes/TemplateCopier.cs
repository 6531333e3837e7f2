/*
 * Turns a template hierarchy into a new set of objects in passes that must keep their order. The
 * first pass walks the source depth first, builds matching objects and components under an
 * inactive root, and records each pair in a map and a list. Once the map is complete, a second
 * pass rewrites reference fields through it, and a third lets each component finish its own
 * copying. The root then gets its pose and, last, the template's active flag, which starts the
 * activation steps.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>Deep copies of templates: objects, components, and the references between them.</summary>
/// <remarks>Every field of a copied component starts as the source's. References to objects or
/// components inside the template are pointed at their copies, also inside arrays and lists, and
/// arrays and lists are copied so that a copy never shares them with its template. Other objects
/// (meshes, materials, clips) are shared, as assets are.</remarks>
internal static class TemplateCopier
{
    /// <summary>
    /// Reflection walks a type's class chain once; later copies of the same type reuse the array.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static SceneObject Copy(SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent) =>
        Copy(template, position, rotation, parent, out _);

    public static SceneObject Copy(SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent,
        out TemplateCopyMap map)
    {
        if (!template.IsAlive())
            throw new ArgumentException("The template has been removed.", nameof(template));
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        map = new TemplateCopyMap();
        var copies = new List<(Component Source, Component Copy)>();

        // Build the copy inactive, so that no step runs before every reference is in place.
        var root = CopyHierarchy(template, parent, map, copies, isRoot: true, out bool rootActive);
        // Remapping waits for the whole hierarchy because a component may refer to an object
        // further down, which has no map entry until its own turn comes.
        foreach (var (_, copy) in copies)
            RemapFields(copy, map);
        foreach (var (source, copy) in copies)
            copy.OnCopied(source, map);

        // These are world values, converted through the parent by the setters. Null keeps the
        // template's local pose. Setting them before activation lets creation and enable steps see
        // the final pose.
        if (position is { } p)
            root.Transform.Position = p;
        if (rotation is { } r)
            root.Transform.Rotation = r;
        root.SetActive(rootActive);
        return root;
    }

    private static SceneObject CopyHierarchy(SceneObject source, Transform? parent, TemplateCopyMap map,
        List<(Component, Component)> copies, bool isRoot, out bool activeSelf)
    {
        var copy = CreateLike(source, isRoot ? source.Name + "(Clone)" : source.Name, parent);
        activeSelf = source.ActiveSelf;
        // A new object starts active, so the root is switched off before components are attached.
        // Children built below it are then inactive in the hierarchy, and setting their own flag
        // runs no steps.
        if (isRoot)
            copy.SetActive(false);
        else
            copy.SetActive(source.ActiveSelf);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        copy.Transform.CopyLocalPose(source.Transform);
        // Copied references still point into the template here; listing the transform in copies
        // gets them remapped later.
        CopyDeclaredFields(source.Transform, copy.Transform);
        copies.Add((source.Transform, copy.Transform));

        foreach (var component in source.ComponentList)
        {
            if (component is Transform || component.IsRemoved)
                continue;
            var componentCopy = component.CloneForCopy();
            // AttachComponent only binds and lists the component, whereas AddComponent could
            // activate it at once.
            copy.AttachComponent(componentCopy);
            map.Add(component, componentCopy);
            copies.Add((component, componentCopy));
        }
        foreach (var child in source.Transform.ChildList)
            if (!child.IsRemoved)
                CopyHierarchy(child.SceneObject, copy.Transform, map, copies, isRoot: false, out _);
        return copy;
    }

    private static SceneObject CreateLike(SceneObject source, string name, Transform? parent)
    {
        var copy = source.Transform.GetType() == typeof(Transform)
            ? new SceneObject(name, parent)
            : SceneObject.CreateLive(name, parent, source.Transform.GetType());
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        return copy;
    }

    private static void RemapFields(Component copy, TemplateCopyMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            object? value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case EngineObject reference:
                    field.SetValue(copy, map[reference]);
                    break;
                case Array array:
                    field.SetValue(copy, CopyArray(array, map));
                    break;
                // Only List<T> itself is copied; other collections, such as a dictionary, stay
                // shared with the source component's field.
                case IList list when IsGenericList(value.GetType()):
                    field.SetValue(copy, CopyList(list, map));
                    break;
            }
        }
    }

    private static Array CopyArray(Array source, TemplateCopyMap map)
    {
        var copy = (Array)source.Clone();
        // Clone is shallow, which suffices for value elements. References are remapped only in
        // one-dimensional arrays and only at the top level, so an array nested in an array stays
        // shared.
        if (copy.Rank == 1 && !copy.GetType().GetElementType()!.IsValueType)
            for (int i = 0; i < copy.Length; i++)
                if (copy.GetValue(i) is EngineObject reference)
                    copy.SetValue(map[reference], i);
        return copy;
    }

    private static IList CopyList(IList source, TemplateCopyMap map)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (var item in source)
            copy.Add(item is EngineObject reference ? map[reference] : item);
        return copy;
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    // A transform is made new for the copy; a subclass's own fields (a rectangle's anchors) come over here.
    private static void CopyDeclaredFields(Transform source, Transform copy)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(copy, field.GetValue(source));
    }

    private static bool IsCoreBase(Type type) =>
        type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(Transform);

    // Fields of the component's own classes; the core base classes keep their state themselves.
    private static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields on a derived type omits its bases' private fields, so each level is asked for
        // its own. For B : A : Behaviour this yields B's fields, then A's, and stops; a plain
        // Transform yields none.
        for (var current = t; current is not null && !IsCoreBase(current); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
