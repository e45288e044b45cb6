/*
 * Checks that LevelDocumentJson writes and reads level documents without loss, how lenient it is
 * with sloppy input, and where it refuses. Sample supplies a small document with two levels of
 * different shape for the round trip. The remaining tests read short JSON texts or build a single
 * piece directly.
 */
using Umbra.Levels.Document;
using Umbra.Levels.Model;

namespace Umbra.Levels.Tests;

public class DocumentTests
{
    /// <summary>
    /// Builds a new document on each call, so the expected piece below is not the instance that was
    /// written. The quotes in the first name make the writer escape them.
    /// </summary>
    private static LevelDocument Sample() => new()
    {
        Categories = [new CategoryEntry("Daybreak", 0, 1, new ColorPair("#FFB88C", "#DE6262"))],
        Levels =
        [
            new LevelEntry(0, "c1-01", "First \"Light\"", ["horizontal"], 2, 7, 2, 4, [(0, 0), (1, 0)],
                [new PieceEntry(new ColorPair("#FF6B6B", "#C0392B"), new Int3(-1, 0, 2), [new(0, 0, 0)])]),
            new LevelEntry(1, "c1-02", "Two", ["vertical", "rotate"], 3, 9, 3, 5, [(0, 0)],
                [
                    new PieceEntry(new ColorPair("#4ECDC4", "#1A8F87"), new Int3(0, 1, 0), [new(0, 0, 0), new(1, 0, 0)]),
                    new PieceEntry(new ColorPair("#FFD166", "#E0A526"), new Int3(2, 0, -2), [new(0, 0, 0), new(0, 1, 0)]),
                ]),
        ],
        Backgrounds = [new ColorPair("#2B3A67", "#0F1629")],
    };

    [Fact]
    public void A_written_document_reads_back_the_same()
    {
        string text = LevelDocumentJson.Write(Sample());
        var read = LevelDocumentJson.Read(text);
        // Comparing the two texts covers every member that is written; a member lost by the writer
        // itself would not show here, hence the direct checks after it.
        Assert.Equal(text, LevelDocumentJson.Write(read));
        Assert.Equal(Sample().Levels[1].Parents[1], read.Levels[1].Parents[1], new PieceComparer());
        Assert.Equal("First \"Light\"", read.Levels[0].Name);
    }

    [Fact]
    public void Numbers_may_be_strings_and_absent_members_read_as_zero_or_empty()
    {
        var doc = LevelDocumentJson.Read("""
            { "levels": [ { "id": "7", "moveCount": ["3"], "parents": [ { "boxes": [[1, "2"]] } ] } ] }
            """);
        var level = Assert.Single(doc.Levels);
        // The one entry of moveCount fills ThreeStars with 3, and the absent limits become zero.
        Assert.Equal((7, "", 3, 0, 0), (level.Id, level.Code, level.ThreeStars, level.TwoStars, level.MaxMoveCount));
        Assert.Empty(level.Controls);
        Assert.Equal(new Int3(0, 0, 0), level.Parents[0].Start);
        // The box has only two coordinates, one of them a string; the missing third reads as 0,
        // giving (1, 2, 0).
        Assert.Equal([new Int3(1, 2, 0)], level.Parents[0].Boxes);
        Assert.Empty(doc.Categories);
        Assert.Empty(doc.Backgrounds);
    }

    /// <summary>
    /// The cases put an object where a list belongs, a number where a list belongs, and a string
    /// where a level object belongs.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": { "id": 0 } }""")]
    [InlineData("""{ "levels": [ { "solution": 5 } ] }""")]
    [InlineData("""{ "levels": [ "a level" ] }""")]
    public void A_value_of_the_wrong_kind_is_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => LevelDocumentJson.Read(json));

    [Fact]
    public void A_document_start_is_relative_to_the_centre_cell()
    {
        var piece = new PieceEntry(new ColorPair("#000000", "#000000"), new Int3(-2, 1, 2), [new(0, 0, 0)]);
        // The centre adds 2 to x and z and leaves the layer alone: (-2, 1, 2) becomes (0, 1, 4).
        Assert.Equal(new Int3(0, 1, 4), piece.BoardStart);
    }

    /// <summary>
    /// Compares the boxes one by one and in order, so separately built pieces can be equal; a null
    /// equals nothing, not even another null. The hash uses only Start, which equal pieces share.
    /// </summary>
    private sealed class PieceComparer : IEqualityComparer<PieceEntry>
    {
        public bool Equals(PieceEntry? a, PieceEntry? b) =>
            a is not null && b is not null && a.Color == b.Color && a.Start == b.Start && a.Boxes.SequenceEqual(b.Boxes);
        public int GetHashCode(PieceEntry p) => p.Start.GetHashCode();
    }
}
