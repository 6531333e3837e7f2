namespace Torvane.Platform.Storage;

/// <summary>A class record of the binary object format (MS-NRBF): a class name, the library it belongs
/// to and named members in order. It is both what <see cref="NrbfWriter"/> writes and what
/// <see cref="NrbfReader"/> gives back, so a file is built, read and compared in one model.</summary>
/// <remarks>
/// <para>A member value is one of:</para>
/// <list type="bullet">
/// <item>a primitive: <see cref="bool"/>, <see cref="byte"/>, <see cref="sbyte"/>, <see cref="char"/>,
/// <see cref="short"/>, <see cref="ushort"/>, <see cref="int"/>, <see cref="uint"/>, <see cref="long"/>,
/// <see cref="ulong"/>, <see cref="float"/>, <see cref="double"/>, <see cref="decimal"/>,
/// <see cref="DateTime"/> or <see cref="TimeSpan"/> (written inline in the record);</item>
/// <item>a <see cref="string"/> or null (a null is written as a null string member);</item>
/// <item>another <see cref="NrbfClass"/>;</item>
/// <item>a one-dimension array: <c>string?[]</c>, an array of one primitive type (<c>int[]</c>,
/// <c>bool[]</c>, <c>float[]</c>...), <c>object?[]</c> of any of these values, or an
/// <see cref="NrbfClassArray"/>;</item>
/// <item>an <see cref="NrbfList"/> (a generic list of class records).</item>
/// </list>
/// <para>The save file, for example, is
/// <c>new NrbfClass("LocalDataManager+SerializableData", library).Add("Keys", keys).Add("Values", values)</c>;
/// reading it back is <c>NrbfReader.ReadClass(bytes, "LocalDataManager+SerializableData").GetStringArray("Keys")</c>.
/// The typed getters throw <see cref="NrbfFormatException"/> naming the class and member when the
/// member is missing or holds another kind of value.</para>
/// </remarks>
public sealed class NrbfClass
{
    // Records hold a handful to a few tens of members: a scan beats a dictionary per record, and a
    // recording of 1,800 point records reads without 1,800 dictionaries.
    private readonly List<KeyValuePair<string, object?>> members = [];

    /// <summary>A record of class <paramref name="className"/> (namespace included, nested classes
    /// joined with '+', as the runtime names them) from library <paramref name="libraryName"/> (an
    /// assembly name; null for a class of the runtime's own library, written as a system class).</summary>
    public NrbfClass(string className, string? libraryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        if (libraryName is { Length: 0 })
            throw new ArgumentException("A library name is null or has text.", nameof(libraryName));
        ClassName = className;
        LibraryName = libraryName;
    }

    /// <summary>The class name as stored.</summary>
    public string ClassName { get; }

    /// <summary>The library (assembly) name as stored, or null for a system class.</summary>
    public string? LibraryName { get; }

    /// <summary>The members in their stored order.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Members => members;

