using System.Globalization;
using System.Text;
using static Torvane.Platform.Storage.NrbfCodes;

namespace Torvane.Platform.Storage;

/// <summary>Writes one message of the binary object format (MS-NRBF) whose root is a class record,
/// laid out as the runtime's old serializer laid out its files, so that the files our game wrote in
/// the past and the ones it writes now have one shape:</summary>
/// <remarks>
/// <list type="number">
/// <item>the stream header (root id 1);</item>
/// <item>each library record just before the first record that needs it;</item>
/// <item>the root class record with its member type information, primitives inline, a string inline
/// the first time and as a reference to that record after (equal texts share one record), every other
/// object (class records, arrays, lists) as a reference, written after the record that refers to it,
/// in the order of first reference;</item>
/// <item>a later record of a class already written (same library, member names and types) as a
/// class-with-id record that reuses the first one's member information;</item>
/// <item>text arrays and primitive arrays as single-array records, arrays of class records as binary
/// arrays of class elements, runs of nulls in arrays as one null record (two or more: a multiple-null
/// record);</item>
/// <item>the message end record.</item>
/// </list>
/// <para>The same object reached twice is written once (object references), and a cycle is fine.</para>
/// </remarks>
public static class NrbfWriter
{
    // Unpaired surrogates have no UTF-8 form; the writer refuses them rather than store a changed text.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The message for <paramref name="root"/> as bytes.</summary>
    public static byte[] Write(NrbfClass root)
    {
        var buffer = new MemoryStream();
        Write(buffer, root);
        return buffer.ToArray();
    }

