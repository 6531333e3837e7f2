/*
 * Pins the exact text that JsonRecords writes and what it accepts when reading, using small
 * private record classes. Public writable fields are the keys, and their names, order and initial
 * values matter to the expected strings. Writing is compared character by character, so a change
 * in spacing, escaping or number format fails here.
 */
#pragma warning disable IDE1006 // The records' lower-case field names are the JSON keys under test.
using System.Text.Json;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

public sealed class JsonRecordsTests
{
    [Fact]
    public void ToJson_WritesPublicFieldsInDeclarationOrder_BaseFirst_NoWhiteSpace()
    {
        var record = new Derived { z = 1, a = 2, m = "x", first = true };

        Assert.Equal("{\"first\":true,\"z\":1,\"a\":2,\"m\":\"x\",\"values\":[]}", JsonRecords.ToJson(record));
    }

    [Fact]
    public void ToJson_QuotesAndBackslashesAreEscapedWithABackslash_LettersStayAsTheyAre()
    {
        var record = new Texts { text = "{\"array\":[1]} C:\\ <päivä> & 'x'\n" };

        Assert.Equal("{\"text\":\"{\\\"array\\\":[1]} C:\\\\ <päivä> & 'x'\\n\"}", JsonRecords.ToJson(record));
    }

    [Fact]
    public void ToJson_Floats_UseTheirShortestExactForm()
    {
        var record = new Numbers { f = 0.1f, values = [1f / 3f, 1e-5f, -2f] };

        string json = JsonRecords.ToJson(record);
        var back = JsonRecords.FromJson<Numbers>(json);

        // Each number has just enough digits to read back as the same float: a third becomes
        // 0.33333334, and -2 has no decimal part.
        Assert.Equal("{\"f\":0.1,\"values\":[0.33333334,1E-05,-2]}", json);
        Assert.Equal(record.values, back.values);
    }

    [Fact]
    public void FromJson_FillsFieldsByName_MissingKeysKeepTheirDefaults_UnknownKeysAreSkipped()
    {
        var record = JsonRecords.FromJson<Derived>("{\"a\":5,\"unknown\":[1,2],\"m\":null}");

        Assert.Equal(5, record.a);
        // The text has no "z", so the field initializer's 7 stays, whereas the explicit null for
        // "m" is stored.
        Assert.Equal(7, record.z);
        Assert.Null(record.m);
        Assert.Empty(record.values);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":1.5}")]
    [InlineData("{\"a\":\"1\"}")]
    [InlineData("{\"a\":99999999999}")]
    [InlineData("{\"A\":1} trailing")]
    public void FromJson_TextThatIsNotTheRecord_ThrowsJsonException(string text)
    {
        // An int field takes neither a fraction, nor a number in quotes, nor 99999999999, which is
        // above the int limit of 2147483647. Text after the closing brace is refused too.
        Assert.Throws<JsonException>(() => JsonRecords.FromJson<Derived>(text));
    }

    [Fact]
    public void ToJson_PropertiesAndReadOnlyFieldsAreNotKeys()
    {
        Assert.Equal("{\"kept\":1}", JsonRecords.ToJson(new WithProperty()));
    }

    private class Base
    {
        public bool first;
    }

    private sealed class Derived : Base
    {
        /// <summary>
        /// Declared before "a" so that declaration order differs from alphabetical order, and set
        /// to 7 so that a kept default differs from zero.
        /// </summary>
        public int z = 7;
        public int a;
        public string? m;
        public int[] values = [];
    }

    private sealed class Texts
    {
        public string text = "";
    }

    private sealed class Numbers
    {
        public float f;
        public float[] values = [];
    }

    private sealed class WithProperty
    {
        /// <summary>
        /// Neither this field nor Computed may appear in the JSON, which leaves "kept" alone.
        /// </summary>
        public readonly int fixedValue = 3;
        public int kept = 1;

        public int Computed => kept * 2;
    }
}
