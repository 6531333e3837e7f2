using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Torvane.Platform.Storage;

/// <summary>JSON for plain record classes, as the game's records are sent to the backend and kept in the
/// save file: each public instance field that is not read-only is one key, named as the field, in the
/// order of declaration (a base class's fields first); properties are not written. No white space.
/// Texts are escaped only where JSON needs it: a quote as <c>\"</c>, a backslash as <c>\\</c>, control
/// characters as escapes; everything else (letters such as ä and ö, &lt; and &gt;) is written as it is.</summary>
/// <remarks>Reading fills each field from the key of the same name (case matters); a missing key
/// leaves the field as the record's constructor set it, an unknown key is skipped. Floats are written
/// in their shortest form that reads back to the same value.</remarks>
public static class JsonRecords
{
    /// <summary>The options behind <see cref="ToJson{T}"/> and <see cref="FromJson{T}"/>, for code that
    /// reads or writes records inside a larger JSON document.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The JSON text of <paramref name="record"/>.</summary>
    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>. Throws
    /// <see cref="JsonException"/> when the text is not JSON, not an object, or a value does not fit
    /// its field (a fraction or an out-of-range number for an integer field, a text for a number).</summary>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Options)
            ?? throw new JsonException($"The text is not a JSON object of {typeof(T).Name}: null.");
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsInDeclarationOrder(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;
        var fields = type.Properties
            .Where(p => p.AttributeProvider is FieldInfo { IsInitOnly: false, IsStatic: false })
            .OrderBy(p => InheritanceDepth(((FieldInfo)p.AttributeProvider!).DeclaringType!))
            .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        type.Properties.Clear();
        for (int i = 0; i < fields.Count; i++)
        {
            fields[i].Order = i;
            type.Properties.Add(fields[i]);
        }
    }

    private static int InheritanceDepth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}
