using Umbra.Engine.Core;

namespace Umbra.Board;

/// <summary>The matcher: keeps the level's target pattern and tells whether the lit cells form it.</summary>
public sealed class Algoritm : Component
{
    public int[,]? solution;
    public int rotateFactor = 1;
    public int solutionCount;

    // Interim stand-in until the matcher lands; replaced by the board's own version on merge.
    public bool Check2DArray(int[,] lit) => false;
}
