using System.Text.Json.Nodes;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Tests.Support;

using static Umbra.Tests.Support.LayoutChecks;

namespace Umbra.Tests.Scenes;

public class ScreenLayoutTests
{
    private static readonly string[] HudPanels = ["Top Panel", "Bottom Panel", "Left Panel", "Right Panel"];
    private static readonly string[] Overlays = ["Pause Panel", "End Panel", "Move End Panel", "Ending Panel"];

    /// <summary>Three pieces and every control group, so that the fullest play screen is laid out; after one move
    /// the skip offer shows too.</summary>
    private static GameHarness Start()
    {
        var pieces = string.Join(",", GridFixture.Piece("[-2,0,-2]"), GridFixture.Piece("[0,0,0]"), GridFixture.Piece("[2,0,2]"));
        // A returning player's screen: the first-time guidance was dismissed in earlier runs (a level that opens with a
        // lesson keeps the card's room for the whole level).
        var h = GridFixture.Start(GridFixture.Document(1, i => GridFixture.Level(i, pieces, solution: "[[0,0],[0,1],[1,1]]", maxMoveCount: 4)),
            before: g => { foreach (var (key, _) in Umbra.Presentation.CoachMarks.Marks) g.World.Settings.SetInt(key, 1); });
        h.Click("C1");
        return h;
    }

    /// <summary>The level's state without the frame count, the time and the screen (with the pixels where the pieces
    /// are seen on it).</summary>
    private static string Level(GameHarness h)
    {
        var state = JsonNode.Parse(h.Runner.StateJson())!.AsObject();
        state.Remove("frame");
        state.Remove("time");
        state.Remove("screen");
        foreach (var piece in state["pieces"]!.AsArray()) piece!.AsObject().Remove("screen");
        return state.ToJsonString();
    }

    [Fact]
    public void Turning_the_window_landscape_and_back_mid_level_keeps_the_level_and_lays_every_button_out_anew()
    {
        using var h = Start();
        h.Script("resize 540 960");
        h.Click("x->");
        h.Frames(90);
        var level = Level(h);
        var canvas = h.World.Find("Canvas")!;
        var portrait = Buttons(canvas).ToDictionary(b => b.sceneObject.Path, b => Rect(b.sceneObject));
        Assert.Contains("Canvas/Right Panel/Rotate/x+>", portrait.Keys);
        Assert.Contains("Canvas/Bottom Panel/3 Parent/C3", portrait.Keys);

        foreach (var (w, ht, layout) in new[] { (1280, 720, "landscape"), (540, 960, "portrait") })
        {
            h.Script($"resize {w} {ht}");
            Assert.Equal(layout, h.State().GetProperty("screen").GetProperty("layout").GetString());
            Assert.Equal(level, Level(h));
            ButtonsFit(h.World, Buttons(canvas), $"{w}x{ht}");
        }
        // Back in portrait every button is where it was.
        Assert.Equal(portrait, Buttons(canvas).ToDictionary(b => b.sceneObject.Path, b => Rect(b.sceneObject)));
        // The scene was not built again: the move made before the turns still counts, and the game goes on.
        h.Click("x-<");
        h.Frames(90);
        Assert.Equal(2, h.State().GetProperty("curMoveCount").GetInt32());
        Assert.Empty(h.Errors());
    }

