/*
 * Pins the text form that values take in a string-keyed save map. Stringify writes numbers, flags,
 * dates and arrays as text that doesn't depend on the culture, the Parse methods read that text
 * and older culture-formatted variants back, and the TryGet methods join a key lookup, a parse and
 * a default. A nested array is stored as an array whose elements are themselves array texts, hence
 * the escaped quotes in the expected strings. Tests that depend on the culture switch it through
 * CultureScope, which puts the old one back on disposal.
 */
using System.Globalization;
using System.Text.Json;
using Torvane.Game.Core.SavingHelpers;

namespace Torvane.Game.Tests.Core.SavingHelpers;

public sealed class ExtensionMethodsTests
{
    // ---- Stringify ----

    public static TheoryData<object, string> StringifyCases => new()
    {
        { 0, "0" },
        { -2, "-2" },
        { 2000, "2000" },
        { true, "True" },
        { false, "False" },
        { 0.5f, "0.5" },
        { 1.8f, "1.8" },
        { -1f, "-1" },
        { 1f / 3f, "0.3333333" },
        { 1e-5f, "1E-05" },
        { 1e7f, "1E+07" },
        { 123456789f, "1.234568E+08" },
        // A nitro level just under a tenth after a partial burn keeps 7 digits only.
        { 0.099999994f, "0.09999999" },
        { new DateTime(2017, 11, 14), "636462144000000000" },
        { Array.Empty<int>(), "{\"array\":[]}" },
        { new[] { 0, -2, -2 }, "{\"array\":[0,-2,-2]}" },
        { new[] { true, false }, "{\"array\":[true,false]}" },
        { new[] { "a" }, "{\"array\":[\"a\"]}" },
        { new[] { 0.5f, -1f }, "{\"array\":[0.5,-1]}" },
        { new[] { new[] { true, false }, new[] { true } }, "{\"array\":[\"{\\\"array\\\":[true,false]}\",\"{\\\"array\\\":[true]}\"]}" },
        { new[] { new[] { 3, 0 }, Array.Empty<int>() }, "{\"array\":[\"{\\\"array\\\":[3,0]}\",\"{\\\"array\\\":[]}\"]}" },
    };

    /// <summary>
    /// The values arrive typed as object, so the text form has to follow from the runtime type and
    /// not from the declared one.
    /// </summary>
    [Theory]
    [MemberData(nameof(StringifyCases))]
    public void Stringify_GivesTheStoredText(object value, string expected)
    {
        Assert.Equal(expected, value.Stringify());
    }

    [Fact]
    public void Stringify_ArrayOfAnotherElementType_IsNotImplemented()
    {
        // Neither double nor long is a supported element type. The nested case shows that the
        // refusal also comes from an inner row, instead of a partly written text.
        Assert.Throws<NotImplementedException>(() => new[] { 1.5 }.Stringify());
        Assert.Throws<NotImplementedException>(() => new[] { new[] { 1L } }.Stringify());
    }

    [Fact]
    public void Float_NeedingMoreThanSevenDigits_ReadsBackRounded()
    {
        float third = 1f / 3f;

        // A third is held as about 0.33333334 but written with seven digits as 0.3333333, which
        // parses to the neighbouring float. A stored float may therefore differ slightly from the
        // one saved, so don't compare the two for exact equality.
        float back = third.Stringify().ParseFloat();

        Assert.Equal(0.3333333f, back);
        Assert.NotEqual(third, back);
    }

