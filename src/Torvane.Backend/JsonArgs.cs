using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend;

/// <summary>Reads the fields of a request body or a cloud function argument. Anything missing or of
/// the wrong type ends the call with an <see cref="BackendErrorCode.InvalidRequest"/> answer naming the field.</summary>
internal static class JsonArgs
{
    // A key given twice is refused rather than left to whichever copy a reader meets first.
    private static readonly JsonDocumentOptions StrictDocument = new() { AllowDuplicateProperties = false };

    public static JsonObject ParseObject(string? text, string what)
    {
        if (string.IsNullOrWhiteSpace(text))
            return [];
        return Parse(text, what) as JsonObject ?? throw BackendException.Invalid(what, $"The {what} must be a JSON object.");
    }

    /// <summary>Parses a JSON text that came from outside: broken JSON, a key given twice or a text
    /// that is no valid UTF-16 (a lone surrogate) ends the call as a malformed one, naming <paramref name="what"/>.</summary>
    public static JsonNode? Parse(string text, string what)
    {
        try
        {
            var node = JsonNode.Parse(text, documentOptions: StrictDocument);
            RequireWholeTexts(node);
            return node;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw BackendException.Invalid(what, $"The {what} is not valid JSON.");
        }
    }

    // A lone surrogate escape parses, and fails only when its text is read: read every text now.
    private static void RequireWholeTexts(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, value) in o)
                    RequireWholeTexts(value);
                break;
            case JsonArray a:
                foreach (var item in a)
                    RequireWholeTexts(item);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                v.GetValue<string>();
                break;
        }
    }

    public static JsonObject Object(JsonNode? node, string what) =>
        node switch
        {
            null => new JsonObject(),
            JsonObject o => o,
            _ => throw BackendException.Invalid(what, $"The {what} must be a JSON object."),
        };

    public static string String(JsonObject args, string key, int maxLength) =>
        OptionalString(args, key, maxLength) ?? throw BackendException.Invalid(key, $"\"{key}\" is missing.");

    public static string? OptionalString(JsonObject args, string key, int maxLength)
    {
        if (!args.TryGetPropertyValue(key, out var node) || node is null)
            return null;
        if (node.GetValueKind() != JsonValueKind.String)
            throw BackendException.Invalid(key, $"\"{key}\" must be a string.");
        var value = node.GetValue<string>();
        if (value.Length > maxLength)
            throw BackendException.Invalid(key, $"\"{key}\" is longer than {maxLength} characters.");
        return value;
    }

    public static bool Bool(JsonObject args, string key, bool fallback)
    {
        if (!args.TryGetPropertyValue(key, out var node) || node is null)
            return fallback;
        return node.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw BackendException.Invalid(key, $"\"{key}\" must be true or false."),
        };
    }

    public static long Long(JsonObject args, string key)
    {
        if (!args.TryGetPropertyValue(key, out var node) || node is null)
            throw BackendException.Invalid(key, $"\"{key}\" is missing.");
        return Long(node, key);
    }

    public static long Long(JsonNode node, string key)
    {
        if (node.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue<long>(out long value))
            return value;
        throw BackendException.Invalid(key, $"\"{key}\" must be a whole number.");
    }

    public static int Int(JsonObject args, string key, int min, int max)
    {
        long value = Long(args, key);
        if (value < min || value > max)
            throw BackendException.Invalid(key, $"\"{key}\" must lie between {min} and {max}.");
        return (int)value;
    }

    /// <summary>A whole number given as decimal text (the race-start loss travels as text).</summary>
    public static int IntFromText(JsonObject args, string key, int min, int max)
    {
        var text = String(args, key, 20);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw BackendException.Invalid(key, $"\"{key}\" must be a whole number from {min} to {max} as text.");
        return value;
    }

    public static JsonArray Array(JsonObject args, string key)
    {
        if (args.TryGetPropertyValue(key, out var node) && node is JsonArray array)
            return array;
        throw BackendException.Invalid(key, $"\"{key}\" must be an array.");
    }
}