    /// <summary>Adds a member after the others and returns this record, so that records read as one
    /// expression. Throws <see cref="ArgumentException"/> for a repeated name or a value of a kind the
    /// format has no form for (see the remarks of <see cref="NrbfClass"/>).</summary>
    public NrbfClass Add(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsStorable(value))
            throw new ArgumentException($"{ClassName}.{name}: a {value!.GetType().Name} has no form in the binary object format.", nameof(value));
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"{ClassName} already has a member '{name}'.", nameof(name));
        members.Add(new(name, value));
        return this;
    }

    /// <summary>Whether the record has a member of this name.</summary>
    public bool HasMember(string name) => IndexOf(name) >= 0;

    /// <summary>The value of the member, whatever its kind.</summary>
    public object? GetValue(string name)
    {
        int index = IndexOf(name);
        return index >= 0 ? members[index].Value : throw new NrbfFormatException($"{ClassName} has no member '{name}'.");
    }

    /// <summary>The member as a boolean.</summary>
    public bool GetBoolean(string name) => GetPrimitive<bool>(name);

    /// <summary>The member as a 32-bit integer.</summary>
    public int GetInt32(string name) => GetPrimitive<int>(name);

    /// <summary>The member as a 64-bit integer.</summary>
    public long GetInt64(string name) => GetPrimitive<long>(name);

    /// <summary>The member as a single float.</summary>
    public float GetSingle(string name) => GetPrimitive<float>(name);

    /// <summary>The member as a double float.</summary>
    public double GetDouble(string name) => GetPrimitive<double>(name);

    /// <summary>The member as a text; null when the file holds a null.</summary>
    public string? GetString(string name) => GetReference<string>(name, "a string");

    /// <summary>The member as a class record; null when the file holds a null.</summary>
    public NrbfClass? GetClass(string name) => GetReference<NrbfClass>(name, "a class record");

    /// <summary>The member as an array of texts (elements may be null); null when the file holds a null.</summary>
    public string?[]? GetStringArray(string name) => GetReference<string?[]>(name, "an array of strings");

    /// <summary>The member as an array of booleans; null when the file holds a null.</summary>
    public bool[]? GetBooleanArray(string name) => GetPrimitiveArray<bool>(name);

    /// <summary>The member as an array of 32-bit integers; null when the file holds a null.</summary>
    public int[]? GetInt32Array(string name) => GetPrimitiveArray<int>(name);

    /// <summary>The member as an array of single floats; null when the file holds a null.</summary>
    public float[]? GetSingleArray(string name) => GetPrimitiveArray<float>(name);

    /// <summary>The member as an array of one primitive type; null when the file holds a null.</summary>
    public T[]? GetPrimitiveArray<T>(string name)
        where T : unmanaged => GetReference<T[]>(name, $"an array of {typeof(T).Name}");

    /// <summary>The member as a sequence of class records: an array of class records or a generic
    /// list of them (older files used either for the same member); null when the file holds a null.</summary>
    public IReadOnlyList<NrbfClass?>? GetClassArray(string name) => GetValue(name) switch
    {
        null => null,
        NrbfClassArray array => array.Items,
        NrbfList list => list.Items,
        var other => throw WrongKind(name, other, "an array or list of class records"),
    };

    /// <summary>The member as a generic list of class records; null when the file holds a null.</summary>
    public NrbfList? GetList(string name) => GetReference<NrbfList>(name, "a generic list");

    /// <inheritdoc />
    public override string ToString() => $"{ClassName} ({members.Count} members)";

    internal static string Describe(object? value) => value switch
    {
        null => "a null",
        NrbfClass c => $"a {c.ClassName} record",
        NrbfClassArray a => $"an array of {a.ElementClassName}",
        NrbfList l => $"a list of {l.ElementClassName}",
        string => "a string",
        Array a => $"an array of {a.GetType().GetElementType()!.Name}",
        _ => $"a {value.GetType().Name}",
    };

    internal static bool IsStorable(object? value) => value switch
    {
        null or string or NrbfClass or NrbfClassArray or NrbfList or string?[] => true,
        object?[] objects when objects.GetType() == typeof(object[]) => objects.All(IsStorable),
        Array array => array.Rank == 1 && NrbfCodes.PrimitiveOf(array.GetType().GetElementType()!) is not null,
        _ => NrbfCodes.PrimitiveOf(value.GetType()) is not null,
    };

    private int IndexOf(string name)
    {
        for (int i = 0; i < members.Count; i++)
            if (string.Equals(members[i].Key, name, StringComparison.Ordinal))
                return i;
        return -1;
    }

    private T GetPrimitive<T>(string name)
        where T : struct => GetValue(name) is T value ? value : throw WrongKind(name, GetValue(name), $"a {typeof(T).Name}");

    private T? GetReference<T>(string name, string expected)
        where T : class => GetValue(name) switch
        {
            null => null,
            // Exact types: the runtime lets an int[] pass for a uint[] and a string[] for an object[].
            T value when value.GetType() == typeof(T) => value,
            var other => throw WrongKind(name, other, expected),
        };

    private NrbfFormatException WrongKind(string name, object? value, string expected) =>
        new($"{ClassName}.{name} holds {Describe(value)}, not {expected}.");
}
