using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend;

/// <summary>An uploaded drive record, read as the game reads the drive store's texts: each known key
/// must hold a value of its member's type, and a missing one counts as its type's default. Checked
/// with the game's own <see cref="DriveRecordRules"/>.</summary>
internal sealed class UploadedDrive : IDriveRecordFacts
{
    // The record's keys are the game's member names, stored in every drive: they never change.
    private const string PointsKey = "dp", TrophiesKey = "r", IdKey = "id", LastPointKey = "p", CarKey = "c", PaintKey = "sk";
    private const string EngineKey = "m", EngineStatusKey = "ml", TiresKey = "w", TiresStatusKey = "wl";
    private const string ExhaustKey = "e", ExhaustStatusKey = "el", SuspensionKey = "s";
    private const string TimeKey = "t", TiltKey = "a";
    private static readonly string[] TextKeys = ["cc", "n", "d", IdKey];
    private static readonly string[] FlagKeys = ["x"];
    private static readonly string[] PointNumberKeys = ["x", "y", TiltKey, TimeKey];
    private static readonly string[] PointFlagKeys = ["g", "b", "n"];

    private readonly (int Time, int Tilt)?[]? points;
    private readonly JsonObject record;

    private UploadedDrive(JsonObject record)
    {
        this.record = record;
        points = record[PointsKey] is JsonArray list ? [.. list.Select(ReadPoint)] : null;
        foreach (string key in TextKeys)
            Typed(record, key, JsonValueKind.String);
        foreach (string key in FlagKeys)
            Flag(record, key);
        if (record[PointsKey] is { } listNode && listNode is not JsonArray)
            throw Invalid(PointsKey, "the points are not a list");
    }

    /// <summary>Reads <paramref name="text"/>; a text that is no drive record ends the call as malformed.</summary>
    public static UploadedDrive Read(string text) =>
        new(JsonArgs.Parse(text, WireFields.Drive) as JsonObject ?? throw BackendException.Invalid(WireFields.Drive, "A drive is a JSON object."));

    /// <summary>The uploader the record names.</summary>
    public string? Driver => record[IdKey]?.GetValue<string>();

    public int PointCount => points?.Length ?? -1;

    public int LastPoint => Number(record, LastPointKey);

    public int Trophies => Number(record, TrophiesKey);

    public int Car => Number(record, CarKey);

    public int Paint => Number(record, PaintKey);

    public (int Part, int Status) Engine => (Number(record, EngineKey), Number(record, EngineStatusKey));

    public (int Part, int Status) Tires => (Number(record, TiresKey), Number(record, TiresStatusKey));

    public (int Part, int Status) Exhaust => (Number(record, ExhaustKey), Number(record, ExhaustStatusKey));

    public int Suspension => Number(record, SuspensionKey);

    public bool TryGetPoint(int index, out int time, out int tilt)
    {
        var point = points![index];
        (time, tilt) = point ?? (0, 0);
        return point is not null;
    }

    private static (int Time, int Tilt)? ReadPoint(JsonNode? node)
    {
        if (node is null)
            return null;
        if (node is not JsonObject point)
            throw Invalid(PointsKey, "a point is not an object");
        foreach (string key in PointFlagKeys)
            Flag(point, key);
        foreach (string key in PointNumberKeys)
            Number(point, key);
        return (Number(point, TimeKey), Number(point, TiltKey));
    }

    // A 32-bit whole number, or 0 when the key is missing.
    private static int Number(JsonObject owner, string key)
    {
        if (Typed(owner, key, JsonValueKind.Number) is not { } value)
            return 0;
        return value.AsValue().TryGetValue(out int number) ? number : throw Invalid(key, "it is not a 32-bit whole number");
    }

    private static void Flag(JsonObject owner, string key)
    {
        if (owner[key] is { } value && value.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False))
            throw Invalid(key, "it is not true or false");
    }

    private static JsonNode? Typed(JsonObject owner, string key, JsonValueKind kind)
    {
        var value = owner[key];
        if (value is not null && value.GetValueKind() != kind)
            throw Invalid(key, $"it is not a {kind.ToString().ToLowerInvariant()}");
        return value;
    }

    private static BackendException Invalid(string key, string problem) =>
        BackendException.Invalid(WireFields.Drive, $"The drive's \"{key}\" cannot be read: {problem}.");
}
