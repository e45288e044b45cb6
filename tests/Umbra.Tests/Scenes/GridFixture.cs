using System.Globalization;
using Umbra.Tests.Support;

namespace Umbra.Tests.Scenes;

/// <summary>Small level documents for the game scene and a harness that runs the real scene on one of them.</summary>
internal static class GridFixture
{
    public const string AllControls = """["vertical","horizontal","rotate"]""";

    /// <summary>One piece entry.</summary>
    public static string Piece(string start = "[0,0,0]", string boxes = "[[0,0,0]]", string color = """["#FF8000","#FFD080"]""") =>
        $$"""{"color":{{color}},"start":{{start}},"boxes":{{boxes}}}""";

    /// <summary>One level entry; <paramref name="parents"/> is a list of <see cref="Piece"/> texts.</summary>
    public static string Level(int id, string parents, string solution = "[[0,0]]", string controls = AllControls,
        int maxMoveCount = 10, string? code = null, string? name = null) =>
        $$"""{"id":{{id}},"code":"{{code ?? "code" + id}}","name":"{{name ?? "Level " + id}}","controls":{{controls}},"defaultCount":4,"maxMoveCount":{{maxMoveCount}},"moveCount":[4,6],"solution":{{solution}},"parents":[{{parents}}]}""";

    /// <summary>The background pair k: top #1000kk, bottom #2000kk.</summary>
    public static string Backgrounds(int count) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(k => $"""["#1000{k:X2}","#2000{k:X2}"]""")) + "]";

    /// <summary>A whole document; levels without an entry of their own are single-cube filler levels.</summary>
    public static string Document(int levelCount, Func<int, string?>? level = null, int backgrounds = 10, string categories = "[]")
    {
        var levels = Enumerable.Range(0, levelCount).Select(i => level?.Invoke(i) ?? Level(i, Piece()));
        return $$"""{"categorys":{{categories}},"levels":[{{string.Join(",", levels)}}],"backgrounds":{{Backgrounds(backgrounds)}}}""";
    }

    /// <summary>Runs the game scene on <paramref name="document"/> at level <paramref name="level"/>, with both its
    /// pictures, for <paramref name="frames"/> frames; <paramref name="before"/> runs after the build of the scene and
    /// before the first frame.</summary>
    public static GameHarness Start(string document, int level = 0, int frames = 3, Action<GameHarness>? before = null, bool pictures = true)
    {
        var h = new GameHarness(args: ["--level", level.ToString(CultureInfo.InvariantCulture)]);
        h.WriteText("level2", document);
        if (pictures)
        {
            h.WriteSprite("solutions/" + (level + 1).ToString(CultureInfo.InvariantCulture));
            h.WriteSprite("solutions/green/" + (level + 1).ToString(CultureInfo.InvariantCulture));
        }
        h.Load();
        before?.Invoke(h);
        h.Frames(frames);
        return h;
    }

    /// <summary>The error lines logged so far.</summary>
    public static List<string> Errors(this GameHarness h) => h.Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToList();
}
