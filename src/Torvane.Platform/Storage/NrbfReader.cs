using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Torvane.Platform.Storage;

/// <summary>Reads one message of the binary object format (MS-NRBF) into the model of
/// <see cref="NrbfClass"/>, through the runtime's safe decoder (System.Formats.Nrbf: no type is ever
/// loaded). Class records come back with their members by name and in order; text arrays keep their
/// nulls, and repeated texts stored as references come back as the texts; arrays of class records come
/// back as <see cref="NrbfClassArray"/>, generic lists of class records as <see cref="NrbfList"/>
/// (other generic lists as the plain class record the file holds); bytes after the message end record
/// are ignored.</summary>
/// <remarks>Bad input of any kind (truncated, a record of a wrong or unsupported type, a length that
/// the bytes cannot hold, a reference to nothing, nesting deeper than <see cref="MaximumDepth"/>, a
/// cycle, an array larger than the input can justify) throws <see cref="NrbfFormatException"/>; the
/// memory used stays in proportion to the input. Objects referred to twice come back as one object.</remarks>
public static class NrbfReader
{
    /// <summary>The largest input read by default (4 MiB); our largest file is a few tens of kilobytes.</summary>
    public const int DefaultMaximumBytes = 4 << 20;

    /// <summary>How deep records may nest (a record holding an array holding a record counts three).</summary>
    public const int MaximumDepth = 64;

    // Every element but a null costs at least a byte, and a list holds at most as many nulls as items,
    // so no honest message has more elements than twice its length. Four times leaves room and still
    // stops a few bytes of multiple-null records from asking for gigabytes.
    private const int ElementsPerInputByte = 4;
    private const int ElementAllowance = 1024;