    /// <summary>At every shape the buttons keep inside the safe area and apart, the board with its highest layer lies
    /// in view clear of the panels, and the covering panels' buttons fit too. On the common desktop sizes text is at
    /// least 14 pixels and buttons at least 44.</summary>
    [Theory]
    [InlineData(540, 960, "0 0 0 0", false)]
    [InlineData(720, 1280, "0 0 0 0", false)]
    [InlineData(1280, 720, "0 0 0 0", true)]
    [InlineData(1920, 1080, "0 0 0 0", true)]
    [InlineData(800, 600, "0 0 0 0", false)]
    [InlineData(540, 960, "0 80 0 60", false)]
    [InlineData(1280, 720, "60 0 60 30", true)]
    [InlineData(480, 480, "0 0 0 0", false)]
    [InlineData(3840, 2160, "0 0 0 0", true)]
    [InlineData(700, 1600, "0 0 0 0", false)]
    public void Every_screen_shape_fits_its_buttons_and_the_board(int w, int ht, string insets, bool readable)
    {
        using var h = Start();
        h.Script("safearea " + insets);
        h.Script($"resize {w} {ht}");
        h.Click("x->");
        h.Frames(90);
        var world = h.World;
        var canvas = world.Find("Canvas")!;
        float scale = canvas.GetComponent<Canvas>()!.ScaleFor(w, ht);
        var hud = Buttons(canvas);
        // Nine controls, three pieces, pause, hint, next piece, the skip offer and the view's three.
        Assert.Equal(19, hud.Count);
        ButtonsFit(world, hud, "play screen");

        var space = Space(world, w, ht);
        Assert.True(Inside(space, world.Screen.safeArea), $"the board's space {space} leaves the safe area");
        foreach (var name in HudPanels)
            Assert.False(Overlap(space, Rect(canvas.FindChild(name)!)), $"the board's space {space} runs under the {name}");
        foreach (var b in hud) Assert.False(Overlap(space, Rect(b.sceneObject)), $"the board's space {space} runs under {b.sceneObject.Path}");
        MarkerLettersClear(h, canvas, w, ht);
        if (readable) Readable(canvas, scale, hud);

        foreach (var name in Overlays)
        {
            var overlay = canvas.FindChild(name)!;
            overlay.SetActive(true);
            var buttons = Buttons(overlay);
            Assert.NotEmpty(buttons);
            ButtonsFit(world, buttons, name);
            var card = Rect(overlay.FindChild("Card")!);
            Assert.True(Inside(card, world.Screen.safeArea), $"{name}'s card {card} leaves the safe area");
            // The card hides what lies under it; paused and at the ending nothing of the level shows round it either.
            Assert.Equal(1f, overlay.FindChild("Card")!.GetComponent<Image>()!.color.a);
            if (name is "Pause Panel" or "Ending Panel") Assert.Equal(1f, overlay.GetComponent<Image>()!.color.a);
            foreach (var b in buttons)
                Assert.True(Inside(Rect(b.sceneObject), card), $"{b.sceneObject.Path} {Rect(b.sceneObject)} sticks out of its card {card}");
            if (readable) Readable(overlay, scale, buttons);
            overlay.SetActive(false);
        }
    }

    /// <summary>The pause card lists the keys row by row, clear of its buttons and inside the card; on a wide screen
    /// in large type in the column beside the buttons.</summary>
    [Theory]
    [InlineData(540, 960, 14f)]
    [InlineData(480, 960, 14f)]
    [InlineData(1280, 720, 22f)]
    [InlineData(800, 600, 14f)]
    public void The_pause_cards_key_list_is_a_readable_column_clear_of_its_buttons(int w, int ht, float pixels)
    {
        using var h = Start();
        h.Script($"resize {w} {ht}");
        h.Click("Pause");
        h.Frames(2);
        var canvas = h.World.Find("Canvas")!;
        float scale = canvas.GetComponent<Canvas>()!.ScaleFor(w, ht);
        var card = canvas.FindChild("Pause Panel")!.FindChild("Card")!;
        var keys = card.FindChild("Keys")!;
        Assert.True(Inside(Rect(keys), Rect(card)), $"{w}x{ht}: the key list {Rect(keys)} sticks out of the card {Rect(card)}");
        foreach (var b in Buttons(card)) Assert.False(Overlap(Rect(keys), Rect(b.sceneObject)), $"{w}x{ht}: the key list runs under {b.sceneObject.Path}");
        var rows = keys.Children;
        Assert.Equal(Umbra.Scenes.PlayKeys.HelpRows.Length, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var (key, action) = (rows[i].FindChild("Key")!, rows[i].FindChild("Action")!);
            Assert.False(Overlap(Rect(key), Rect(action)));
            Assert.True(key.GetComponent<TextLabel>()!.fontSize * scale >= pixels, $"{w}x{ht}: row {i} is drawn {key.GetComponent<TextLabel>()!.fontSize * scale} pixels high");
            Assert.True(Rect(rows[i]).height * 1.1f >= key.GetComponent<TextLabel>()!.fontSize * scale, $"{w}x{ht}: row {i} is lower than its type");
            if (i > 0) Assert.False(Overlap(Rect(rows[i - 1]), Rect(rows[i])));
        }
    }

