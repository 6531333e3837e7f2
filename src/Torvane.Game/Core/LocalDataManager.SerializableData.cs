using Torvane.Platform.Storage;

namespace Torvane.Game.Core;

public partial class LocalDataManager
{
    /// <summary>The root record of the save file: the keys in the order they were added and, beside
    /// each, its value text.</summary>
    public sealed class SerializableData
    {
        public string?[] Keys = [];
        public string?[] Values = [];

        /// <summary>The record as the binary object format stores it.</summary>
        public NrbfClass ToRecord() =>
            new NrbfClass(SerializableDataClassName, RecordLibraryName)
                .Add(KeysMember, Keys)
                .Add(ValuesMember, Values);

        /// <summary>The record read from a save file's root. A root without a key array holds no keys.</summary>
        public static SerializableData FromRecord(NrbfClass root) => new()
        {
            Keys = root.GetStringArray(KeysMember) ?? [],
            Values = root.GetStringArray(ValuesMember) ?? [],
        };

        /// <summary>Key i with value i. Null keys and null values are left out (the key then takes
        /// its default); a repeated key, or fewer values than keys, is a damaged file.</summary>
        public Dictionary<string, string> ToMap()
        {
            if (Values.Length < Keys.Length)
                throw new NrbfFormatException($"The save holds {Keys.Length} keys but only {Values.Length} values.");
            var map = new Dictionary<string, string>(Keys.Length, StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < Keys.Length; i++)
            {
                if (Keys[i] is not { } key)
                    continue;
                if (!seen.Add(key))
                    throw new NrbfFormatException($"The save holds the key '{key}' twice.");
                if (Values[i] is { } value)
                    map.Add(key, value);
            }
            return map;
        }
    }
}
