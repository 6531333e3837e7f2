/*
 * Checks how NrbfReader turns message bytes into NrbfClass models, and which input it refuses with
 * NrbfFormatException. Some messages are assembled record by record with the NrbfBytes builder,
 * which fixes the layout without relying on NrbfWriter; the rest are models, several from
 * NrbfSamples, that pass through NrbfWriter first. In the hand-built ones the order of calls is
 * the order of bytes, so member values must follow the declared members and each reference needs a
 * record with its id. Message and ListClaiming wrap one bad array or list in an otherwise complete
 * message. The tests share no state, and the one that needs a file makes and deletes its own.
 */
using Torvane.Platform.Storage;
using static Torvane.Platform.Tests.Storage.NrbfBytes;

namespace Torvane.Platform.Tests.Storage;

public sealed class NrbfReaderTests
{
    // ---- Hand-built messages ----

    [Fact]
    public void ReadClass_StringArrayWithReferencesAndNulls_GivesTheTextsInPlace()
    {
        // The members are written as references 3 and 4 before the arrays with those ids appear,
        // so the reader has to resolve references that point forwards. Each array declares four
        // slots: the second fills them with one string, one reference and a run counting for two,
        // 1 + 1 + 2 = 4.
        byte[] bytes = new NrbfBytes()
            .Header()
            .LibraryRecord(2)
            .Class(1, "LocalDataManager+SerializableData", 2, StringArrayMember("Keys"), StringArrayMember("Values"))
            .Reference(3).Reference(4)
            .StringArray(3, 4).String(5, "coins").String(6, "notes").String(7, "trophies").String(8, "arena0")
            // Values: a reference back to a key's string, a null, then a run of two nulls.
            .StringArray(4, 4).String(9, "2000").Reference(5).Nulls256(2)
            .End()
            .ToArray();

        var root = NrbfReader.ReadClass(bytes, "LocalDataManager+SerializableData");

        Assert.Equal(new string?[] { "coins", "notes", "trophies", "arena0" }, root.GetStringArray("Keys")!);
        Assert.Equal(new string?[] { "2000", "coins", null, null }, root.GetStringArray("Values")!);
        // The class record names its library only by id 2, so the full name has to be looked up in
        // the library record written before it.
        Assert.Equal(Library, root.LibraryName);
    }

    [Fact]
    public void ReadClass_BytesAfterTheMessageEnd_AreIgnored()
    {
        // A shorter save written over a longer file leaves the old tail behind the end record.
        byte[] message = new NrbfBytes()
            .Header().LibraryRecord(2)
            .Class(1, "Root", 2, Primitive("coins", Int32Type)).Int(2000)
            .End().ToArray();
        // The tail starts ten bytes into another message, inside its header, so it is no readable
        // message by itself. Reading on past the end record would run into bytes that make no
        // sense there.
        byte[] withTail = [.. message, .. NrbfWriter.Write(NrbfSamples.SaveFile()).AsSpan(10)];

        Assert.Equal(2000, NrbfReader.ReadClass(withTail).GetInt32("coins"));
    }

    [Fact]
    public void ReadClass_StringMemberReferringToAnEarlierString_GivesThatText()
    {
        // A string member comes in three forms here: a string record in place, a reference to the
        // id of an earlier string, and a null record. Unlike the arrays in the other messages, the
        // first text stands directly among the member values.
        byte[] bytes = new NrbfBytes()
            .Header().LibraryRecord(2)
            .Class(1, "Pair", 2, StringMember("first"), StringMember("second"), StringMember("third"))
            .String(3, "same").Reference(3).Null()
            .End().ToArray();

        var root = NrbfReader.ReadClass(bytes);

        Assert.Equal("same", root.GetString("first"));
        Assert.Equal("same", root.GetString("second"));
        Assert.Null(root.GetString("third"));
    }

