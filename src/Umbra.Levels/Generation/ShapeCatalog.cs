using Umbra.Levels.Model;

namespace Umbra.Levels.Generation;

/// <summary>
/// The pieces levels are made of, by name. Each piece's origin, the pivot of its turns, is one of its
/// cubes, except for the "swing", whose pivot lies beside it so that it sweeps wide.
/// </summary>
public static class ShapeCatalog
{
    private static readonly Dictionary<string, PieceShape> Shapes = new()
    {
        ["mono"] = PieceShape.Parse("0,0,0"),
        ["duo"] = PieceShape.Parse("0,0,0 1,0,0"),
        ["bar3"] = PieceShape.Parse("-1,0,0 0,0,0 1,0,0"),
        ["ell3"] = PieceShape.Parse("0,0,0 1,0,0 0,0,1"),
        ["step3"] = PieceShape.Parse("0,0,0 1,0,0 1,1,0"),
        ["bar4"] = PieceShape.Parse("-1,0,0 0,0,0 1,0,0 2,0,0"),
        ["ell4"] = PieceShape.Parse("-1,0,0 0,0,0 1,0,0 1,0,1"),
        ["tee4"] = PieceShape.Parse("-1,0,0 0,0,0 1,0,0 0,0,1"),
        ["ess4"] = PieceShape.Parse("-1,0,0 0,0,0 0,0,1 1,0,1"),
        ["box4"] = PieceShape.Parse("0,0,0 1,0,0 0,0,1 1,0,1"),
        ["tripod"] = PieceShape.Parse("0,0,0 1,0,0 0,0,1 0,1,0"),
        ["swing"] = PieceShape.Parse("1,0,0 1,0,1"),
        // Standing pieces: on a level without turns they keep their height, casting less than their cubes.
        ["post2"] = PieceShape.Parse("0,0,0 0,1,0"),
        ["post3"] = PieceShape.Parse("0,0,0 1,0,0 1,1,0 1,2,0"),
        ["arch"] = PieceShape.Parse("-1,0,0 -1,1,0 0,1,0 1,1,0 1,0,0"),
        ["hook"] = PieceShape.Parse("0,0,0 0,1,0 1,1,0 1,1,1"),
        ["screw"] = PieceShape.Parse("0,0,0 1,0,0 1,0,1 1,1,1"),
        ["screw2"] = PieceShape.Parse("0,0,0 1,0,0 1,0,-1 1,1,-1"),
        // Five cubes flat: larger shadows with more ways to share a target.
        ["pent-p"] = PieceShape.Parse("0,0,0 1,0,0 0,0,1 1,0,1 0,0,2"),
        ["pent-u"] = PieceShape.Parse("-1,0,-1 1,0,-1 -1,0,0 0,0,0 1,0,0"),
        ["pent-v"] = PieceShape.Parse("0,0,0 1,0,0 2,0,0 0,0,1 0,0,2"),
        ["pent-l"] = PieceShape.Parse("-1,0,0 0,0,0 1,0,0 2,0,0 2,0,1"),
        ["pent-t"] = PieceShape.Parse("-1,0,0 0,0,0 1,0,0 0,0,1 0,0,2"),
        ["pent-z"] = PieceShape.Parse("-1,0,-1 0,0,-1 0,0,0 0,0,1 1,0,1"),
        ["pent-x"] = PieceShape.Parse("0,0,-1 -1,0,0 0,0,0 1,0,0 0,0,1"),
    };

    /// <summary>Every name in the catalogue.</summary>
    public static IEnumerable<string> Names => Shapes.Keys;

    /// <summary>The shape with the given name.</summary>
    public static PieceShape Get(string name) =>
        Shapes.TryGetValue(name, out var s) ? s : throw new ArgumentException($"no piece named {name}", nameof(name));
}
