using System.Text.Json;

namespace Torvane.Game.OnlineArena;

/// <summary>Reads the values of the backend's arena answers. An answer comes from outside, so every
/// read is forgiving: a missing or mistyped number reads as 0, a number beyond 32 bits is held to
/// them, a missing table reads as none.</summary>
internal static class AnswerValues
{
    /// <summary>The number under <paramref name="key"/> as a 32-bit integer (cut toward zero); 0 when absent.</summary>
    public static int Int(JsonElement answer, string key) =>
        answer.ValueKind == JsonValueKind.Object && answer.TryGetProperty(key, out var value) ? Int(value) : 0;

    /// <summary>The number under <paramref name="key"/>; 0 when absent.</summary>
    public static double Double(JsonElement answer, string key) =>
        answer.ValueKind == JsonValueKind.Object && answer.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetDouble()
            : 0;

    /// <summary>A value as text: a string as it is, anything else as its JSON text.</summary>
    public static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();

    /// <summary>The text of the value under <paramref name="key"/>; "" when absent.</summary>
    public static string Text(JsonElement answer, string key) => answer.TryGetProperty(key, out var value) ? Text(value) : "";

    /// <summary>The array of numbers under <paramref name="key"/>; null when it is not an array.</summary>
    public static int[]? IntArray(JsonElement answer, string key)
    {
        if (!answer.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Array)
            return null;
        var numbers = new int[value.GetArrayLength()];
        int i = 0;
        foreach (var entry in value.EnumerateArray())
            numbers[i++] = Int(entry);
        return numbers;
    }

    /// <summary>An array of numbers as single-precision values; empty when it is not an array.</summary>
    public static float[] FloatArray(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
            return [];
        var numbers = new float[value.GetArrayLength()];
        int i = 0;
        foreach (var entry in value.EnumerateArray())
            numbers[i++] = entry.ValueKind == JsonValueKind.Number ? (float)entry.GetDouble() : 0f;
        return numbers;
    }

    /// <summary>The array of number rows under <paramref name="key"/>; null when it is not an array. A
    /// row that is not an array reads as an empty row.</summary>
    public static List<double[]>? Rows(JsonElement answer, string key)
    {
        if (answer.ValueKind != JsonValueKind.Object || !answer.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Array)
            return null;
        var rows = new List<double[]>(value.GetArrayLength());
        foreach (var row in value.EnumerateArray())
        {
            var numbers = new double[row.ValueKind == JsonValueKind.Array ? row.GetArrayLength() : 0];
            int i = 0;
            if (row.ValueKind == JsonValueKind.Array)
                foreach (var entry in row.EnumerateArray())
                    numbers[i++] = entry.ValueKind == JsonValueKind.Number ? entry.GetDouble() : 0;
            rows.Add(numbers);
        }
        return rows;
    }

    /// <summary>A value as a 32-bit integer: cut toward zero and held to the 32-bit range; 0 when it is not a number.</summary>
    public static int Int(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
            return 0;
        if (value.TryGetInt32(out int whole))
            return whole;
        return Int(value.GetDouble());
    }

    /// <summary>A number as a 32-bit integer: cut toward zero and held to the 32-bit range.</summary>
    public static int Int(double number) => double.IsNaN(number) ? 0 : (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
}