    [Fact]
    public void ReadClass_ListWithSpareCapacity_GivesOnlyItsItems()
    {
        // The type name of a generic list carries the name and the library of its element class
        // inside the double brackets.
        string listType = $"System.Collections.Generic.List`1[[P, {Library}]]";
        // Member dp refers to list 3, whose _items refers to array 4. The array has four slots but
        // _size is 2: two references and a run of two nulls. Record 6 borrows its member
        // description from record 5, so only its value, 22, follows.
        byte[] bytes = new NrbfBytes()
            .Header().LibraryRecord(2)
            .Class(1, "Drive", 2, SystemClassMember("dp", listType))
            .Reference(3)
            .SystemClass(3, listType, ClassMember("_items", "P[]", 2), Primitive("_size", Int32Type), Primitive("_version", Int32Type))
            .Reference(4).Int(2).Int(7)
            .ClassArray(4, 4, "P", 2).Reference(5).Reference(6).Nulls256(2)
            .Class(5, "P", 2, Primitive("x", Int32Type)).Int(11)
            .ClassWithId(6, 5).Int(22)
            .End().ToArray();

        var root = NrbfReader.ReadClass(bytes, "Drive");

        var list = root.GetList("dp")!;
        Assert.Equal("P", list.ElementClassName);
        Assert.Equal(Library, list.ElementLibraryName);
        // Capacity is the length of the _items array, 4, while Items stops at _size and holds 2.
        // The unused null slots must not show up as items.
        Assert.Equal(4, list.Capacity);
        Assert.Equal(7, list.Version);
        Assert.Equal([11, 22], list.Items.Select(p => p!.GetInt32("x")));
        // The same member read as a sequence of records, as callers that accept either form do.
        Assert.Equal(2, root.GetClassArray("dp")!.Count);
    }

    [Fact]
    public void ReadClass_OldCarDataFile_GivesItsPartListByName()
    {
        // Values stand in the order of the declared members: carsOpen is reference 3, selectedCar
        // 4, selectedMagnet 2 and partList reference 4. Each part then holds a number and a
        // reference to its own upgrade array, 7 for the first and 8 for the second, and those
        // arrays come after both parts.
        byte[] bytes = new NrbfBytes()
            .Header().LibraryRecord(2)
            .Class(1, "CarData", 2,
                PrimitiveArrayMember("carsOpen", BooleanType), Primitive("selectedCar", Int32Type), Primitive("selectedMagnet", Int32Type),
                ClassMember("partList", "CarPartData[]", 2))
            .Reference(3).Int(4).Int(2).Reference(4)
            .PrimitiveArray(3, 3, BooleanType).Bool(true).Bool(false).Bool(true)
            .ClassArray(4, 2, "CarPartData", 2).Reference(5).Reference(6)
            .Class(5, "CarPartData", 2, Primitive("selectedPart", Int32Type), PrimitiveArrayMember("partUpgradeStatus", Int32Type))
            .Int(1).Reference(7)
            .ClassWithId(6, 5).Int(0).Reference(8)
            .PrimitiveArray(7, 3, Int32Type).Int(3).Int(0).Int(-2)
            .PrimitiveArray(8, 2, Int32Type).Int(0).Int(-2)
            .End().ToArray();

        var root = NrbfReader.ReadClass(bytes, "CarData");

        Assert.Equal([true, false, true], root.GetBooleanArray("carsOpen")!);
        Assert.Equal(2, root.GetInt32("selectedMagnet"));
        var parts = root.GetClassArray("partList")!;
        Assert.Equal([3, 0, -2], parts[0]!.GetInt32Array("partUpgradeStatus")!);
        // The second part was written without member names, so reading it by name works only if
        // the description from record 5 is applied to it.
        Assert.Equal(0, parts[1]!.GetInt32("selectedPart"));
        Assert.Equal([0, -2], parts[1]!.GetInt32Array("partUpgradeStatus")!);
    }

    /// <summary>
    /// Each name selects an arm in the three switches of the test below. "AnalyticsParams" has no
    /// arm of its own and takes the default one, so a name added here without new arms would be
    /// tested as that record and pass without checking anything of its own.
    /// </summary>
    public static TheoryData<string> LegacyRoots =>
        ["PlayerDataNew", "CarVisuals", "PlayerStatisticsData", "CarData", "ArenaMetaData", "AnalyticsParams"];

