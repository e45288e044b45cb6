/*
 * Spoils the shipped level document, either one member of level 0 or a single byte, and checks how
 * the game refuses it. The spoiled copy goes into the harness's overlay folder, then Start selects
 * level 0, loads the game scene and runs a few frames, after which the log's error lines are
 * compared. The overlay must be written before Start, since the document is read during loading.
 */
using System.Text;
using System.Text.Json.Nodes;
using Umbra.Engine.Content;
using Umbra.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.Reliability;

/// <summary>The shipped level document with one level spoiled, through the real loader and scene: the level is
/// refused with one error line that says why, nothing is built for it, and nothing huge is allocated first.</summary>
public class BadLevelDocumentTests
{
    public static string ShippedDocument => File.ReadAllText(Path.Combine(PackagedResources.DefaultFolder, "level2.json"));

    /// <summary>
    /// Errors that begin with "levels[0]" name a value of the wrong kind by its path in the
    /// document; the others concern values that could be read but make an unplayable level. 1e309
    /// exceeds the range of a double and so is not finite, while 1e30 is finite but outside the
    /// room. Starts at 1 and 1.2 fall into the same cell.
    /// </summary>
    public static TheoryData<string, string, string> Spoilt => new()
    {
        // what is changed in level 0, as JSON put in place of a member; the error it gives
        { "solution", "[[46340, 46340]]", "solution cell [46340, 46340] lies outside the board of 5 × 5 cells" },
        { "solution", "[[30, 100000000]]", "solution cell [30, 100000000] lies outside the board" },
        { "solution", "[[-1, 0]]", "solution cell [-1, 0] lies outside the board" },
        { "solution", "[[0.5, 1]]", "levels[0].solution[0][0] is a number where a whole number is read" },
        { "solution", "[[\"1e3\", 1]]", "levels[0].solution[0][0] is a text where a whole number is read" },
        { "parents", "[" + CubeHeap(60000) + "]", "it has 60000 cubes; the room above the board holds 100" },
        { "parents", "[" + Piece("[1e309, 0, 2]") + "]", "levels[0].parents[0].start[0] is a number where a finite number is read" },
        { "parents", "[" + Piece("[1e30, 0, 2]") + "]", "a cube of piece 1 lies at (1E+30, 0, 2), outside the room" },
        { "parents", "[" + Piece("[0, 9, 0]") + "]", "a cube of piece 1 lies at (0, 9, 0), outside the room" },
        { "parents", "[" + Piece("[\"+1\", 0, 0]") + "]", "levels[0].parents[0].start[0] is a text where a number is read" },
        { "parents", "[" + Piece("[1, 0, 1]") + "," + Piece("[1, 0, 1.2]") + "]", "two cubes start in the cell (1, 0, 1.2)" },
        { "maxMoveCount", "-1", "its maxMoveCount is -1; a number of moves is 0 or more" },
        { "maxMoveCount", "\"+6\"", "levels[0].maxMoveCount is a text where a whole number is read" },
        { "defaultCount", "\"1e3\"", "levels[0].defaultCount is a text where a whole number is read" },
        { "moveCount", "[-2, 3]", "its three-star limit is -2" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_level_the_board_cannot_show_is_refused_with_one_error_line(string member, string json, string problem)
    {
        var doc = JsonNode.Parse(ShippedDocument)!;
        // The document is parsed anew for each case, so one case's change cannot reach another.
        doc["levels"]![0]![member] = JsonNode.Parse(json);
        using var h = Open(doc.ToJsonString());

        var errors = h.Lines.Where(l => l.StartsWith("error")).ToList();
        var line = Assert.Single(errors);
        Assert.Contains(problem, line);
        // Path errors carry no such prefix, so only the other problems are checked for it.
        if (!problem.StartsWith("levels[0]")) Assert.StartsWith("error: The level at position 0 cannot be played: ", line);
        Assert.Equal(0, h.State().GetProperty("pieces").GetArrayLength());
    }

    [Fact]
    public void A_document_with_a_byte_that_is_not_UTF_8_is_not_read()
    {
        // A code with a bad byte would otherwise save stars under a different key.
        var bytes = Encoding.UTF8.GetBytes(ShippedDocument.Replace("\"c1-01\"", "\"c1-0\u00e9\""));
        // Skips the four bytes of "c1-0" to reach the first of é's two bytes. This relies on the
        // changed code being the first "c1-0" in the document.
        int at = bytes.AsSpan().IndexOf("c1-0"u8) + 4;
        bytes[at + 1] = 0x28; // the second byte of é turned into "("
        using var h = new GameHarness(packagedContent: true);
        // Written as raw bytes because a string could not carry the broken sequence.
        File.WriteAllBytes(Path.Combine(h.Overlay, "level2.json"), bytes);
        Start(h);
        var errors = h.Lines.Where(l => l.StartsWith("error")).ToList();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("error: Resource 'level2' is not valid UTF-8 text", errors[0]);
        Assert.Equal("error: The level document 'level2' is missing from the resources or cannot be read.", errors[1]);
        Assert.Null(MenuManager.loadLevelCode);
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose of it.
    /// </summary>
    private static GameHarness Open(string document)
    {
        var h = new GameHarness(packagedContent: true);
        h.WriteText("level2", document);
        Start(h);
        return h;
    }

    private static void Start(GameHarness h)
    {
        // The index is static and may be left over from another test, so it is set before each
        // load.
        MenuManager.loadLevelIndex = 0;
        h.Load("Scenes/Grid");
        h.Frames(3);
    }

    /// <summary>
    /// One cube at the piece's origin, so the start given is also the cube's cell.
    /// </summary>
    private static string Piece(string start) => "{\"color\": [\"#B388FF\", \"#7A4FD0\"], \"start\": " + start + ", \"boxes\": [[0, 0, 0]]}";

    /// <summary>
    /// All the cubes share one cell, yet the error expected is their number, not the overlap.
    /// </summary>
    private static string CubeHeap(int cubes) =>
        "{\"color\": [\"#B388FF\", \"#7A4FD0\"], \"start\": [0, 0, 0], \"boxes\": [" + string.Join(",", Enumerable.Repeat("[0, 0, 0]", cubes)) + "]}";
}
