/*
 * Fixes the reading rules for level documents: what a value gives as a number, text or list, and
 * when it is refused. Parse checks the whole text first and throws on broken syntax or a null
 * anywhere. After that, indexing yields further values, and an absent one can be indexed again
 * without harm. A value that is present but of the wrong kind throws a LevelDocumentException when
 * it is used.
 */
using Umbra.Levels;
using Umbra.Levels.Document;

namespace Umbra.Tests.Levels;

public class DocumentValueTests
{
    private const string Doc = """
        {"n": 7, "s": "7", "neg": "-3", "f": 1.5, "fs": "2.5", "t": "text", "list": [1, "2", [3]], "obj": {"a": 1},
         "Name": "upper", "big": 3000000000, "half": 2.5, "flag": true, "empty": ""}
        """;

    /// <summary>
    /// "name" gives 0 because the document has only "Name": members are matched by case, and a
    /// missing one reads as zero.
    /// </summary>
    public static TheoryData<string, int> Integers => new()
    {
        { "n", 7 }, { "s", 7 }, { "neg", -3 }, { "missing", 0 }, { "name", 0 },
    };

    [Theory]
    [MemberData(nameof(Integers))]
    public void Whole_numbers_read_from_numbers_texts_and_absent_members(string member, int expected) =>
        Assert.Equal(expected, DocumentValue.Parse(Doc)[member].AsInt());

    [Theory]
    [InlineData("f", 1.5f)]
    [InlineData("fs", 2.5f)]
    [InlineData("n", 7f)]
    [InlineData("missing", 0f)]
    public void Numbers_read_from_numbers_texts_and_absent_members(string member, float expected) =>
        Assert.Equal(expected, DocumentValue.Parse(Doc)[member].AsFloat());

    [Theory]
    [InlineData("t", "text")]
    [InlineData("Name", "upper")]
    [InlineData("name", "")]
    [InlineData("n", "7")]
    [InlineData("missing", "")]
    public void Texts_are_case_sensitive_and_absent_ones_are_empty(string member, string expected) =>
        Assert.Equal(expected, DocumentValue.Parse(Doc)[member].AsText());

    [Fact]
    public void Lists_count_their_elements_and_read_past_the_end_as_absent()
    {
        var doc = DocumentValue.Parse(Doc);
        Assert.Equal(3, doc["list"].Count);
        Assert.Equal(2, doc["list"][1].AsInt());
        Assert.Equal(3, doc["list"][2][0].AsInt());
        Assert.False(doc["list"][3].IsPresent);
        Assert.False(doc["list"][-1].IsPresent);
        // Each step past the end gives another absent value, so a long chain needs no checks on
        // the way and ends in 0.
        Assert.Equal(0, doc["list"][9][4]["x"].AsInt());
        Assert.Equal(0, doc["missing"].Count);
        Assert.Equal("", doc["missing"]["deeper"][2].AsText());
    }

    [Theory]
    [InlineData("t")]
    [InlineData("n")]
    [InlineData("obj")]
    public void A_value_that_is_no_list_counts_none_and_its_elements_are_malformed(string member)
    {
        var value = DocumentValue.Parse(Doc)[member];
        Assert.Equal(0, value.Count);
        // An absent value may be indexed, but a present one that is no list may not. The message
        // names the member, so that a level's author can find the place.
        var e = Assert.Throws<LevelDocumentException>(() => value[0]);
        Assert.Contains(member, e.Message);
    }

    [Theory]
    [InlineData("t")]
    [InlineData("n")]
    [InlineData("list")]
    public void Members_of_a_value_that_is_no_object_are_malformed(string member) =>
        Assert.Throws<LevelDocumentException>(() => DocumentValue.Parse(Doc)[member]["a"]);

    /// <summary>
    /// Fractions are refused, not rounded, and 3000000000 is refused because it is beyond the int
    /// limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("t")]
    [InlineData("f")]
    [InlineData("half")]
    [InlineData("big")]
    [InlineData("obj")]
    [InlineData("flag")]
    [InlineData("empty")]
    public void Values_that_hold_no_whole_number_are_malformed(string member) =>
        Assert.Throws<LevelDocumentException>(() => DocumentValue.Parse(Doc)[member].AsInt());

    /// <summary>
    /// Besides broken syntax these include half of a surrogate pair, once in a value and once in a
    /// member name.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": [1, 2,]}")]
    [InlineData("{\"a\": 1")]
    [InlineData("")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": [1, {\"b\": null}]}")]
    [InlineData("{\"a\": \"\\uD800\"}")]
    [InlineData("{\"\\uDC00\": 1}")]
    public void Invalid_documents_and_nulls_stop_before_any_member_is_read(string text)
    {
        var e = Assert.Throws<LevelDocumentException>(() => DocumentValue.Parse(text));
        Assert.StartsWith("The level document ", e.Message);
    }

    /// <summary>
    /// The path joins member names with dots and puts list positions in brackets, counted from 0; a
    /// null that is the whole document is said to be at "its top".
    /// </summary>
    [Theory]
    [InlineData("{\"a\": [1, {\"b\": null}]}", "a[1].b")]
    [InlineData("[[0], [1, null]]", "[1][1]")]
    [InlineData("null", "its top")]
    public void A_null_is_reported_at_its_path(string text, string path) =>
        Assert.Equal($"The level document holds a null value at {path}.", Assert.Throws<LevelDocumentException>(() => DocumentValue.Parse(text)).Message);

    /// <summary>Reading a document costs about its size: a long member name is not copied once per element of the
    /// list beneath it.</summary>
    [Fact]
    public void A_long_member_name_over_a_long_list_is_read_once()
    {
        // The name has 1,048,576 characters and stands over 2000 elements, so one copy per element
        // would take gigabytes. The null comes after the list, which means the list has been
        // walked before the error is thrown.
        var text = "{\"" + new string('n', 1 << 20) + "\": [" + string.Join(",", Enumerable.Repeat("{\"a\": 1}", 2000)) +
                   "], \"levels\": [{\"x\": null}]}";
        // This counter covers the current thread alone, so tests running beside this one do not
        // disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<LevelDocumentException>(() => DocumentValue.Parse(text));
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.EndsWith("at levels[0].x.", e.Message);
        // The shift is done before the comparison: the limit is 32 × 1,048,576 bytes.
        Assert.True(spent < 32 << 20, $"{spent >> 20} MB allocated to read a 1 MB document");
    }
}
