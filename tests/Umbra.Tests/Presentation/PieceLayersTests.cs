using System.Text.Json.Nodes;
using Umbra.Engine.Content;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.Presentation;

/// <summary>Each piece button names the layers its piece takes, following the piece as it moves, in the long form
/// where the button is wide and the short one in the landscape column; a level whose pieces never leave the one layer
/// they start on keeps the plain number.</summary>
public class PieceLayersTests
{
    /// <summary>Piece 1 an upright bar of two on the board, piece 2 one cube that starts a layer up.</summary>
    private const string Tower = """
        {"id": 40, "code": "c3-05", "name": "Tower", "controls": ["vertical", "horizontal"], "defaultCount": 3,
         "maxMoveCount": 9, "moveCount": [3, 5], "solution": [[0, 0], [1, 0]],
         "parents": [{"color": ["#6C8CFF", "#3A55C8"], "start": [-1, 0, 0], "boxes": [[0, 0, 0], [0, 1, 0]]},
                     {"color": ["#FF9F68", "#D9682E"], "start": [1, 1, 1], "boxes": [[0, 0, 0]]}]}
        """;

    /// <summary>The shipped levels with <paramref name="level"/> in place <paramref name="index"/>, played at 540×960 with
    /// its first-time cards dismissed.</summary>
    private static GameHarness PlayTower(JsonNode level, int index)
    {
        var h = new GameHarness(packagedContent: true);
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(PackagedResources.DefaultFolder, "level2.json")))!;
        doc["levels"]![index] = level;
        h.WriteText("level2", doc.ToJsonString());
        MenuManager.loadLevelIndex = index;
        h.Load("Scenes/Grid");
        h.Script("resize 540 960");
        while (h.CanClick("Got It")) h.Click("Got It");
        h.Frames(2);
        return h;
    }

    private static TextLabel Caption(GameHarness h, int piece) =>
        h.World.Find("Canvas")!.FindChild("Bottom Panel/2 Parent/C" + piece + "/Layers")!.GetComponent<TextLabel>()!;

    [Fact]
    public void The_piece_buttons_follow_their_pieces_layers()
    {
        using var h = PlayTower(JsonNode.Parse(Tower)!, 40);
        Assert.True(Caption(h, 1).enabled);
        Assert.Equal(("layers 1–2", "layer 2"), (Caption(h, 1).text, Caption(h, 2).text));

        foreach (var line in "click C1|click y->|wait 1.2".Split('|')) h.Script(line);
        Assert.Equal(("layers 2–3", "layer 2"), (Caption(h, 1).text, Caption(h, 2).text));

        h.Script("resize 1280 720");
        h.Frames(1);
        Assert.Equal(("layer 2–3", "layer 2"), (Caption(h, 1).text, Caption(h, 2).text));
    }

    [Fact]
    public void A_steps_only_level_whose_pieces_float_at_different_heights_names_their_layers()
    {
        // Without lifts or turns the heights never change, but the pieces glide over and under each other: the
        // player must see which is where.
        var steps = JsonNode.Parse(Tower)!;
        steps["controls"] = new JsonArray("horizontal");
        steps["id"] = 5;
        steps["code"] = "c1-06";
        using var h = PlayTower(steps, 5);
        Assert.True(Caption(h, 1).enabled);
        Assert.Equal(("layers 1–2", "layer 2"), (Caption(h, 1).text, Caption(h, 2).text));
    }

    [Fact]
    public void A_level_without_lifts_or_turns_shows_no_layers_only_the_number_shape_and_cubes()
    {
        using var h = new GameHarness(packagedContent: true);
        MenuManager.loadLevelIndex = 1;
        h.Load("Scenes/Grid");
        h.Frames(3);
        var button = h.World.Find("Canvas")!.FindChild("Bottom Panel/2 Parent/C1")!;
        Assert.False(button.FindChild("Layers")!.GetComponent<TextLabel>()!.enabled);
        Assert.Equal("2 cubes", button.FindChild("Cubes")!.GetComponent<TextLabel>()!.text);
    }
}

/// <summary>Each piece button pictures its piece's shape and counts its cubes; pieces of one shape share a picture.</summary>
public class PieceShapeTests
{
    [Fact]
    public void A_piece_button_shows_its_pieces_shape_and_its_number_of_cubes()
    {
        var level = PlayTests.PlayFixture.Level(0, "s0",
        [
            PlayTests.PlayFixture.Piece("3da5ff", [-2, 0, 0], [[0, 0, 0], [1, 0, 0], [0, 0, 1]]),
            PlayTests.PlayFixture.Piece("ff7a59", [1, 0, -2], [[0, 0, 0]]),
            PlayTests.PlayFixture.Piece("59d98c", [1, 0, 1], [[0, 0, 0], [1, 0, 0], [0, 0, 1]]),
        ], [[0, 0], [4, 4]], 20);
        using var h = PlayTests.PlayFixture.Open(0, false, level);
        var row = h.World.FindPath("Canvas/Bottom Panel/3 Parent")!;
        string Count(int k) => row.FindChild("C" + k + "/Cubes")!.GetComponent<TextLabel>()!.text;
        Image Shape(int k) => row.FindChild("C" + k + "/Shape")!.GetComponent<Image>()!;
        Assert.Equal(("3 cubes", "1 cube", "3 cubes"), (Count(1), Count(2), Count(3)));
        Assert.All(new[] { 1, 2, 3 }, k => Assert.True(Shape(k).enabled && Shape(k).sprite != null));
        Assert.Same(Shape(1).sprite, Shape(3).sprite);
        Assert.NotSame(Shape(1).sprite, Shape(2).sprite);
    }
}
