using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>One move of a solution: piece k (0-based, the k-th of the level's "parents") gets the command.</summary>
public readonly record struct Move(int Piece, Command Command)
{
    /// <summary>The move as the content records it: the piece's button and the command, "C1 x->".</summary>
    public override string ToString() => $"C{Piece + 1} {Command.Text}";

    /// <summary>Reads a move written by <see cref="ToString"/>; null when the text is not one.</summary>
    public static Move? Parse(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length != 2 || !parts[0].StartsWith('C') || !int.TryParse(parts[0].AsSpan(1), out int k) || k < 1) return null;
        return Command.Find(parts[1]) is { } c ? new Move(k - 1, c) : null;
    }
}
