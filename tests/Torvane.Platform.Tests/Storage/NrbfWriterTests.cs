/*
 * Checks NrbfWriter in three ways: byte for byte against messages assembled with NrbfBytes,
 * through the runtime's own NrbfDecoder, and by a round trip through NrbfReader. The byte
 * comparisons fix the order of records and the numbering of ids, which a decoder would accept in
 * other forms too. The decoder catches mistakes that our writer and reader might share and that a
 * round trip would therefore hide. The last tests cover what is refused, some of it already when a
 * member is added and some only when the message is written.
 */
using System.Formats.Nrbf;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

public sealed class NrbfWriterTests
{
    /// <summary>
    /// The decoder test compares this with AssemblyName.FullName, so it must keep the canonical
    /// form with version, culture and key token in that order.
    /// </summary>
    private const string Library = "Torvane.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string SaveClass = "LocalDataManager+SerializableData";

    // ---- The exact layout ----

    [Fact]
    public void Write_SaveFileOfTwoKeys_GivesTheRecordsInTheOrderTheOldSerializerWroteThem()
    {
        var root = new NrbfClass(SaveClass, Library)
            .Add("Keys", new[] { "coins", "notes" })
            .Add("Values", new[] { "2000", "2000" });

        // Ids are given out as things are first mentioned: 1 for the root, 2 for the library, 3
        // and 4 for the arrays the root refers to, then 5, 6 and 7 for the strings met inside
        // them. The repeated "2000" uses up no id.
        byte[] expected = new NrbfBytes()
            .Header(rootId: 1)
            .LibraryRecord(2, Library)
            .Class(1, SaveClass, 2, NrbfBytes.StringArrayMember("Keys"), NrbfBytes.StringArrayMember("Values"))
            .Reference(3).Reference(4)
            .StringArray(3, 2).String(5, "coins").String(6, "notes")
            // The second "2000" is a reference to the first one's string record.
            .StringArray(4, 2).String(7, "2000").Reference(7)
            .End()
            .ToArray();

        Assert.Equal(expected, NrbfWriter.Write(root));
    }

    [Fact]
    public void Write_RecordsOfOneClass_WriteTheMemberInformationOnce_ThenClassWithIdRecords()
    {
        var points = Enumerable.Range(0, 3).Select(i => new NrbfClass("P", Library).Add("x", i));
        var root = new NrbfClass("Root", Library).Add("items", new NrbfClassArray("P", Library, points));

        // The array takes id 3 and its elements 4, 5 and 6 when their references are written; the
        // records follow in that order. Record 4 describes the member x, while 5 and 6 only name
        // record 4 as the source of that description and add their value.
        byte[] expected = new NrbfBytes()
            .Header()
            .LibraryRecord(2, Library)
            .Class(1, "Root", 2, NrbfBytes.ClassMember("items", "P[]", 2))
            .Reference(3)
            .ClassArray(3, 3, "P", 2).Reference(4).Reference(5).Reference(6)
            .Class(4, "P", 2, NrbfBytes.Primitive("x", NrbfBytes.Int32Type)).Int(0)
            .ClassWithId(5, 4).Int(1)
            .ClassWithId(6, 4).Int(2)
            .End()
            .ToArray();

        Assert.Equal(expected, NrbfWriter.Write(root));
    }

    [Fact]
    public void Write_NullRuns_BecomeOneNullRecordEach()
    {
        // With the line below this makes runs of one, three and 300 nulls, 307 elements in all, so
        // that each of the three null records is needed once.
        var texts = new string?[] { null, "a", null, null, null, "b" };
        texts = [.. texts, .. new string?[300], "c"];
        var root = new NrbfClass("Root", Library).Add("t", texts);

        // The form depends on the length of the run: a single null has its own record, 3 fits the
        // count of one byte, and 300 is over 255 and needs the wide count. Nulls take no ids, so
        // the strings are numbered 4, 5 and 6 without gaps.
        byte[] expected = new NrbfBytes()
            .Header()
            .LibraryRecord(2, Library)
            .Class(1, "Root", 2, NrbfBytes.StringArrayMember("t"))
            .Reference(3)
            .StringArray(3, texts.Length).Null().String(4, "a").Nulls256(3).String(5, "b").NullsMany(300).String(6, "c")
            .End()
            .ToArray();

        Assert.Equal(expected, NrbfWriter.Write(root));
    }

