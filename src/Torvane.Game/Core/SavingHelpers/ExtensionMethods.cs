using System.Globalization;
using Torvane.Platform.Storage;

namespace Torvane.Game.Core.SavingHelpers;

/// <summary>The stored value texts of the save store: every lasting value is kept as a text under a
/// text key. Integers, floats, booleans and date-times become plain texts; arrays become the JSON of
/// <see cref="LocalDataManager.ArrayHelper{T}"/>, and arrays of arrays an array text whose elements are
/// the inner array texts. The star upload to the backend uses the same array-of-arrays text.</summary>
/// <remarks>Numbers are written in the invariant culture (a point for the decimal separator, an
/// ASCII minus). Builds before this one wrote them in the device's own number format, so reading also
/// takes those texts: "0,5" under any language, "−1,5" as Swedish wrote it, and whatever the current
/// culture itself reads. A float text never carried group separators, so a lone comma is always a
/// decimal comma: a change of system language cannot turn 0.5 into 5.
/// A value text that does not parse is an error passed on to the caller unchanged
/// (<see cref="FormatException"/>, <see cref="OverflowException"/>, <see cref="System.Text.Json.JsonException"/>);
/// a missing key never is.</remarks>
public static class ExtensionMethods
{
    // Float texts: at most 7 significant digits, as the save files have always held them.
    private const string FloatFormat = "G7";

    public static string Stringify<T>(this T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value switch
        {
            Array array when array.GetType().GetElementType()!.IsArray => StringifyMultiArray(array),
            Array array => StringifyArray(array),
            DateTime time => time.Ticks.ToString(CultureInfo.InvariantCulture),
            float number => number.ToString(FloatFormat, CultureInfo.InvariantCulture),
            bool flag => flag ? "True" : "False",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }

    public static int ParseInt(this string? text)
    {
        if (text is null)
            return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value))
            return value;
        // Throws the FormatException or OverflowException that the caller passes on.
        return int.Parse(NormalizeNumber(text), NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>The float of a value text. A text whose number is no finite float ("1e999", "NaN",
    /// "Infinity") is a bad value: nothing could write it back.</summary>
    public static float ParseFloat(this string? text)
    {
        if (text is null)
            return 0f;
        return Finite((float)ParseDouble(text), text);
    }

    private static double ParseDouble(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value))
            return value;
        string normalized = NormalizeNumber(text);
        if (double.TryParse(normalized, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            return value;
        // Group separators in the integer part, as the device's own format reads them; only a text
        // with more than one separator gets here, since a lone comma was taken as decimal above.
        return double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture);
    }

    private static float Finite(float value, string text) =>
        float.IsFinite(value) ? value : throw new FormatException($"'{text}' is not a finite number.");

    public static bool ParseBool(this string? text)
    {
        if (text is null)
            return false;
        string trimmed = text.Trim();
        if (trimmed.Equals("True", StringComparison.OrdinalIgnoreCase))
            return true;
        if (trimmed.Equals("False", StringComparison.OrdinalIgnoreCase))
            return false;
        throw new FormatException($"'{text}' is not True or False.");
    }

    public static DateTime ParseDateTime(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        long ticks = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)
            || long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value)
            ? value
            : long.Parse(NormalizeNumber(text), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return new DateTime(ticks);
    }

    public static T[] ParseArray<T>(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        T[] array = JsonRecords.FromJson<LocalDataManager.ArrayHelper<T>>(text).array ?? [];
        // A JSON number beyond a float reads as infinity, which no later save could write.
        if (array is float[] floats)
            foreach (float value in floats)
                Finite(value, text);
        return array;
    }

    public static T[][] ParseMultiArray<T>(this string text)
    {
        string?[] rows = text.ParseArray<string?>();
        var result = new T[rows.Length][];
        for (int i = 0; i < rows.Length; i++)
            result[i] = (rows[i] ?? throw new FormatException($"Row {i} of an array of arrays is null.")).ParseArray<T>();
        return result;
    }

    public static int TryGetInt(this IReadOnlyDictionary<string, string> map, string key, int defaultValue) =>
        map.TryGetValue(key, out string? text) ? text.ParseInt() : defaultValue;

    public static float TryGetFloat(this IReadOnlyDictionary<string, string> map, string key, float defaultValue) =>
        map.TryGetValue(key, out string? text) ? text.ParseFloat() : defaultValue;