    /// <summary>Reads the message in <paramref name="data"/> and returns its root: an
    /// <see cref="NrbfClass"/>, an array, a string or a primitive.</summary>
    public static object? Read(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
        }
        catch (Exception e) when (IsDecoderFailure(e))
        {
            throw new NrbfFormatException($"Not a readable binary object message: {e.Message}", e);
        }
        return new Converter(data.Length).Convert(root);
    }

    /// <summary>Reads the message in <paramref name="data"/>, whose root must be a class record (of
    /// class <paramref name="expectedClassName"/> when one is given, compared exactly).</summary>
    public static NrbfClass ReadClass(byte[] data, string? expectedClassName = null)
    {
        var root = Read(data) as NrbfClass
            ?? throw new NrbfFormatException("The message's root is not a class record.");
        if (expectedClassName is not null && root.ClassName != expectedClassName)
            throw new NrbfFormatException($"The message's root is a {root.ClassName} record, not a {expectedClassName}.");
        return root;
    }

    /// <summary>Reads the file at <paramref name="path"/> as <see cref="ReadClass(byte[], string?)"/>
    /// does. A file longer than <paramref name="maximumBytes"/> is refused with
    /// <see cref="NrbfFormatException"/>; a file that cannot be opened throws the file system's own exception.</summary>
    public static NrbfClass ReadClassFile(string path, string? expectedClassName = null, int maximumBytes = DefaultMaximumBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > maximumBytes)
            throw new NrbfFormatException($"{path} is {file.Length} bytes long, more than the {maximumBytes} a binary object file of ours may be.");
        var data = new byte[file.Length];
        file.ReadExactly(data);
        return ReadClass(data, expectedClassName);
    }

    // What the decoder throws for bad bytes (end of stream among the IOExceptions, bad UTF-8 among the
    // ArgumentExceptions) and what its getters throw for a member of another type; anything else would
    // be a fault of ours and is not hidden.
    private static bool IsDecoderFailure(Exception e) =>
        e is SerializationException or NotSupportedException or IOException or ArgumentException
            or InvalidOperationException or OverflowException;

    private sealed class Converter(int inputLength)
    {
        private readonly Dictionary<SerializationRecordId, object> converted = [];
        private readonly HashSet<SerializationRecordId> inProgress = [];
        private long elementBudget = (long)inputLength * ElementsPerInputByte + ElementAllowance;
        private int depth;

        public object? Convert(SerializationRecord? record)
        {
            switch (record)
            {
                case null:
                    return null;
                case PrimitiveTypeRecord primitive:
                    return primitive.Value;
                case ClassRecord or ArrayRecord:
                    break;
                default:
                    throw new NrbfFormatException($"A {record.RecordType} record cannot stand for a value.");
            }

            if (converted.TryGetValue(record.Id, out object? done))
                return done;
            if (!inProgress.Add(record.Id))
                throw new NrbfFormatException("The message refers to an object from inside that object (a cycle).");
            if (++depth > MaximumDepth)
                throw new NrbfFormatException($"The message nests more than {MaximumDepth} levels deep.");
            try
            {
                object value = record is ClassRecord classRecord ? ConvertClass(classRecord) : ConvertArray((ArrayRecord)record);
                converted.Add(record.Id, value);
                return value;
            }
            catch (Exception e) when (e is not NrbfFormatException && IsDecoderFailure(e))
            {
                throw new NrbfFormatException($"Bad {Describe(record)}: {e.Message}", e);
            }
            finally
            {
                depth--;
                inProgress.Remove(record.Id);
            }
        }

        private object ConvertClass(ClassRecord record)
        {
            if (AsListOfClasses(record) is { } list)
                return list;
            var result = new NrbfClass(record.TypeName.FullName, LibraryOf(record.TypeName));
            foreach (string name in record.MemberNames)
            {
                object? raw = record.GetRawValue(name);
                result.Add(name, raw is SerializationRecord inner ? Convert(inner) : raw);
            }
            return result;
        }

        // The runtime's List<T> of class records: the first _size elements of _items.
        private NrbfList? AsListOfClasses(ClassRecord record)
        {
            var type = record.TypeName;
            if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != NrbfCodes.GenericList
                || !record.HasMember("_items") || !record.HasMember("_size")
                || record.GetRawValue("_items") is not SZArrayRecord<SerializationRecord> itemRecords)
                return null;
            var element = type.GetGenericArguments()[0];
            string? library = LibraryOf(element);
            if (library is null || element.FullName == "System.Object")
                return null;
            Spend(itemRecords.Length);
            int size = record.GetInt32("_size");
            if (size < 0 || size > itemRecords.Length)
                throw new NrbfFormatException($"A list of {element.FullName} claims {size} items in an array of {itemRecords.Length}.");
            var items = ConvertElements(itemRecords);
            var classes = new NrbfClass?[size];
            for (int i = 0; i < size; i++)
                classes[i] = items[i] as NrbfClass ?? (items[i] is null ? null : throw NotAClass(element.FullName, items[i]));
            return new NrbfList(element.FullName, library, classes)
            {
                Capacity = items.Length,
                Version = record.HasMember("_version") && record.GetRawValue("_version") is int version ? version : size,
            };
        }

        private object ConvertArray(ArrayRecord record)
        {
            if (record.Rank != 1)
                throw new NrbfFormatException($"A {record.Rank}-dimension array is not supported.");
            Spend(record.Lengths[0]);
            return record switch
            {
                SZArrayRecord<string> texts => texts.GetArray(allowNulls: true),
                SZArrayRecord<SerializationRecord> records => ConvertRecordArray(records),
                SZArrayRecord<bool> a => a.GetArray(),
                SZArrayRecord<byte> a => a.GetArray(),
                SZArrayRecord<sbyte> a => a.GetArray(),
                SZArrayRecord<char> a => a.GetArray(),
                SZArrayRecord<short> a => a.GetArray(),
                SZArrayRecord<ushort> a => a.GetArray(),
                SZArrayRecord<int> a => a.GetArray(),
                SZArrayRecord<uint> a => a.GetArray(),
                SZArrayRecord<long> a => a.GetArray(),
                SZArrayRecord<ulong> a => a.GetArray(),
                SZArrayRecord<float> a => a.GetArray(),
                SZArrayRecord<double> a => a.GetArray(),
                SZArrayRecord<decimal> a => a.GetArray(),
                SZArrayRecord<DateTime> a => a.GetArray(),
                SZArrayRecord<TimeSpan> a => a.GetArray(),
                _ => throw new NrbfFormatException($"An array of the kind {record.RecordType} ({record.TypeName.FullName}) is not supported."),
            };
        }

        private object ConvertRecordArray(SZArrayRecord<SerializationRecord> record)
        {
            var items = ConvertElements(record);
            string arrayName = record.TypeName.FullName;
            string elementName = arrayName.EndsWith("[]", StringComparison.Ordinal) ? arrayName[..^2] : arrayName;
            if (record.RecordType == SerializationRecordType.ArraySingleObject || elementName == "System.Object")
                return items;
            var classes = new NrbfClass?[items.Length];
            for (int i = 0; i < items.Length; i++)
                classes[i] = items[i] as NrbfClass ?? (items[i] is null ? null : throw NotAClass(elementName, items[i]));
            return new NrbfClassArray(elementName, LibraryOf(record.TypeName), classes);
        }

        private object?[] ConvertElements(SZArrayRecord<SerializationRecord> record)
        {
            var elements = record.GetArray(allowNulls: true);
            var values = new object?[elements.Length];
            for (int i = 0; i < elements.Length; i++)
                values[i] = Convert(elements[i]);
            return values;
        }

        private void Spend(int elements)
        {
            elementBudget -= elements;
            if (elements < 0 || elementBudget < 0)
                throw new NrbfFormatException($"An array of {elements} elements is more than {inputLength} bytes can hold.");
        }

        private static NrbfFormatException NotAClass(string elementName, object? item) =>
            new($"An array of {elementName} holds {NrbfClass.Describe(item)}.");

        private static string Describe(SerializationRecord record)
        {
            try
            {
                return $"{record.RecordType} record ({record.TypeName.FullName})";
            }
            catch (Exception e) when (IsDecoderFailure(e))
            {
                return $"{record.RecordType} record";
            }
        }

        // The runtime's own classes are stored without a library record; the decoder names their
        // library mscorlib, and our model says null for them.
        private static string? LibraryOf(System.Reflection.Metadata.TypeName type)
        {
            var assembly = type.AssemblyName;
            return assembly is null || assembly.Name == "mscorlib" ? null : assembly.FullName;
        }
    }
}