    /// <summary>On a phone's portrait screen, whose canvas is fitted to the height the banner leaves, the bars and the
    /// side panels go out to the screen's margins rather than keep to the reference column, and the board's space
    /// takes the width between the side panels.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void A_phone_screen_gives_the_board_the_width_between_panels_at_its_edges(int w, int ht)
    {
        using var h = Start();
        h.Script($"resize {w} {ht}");
        var canvas = h.World.Find("Canvas")!;
        RectF top = Rect(canvas.FindChild("Top Panel")!), left = Rect(canvas.FindChild("Left Panel")!), right = Rect(canvas.FindChild("Right Panel")!);
        float margin = w / 1080f * 24f + 1f;
        Assert.True(top.x <= margin && w - top.xMax <= margin, $"the top bar {top} keeps off the edges of {w}");
        Assert.Equal((top.x, top.xMax), (left.x, right.xMax));
        var space = BoardBox(h.World, w, ht);
        Assert.True(space.width >= 0.9f * (right.x - left.xMax), $"the board's space {space} between {left} and {right}");
    }

    [Fact]
    public void A_4k_screen_is_the_full_hd_one_twice_over()
    {
        using var h = Start();
        h.Script("resize 1920 1080");
        var canvas = h.World.Find("Canvas")!;
        var hd = Buttons(canvas).ToDictionary(b => b.sceneObject.Path, b => Rect(b.sceneObject));
        var hdSpace = Space(h.World, 1920, 1080);
        h.Script("resize 3840 2160");
        foreach (var b in Buttons(canvas))
        {
            var r = Rect(b.sceneObject);
            var small = hd[b.sceneObject.Path];
            Assert.Equal((small.x * 2, small.y * 2, small.width * 2, small.height * 2), (r.x, r.y, r.width, r.height));
        }
        var space = Space(h.World, 3840, 2160);
        Assert.Equal(hdSpace.x * 2, space.x, 1f);
        Assert.Equal(hdSpace.width * 2, space.width, 1f);
    }

    /// <summary>The screen box around the board and its highest layer, as the camera shows them.</summary>
    /// <summary>The axis marker's letters, beside the board's back left corner, stay clear of the panels in every view
    /// the player can turn to (they name the axes the turn buttons turn about).</summary>
    private static void MarkerLettersClear(GameHarness h, SceneObject canvas, int w, int ht)
    {
        var camera = h.World.Find("Main Camera")!.GetComponent<Camera>()!;
        foreach (var view in new[] { "", "View Left", "View Left", "View Left", "View Left", "Top View" })
        {
            if (view.Length > 0) h.Click(view);
            h.Frames(90);
            foreach (var letter in h.World.Find("Axis Marker")!.Children.Where(c => c.name.EndsWith(" Letter", StringComparison.Ordinal)))
            {
                var r = ScreenBox(camera, letter.transform, w, ht);
                foreach (var name in HudPanels)
                    if (canvas.FindChild(name) is { activeInHierarchy: true } panel)
                        Assert.False(Overlap(r, Rect(panel)), $"{w}x{ht}, after '{view}': the axis marker's {letter.name} {r} lies under the {name} {Rect(panel)}");
            }
        }
        h.Click("Top View");
        h.Frames(90);
    }

    private static RectF Space(World world, int w, int h)
    {
        var box = BoardBox(world, w, h);
        // The board fills its space: it is no thumbnail in the middle of an empty screen.
        Assert.True(box.width > w * 0.3f || box.height > h * 0.55f, $"the board's space is only {box.width}x{box.height} on {w}x{h}");
        return box;
    }
}