    public static bool TryGetBool(this IReadOnlyDictionary<string, string> map, string key, bool defaultValue) =>
        map.TryGetValue(key, out string? text) ? text.ParseBool() : defaultValue;

    public static DateTime TryGetDateTime(this IReadOnlyDictionary<string, string> map, string key, DateTime defaultValue) =>
        map.TryGetValue(key, out string? text) ? text.ParseDateTime() : defaultValue;

    public static string? TryGetString(this IReadOnlyDictionary<string, string> map, string key, string? defaultValue) =>
        map.TryGetValue(key, out string? text) ? text : defaultValue;

    /// <summary>The stored array, or <paramref name="defaultValue"/> itself (not a copy) when the key
    /// is missing. The stored array keeps the length it was stored with.</summary>
    public static T[] TryGetArray<T>(this IReadOnlyDictionary<string, string> map, string key, T[] defaultValue) =>
        map.TryGetValue(key, out string? text) ? text.ParseArray<T>() : defaultValue;

    /// <summary>As the three-argument form, then brought to exactly <paramref name="length"/>
    /// elements: longer ones cut, shorter ones padded with <paramref name="defaultElementValue"/>
    /// (a new array); an array of the right length comes back as it is.</summary>
    public static T[] TryGetArray<T>(this IReadOnlyDictionary<string, string> map, string key, T[] defaultValue, int length, T defaultElementValue)
    {
        T[] found = map.TryGetArray(key, defaultValue) ?? [];
        if (found.Length == length)
            return found;
        var resized = new T[length];
        for (int i = 0; i < length; i++)
            resized[i] = i < found.Length ? found[i] : defaultElementValue;
        return resized;
    }

    /// <summary>The stored array of arrays when it has at least as many rows as
    /// <paramref name="defaultValue"/>; with fewer rows, each stored row is copied over the start of the
    /// default row of the same index and the default (its later rows untouched) comes back. A stored
    /// row longer than its default row is an error.</summary>
    public static T[][] TryGetMultiArray<T>(this IReadOnlyDictionary<string, string> map, string key, T[][] defaultValue)
    {
        if (!map.TryGetValue(key, out string? text))
            return defaultValue;
        T[][] stored = text.ParseMultiArray<T>();
        if (stored.Length >= defaultValue.Length)
            return stored;
        for (int row = 0; row < stored.Length; row++)
        {
            if (stored[row].Length > defaultValue[row].Length)
                throw new IndexOutOfRangeException($"Stored row {row} of '{key}' has {stored[row].Length} elements; the row holds {defaultValue[row].Length}.");
            Array.Copy(stored[row], defaultValue[row], stored[row].Length);
        }
        return defaultValue;
    }

    private static string StringifyArray(Array array)
    {
        return array switch
        {
            int[] a => JsonRecords.ToJson(new LocalDataManager.ArrayHelper<int>(a)),
            bool[] a => JsonRecords.ToJson(new LocalDataManager.ArrayHelper<bool>(a)),
            float[] a => JsonRecords.ToJson(new LocalDataManager.ArrayHelper<float>(a)),
            string[] a => JsonRecords.ToJson(new LocalDataManager.ArrayHelper<string>(a)),
            _ => throw new NotImplementedException($"No stored value text for an array of {array.GetType().GetElementType()!.Name}."),
        };
    }

    private static string StringifyMultiArray(Array rows)
    {
        var texts = new string[rows.Length];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = StringifyArray((Array)rows.GetValue(i)!);
        return StringifyArray(texts);
    }

    // Older builds wrote numbers in the device's format: a Unicode minus (Swedish, Finnish, Persian),
    // direction marks around the sign (Arabic, Persian), an Arabic decimal separator, or a comma.
    private static string NormalizeNumber(string text)
    {
        var normalized = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\u200E' or '\u200F' or '\u061C':
                    break;
                case '\u2212' or '\u2012' or '\u2013' or '\uFE63' or '\uFF0D':
                    normalized.Append('-');
                    break;
                case '\u066B':
                    normalized.Append('.');
                    break;
                default:
                    normalized.Append(c);
                    break;
            }
        }
        string result = normalized.ToString();
        int comma = result.IndexOf(',');
        return comma >= 0 && result.IndexOf(',', comma + 1) < 0 && !result.Contains('.')
            ? result.Replace(',', '.')
            : result;
    }
}
