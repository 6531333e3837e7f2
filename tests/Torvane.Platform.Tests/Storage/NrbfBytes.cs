/*
 * Writes the records of a binary object message into memory through chained calls, each returning
 * the same builder. The small methods write single values, and the record methods combine them,
 * starting with the byte that tells the record's type. Nothing is checked: the caller must keep
 * ids, counts and the order of records consistent, and must write the member values after a class
 * record and the elements after an array record. That freedom also allows malformed messages to be
 * built.
 */
using System.Text;

namespace Torvane.Platform.Tests.Storage;

/// <summary>Builds binary object messages byte by byte, for fixtures written straight from the
/// format's record layouts rather than by our writer.</summary>
internal sealed class NrbfBytes
{
    public const string Library = "Old.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter output;

    public NrbfBytes() => output = new BinaryWriter(buffer, new UTF8Encoding(false));

    public NrbfBytes Byte(byte value)
    {
        output.Write(value);
        return this;
    }

    public NrbfBytes Int(int value)
    {
        output.Write(value);
        return this;
    }

    public NrbfBytes Float(float value)
    {
        output.Write(value);
        return this;
    }

    public NrbfBytes Bool(bool value)
    {
        output.Write(value);
        return this;
    }

    /// <summary>A length-prefixed UTF-8 string.</summary>
    public NrbfBytes Text(string value)
    {
        // BinaryWriter puts the length in front, counted in UTF-8 bytes and not characters, in one
        // byte up to 127 and in more beyond that.
        output.Write(value);
        return this;
    }

    public NrbfBytes Raw(params byte[] bytes)
    {
        // Written without a length, unlike Text.
        output.Write(bytes);
        return this;
    }

    public NrbfBytes Header(int rootId = 1) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public NrbfBytes LibraryRecord(int id, string name = Library) => Byte(12).Int(id).Text(name);

    public NrbfBytes String(int id, string value) => Byte(6).Int(id).Text(value);

    /// <summary>
    /// Stands in for an object written elsewhere in the message under this id.
    /// </summary>
    public NrbfBytes Reference(int id) => Byte(9).Int(id);

    public NrbfBytes Null() => Byte(10);

    /// <summary>
    /// One record covers a run of nulls; the count is a single byte here, so longer runs need
    /// NullsMany with its four-byte count.
    /// </summary>
    public NrbfBytes Nulls256(byte count) => Byte(13).Byte(count);

    public NrbfBytes NullsMany(int count) => Byte(14).Int(count);

    public NrbfBytes End() => Byte(11);

    /// <summary>A class record with member types: each member as (name, binary type, extra info bytes).</summary>
    public NrbfBytes Class(int id, string name, int libraryId, params (string Name, byte Type, byte[] Info)[] members)
    {
        Byte(5).Int(id).Text(name).Int(members.Length);
        // The format wants all names, then all types, then all extra info, so the three loops
        // cannot be merged into one.
        foreach (var m in members)
            Text(m.Name);
        foreach (var m in members)
            Byte(m.Type);
        foreach (var m in members)
            Raw(m.Info);
        return Int(libraryId);
    }

    /// <summary>
    /// Same layout as Class but with another record type and no library id at the end.
    /// </summary>
    public NrbfBytes SystemClass(int id, string name, params (string Name, byte Type, byte[] Info)[] members)
    {
        Byte(4).Int(id).Text(name).Int(members.Length);
        foreach (var m in members)
            Text(m.Name);
        foreach (var m in members)
            Byte(m.Type);
        foreach (var m in members)
            Raw(m.Info);
        return this;
    }

    /// <summary>
    /// Takes names and types from the earlier class record whose id is metadataId, so only the
    /// member values follow.
    /// </summary>
    public NrbfBytes ClassWithId(int id, int metadataId) => Byte(1).Int(id).Int(metadataId);

    public NrbfBytes StringArray(int id, int length) => Byte(17).Int(id).Int(length);

    public NrbfBytes PrimitiveArray(int id, int length, byte primitive) => Byte(15).Int(id).Int(length).Byte(primitive);

    /// <summary>A single-dimension binary array of class elements.</summary>
    public NrbfBytes ClassArray(int id, int length, string elementClass, int libraryId) =>
        Byte(7).Int(id).Byte(0).Int(1).Int(length).Byte(4).Text(elementClass).Int(libraryId);

    public byte[] ToArray()
    {
        // Flushes the writer first so that the copy holds everything written so far.
        output.Flush();
        return buffer.ToArray();
    }

    // Member type helpers: (name, binary type, additional info).
    public static (string, byte, byte[]) Primitive(string name, byte primitive) => (name, 0, [primitive]);

    public static (string, byte, byte[]) StringMember(string name) => (name, 1, []);

    public static (string, byte, byte[]) StringArrayMember(string name) => (name, 6, []);

    public static (string, byte, byte[]) PrimitiveArrayMember(string name, byte primitive) => (name, 7, [primitive]);

    /// <summary>
    /// The extra info is built with a second builder, so its text and number are encoded just as in
    /// the message itself.
    /// </summary>
    public static (string, byte, byte[]) ClassMember(string name, string className, int libraryId) =>
        (name, 4, new NrbfBytes().Text(className).Int(libraryId).ToArray());

    public static (string, byte, byte[]) SystemClassMember(string name, string className) =>
        (name, 3, new NrbfBytes().Text(className).ToArray());

    /// <summary>
    /// Codes to pass as the primitive argument of Primitive, PrimitiveArray and
    /// PrimitiveArrayMember.
    /// </summary>
    public const byte BooleanType = 1;
    public const byte Int32Type = 8;
    public const byte SingleType = 11;
}
