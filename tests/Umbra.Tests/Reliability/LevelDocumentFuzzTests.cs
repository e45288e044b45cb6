using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Umbra.Levels;
using Umbra.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.Reliability;

/// <summary>Seeded mutations of the shipped level document through the real loader and game scene. Whatever the
/// document holds, the game never fails inside a component (such a failure is logged as "error: Type on 'path': …"),
/// and it either builds the level it was asked for or says with an error line why not; the state line always
/// reads. For a longer hunt set UMBRA_FUZZ_RUNS (300 by default) and UMBRA_FUZZ_SEED.</summary>
public partial class LevelDocumentFuzzTests
{
    [GeneratedRegex(@"^error: (\w+ on '|Building scene|state: |Scene-loaded listener)")]
    private static partial Regex Failure();

    /// <summary>Values put in place of a member or an element: wrong kinds, edges of the number rules, huge and
    /// non-finite numbers ("1e309" is written as JSON text, see <see cref="Infinite"/>), long and odd texts.</summary>
    private static readonly string[] Values =
    [
        "0", "-1", "1", "2.5", "-0.5", "7", "71", "2147483647", "-2147483648", "3000000000", "1e30", "46340", "100000000",
        "\"7\"", "\"-3\"", "\"+6\"", "\"1e3\"", "\"\"", "\"x\"", "\" 5\"", "\"#FF8000\"", "\"0xGG0000\"", "\"#FF80\"",
        "[]", "{}", "true", "false", "[[0,0]]", "[1,2]", "[0,0,0]", "[[0,0,0],[0,0,0]]", "[[46340,46340]]", "[[-1,0]]",
        "[\"vertical\",\"horizontal\",\"rotate\",\"rotate\"]", "\"" + new string('é', 300) + "\"", "[[[[[[[[]]]]]]]]",
    ];

    private const string Infinite = "\"\\u0000inf\"";

    [Fact]
    public void Mutated_documents_build_their_level_or_say_why_never_failing_inside_the_game()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("UMBRA_FUZZ_RUNS"), out var r) ? r : 300;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("UMBRA_FUZZ_SEED"), out var s) ? s : 2026;
        var random = new Random(seed);
        var shipped = BadLevelDocumentTests.ShippedDocument;
        int built = 0, refused = 0;
        for (int run = 0; run < runs; run++)
        {
            int level = random.Next(72);
            var text = Mutate(shipped, level, random, out var what);
            using var h = new GameHarness(packagedContent: true);
            File.WriteAllBytes(Path.Combine(h.Overlay, "level2.json"), text);
            MenuManager.loadLevelIndex = level;
            h.Load("Scenes/Grid");
            h.Frames(3);
            if (h.CanClick("C1")) h.Click("C1");
            foreach (var move in new[] { "x->", "z-<", "y+>" })
                if (h.CanClick(move)) h.Click(move);
            h.Frames(30);
            var state = h.State();

            var errors = h.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)).ToList();
            var failure = errors.FirstOrDefault(l => Failure().IsMatch(l));
            Assert.True(failure == null, $"run {run} ({what}) on level {level}: {failure}");
            var loader = LevelLoaderV2.instance;
            bool levelBuilt = loader?.loadedLevel != null && state.GetProperty("pieces").GetArrayLength() == loader.loadedLevel.parents.Count;
            Assert.True(levelBuilt || errors.Count > 0, $"run {run} ({what}) on level {level}: neither built nor an error line");
            if (errors.Count == 0) built++;
            else refused++;
        }
        // The mutations must reach both outcomes, or the test shows nothing.
        Assert.True(built > runs / 10 && refused > runs / 10, $"{built} built, {refused} refused");
    }

    /// <summary>One to three mutations of the document, mostly inside the chosen level; sometimes a byte of the text
    /// is spoilt instead. <paramref name="what"/> names them for the failure message.</summary>
    private static byte[] Mutate(string shipped, int level, Random random, out string what)
    {
        var doc = JsonNode.Parse(shipped)!;
        var names = new List<string>();
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            // Inside the chosen level mostly, now and then anywhere in the document.
            var root = random.Next(5) != 0 && doc["levels"] is JsonArray levels && level < levels.Count && levels[level] is { } entry ? entry : doc;
            var (parent, key, path) = Pick(root, random);
            if (parent == null) continue;
            int kind = random.Next(6);
            if (kind == 0 && parent is JsonObject o)
            {
                o.Remove((string)key);
                names.Add("remove " + path);
            }
            else if (kind == 1 && parent is JsonArray a && a.Count > 0)
            {
                // Repeat an element many times: long lists of cubes, targets or pieces.
                var element = a[random.Next(a.Count)];
                int times = random.Next(2) == 0 ? random.Next(2, 10) : random.Next(100, 3000);
                for (int t = 0; t < times; t++) a.Add(element?.DeepClone());
                names.Add($"repeat in {path} ×{times}");
            }
            else
            {
                var value = random.Next(6) == 0 ? Infinite : Values[random.Next(Values.Length)];
                Set(parent, key, JsonNode.Parse(value));
                names.Add(path + " = " + value);
            }
        }
        var bytes = Encoding.UTF8.GetBytes(doc.ToJsonString().Replace(Infinite, "1e309"));
        if (random.Next(8) == 0)
        {
            int at = random.Next(bytes.Length);
            bytes[at] = (byte)random.Next(256);
            names.Add($"byte {at} = {bytes[at]}");
        }
        what = string.Join(", ", names);
        return bytes;
    }

    /// <summary>A random place under <paramref name="root"/>: the container that holds it and its key or index. Most
    /// often a single number or text (where the reading rules bite), otherwise any list or object.</summary>
    private static (JsonNode? parent, object key, string path) Pick(JsonNode root, Random random)
    {
        var places = new List<(JsonNode parent, object key, string path, bool leaf)>();
        void Walk(JsonNode? node, string path)
        {
            if (node is JsonObject o)
                foreach (var (name, child) in o)
                {
                    places.Add((o, name, path + "." + name, child is JsonValue));
                    Walk(child, path + "." + name);
                }
            else if (node is JsonArray a)
                for (int i = 0; i < a.Count; i++)
                {
                    places.Add((a, i, path + "[" + i + "]", a[i] is JsonValue));
                    Walk(a[i], path + "[" + i + "]");
                }
        }
        Walk(root, "");
        bool leaf = random.Next(10) < 7;
        var choice = places.Where(p => p.leaf == leaf).ToList();
        if (choice.Count == 0) choice = places;
        if (choice.Count == 0) return (null, "", "");
        var (parent, key, at, _) = choice[random.Next(choice.Count)];
        return (parent, key, at);
    }

    private static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (parent is JsonObject o) o[(string)key] = value;
        else if (parent is JsonArray a) a[(int)key] = value;
    }
}
