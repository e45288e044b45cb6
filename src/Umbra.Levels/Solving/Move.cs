using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>One move of a solution: piece k (0-based, the k-th of the level's "parents") gets the command.</summary>
public readonly record struct Move(int Piece, Command Command)
{
    public override string ToString() => $"C{Piece + 1} {Command.Text}";
}
