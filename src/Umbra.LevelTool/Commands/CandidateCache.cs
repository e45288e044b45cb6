using System.Security.Cryptography;
using System.Text;
using Umbra.Levels.Difficulty;
using Umbra.Levels.Generation;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// Keeps the candidates a recipe and seed gave in a folder, one file per level, so that a generate run that stops on
/// one level does not make the other 71 again. A file is named by a hash of the seed and the recipe; the generator's
/// code is not part of it, so a folder is for runs of one build (clear it when the generator changes). Reading a file
/// measures its puzzles again, which takes seconds for the whole set.
/// </summary>
internal sealed class CandidateCache(string folder)
{
    /// <summary>The cached candidates of the recipe and seed, or null when there are none.</summary>
    public List<GeneratedLevel>? Read(LevelRecipe recipe, int seed)
    {
        var path = PathOf(recipe, seed);
        if (!File.Exists(path)) return null;
        var levels = new List<GeneratedLevel>();
        foreach (var line in File.ReadAllLines(path))
        {
            var puzzle = Parse(line);
            var d = DifficultyModel.Measure(puzzle, maxDepth: recipe.Target);
            if (d is null || Solver.Solve(puzzle) is not { } solution) return null;
            levels.Add(new GeneratedLevel(recipe, puzzle, solution, d));
        }
        return levels;
    }

    /// <summary>Writes the candidates of the recipe and seed.</summary>
    public void Write(LevelRecipe recipe, int seed, IEnumerable<GeneratedLevel> levels)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllLines(PathOf(recipe, seed), levels.Select(l => Text(l.Puzzle)));
    }

    private string PathOf(LevelRecipe recipe, int seed)
    {
        string key = string.Join(";", seed, recipe.Name, string.Join(",", recipe.Pieces), (int)recipe.Controls, recipe.Target,
            recipe.SameLayer, recipe.Connected, recipe.LowestLayer, recipe.Place, recipe.Idea,
            string.Join(",", recipe.Layers ?? []), recipe.Overlap, recipe.Splits, recipe.Misleading) + (recipe.Detour ? ";detour" : "");
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..16];
        return Path.Combine(folder, $"{recipe.Place:00}-{hash}.txt");
    }

    private static string Text(Puzzle p) =>
        $"{(int)p.Controls}|{string.Join(" ", p.Pattern.Cells.Select(c => $"{c.X},{c.Y}"))}|" +
        string.Join("|", p.Shapes.Select((s, k) => $"{p.Starts[k].X},{p.Starts[k].Y},{p.Starts[k].Z}:{string.Join(" ", s.Boxes.Select(b => $"{b.X},{b.Y},{b.Z}"))}"));

    private static Puzzle Parse(string line)
    {
        var parts = line.Split('|');
        var cells = parts[1].Split(' ').Select(c => c.Split(',').Select(int.Parse).ToArray()).Select(c => (c[0], c[1]));
        var pieces = parts[2..].Select(t => t.Split(':')).ToList();
        Int3 Point(string s) { var n = s.Split(',').Select(int.Parse).ToArray(); return new Int3(n[0], n[1], n[2]); }
        return new Puzzle([.. pieces.Select(x => PieceShape.Parse(x[1]))], [.. pieces.Select(x => Point(x[0]))],
            new Pattern(cells), (ControlGroups)int.Parse(parts[0]));
    }
}
