using System.Text.Json;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Menu;

/// <summary>A level document of four categories of 18 levels (codes "m0" … "m71"), every level the "wall" of
/// <see cref="PlayFixture"/> (solved by "z->" then "x+>" in two moves, two stars), and the menu scene run on it.
/// Category c is named "Cat c" and coloured <see cref="TopColor"/>(c) over <see cref="BottomColor"/>(c).</summary>
public static class MenuFixture
{
    public static string TopColor(int c) => c == 2 ? "#FF8000" : "#1020" + (0x30 + c).ToString("X2");
    public static string BottomColor(int c) => "0x4050" + (0x60 + c).ToString("X2");

    /// <summary>The document as JSON; <paramref name="edit"/> may change it first.</summary>
    public static string Document(Action<Dictionary<string, object>>? edit = null)
    {
        var categories = Enumerable.Range(0, 4).Select(c => new Dictionary<string, object>
        {
            ["name"] = "Cat " + c, ["levels"] = new[] { 18 * c, 18 * c + 17 }, ["colors"] = new[] { TopColor(c), BottomColor(c) },
        }).ToArray();
        var doc = new Dictionary<string, object>
        {
            ["categorys"] = categories,
            ["levels"] = Enumerable.Range(0, 72).Select(i => PlayFixture.Wall(i, "m" + i)).ToArray(),
            ["backgrounds"] = new[] { new[] { "2b3a55", "10151f" } },
        };
        edit?.Invoke(doc);
        return JsonSerializer.Serialize(doc);
    }

    /// <summary>Writes the document and a picture for every level for which <paramref name="picture"/> holds (all by default).</summary>
    public static void Write(GameHarness h, string? document = null, Func<int, bool>? picture = null)
    {
        h.WriteText("level2", document ?? Document());
        for (int i = 0; i < 72; i++)
            if (picture?.Invoke(i) ?? true) h.WriteSprite("solutions/" + (i + 1));
    }

    /// <summary>A harness that starts in the menu; <paramref name="before"/> runs before the scene is built (to store
    /// stars, say), then the first frames run. With <paramref name="dataDir"/> it is a second run on that folder's progress.</summary>
    public static GameHarness Open(Action<GameHarness>? before = null, string? document = null, Func<int, bool>? picture = null,
        string? dataDir = null)
    {
        var h = new GameHarness(args: ["--scene", "Scenes/Menu"], dataDir: dataDir);
        Write(h, document, picture);
        before?.Invoke(h);
        h.Load();
        h.Frames(2);
        return h;
    }

    public static string Panel(GameHarness h) => h.State().GetProperty("menuPanel").GetString()!;

    public static int Page(GameHarness h) => h.State().GetProperty("page").GetInt32();

    /// <summary>The state line's items as (open, stars), by position.</summary>
    public static List<(bool open, int stars)> Items(GameHarness h) =>
        h.State().GetProperty("items").EnumerateArray()
            .Select(e => (e.GetProperty("open").GetBoolean(), e.GetProperty("stars").GetInt32())).ToList();

    public static List<int> OpenItems(GameHarness h) => Items(h).Select((item, i) => (item, i)).Where(x => x.item.open).Select(x => x.i).ToList();

    /// <summary>Waits until the scene has switched to <paramref name="scene"/> (at most <paramref name="seconds"/>)
    /// and returns the game time it took.</summary>
    public static double WaitFor(GameHarness h, string scene, double seconds = 5)
    {
        double start = h.World.time;
        for (int i = 0; i < seconds / h.FrameTime && h.World.sceneName != scene; i++) h.Frames(1);
        Assert.Equal(scene, h.World.sceneName);
        return h.World.time - start;
    }
}
