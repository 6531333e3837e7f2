namespace Torvane.Platform.Storage;

/// <summary>A generic list of class records (a member such as <c>List&lt;DrivePointTypeArena&gt; dp</c>),
/// in the form the runtime's serializer gave it: a record of the system class
/// <c>System.Collections.Generic.List`1[[ELEMENT, LIBRARY]]</c> with the members <c>_items</c> (an array of
/// <see cref="Capacity"/> elements: the items, then nulls), <c>_size</c> and <c>_version</c>.
/// Reading gives the items only (the first <c>_size</c> elements).</summary>
public sealed class NrbfList
{
    /// <summary>A list of records of class <paramref name="elementClassName"/> from library
    /// <paramref name="elementLibraryName"/>.</summary>
    public NrbfList(string elementClassName, string elementLibraryName, IEnumerable<NrbfClass?> items)
    {
        ArgumentException.ThrowIfNullOrEmpty(elementClassName);
        ArgumentException.ThrowIfNullOrEmpty(elementLibraryName);
        ArgumentNullException.ThrowIfNull(items);
        ElementClassName = elementClassName;
        ElementLibraryName = elementLibraryName;
        Items = [.. items];
        capacity = Items.Count;
        Version = Items.Count;
    }

    private int capacity;

    /// <summary>The class name of the elements.</summary>
    public string ElementClassName { get; }

    /// <summary>The library of the element class.</summary>
    public string ElementLibraryName { get; }

    /// <summary>The items in order.</summary>
    public IReadOnlyList<NrbfClass?> Items { get; }

    /// <summary>The length of the stored item array, at least the item count (the default); the
    /// rest is written as nulls, as a list that grew by doubling stores it.</summary>
    public int Capacity
    {
        get => capacity;
        init
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, Items.Count);
            capacity = value;
        }
    }

    /// <summary>The list's change counter as stored; nothing reads it. The item count by default.</summary>
    public int Version { get; init; }

    /// <summary>The class name of the list record itself.</summary>
    public string ListClassName => $"{NrbfCodes.GenericList}[[{ElementClassName}, {ElementLibraryName}]]";
}