    [Theory]
    [MemberData(nameof(LegacyRoots))]
    public void ReadClass_EachOldSaveFileRecord_GivesTheMembersTheMergeTakes(string className)
    {
        string lib = NrbfSamples.Library;
        // One part object fills all five places of partList, so the array refers five times to the
        // same record. Taking the fifth element below checks that the last of these references
        // resolves as well.
        var part = new NrbfClass("CarPartData", lib).Add("selectedPart", 2).Add("partUpgradeStatus", new[] { 3, 0, -2 });
        var root = className switch
        {
            "PlayerDataNew" => NrbfSamples.LegacyPlayerFile(),
            "CarVisuals" => new NrbfClass(className, lib).Add("data", new[] { "1101", "1" }),
            "PlayerStatisticsData" => new NrbfClass(className, lib).Add("racingLevelTimes", new[] { -1f, 41.5f })
                .Add("numberOfForwardFlipsDone", new[] { 4, 0, 1 }).Add("numberOfBackwardFlipsDone", new[] { 2, 2, 2 }),
            "CarData" => new NrbfClass(className, lib).Add("carsOpen", new[] { true, true }).Add("selectedCar", 1)
                .Add("selectedMagnet", 3).Add("partList", new NrbfClassArray("CarPartData", lib, Enumerable.Repeat(part, 5))),
            "ArenaMetaData" => new NrbfClass(className, lib).Add("lastLoadedDriveIndex", new int[110])
                .Add("arenaSaveIndexes", new[] { 1, 2, 3 }).Add("lastArenaSaveIndex", new int[110]).Add("trophies", 900).Add("dT", 50),
            _ => new NrbfClass(className, lib).Add("intParams", new[] { 0, 0, 0, 0, 0, 2570, 3 }).Add("stringParams", new[] { "" }),
        };

        var read = NrbfReader.ReadClass(NrbfWriter.Write(root), className);

        // Only a few members are taken from each record, with differing types, hence the object.
        // Value tuples compare by content but also by component type: the expected nitroLevel must
        // stay 0.25f, because 0.25 would make another tuple type and never be equal.
        object taken = className switch
        {
            "PlayerDataNew" => (read.GetInt32("coins"), read.GetSingle("nitroLevel"), read.GetInt32Array("newStarsAchieved")![0]),
            "CarVisuals" => read.GetStringArray("data")![0]!,
            "PlayerStatisticsData" => (read.GetInt32Array("numberOfForwardFlipsDone")![0], read.GetInt32Array("numberOfBackwardFlipsDone")![2]),
            "CarData" => (read.GetInt32("selectedMagnet"), read.GetClassArray("partList")![4]!.GetInt32Array("partUpgradeStatus")![0]),
            "ArenaMetaData" => (read.GetInt32("trophies"), read.GetInt32("dT")),
            _ => read.GetInt32Array("intParams")![5],
        };
        object expected = className switch
        {
            "PlayerDataNew" => (5000, 0.25f, 1),
            "CarVisuals" => "1101",
            "PlayerStatisticsData" => (4, 2),
            "CarData" => (3, 3),
            "ArenaMetaData" => (900, 50),
            _ => 2570,
        };
        Assert.Equal(expected, taken);
    }

    [Fact]
    public void ReadClass_ObjectReachedTwice_ComesBackAsOneObject()
    {
        // Both members hold the same instance, so the message contains one Inner record and two
        // references to it.
        var shared = new NrbfClass("Inner", NrbfSamples.Library).Add("v", 1);
        var root = new NrbfClass("Outer", NrbfSamples.Library).Add("a", shared).Add("b", shared);

        var read = NrbfReader.ReadClass(NrbfWriter.Write(root));

        // Equal contents would not be enough: the reader has to hand out one instance per record
        // id instead of building a copy for each reference.
        Assert.Same(read.GetClass("a"), read.GetClass("b"));
    }

    // ---- Typed getters ----

    [Fact]
    public void Getters_MissingMemberOrOtherKind_ThrowNamingClassAndMember()
    {
        var root = NrbfReader.ReadClass(NrbfWriter.Write(NrbfSamples.LegacyPlayerFile()), "PlayerDataNew");

        var missing = Assert.Throws<NrbfFormatException>(() => root.GetInt32("trophies"));
        Assert.Contains("PlayerDataNew", missing.Message);
        Assert.Contains("trophies", missing.Message);
        // The getters do not convert: nitroLevel is stored as 0.25f, and asking for an Int32 is
        // refused rather than rounded to 0.
        var wrong = Assert.Throws<NrbfFormatException>(() => root.GetInt32("nitroLevel"));
        Assert.Contains("PlayerDataNew.nitroLevel holds a Single, not a Int32", wrong.Message);
        Assert.Throws<NrbfFormatException>(() => root.GetInt32Array("carsOpen"));
        Assert.Throws<NrbfFormatException>(() => root.GetStringArray("starsAchieved"));
        // GetList wants a real list record and refuses a plain array of class records, while
        // GetClassArray accepts both, as the list test above shows.
        Assert.Throws<NrbfFormatException>(() => root.GetList("carImprovementLists"));
        Assert.Equal(3, root.GetClassArray("carImprovementLists")!.Count);
    }

