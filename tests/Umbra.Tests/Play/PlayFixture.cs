using System.Text.Json;
using Umbra.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

/// <summary>
/// Small level documents for play tests, written into the harness overlay with a picture per level. Boards are
/// 5 × 5; every level offers all three control groups.
/// <list type="bullet">
/// <item>"wall": one piece standing as a 2 × 2 wall in the x-y plane; a turn "x+>" lays it flat into the 2 × 2 target.
/// The solving sequence "x->", "x+>" uses 2 moves (stars 3 at 1 move, 2 at 2).</item>
/// <item>"pair": piece 1 is a two-cube column at the centre, piece 2 one cube a cell to its left (−x): "x-&lt;" runs
/// piece 1 into piece 2, "z+>" sweeps its top cube into it.</item>
/// </list>
/// </summary>
public static class PlayFixture
{
    public static readonly object WallPiece = Piece("3da5ff", [0, 0, 0], [[0, 0, 0], [1, 0, 0], [0, 1, 0], [1, 1, 0]]);
    public static readonly int[][] Square = [[0, 0], [1, 0], [0, 1], [1, 1]];

    public static object Piece(string color, int[] start, int[][] boxes) =>
        new Dictionary<string, object> { ["color"] = new[] { color, "20304a" }, ["start"] = start, ["boxes"] = boxes };

    public static Dictionary<string, object> Level(int id, string code, object[] pieces, int[][] solution, int budget, int three = 1, int two = 2) =>
        new()
        {
            ["id"] = id, ["code"] = code, ["name"] = "Level " + (id + 1),
            ["controls"] = new[] { "vertical", "horizontal", "rotate" },
            ["defaultCount"] = two, ["maxMoveCount"] = budget, ["moveCount"] = new[] { three, two },
            ["solution"] = solution, ["parents"] = pieces,
        };

    public static Dictionary<string, object> Wall(int id, string code, int budget = 10) => Level(id, code, [WallPiece], Square, budget);

    public static Dictionary<string, object> Pair(int id, string code) =>
        Level(id, code, [Piece("ff7a59", [0, 0, 0], [[0, 0, 0], [0, 1, 0]]), Piece("59d98c", [-1, 0, 0], [[0, 0, 0]])],
            [[0, 0], [1, 0], [2, 0]], 10);

    /// <summary>Writes a document of these levels (positions in list order) and their pictures.</summary>
    public static void Write(GameHarness h, params Dictionary<string, object>[] levels)
    {
        var doc = new Dictionary<string, object>
        {
            ["categorys"] = new[] { new Dictionary<string, object> { ["name"] = "Fixtures", ["levels"] = new[] { 0, 71 }, ["colors"] = new[] { "223344", "112233" } } },
            ["levels"] = levels,
            ["backgrounds"] = new[] { new[] { "2b3a55", "10151f" } },
        };
        h.WriteText("level2", JsonSerializer.Serialize(doc));
        for (int i = 0; i < levels.Length; i++) h.WriteSprite("solutions/" + (i + 1));
    }

    /// <summary>Opens the game scene at <paramref name="index"/> and runs its first frames.</summary>
    public static void Start(GameHarness h, int index = 0)
    {
        MenuManager.loadLevelIndex = index;
        h.Load("Scenes/Grid");
        h.Frames(3);
    }

    /// <summary>A harness with these levels written, the game scene open at <paramref name="index"/> and, when
    /// <paramref name="select"/>, the first piece selected.</summary>
    public static GameHarness Open(int index, bool select, params Dictionary<string, object>[] levels)
    {
        var h = new GameHarness();
        Write(h, levels);
        Start(h, index);
        if (select) h.Click("C1");
        return h;
    }

    /// <summary>Clicks a control button (named by its command) and waits until any move has settled.</summary>
    public static void Command(GameHarness h, string command)
    {
        h.Click(command);
        h.Wait(1.2);
    }

    public static bool Panel(GameHarness h, string name) => h.State().GetProperty("panels").GetProperty(name).GetBoolean();

    public static int Moves(GameHarness h) => h.State().GetProperty("curMoveCount").GetInt32();

    public static int Clicks(GameHarness h) => h.State().GetProperty("clickCount").GetInt32();

    /// <summary>The state line's pieces: name, position and rotation.</summary>
    public static List<(string name, float[] position, float[] rotation, string status)> Pieces(GameHarness h)
    {
        var list = new List<(string, float[], float[], string)>();
        foreach (var p in h.State().GetProperty("pieces").EnumerateArray())
            list.Add((p.GetProperty("name").GetString()!,
                p.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray(),
                p.GetProperty("rotation").EnumerateArray().Select(v => v.GetSingle()).ToArray(),
                p.GetProperty("status").GetString()!));
        return list;
    }

    public static IEnumerable<string> OneShots(GameHarness h) =>
        h.Sound.Events.Where(e => e.action == "oneshot").Select(e => e.clip);
}
