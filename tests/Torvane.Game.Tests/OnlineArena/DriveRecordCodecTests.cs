/*
 * Checks the two stored forms of an arena drive record, JSON text and the .NET binary object
 * format, in both directions. The Read methods are checked as plain inverses of the writers. The
 * TryRead methods also run the record through DriveRecordValidator, and on failure return false,
 * hand out null and log one line naming the source and the reason. Records come from
 * DriveRecordValidatorTests.GoodRecord, and a last test damages both forms at random to show that
 * bad input ends in a rejection and not an exception.
 */
using System.Formats.Nrbf;
using Torvane.Game.OnlineArena;
using Torvane.Testing;

namespace Torvane.Game.Tests.OnlineArena;

public sealed class DriveRecordCodecTests : EngineTest
{
    /// <summary>
    /// Characters that JSON and its words true, false and null are made of, so that a changed text
    /// often stays close to valid and gets past the first syntax check.
    /// </summary>
    private const string JsonCharacters = "{}[]\",:-0123456789.etruflsanx ";

    private static PlayerDriveDataArena Good(int points = 3) => DriveRecordValidatorTests.GoodRecord(points);

    // ---- JSON ----

    [Fact]
    public void ToJson_KeysInMemberOrder_QuotesEscapedWithABackslash()
    {
        string json = DriveRecordCodec.ToJson(Good(2));

        Assert.Equal(
            "{\"cc\":\"FI\",\"n\":\"Ville \\\"V\\\"\",\"dp\":[" +
            "{\"g\":true,\"b\":false,\"n\":false,\"x\":5000,\"y\":2,\"a\":-250,\"t\":0}," +
            "{\"g\":true,\"b\":false,\"n\":false,\"x\":160,\"y\":2,\"a\":-250,\"t\":1000}]," +
            "\"d\":\"2025-06-01T12:00:00.0000000+03:00\",\"r\":420,\"x\":false,\"p\":1,\"id\":\"ABC123\"," +
            "\"c\":3,\"m\":2,\"ml\":4,\"w\":1,\"wl\":0,\"e\":0,\"el\":-1,\"s\":9,\"sk\":2}",
            json);
    }

    [Fact]
    public void ReadJson_GivesBackWhatToJsonWrote()
    {
        var record = Good(5);

        var read = DriveRecordCodec.ReadJson(DriveRecordCodec.ToJson(record));

        AssertSame(record, read);
    }