    [Fact]
    public void ReadClass_RootOfAnotherClass_IsRefusedNamingBoth()
    {
        byte[] bytes = NrbfWriter.Write(NrbfSamples.LegacyPlayerFile());

        // The second argument is the class the caller expects at the root. The file is well formed
        // and would be read without it, so the refusal comes from the name alone.
        var e = Assert.Throws<NrbfFormatException>(() => NrbfReader.ReadClass(bytes, "CarData"));
        Assert.Contains("PlayerDataNew", e.Message);
        Assert.Contains("CarData", e.Message);
    }

    // ---- Bad input ----

    [Fact]
    public void ReadClass_EveryTruncation_GivesAFormatError()
    {
        // Three points give a list with a capacity of four, so the cuts fall in class, list,
        // array, string and null records alike.
        byte[] bytes = NrbfWriter.Write(NrbfSamples.DriveLike(3));

        // Lengths run from 0 to one byte short of the whole. Even the longest cut lacks the end
        // record, so a reader that returned the root once its members were complete would fail
        // here.
        for (int length = 0; length < bytes.Length; length++)
        {
            byte[] cut = bytes[..length];
            // Record.Exception returns what was thrown, or null when nothing was, so the message
            // can tell a wrong exception type from input that was accepted.
            var e = Record.Exception(() => NrbfReader.ReadClass(cut));
            Assert.True(e is NrbfFormatException, $"cut at {length} of {bytes.Length}: {e?.GetType().Name ?? "no error"}");
        }
    }

    /// <summary>
    /// The name serves only the failure message. Several cases claim a size far beyond the few
    /// bytes present: the raw bytes FF FF FF FF 07 are a string length in groups of seven bits,
    /// lowest first, which makes int.MaxValue. The two billion nulls are harder, because their run
    /// does fill the array and the counts agree; only the size itself gives a reason to refuse.
    /// </summary>
    public static TheoryData<string, byte[]> BadMessages => new()
    {
        { "empty", [] },
        { "not a header", [1, 2, 3, 4, 5] },
        { "root is a string", new NrbfBytes().Header().String(1, "text").End().ToArray() },
        { "reference to nothing", new NrbfBytes().Header().LibraryRecord(2).Class(1, "R", 2, StringMember("s")).Reference(99).End().ToArray() },
        { "library that was never declared", new NrbfBytes().Header().Class(1, "R", 7, Primitive("v", Int32Type)).Int(1).End().ToArray() },
        { "method call record", new NrbfBytes().Header().Byte(21).Int(0).End().ToArray() },
        { "unknown record type", new NrbfBytes().Header().Byte(3).Int(1).End().ToArray() },
        { "negative array length", Message(b => b.PrimitiveArray(3, -1, Int32Type)) },
        { "primitive array longer than the input", Message(b => b.PrimitiveArray(3, 1_000_000_000, Int32Type).Int(1)) },
        { "string array of two billion nulls", Message(b => b.StringArray(3, int.MaxValue).NullsMany(int.MaxValue)) },
        { "more nulls than the array holds", Message(b => b.StringArray(3, 2).Nulls256(5)) },
        { "text longer than the input", new NrbfBytes().Header().LibraryRecord(2).Class(1, "R", 2, StringMember("s")).Byte(6).Int(3).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x07).End().ToArray() },
        { "jagged array", Message(b => b.Byte(7).Int(3).Byte(1).Int(1).Int(1).Byte(7).Byte(8).Null()) },
        { "two-dimension array", Message(b => b.Byte(7).Int(3).Byte(2).Int(2).Int(1).Int(1).Byte(0).Byte(8).Int(5)) },
        { "list claiming more items than its array", ListClaiming(size: 3, capacity: 1) },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void ReadClass_BadMessage_GivesAFormatErrorAndNothingElse(string name, byte[] bytes)
    {
        var e = Record.Exception(() => NrbfReader.ReadClass(bytes));

        // An OutOfMemoryException or an index error counts as a failure too, so a claimed size has
        // to be refused without first trying to allocate it.
        Assert.True(e is NrbfFormatException, $"{name}: {e?.GetType().Name ?? "no error"} {e?.Message}");
    }

