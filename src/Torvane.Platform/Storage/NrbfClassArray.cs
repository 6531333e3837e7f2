namespace Torvane.Platform.Storage;

/// <summary>A single-dimension array of class records (a member such as <c>CarPartData[] partList</c>):
/// written as the format's binary array record of class elements, each element a reference to its
/// record or a null. Reading gives the same shape back.</summary>
public sealed class NrbfClassArray
{
    /// <summary>An array of records of class <paramref name="elementClassName"/> from library
    /// <paramref name="elementLibraryName"/> (null for a class of the runtime's own library).</summary>
    public NrbfClassArray(string elementClassName, string? elementLibraryName, IEnumerable<NrbfClass?> items)
    {
        ArgumentException.ThrowIfNullOrEmpty(elementClassName);
        ArgumentNullException.ThrowIfNull(items);
        ElementClassName = elementClassName;
        ElementLibraryName = elementLibraryName;
        Items = [.. items];
    }

    /// <summary>The class name of the elements, as the records name it (namespace included, nested
    /// classes joined with '+').</summary>
    public string ElementClassName { get; }

    /// <summary>The library of the element class, or null for the runtime's own library.</summary>
    public string? ElementLibraryName { get; }

    /// <summary>The elements in order; a null element is a null in the file.</summary>
    public IReadOnlyList<NrbfClass?> Items { get; }
}