    /// <summary>
    /// Keys are matched by name: their order is free, an unknown key is skipped even when it holds
    /// an array, and an absent one leaves its default, here null for cc.
    /// </summary>
    [Fact]
    public void TryReadJson_DriveStoreTextWithOtherKeyOrderAndSpaces_IsRead()
    {
        const string text = """
            { "id": "tutorial", "dp": [ {"t": 0, "x": 100, "y": 0, "a": 0, "g": true, "b": false, "n": false},
                                        {"t": 1000, "x": 50, "y": 1, "a": 10, "g": false, "b": true, "n": true} ],
              "p": 1, "c": 0, "unknownKey": [1, 2, 3] }
            """;

        Assert.True(DriveRecordCodec.TryReadJson(text, "the drive store", out var record));
        Assert.Equal("tutorial", record.id);
        Assert.Equal([100, 50], record.dp!.Select(p => p.x));
        Assert.Null(record.cc);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The rows fail at different stages: no text, text that doesn't parse into a record, and a
    /// record the validator refuses. 1.5 and 99999999999 are good JSON numbers, but the first is
    /// not whole and the second is past the int limit of 2147483647. Where p is given it matches
    /// the point count, so the named reason is the one that is hit.
    /// </summary>
    public static TheoryData<string, string> BadJson => new()
    {
        { "", "empty" },
        { "not json", "not a JSON drive record" },
        { "null", "not a JSON drive record" },
        { "{\"dp\":[{\"x\":1.5}]}", "not a JSON drive record" },
        { "{\"dp\":[{\"x\":99999999999}]}", "not a JSON drive record" },
        { "{\"p\":0,\"dp\":[{\"t\":0}]}", "fewer than 2" },
        { "{\"p\":1,\"dp\":[{\"t\":5},{\"t\":5}]}", "not after point 0" },
        { "{\"p\":1,\"c\":-4,\"dp\":[{\"t\":0},{\"t\":5}]}", "car index" },
        { "{\"p\":1,\"dp\":[{\"t\":0},null]}", "point 1 is empty" },
        { "{\"cc\":\"FI\"}", "no point list" },
    };

    [Theory]
    [MemberData(nameof(BadJson))]
    public void TryReadJson_BadText_IsRejectedWithOneLogLine_AndNothingHandedOn(string text, string reason)
    {
        ExpectLoggedError("rejected: ");
        bool read = DriveRecordCodec.TryReadJson(text, "slot arena0", out var record);

        Assert.False(read);
        Assert.Null(record);
        // Exactly one line, holding both the caller's label for the source and the reason.
        string line = Assert.Single(Log.Errors);
        Assert.Contains("slot arena0", line);
        Assert.Contains(reason, line);
    }

    // ---- Binary object form ----

    [Fact]
    public void ToNrbf_DecodesMemberByMemberWithTheRuntimeDecoder()
    {
        var record = Good(3);
        // A null string has its own form in the binary format, so one member is left empty to
        // cover it.
        record.d = null;

        // Read with the runtime's decoder and not with ReadNrbf, because a mistake made alike in
        // our writer and reader would cancel out in a round trip.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(DriveRecordCodec.ToNrbf(record)));

        Assert.Equal("PlayerDriveDataArena", root.TypeName.FullName);
        Assert.Equal(["cc", "n", "dp", "d", "r", "x", "p", "id", "c", "m", "ml", "w", "wl", "e", "el", "s", "sk"], root.MemberNames);
        Assert.Equal("FI", root.GetString("cc"));
        Assert.Null(root.GetString("d"));
        Assert.Equal(420, root.GetInt32("r"));
        Assert.False(root.GetBoolean("x"));
        Assert.Equal(-1, root.GetInt32("el"));
        var list = root.GetClassRecord("dp")!;
        Assert.Equal("System.Collections.Generic.List`1", list.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(3, list.GetInt32("_size"));
        // The list is stored as its inner array and a separate _size; such an array may have spare
        // empty slots at its end, so nulls are allowed here.
        var items = ((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray(allowNulls: true);
        var second = (ClassRecord)items[1]!;
        Assert.Equal("DrivePointTypeArena", second.TypeName.FullName);
        Assert.Equal(["g", "b", "n", "x", "y", "a", "t"], second.MemberNames);
        Assert.Equal((true, 160, 1000), (second.GetBoolean("g"), second.GetInt32("x"), second.GetInt32("t")));
    }

    /// <summary>
    /// 1800 points make a record far larger than the other tests use, with times up to 1799000.
    /// </summary>
    [Fact]
    public void ReadNrbf_GivesBackWhatToNrbfWrote()
    {
        var record = Good(1800);

        AssertSame(record, DriveRecordCodec.ReadNrbf(DriveRecordCodec.ToNrbf(record)));
    }

    [Fact]
    public void TryReadNrbf_GoodFormButBadDrive_IsRejectedWithALogLine()
    {
        ExpectLoggedError("rejected: ");
        var record = Good(2);
        // Point 1 now has the same time as point 0: the bytes decode well, and only the validator
        // can refuse them.
        record.dp![1].t = 0;

        Assert.False(DriveRecordCodec.TryReadNrbf(DriveRecordCodec.ToNrbf(record), "racing opponent 3", out var read));
        Assert.Null(read);
        Assert.Contains("racing opponent 3", Assert.Single(Log.Errors));
    }

    [Fact]
    public void TryReadNrbf_BytesOfAnotherRecord_AreRejectedWithALogLine()
    {
        ExpectLoggedError("rejected: ");
        // A well-formed object of another class, from the same library name, so it is the class
        // that gives it away; the log line must name what was found.
        byte[] other = Platform.Storage.NrbfWriter.Write(new Platform.Storage.NrbfClass("PlayerDataNew", DriveRecordCodec.LibraryName).Add("coins", 1));

        Assert.False(DriveRecordCodec.TryReadNrbf(other, "a recording", out _));
        Assert.False(DriveRecordCodec.TryReadNrbf([], "an empty asset", out _));
        Assert.Equal(2, Log.Errors.Count);
        Assert.Contains("PlayerDataNew", Log.Errors[0]);
    }

    // ---- Damaged input never escapes as anything but a rejection ----

    [Fact]
    public void TryRead_MutatedTexts_AreReadOrRejected_NeverThrown()
    {
        ExpectLoggedError("rejected: ");
        // A fixed seed repeats the same mutations on each run, so the number in the failure
        // message leads back to the same input.
        var random = new Random(105);
        string json = DriveRecordCodec.ToJson(Good(6));
        byte[] binary = DriveRecordCodec.ToNrbf(Good(6));
        int accepted = 0;

        for (int i = 0; i < 600; i++)
        {
            // Both forms are copied afresh, so each attempt carries at most one changed character
            // or byte and damage doesn't pile up.
            char[] text = json.ToCharArray();
            text[random.Next(text.Length)] = JsonCharacters[random.Next(JsonCharacters.Length)];
            byte[] bytes = (byte[])binary.Clone();
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);

            var e = Record.Exception(() =>
            {
                // A damaged record may be accepted if it is still valid, for example with one
                // letter of the name changed. One that the validator would refuse throws here,
                // which Record.Exception catches and the assert below reports.
                if (DriveRecordCodec.TryReadJson(new string(text), "fuzz", out var fromJson))
                    accepted += DriveRecordValidator.FindProblem(fromJson) is null ? 1 : throw new InvalidOperationException("a bad record was handed on");
                if (DriveRecordCodec.TryReadNrbf(bytes, "fuzz", out var fromBytes))
                    accepted += DriveRecordValidator.FindProblem(fromBytes) is null ? 1 : throw new InvalidOperationException("a bad record was handed on");
            });
            Assert.True(e is null, $"mutation {i}: {e}");
        }

        // 600 rounds make 1200 attempts; at least one must be accepted and one refused, or the
        // test would be exercising only one path.
        Assert.InRange(accepted, 1, 1199);
    }

    /// <summary>
    /// Compares the storage layer's JSON of both records, so nested points are compared by value
    /// and DriveRecordCodec doesn't take part in its own check.
    /// </summary>
    private static void AssertSame(PlayerDriveDataArena expected, PlayerDriveDataArena actual)
    {
        Assert.Equal(Platform.Storage.JsonRecords.ToJson(expected), Platform.Storage.JsonRecords.ToJson(actual));
    }
}
