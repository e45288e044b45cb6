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
    };

    /// <summary>The shape with the given name.</summary>
    public static PieceShape Get(string name) =>
        Shapes.TryGetValue(name, out var s) ? s : throw new ArgumentException($"no piece named {name}", nameof(name));
}