    // ---- Number formats: written invariant, older culture texts still read ----

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("fi-FI")]
    [InlineData("ar-SA")]
    public void Stringify_UnderAnyCulture_WritesTheInvariantForm(string culture)
    {
        // The scope is disposed when the method returns, so the assertions below it still run
        // under the given culture.
        using var _ = new CultureScope(culture);

        Assert.Equal("0.5", 0.5f.Stringify());
        Assert.Equal("-1.5", (-1.5f).Stringify());
        Assert.Equal("-1", (-1).Stringify());
        Assert.Equal("1E-05", 1e-5f.Stringify());
        // A decimal comma would do real damage here: 0.5 and -1 would become [0,5,-1], which is
        // valid JSON with three elements.
        Assert.Equal("{\"array\":[0.5,-1]}", new[] { 0.5f, -1f }.Stringify());
    }

    /// <summary>
    /// A lone comma counts as the decimal separator, but next to a point it groups digits, so
    /// "1,234.5" is 1234.5. The U+2212 minus sign is accepted in front of the number and in the
    /// exponent, U+066B is the Arabic decimal separator, and the invisible direction marks U+061C
    /// and U+200E are ignored.
    /// </summary>
    public static TheoryData<string, string, float> OldFloatTexts => new()
    {
        // text written by an older build, culture of this run, value
        { "0,5", "de-DE", 0.5f },
        { "0,5", "en-US", 0.5f },
        { "0,5", "", 0.5f },
        { "0.5", "de-DE", 0.5f },
        { "\u22121,5", "sv-SE", -1.5f },
        { "\u22121,5", "en-US", -1.5f },
        { "1E\u221205", "en-US", 1e-5f },
        { "1E-05", "sv-SE", 1e-5f },
        { "\u061C-1\u066B5", "en-US", -1.5f },
        { "\u200E\u22121\u066B5", "de-DE", -1.5f },
        { " 2.5 ", "fi-FI", 2.5f },
        { "1,234.5", "en-US", 1234.5f },
        { "-1", "sv-SE", -1f },
    };

    [Theory]
    [MemberData(nameof(OldFloatTexts))]
    public void ParseFloat_TextOfAnOlderBuildOrCulture_ReadsItsValue(string text, string culture, float expected)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal(expected, text.ParseFloat());
    }

    /// <summary>
    /// A plain parse under the current culture can take the foreign separator for digit grouping
    /// and drop it: German reads "0.5" as 5, and American English does the same with "0,5".
    /// </summary>
    [Theory]
    [InlineData("0.5", "de-DE")]
    [InlineData("0,5", "en-US")]
    [InlineData("0,5", "sv-SE")]
    public void ParseFloat_ChangeOfSystemLanguage_NeverTurnsAHalfIntoFive(string text, string culture)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal(0.5f, text.ParseFloat());
    }

    [Theory]
    [InlineData("\u22121", "en-US", -1)]
    [InlineData("\u22121", "sv-SE", -1)]
    [InlineData(" -3 ", "", -3)]
    [InlineData("+7", "de-DE", 7)]
    [InlineData("2000", "ar-SA", 2000)]
    public void ParseInt_TextOfAnOlderBuildOrCulture_ReadsItsValue(string text, string culture, int expected)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal(expected, text.ParseInt());
    }

    [Fact]
    public void Parse_AbsentText_GivesZeroOrFalse()
    {
        // An absent text is not the same as an empty one: null gives zero or false, while the
        // empty text makes ParseInt throw, as the next test shows.
        Assert.Equal(0, ((string?)null).ParseInt());
        Assert.Equal(0f, ((string?)null).ParseFloat());
        Assert.False(((string?)null).ParseBool());
    }

    [Fact]
    public void Parse_TextThatIsNotAValue_PassesTheErrorOn()
    {
        Assert.Throws<FormatException>(() => "abc".ParseFloat());
        Assert.Throws<FormatException>(() => "1.5".ParseInt());
        Assert.Throws<FormatException>(() => "".ParseInt());
        // This is one more than the largest int, 2147483647, so the digits are valid and only the
        // range fails.
        Assert.Throws<OverflowException>(() => "2147483648".ParseInt());
        Assert.Throws<FormatException>(() => "1".ParseBool());
        // Dates are read as a tick count. The first text overflows the number itself, while -1 is
        // a valid number that lies outside the range of DateTime.
        Assert.Throws<OverflowException>(() => "99999999999999999999".ParseDateTime());
        Assert.Throws<ArgumentOutOfRangeException>(() => "-1".ParseDateTime());
        // An array text must be an object with an "array" property, so a bare number or a bare
        // JSON array is refused.
        Assert.Throws<JsonException>(() => "5".ParseArray<int>());
        Assert.Throws<JsonException>(() => "[1,2]".ParseArray<int>());
        Assert.Throws<JsonException>(() => "{\"array\":[1.5]}".ParseArray<int>());
        // The outer array is valid here. The error comes from parsing its element as an array text
        // of its own.
        Assert.Throws<JsonException>(() => "{\"array\":[\"not an array text\"]}".ParseMultiArray<int>());
    }

    [Theory]
    [InlineData("1e999")]
    [InlineData("-1e39")]
    [InlineData("Infinity")]
    [InlineData("NaN")]
    [InlineData("∞")]
    public void ParseFloat_TextOfANumberThatIsNotFinite_IsABadValue(string text)
    {
        // The runtime's float parser returns infinity for a number that is too large instead of
        // throwing, so finiteness needs its own check. The largest float is about 3.4E+38, which
        // puts -1e39 out of range although a double could hold it.
        Assert.Throws<FormatException>(() => text.ParseFloat());
    }

    [Theory]
    [InlineData("1e999")]
    [InlineData("-1e39")]
    public void ParseArray_NumberBeyondAFloat_IsABadValue(string number)
    {
        // With the doubled braces resolved, the first text is {"array":[1,1e999]}: one bad element
        // spoils the whole array. The second puts the number in an inner row, so both levels are
        // covered.
        Assert.Throws<FormatException>(() => $"{{\"array\":[1,{number}]}}".ParseArray<float>());
        Assert.Throws<FormatException>(() => $"{{\"array\":[\"{{\\\"array\\\":[{number}]}}\"]}}".ParseMultiArray<float>());
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData(" TRUE ", true)]
    [InlineData("\tFalse\n", false)]
    public void ParseBool_AnyCaseAndSurroundingWhiteSpace(string text, bool expected)
    {
        Assert.Equal(expected, text.ParseBool());
    }

    [Fact]
    public void DateTime_RoundTripsThroughItsTickCount()
    {
        var when = new DateTime(2024, 2, 29, 23, 59, 58, 123);

        // Ticks are 100 nanoseconds long, so the milliseconds survive. DateTime equality ignores
        // Kind, so this doesn't show whether Kind is kept.
        Assert.Equal(when, when.Stringify().ParseDateTime());
    }

    // ---- Arrays ----

    [Fact]
    public void ParseArray_AcceptsAnyJsonNumberForm()
    {
        Assert.Equal([1e-5f, 0.33333334f, 2f, -0.5f], "{\"array\":[1e-5,0.33333334,2.0,-5E-1]}".ParseArray<float>());
        Assert.Equal([4, 5], "{ \"array\" : [ 4 , 5 ] }".ParseArray<int>());
        // An object without the "array" property reads as an empty array and is not an error.
        Assert.Empty("{}".ParseArray<int>());
    }

    [Fact]
    public void ParseMultiArray_ReadsWhatStringifyWrote_AndTheBackendsSpacedForm()
    {
        var stars = new[] { new[] { 3, 2, 0 }, new[] { 1 }, Array.Empty<int>() };

        Assert.Equal(stars, stars.Stringify().ParseMultiArray<int>());
        // Here the spaces stand in the outer text and inside each quoted row, so both parsing
        // levels have to allow them.
        Assert.Equal([[1, 2], [3]], "{\"array\": [\"{\\\"array\\\": [1, 2]}\", \"{\\\"array\\\": [3]}\"]}".ParseMultiArray<int>());
    }

    // ---- The TryGet family ----

    private static readonly Dictionary<string, string> Map = new()
    {
        ["coins"] = "2000",
        ["nitro"] = "0,5",
        ["flag"] = "True",
        ["name"] = "",
        ["long"] = "{\"array\":[4,5,6,7]}",
        ["short"] = "{\"array\":[4]}",
    };

    [Fact]
    public void TryGet_PresentKeyIsParsed_MissingKeyGivesTheDefault()
    {
        Assert.Equal(2000, Map.TryGetInt("coins", 5));
        Assert.Equal(5, Map.TryGetInt("missing", 5));
        Assert.Equal(0.5f, Map.TryGetFloat("nitro", 0f));
        Assert.Equal(0.25f, Map.TryGetFloat("missing", 0.25f));
        Assert.True(Map.TryGetBool("flag", false));
        Assert.True(Map.TryGetBool("missing", true));
        Assert.Equal(DateTime.MinValue, Map.TryGetDateTime("missing", DateTime.MinValue));
        // The default replaces only a missing key. A stored empty text is a value and comes back
        // as it is.
        Assert.Equal("", Map.TryGetString("name", "x"));
        Assert.Null(Map.TryGetString("missing", null));
    }

    [Fact]
    public void TryGetArray_MissingKey_GivesTheDefaultObjectItself()
    {
        int[] fallback = [1, 2];

        // The default is handed back without a copy, so writing to the result also changes the
        // caller's fallback array.
        Assert.Same(fallback, Map.TryGetArray("missing", fallback));
        Assert.Equal([4, 5, 6, 7], Map.TryGetArray("long", fallback));
    }

    /// <summary>
    /// The wanted length is 3 and the padding is 0. Missing places take the padding and not the
    /// fallback's values, so "short" gives 4, 0, 0 instead of 4, 9, 9. A fallback used for a
    /// missing key is cut or padded in the same way.
    /// </summary>
    public static TheoryData<string, int[], int[]> ResizeCases => new()
    {
        { "long", new[] { 9, 9, 9 }, new[] { 4, 5, 6 } },
        { "short", new[] { 9, 9, 9 }, new[] { 4, 0, 0 } },
        { "missing", new[] { 1, 2 }, new[] { 1, 2, 0 } },
        { "missing", new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3 } },
    };

    [Theory]
    [MemberData(nameof(ResizeCases))]
    public void TryGetArray_WithLength_CutsOrPads(string key, int[] fallback, int[] expected)
    {
        Assert.Equal(expected, Map.TryGetArray(key, fallback, 3, 0));
    }

    [Fact]
    public void TryGetArray_WithLength_ArrayOfTheRightLength_IsReturnedAsItIs()
    {
        int[] fallback = [7, 8, 9];

        Assert.Same(fallback, Map.TryGetArray("missing", fallback, 3, 0));
    }

    [Fact]
    public void TryGetMultiArray_FewerStoredRows_OverwriteTheStartOfTheDefaultRows()
    {
        var fallback = Enumerable.Range(0, 11).Select(_ => new[] { true, false, false, false, false, false }).ToArray();
        var stored = Enumerable.Range(0, 9).Select(row => new[] { row % 2 == 0, true }).ToArray();
        var map = new Dictionary<string, string> { ["skins_available"] = stored.Stringify() };

        var result = map.TryGetMultiArray("skins_available", fallback);

        // The merge writes into the fallback rows and returns that same array, so a default shared
        // between calls would keep the stored values.
        Assert.Same(fallback, result);
        // Only the first two of six places are stored. Row 1, for example, becomes false, true and
        // then the four default values, while rows 9 and 10 have no stored counterpart and stay
        // untouched.
        for (int row = 0; row < 9; row++)
            Assert.Equal([row % 2 == 0, true, false, false, false, false], result[row]);
        Assert.Equal([true, false, false, false, false, false], result[9]);
        Assert.Equal([true, false, false, false, false, false], result[10]);
    }

    [Fact]
    public void TryGetMultiArray_AsManyOrMoreStoredRows_ReplaceTheWholeDefault()
    {
        var fallback = Enumerable.Range(0, 11).Select(_ => new[] { true, false }).ToArray();
        var stored = Enumerable.Range(0, 12).Select(_ => new[] { false }).ToArray();
        var map = new Dictionary<string, string> { ["skins_available"] = stored.Stringify() };

        var result = map.TryGetMultiArray("skins_available", fallback);

        Assert.Equal(12, result.Length);
        // Twelve stored rows against eleven defaults means no merging: each row keeps its single
        // stored value and gains nothing from the two-place default row.
        Assert.All(result, row => Assert.Equal([false], row));
        Assert.Same(fallback, map.TryGetMultiArray("missing", fallback));
    }

    [Fact]
    public void TryGetMultiArray_StoredRowLongerThanTheDefaultRow_IsAnError()
    {
        // One stored row against two default rows selects the merge, where the second stored value
        // finds no place in a default row of length one.
        var fallback = new[] { new[] { true }, new[] { true } };
        var map = new Dictionary<string, string> { ["skins"] = new[] { new[] { true, true } }.Stringify() };

        Assert.Throws<IndexOutOfRangeException>(() => map.TryGetMultiArray("skins", fallback));
    }

    /// <summary>Runs a test under another culture and puts the old one back.</summary>
    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// The initializer runs before the constructor body, so this holds the culture from before
        /// the switch.
        /// </summary>
        private readonly CultureInfo previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = previous;
    }
}
