namespace Umbra.Levels.Model;

/// <summary>
/// One level as the rules see it: the pieces with their start origins in board cells (all built with the
/// identity rotation), the target pattern and the control groups on offer.
/// </summary>
public sealed record Puzzle(IReadOnlyList<PieceShape> Shapes, IReadOnlyList<Int3> Starts, Pattern Pattern, ControlGroups Controls)
{
    /// <summary>The pose tables of each piece.</summary>
    public PieceSpace[] Spaces() => [.. Shapes.Select(PieceSpace.Of)];

    /// <summary>The start pose of each piece, or <see cref="PieceSpace.Blocked"/> where a cube starts off the board.</summary>
    public int[] StartPoses()
    {
        var spaces = Spaces();
        return [.. Starts.Select((s, k) => spaces[k].PoseOf(0, s))];
    }

    /// <summary>The same pieces and pattern with other controls.</summary>
    public Puzzle WithControls(ControlGroups controls) => this with { Controls = controls };

    /// <summary>A text key for telling levels apart: pieces, pattern and controls.</summary>
    public string Key => PiecesAndPatternKey + " # " + (int)Controls;

    /// <summary>A key that two levels with the same pieces and target share, wherever the pieces start.</summary>
    public string PiecesAndPatternKey =>
        string.Join(" | ", Shapes.Select(s => s.Key).Order(StringComparer.Ordinal)) + " # " + Pattern.Key;
}