    /// <summary>Writes the message for <paramref name="root"/> to <paramref name="stream"/> (left open).</summary>
    public static void Write(Stream stream, NrbfClass root)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        using var output = new BinaryWriter(stream, Utf8, leaveOpen: true);
        new Encoder(output).WriteMessage(root);
    }

    private readonly record struct MemberType(Binary Kind, Primitive Primitive = default, string? ClassName = null, string? Library = null);

    private sealed class Encoder(BinaryWriter output)
    {
        private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
        private readonly Queue<(object Value, int Id)> pending = new();
        private readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
        private readonly Dictionary<string, List<(int Id, NrbfClass Record, MemberType[] Types)>> classesWritten = new(StringComparer.Ordinal);
        private int lastId;

        public void WriteMessage(NrbfClass root)
        {
            int rootId = Reference(root);
            output.Write((byte)Record.SerializedStreamHeader);
            output.Write(rootId);
            output.Write(-1); // header id: no header objects
            output.Write(1); // major version
            output.Write(0); // minor version
            while (pending.TryDequeue(out var next))
                WriteObject(next.Value, next.Id);
            output.Write((byte)Record.MessageEnd);
        }

        private int Reference(object value)
        {
            if (objectIds.TryGetValue(value, out int id))
                return id;
            id = ++lastId;
            objectIds.Add(value, id);
            pending.Enqueue((value, id));
            return id;
        }

        private void WriteObject(object value, int id)
        {
            switch (value)
            {
                case NrbfClass record:
                    WriteClass(record, id);
                    break;
                case NrbfList list:
                    WriteClass(AsListRecord(list), id);
                    break;
                case NrbfClassArray array:
                    WriteClassArray(array, id);
                    break;
                case string?[] texts:
                    output.Write((byte)Record.ArraySingleString);
                    output.Write(id);
                    output.Write(texts.Length);
                    WriteElements(texts, WriteString);
                    break;
                case object?[] objects:
                    output.Write((byte)Record.ArraySingleObject);
                    output.Write(id);
                    output.Write(objects.Length);
                    WriteElements(objects, WriteObjectElement);
                    break;
                case Array primitives:
                    var type = PrimitiveOf(primitives.GetType().GetElementType()!)!.Value;
                    output.Write((byte)Record.ArraySinglePrimitive);
                    output.Write(id);
                    output.Write(primitives.Length);
                    output.Write((byte)type);
                    foreach (object element in primitives)
                        WritePrimitive(element);
                    break;
                default:
                    throw new ArgumentException($"A {value.GetType().Name} has no form in the binary object format.");
            }
        }

        // The runtime's List<T> as it serialized it: the item array (capacity long), the count, the version.
        private static NrbfClass AsListRecord(NrbfList list)
        {
            var items = new NrbfClass?[list.Capacity];
            for (int i = 0; i < list.Items.Count; i++)
                items[i] = list.Items[i];
            return new NrbfClass(list.ListClassName, null)
                .Add("_items", new NrbfClassArray(list.ElementClassName, list.ElementLibraryName, items))
                .Add("_size", list.Items.Count)
                .Add("_version", list.Version);
        }

        private void WriteClass(NrbfClass record, int id)
        {
            var types = new MemberType[record.Members.Count];
            for (int i = 0; i < types.Length; i++)
                types[i] = TypeOf(record.Members[i].Value);

            // Every library the record names must be declared before the record starts.
            int libraryId = record.LibraryName is null ? 0 : LibraryId(record.LibraryName);
            foreach (var type in types)
                if (type.Library is not null)
                    LibraryId(type.Library);

            if (WrittenBefore(record, types) is int metadataId)
            {
                output.Write((byte)Record.ClassWithId);
                output.Write(id);
                output.Write(metadataId);
            }
            else
            {
                if (!classesWritten.TryGetValue(record.ClassName, out var sameName))
                    classesWritten.Add(record.ClassName, sameName = []);
                sameName.Add((id, record, types));
                output.Write((byte)(record.LibraryName is null ? Record.SystemClassWithMembersAndTypes : Record.ClassWithMembersAndTypes));
                output.Write(id);
                output.Write(record.ClassName);
                output.Write(types.Length);
                foreach (var member in record.Members)
                    output.Write(member.Key);
                foreach (var type in types)
                    output.Write((byte)type.Kind);
                foreach (var type in types)
                    WriteAdditionalInfo(type);
                if (record.LibraryName is not null)
                    output.Write(libraryId);
            }

            for (int i = 0; i < types.Length; i++)
                WriteMemberValue(record.Members[i].Value, types[i]);
        }

        private void WriteClassArray(NrbfClassArray array, int id)
        {
            int libraryId = array.ElementLibraryName is null ? 0 : LibraryId(array.ElementLibraryName);
            output.Write((byte)Record.BinaryArray);
            output.Write(id);
            output.Write(SingleArray);
            output.Write(1); // rank
            output.Write(array.Items.Count);
            if (array.ElementLibraryName is null)
            {
                output.Write((byte)Binary.SystemClass);
                output.Write(array.ElementClassName);
            }
            else
            {
                output.Write((byte)Binary.Class);
                output.Write(array.ElementClassName);
                output.Write(libraryId);
            }
            WriteElements(array.Items, WriteReferenceOrNull);
        }

        private int LibraryId(string name)
        {
            if (libraryIds.TryGetValue(name, out int id))
                return id;
            id = ++lastId;
            libraryIds.Add(name, id);
            output.Write((byte)Record.BinaryLibrary);
            output.Write(id);
            output.Write(name);
            return id;
        }

        private static MemberType TypeOf(object? value) => value switch
        {
            null or string => new(Binary.String),
            NrbfClass c when c.LibraryName is null => new(Binary.SystemClass, ClassName: c.ClassName),
            NrbfClass c => new(Binary.Class, ClassName: c.ClassName, Library: c.LibraryName),
            NrbfList l => new(Binary.SystemClass, ClassName: l.ListClassName),
            NrbfClassArray a when a.ElementLibraryName is null => new(Binary.SystemClass, ClassName: a.ElementClassName + "[]"),
            NrbfClassArray a => new(Binary.Class, ClassName: a.ElementClassName + "[]", Library: a.ElementLibraryName),
            string?[] => new(Binary.StringArray),
            object?[] => new(Binary.ObjectArray),
            Array a => new(Binary.PrimitiveArray, PrimitiveOf(a.GetType().GetElementType()!)!.Value),
            _ => new(Binary.Primitive, PrimitiveOf(value.GetType())
                ?? throw new ArgumentException($"A {value.GetType().Name} has no form in the binary object format.")),
        };

        // The id of an earlier record whose member information this one can reuse: same class, library,
        // member names and member types.
        private int? WrittenBefore(NrbfClass record, MemberType[] types)
        {
            if (!classesWritten.TryGetValue(record.ClassName, out var sameName))
                return null;
            foreach (var (id, earlier, earlierTypes) in sameName)
            {
                if (earlier.LibraryName != record.LibraryName || earlierTypes.Length != types.Length)
                    continue;
                bool same = true;
                for (int i = 0; i < types.Length && same; i++)
                    same = types[i] == earlierTypes[i] && earlier.Members[i].Key == record.Members[i].Key;
                if (same)
                    return id;
            }
            return null;
        }

        private void WriteAdditionalInfo(MemberType type)
        {
            switch (type.Kind)
            {
                case Binary.Primitive or Binary.PrimitiveArray:
                    output.Write((byte)type.Primitive);
                    break;
                case Binary.SystemClass:
                    output.Write(type.ClassName!);
                    break;
                case Binary.Class:
                    output.Write(type.ClassName!);
                    output.Write(libraryIds[type.Library!]);
                    break;
            }
        }

        private void WriteMemberValue(object? value, MemberType type)
        {
            switch (type.Kind)
            {
                case Binary.Primitive:
                    WritePrimitive(value!);
                    break;
                case Binary.String:
                    WriteString((string?)value);
                    break;
                default:
                    WriteReferenceOrNull(value);
                    break;
            }
        }

        private void WriteReferenceOrNull(object? value)
        {
            if (value is null)
            {
                output.Write((byte)Record.ObjectNull);
                return;
            }
            output.Write((byte)Record.MemberReference);
            output.Write(Reference(value));
        }

        private void WriteString(string? text)
        {
            if (text is null)
            {
                output.Write((byte)Record.ObjectNull);
            }
            else if (stringIds.TryGetValue(text, out int id))
            {
                output.Write((byte)Record.MemberReference);
                output.Write(id);
            }
            else
            {
                id = ++lastId;
                stringIds.Add(text, id);
                output.Write((byte)Record.BinaryObjectString);
                output.Write(id);
                output.Write(text);
            }
        }

        private void WriteObjectElement(object? value)
        {
            switch (value)
            {
                case null or string:
                    WriteString((string?)value);
                    break;
                case NrbfClass or NrbfList or NrbfClassArray or Array:
                    WriteReferenceOrNull(value);
                    break;
                default:
                    output.Write((byte)Record.MemberPrimitiveTyped);
                    output.Write((byte)PrimitiveOf(value.GetType())!.Value);
                    WritePrimitive(value);
                    break;
            }
        }

        // Nulls never reach the element writer: each run of them becomes one record.
        private void WriteElements<T>(IReadOnlyList<T> elements, Action<T> writeElement)
        {
            int nulls = 0;
            foreach (var element in elements)
            {
                if (element is null)
                {
                    nulls++;
                    continue;
                }
                WriteNulls(nulls);
                nulls = 0;
                writeElement(element);
            }
            WriteNulls(nulls);
        }

        private void WriteNulls(int count)
        {
            if (count == 0)
                return;
            if (count == 1)
            {
                output.Write((byte)Record.ObjectNull);
            }
            else if (count < 256)
            {
                output.Write((byte)Record.ObjectNullMultiple256);
                output.Write((byte)count);
            }
            else
            {
                output.Write((byte)Record.ObjectNullMultiple);
                output.Write(count);
            }
        }

        private void WritePrimitive(object value)
        {
            switch (value)
            {
                case bool v: output.Write(v); break;
                case byte v: output.Write(v); break;
                case sbyte v: output.Write(v); break;
                case char v: WriteChar(v); break;
                case short v: output.Write(v); break;
                case ushort v: output.Write(v); break;
                case int v: output.Write(v); break;
                case uint v: output.Write(v); break;
                case long v: output.Write(v); break;
                case ulong v: output.Write(v); break;
                case float v: output.Write(v); break;
                case double v: output.Write(v); break;
                case decimal v: output.Write(v.ToString(CultureInfo.InvariantCulture)); break;
                case TimeSpan v: output.Write(v.Ticks); break;
                // The format keeps the kind in the top two bits of the tick count.
                case DateTime v: output.Write(v.Ticks | ((long)v.Kind << 62)); break;
                default: throw new ArgumentException($"A {value.GetType().Name} is not a primitive of the binary object format.");
            }
        }

        private void WriteChar(char value)
        {
            if (char.IsSurrogate(value))
                throw new ArgumentException("A lone surrogate character has no form in the binary object format.");
            Span<byte> bytes = stackalloc byte[4];
            int count = Utf8.GetBytes([value], bytes);
            output.Write(bytes[..count]);
        }
    }
}