    // ---- Decoded by the runtime's decoder ----

    [Fact]
    public void Write_EveryMemberKind_DecodesMemberByMemberWithTheRuntimeDecoder()
    {
        // This object is used twice, as the member child and as the first element of children,
        // which the comparison of ids further down relies on.
        var child = new NrbfClass("Child", Library).Add("values", new[] { 1.5f, -2f });
        var root = new NrbfClass("Root", Library)
            .Add("flag", true)
            .Add("count", -7)
            .Add("big", long.MaxValue)
            .Add("ratio", 0.1f)
            .Add("precise", Math.PI)
            .Add("small", (byte)200)
            .Add("when", new DateTime(2017, 11, 14, 0, 0, 0, DateTimeKind.Utc))
            .Add("text", "päivää \"quoted\"")
            .Add("nothing", null)
            .Add("texts", new string?[] { "a", null, "a" })
            .Add("ints", new[] { 0, -2, int.MinValue })
            .Add("flags", new[] { true, false })
            .Add("child", child)
            .Add("children", new NrbfClassArray("Child", Library, [child, null]))
            .Add("list", new NrbfList("Child", Library, [new NrbfClass("Child", Library).Add("values", new[] { 3f })]) { Capacity = 4 });

        var decoded = NrbfDecoder.DecodeClassRecord(new MemoryStream(NrbfWriter.Write(root)));

        Assert.Equal("Root", decoded.TypeName.FullName);
        Assert.Equal(Library, decoded.TypeName.AssemblyName!.FullName);
        // Compares sequences, so the members must come out in the order they were added, not
        // merely all be present.
        Assert.Equal(root.Members.Select(m => m.Key), decoded.MemberNames);
        Assert.True(decoded.GetBoolean("flag"));
        Assert.Equal(-7, decoded.GetInt32("count"));
        Assert.Equal(long.MaxValue, decoded.GetInt64("big"));
        Assert.Equal(0.1f, decoded.GetSingle("ratio"));
        Assert.Equal(Math.PI, decoded.GetDouble("precise"));
        Assert.Equal((byte)200, decoded.GetByte("small"));
        Assert.Equal(new DateTime(2017, 11, 14, 0, 0, 0, DateTimeKind.Utc), decoded.GetDateTime("when"));
        // Equality of DateTime looks only at the ticks and ignores the kind, so the line above
        // would pass even if Utc had been lost.
        Assert.Equal(DateTimeKind.Utc, decoded.GetDateTime("when").Kind);
        Assert.Equal("päivää \"quoted\"", decoded.GetString("text"));
        Assert.Null(decoded.GetString("nothing"));
        Assert.Equal(new string?[] { "a", null, "a" }, ((SZArrayRecord<string>)decoded.GetArrayRecord("texts")!).GetArray(allowNulls: true));
        Assert.Equal([0, -2, int.MinValue], ((SZArrayRecord<int>)decoded.GetArrayRecord("ints")!).GetArray());
        Assert.Equal([true, false], ((SZArrayRecord<bool>)decoded.GetArrayRecord("flags")!).GetArray());

        var decodedChild = decoded.GetClassRecord("child")!;
        Assert.Equal("Child", decodedChild.TypeName.FullName);
        Assert.Equal([1.5f, -2f], ((SZArrayRecord<float>)decodedChild.GetArrayRecord("values")!).GetArray());

        var children = ((SZArrayRecord<SerializationRecord>)decoded.GetArrayRecord("children")!).GetArray(allowNulls: true);
        Assert.Equal(2, children.Length);
        // The same object reached twice is written once: the array's first element is the child record.
        Assert.Equal(decodedChild.Id, children[0]!.Id);
        Assert.Null(children[1]);

        var list = decoded.GetClassRecord("list")!;
        Assert.Equal("System.Collections.Generic.List`1", list.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal("Child", list.TypeName.GetGenericArguments()[0].FullName);
        // The list has one item but a capacity of 4: _size counts the items, while _items is
        // written at full capacity with three nulls at the end.
        Assert.Equal(1, list.GetInt32("_size"));
        var items = ((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray(allowNulls: true);
        Assert.Equal(4, items.Length);
        Assert.Equal([3f], ((SZArrayRecord<float>)((ClassRecord)items[0]!).GetArrayRecord("values")!).GetArray());
        Assert.All(items.Skip(1), Assert.Null);
    }

    [Fact]
    public void Write_SystemClassRoot_HasNoLibraryRecord()
    {
        // A null library marks a class of the system library. Its record carries no library id, so
        // no library record is needed in front of it.
        var root = new NrbfClass("System.Version", null).Add("_Major", 1).Add("_Minor", 2).Add("_Build", -1).Add("_Revision", -1);

        byte[] bytes = NrbfWriter.Write(root);
        var decoded = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        // The header takes 17 bytes, one for the record type and four Int32 values, so index 17 is
        // the type of the first record after it.
        Assert.Equal(4, bytes[17]); // the record after the header is the system class itself
        Assert.Equal("System.Version", decoded.TypeName.FullName);
        Assert.Equal(2, decoded.GetInt32("_Minor"));
    }

    [Fact]
    public void Write_SharedAndCyclicObjects_AreWrittenOnceAndReferenced()
    {
        // The two nodes point at each other, which is why b is added to a only after both exist.
        var a = new NrbfClass("Node", Library);
        var b = new NrbfClass("Node", Library).Add("next", a);
        a.Add("next", b);

        // The runtime's decoder is used here because NrbfReader refuses cycles. A writer that
        // followed members without remembering what it had written would never finish.
        var decoded = NrbfDecoder.DecodeClassRecord(new MemoryStream(NrbfWriter.Write(a)));

        var second = decoded.GetClassRecord("next")!;
        // Going from a to b and on again must lead back to the root's own id, not to a second copy
        // of a.
        Assert.Equal(decoded.Id, second.GetClassRecord("next")!.Id);
    }

    // ---- Round trips through our reader ----

    public static TheoryData<string> RoundTripCases => ["save", "legacy", "list", "objects"];

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void WriteThenRead_GivesTheSameModel(string name)
    {
        // The names must be ones that NrbfSamples.Build knows, as it throws for others. The "list"
        // case has 50 points and a capacity of 64, so the 14 empty slots have to survive the trip
        // as well.
        var model = NrbfSamples.Build(name);

        var read = NrbfReader.Read(NrbfWriter.Write(model));

        NrbfAssert.Equal(model, read);
    }

    // ---- What the writer refuses ----

    [Fact]
    public void Add_ValueWithoutAForm_IsRefusedAtOnce()
    {
        var record = new NrbfClass("Root", Library);

        Assert.Throws<ArgumentException>(() => record.Add("list", new List<int>()));
        // An array of records has to be wrapped in NrbfClassArray, which carries the class name
        // and library that the array record needs; a bare .NET array has neither.
        Assert.Throws<ArgumentException>(() => record.Add("records", new[] { new NrbfClass("P", Library) }));
        Assert.Throws<ArgumentException>(() => record.Add("day", DayOfWeek.Monday));
        record.Add("x", 1);
        // Member names are unique within a record, and a second Add does not overwrite the first.
        // Assert.Throws wants exactly ArgumentException, so a derived type would fail here.
        Assert.Throws<ArgumentException>(() => record.Add("x", 2));
    }

    [Fact]
    public void Write_LoneSurrogate_IsRefused()
    {
        // Half of a surrogate pair is a valid .NET string but has no UTF-8 form. Add accepts it,
        // and the refusal comes when the text is encoded.
        var root = new NrbfClass("Root", Library).Add("text", "\uD800");

        // ThrowsAny also accepts derived types, such as the EncoderFallbackException that a strict
        // UTF-8 encoder throws.
        Assert.ThrowsAny<ArgumentException>(() => NrbfWriter.Write(root));
    }
}