    [Fact]
    public void Read_CycleOfRecords_IsRefused()
    {
        // The first node must exist before the second can point to it, so the loop is closed by a
        // later Add. NrbfWriter accepts such a model, which makes the refusal below the reader's
        // own.
        var a = new NrbfClass("Node", NrbfSamples.Library);
        a.Add("next", new NrbfClass("Node", NrbfSamples.Library).Add("next", a));

        var e = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(NrbfWriter.Write(a)));
        Assert.Contains("cycle", e.Message);
    }

    [Fact]
    public void Read_NestingDeeperThanTheLimit_IsRefused_AndAtTheLimitIsRead()
    {
        // Builds from the inside out: one innermost node, then depth - 1 wrappers. Chain(3) runs
        // the loop for i = 1 and 2 and gives three nested records.
        static NrbfClass Chain(int depth)
        {
            var node = new NrbfClass("Node", NrbfSamples.Library).Add("v", depth);
            for (int i = 1; i < depth; i++)
                node = new NrbfClass("Node", NrbfSamples.Library).Add("next", node);
            return node;
        }

        // A chain of exactly MaximumDepth records, root included, must still be read.
        Assert.NotNull(NrbfReader.Read(NrbfWriter.Write(Chain(NrbfReader.MaximumDepth))));
        // The 10,000 only works while it lies above MaximumDepth, so raising the limit past it
        // means raising this number too. A stack overflow cannot be caught in .NET and would end
        // the whole test run instead of failing this test.
        var e = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(NrbfWriter.Write(Chain(10_000))));
        Assert.Contains("levels deep", e.Message);
    }

    [Fact]
    public void ReadClassFile_FileLargerThanTheLimit_IsRefusedBeforeReading()
    {
        // The Guid keeps runs that share the temp folder from touching each other's file.
        string path = Path.Combine(Path.GetTempPath(), $"torvane-nrbf-{Guid.NewGuid():N}.dat");
        try
        {
            File.WriteAllBytes(path, NrbfWriter.Write(NrbfSamples.SaveFile()));

            Assert.Equal(46, NrbfReader.ReadClassFile(path).GetStringArray("Keys")!.Length);
            // The 46 keys alone take more than 100 bytes, so the same file that was just read
            // under the default limit is now too large.
            Assert.Throws<NrbfFormatException>(() => NrbfReader.ReadClassFile(path, maximumBytes: 100));
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so this also holds if the write
            // above failed.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Builds a message whose root has one member, a, pointing to record 3. The callback has to
    /// write the record with id 3, or the message would fail for a dangling reference instead of
    /// the fault under test.
    /// </summary>
    private static byte[] Message(Action<NrbfBytes> arrayRecord)
    {
        // The member is declared as a plain object, type code 2 in NRBF, so an array of any kind
        // may stand there and the declaration itself gives no cause for refusal.
        var bytes = new NrbfBytes().Header().LibraryRecord(2).Class(1, "R", 2, ("a", 2, [])).Reference(3);
        arrayRecord(bytes);
        return bytes.End().ToArray();
    }

    /// <summary>
    /// Writes size into _size and an array of capacity null slots. With size 3 and capacity 1 the
    /// array is complete in itself, and the mismatch between the two numbers is the only fault.
    /// </summary>
    private static byte[] ListClaiming(int size, int capacity)
    {
        string listType = $"System.Collections.Generic.List`1[[P, {Library}]]";
        var bytes = new NrbfBytes().Header().LibraryRecord(2)
            .Class(1, "Drive", 2, SystemClassMember("dp", listType)).Reference(3)
            .SystemClass(3, listType, ClassMember("_items", "P[]", 2), Primitive("_size", Int32Type), Primitive("_version", Int32Type))
            .Reference(4).Int(size).Int(0)
            .ClassArray(4, capacity, "P", 2);
        for (int i = 0; i < capacity; i++)
            bytes.Null();
        return bytes.End().ToArray();
    }
}
