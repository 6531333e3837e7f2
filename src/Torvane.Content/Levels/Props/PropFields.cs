using System.Globalization;
using System.Numerics;
using System.Reflection;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The fields a level file gives one prop: its shape options (length, depth, count) taken by
/// the builder, and the rest set on the prop's behaviour by the names of its public fields. A field
/// that is neither, or a value that does not read, is a <see cref="LevelFormatException"/> naming the
/// file and line.</summary>
public sealed class PropFields
{
    private readonly PropPlacement prop;
    private readonly string source;
    private readonly Dictionary<string, string> left;

    /// <summary>The fields of <paramref name="prop"/>, from the level file <paramref name="source"/>.</summary>
    public PropFields(PropPlacement prop, string source)
    {
        this.prop = prop;
        this.source = source;
        left = new Dictionary<string, string>(prop.Fields, StringComparer.Ordinal);
    }

    /// <summary>A number option, or <paramref name="fallback"/> when it is not given.</summary>
    public float Number(string name, float fallback) =>
        left.Remove(name, out var text) ? ReadNumber(name, text) : fallback;

    /// <summary>A whole-number option of at least 1, or <paramref name="fallback"/>.</summary>
    public int Count(string name, int fallback)
    {
        if (!left.Remove(name, out var text))
            return fallback;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= 1
            ? value
            : throw Fail($"'{name}' takes a whole number from 1, not '{text}'");
    }

    /// <summary>A yes/no option ("true" or "false"), or <paramref name="fallback"/>.</summary>
    public bool Flag(string name, bool fallback) =>
        left.Remove(name, out var text) ? ReadFlag(name, text) : fallback;

    /// <summary>A word option that must be one of <paramref name="allowed"/>; the first when it is not given.</summary>
    public string Choice(string name, params string[] allowed)
    {
        if (!left.Remove(name, out var text))
            return allowed[0];
        return Array.IndexOf(allowed, text) >= 0 ? text : throw Fail($"'{name}' is one of {string.Join(", ", allowed)}, not '{text}'");
    }

    /// <summary>Sets every field left that names a public field of <paramref name="behaviour"/> (a
    /// number, whole number, yes/no or x,y,z vector) and returns the behaviour.</summary>
    public T Apply<T>(T behaviour) where T : Behaviour
    {
        foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!left.Remove(field.Name, out var text))
                continue;
            object value = field.FieldType switch
            {
                var t when t == typeof(float) => ReadNumber(field.Name, text),
                var t when t == typeof(int) => (int)ReadNumber(field.Name, text),
                var t when t == typeof(bool) => ReadFlag(field.Name, text),
                var t when t == typeof(Vector3) => ReadVector(field.Name, text),
                _ => throw Fail($"the field '{field.Name}' cannot be set from a level file"),
            };
            field.SetValue(behaviour, value);
        }
        return behaviour;
    }

    /// <summary>Fails on any field no one took.</summary>
    public void Done()
    {
        if (left.Count > 0)
            throw Fail($"'prop {prop.Kind}' has no field '{left.Keys.First()}'");
    }

    /// <summary>A problem with this prop's line of the level file.</summary>
    public LevelFormatException Fail(string problem) => new(source, prop.Line, problem);

    private float ReadNumber(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Fail($"'{name}' takes a number, not '{text}'");

    private bool ReadFlag(string name, string text) => text switch
    {
        "true" => true,
        "false" => false,
        _ => throw Fail($"'{name}' is true or false, not '{text}'"),
    };

    private Vector3 ReadVector(string name, string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3)
            throw Fail($"'{name}' takes x,y,z, not '{text}'");
        return new Vector3(ReadNumber(name, parts[0]), ReadNumber(name, parts[1]), ReadNumber(name, parts[2]));
    }
}
