using System.Globalization;
using System.Text.Json;

namespace Torvane.Platform.Services.RemoteSettings;

/// <summary>One remote setting, read as the caller needs it. A value of the wrong kind reads as the
/// kind's zero (0, false, the empty text), as a key that has no value at all does.</summary>
public readonly struct RemoteValue
{
    private readonly object? value;

    /// <summary>Wraps a default or fetched value: a text, a number, a flag or a JSON element of one.</summary>
    public RemoteValue(object? value) => this.value = value is JsonElement element ? FromJson(element) : value;

    /// <summary>Whether the key has a value at all.</summary>
    public bool HasValue => value is not null;

    /// <summary>The value as a text (numbers in the invariant culture).</summary>
    public string StringValue => value switch
    {
        null => "",
        string text => text,
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>The value as a 64-bit integer; a fraction is cut off.</summary>
    public long LongValue => value switch
    {
        long number => number,
        int number => number,
        double number when double.IsFinite(number) && Math.Abs(number) < 9.2e18 => (long)number,
        string text when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed) => parsed,
        _ => 0,
    };

    /// <summary>The value as a double.</summary>
    public double DoubleValue => value switch
    {
        double number => number,
        long number => number,
        int number => number,
        string text when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) => parsed,
        _ => 0d,
    };

    /// <summary>The value as a flag: true, or a text "true" or "1".</summary>
    public bool BooleanValue => value switch
    {
        bool flag => flag,
        string text => text is "true" or "1",
        _ => false,
    };

    private static object? FromJson(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when element.TryGetInt64(out long whole) => whole,
        JsonValueKind.Number => element.GetDouble(),
        _ => null,
    };
}
