using System.Globalization;
using Umbra.Board;
using Umbra.Levels.Document;

namespace Umbra.Levels;

/// <summary>What the level build refuses before it allocates anything for a level: counts below zero, target cells
/// that are not whole numbers on the board, more cubes than the room holds, and cubes outside the room. Each
/// refusal is one error line naming the level's position.</summary>
public sealed partial class LevelLoaderV2
{
    /// <summary>A move count of the level (budget, reference or star limit) is at least 0.</summary>
    private int ReadCount(DocumentValue value, string what)
    {
        int n = value.AsInt();
        if (n < 0) throw Refused(what + " is " + NumberText.Of(n) + "; a number of moves is 0 or more");
        return n;
    }

    /// <summary>Reads the target cells: at most one entry per board cell, each a pair of whole numbers from 0 to
    /// the board's size − 1 (a pattern larger than the board cannot be shown on it).</summary>
    private void ReadSolution(DocumentValue solution, Level level, int boardCells)
    {
        if (solution.Count > boardCells * boardCells)
            throw Refused("its solution lists " + NumberText.Of(solution.Count) + " cells; the board has " +
                          NumberText.Of(boardCells * boardCells));
        for (int i = 0; i < solution.Count; i++)
        {
            int column = solution[i][0].AsInt(), row = solution[i][1].AsInt();
            if (column < 0 || row < 0 || column >= boardCells || row >= boardCells)
                throw Refused("its solution cell [" + NumberText.Of(column) + ", " + NumberText.Of(row) +
                              "] lies outside the board of " + NumberText.Of(boardCells) + " × " + NumberText.Of(boardCells) + " cells");
            level.solution.Add(new Vec2(column, row));
        }
    }

    /// <summary>Counts the cubes of every piece before any is read: the room above the board holds
    /// board × board × <see cref="GridManager.Layers"/> of them.</summary>
    private void CheckCubeCount(DocumentValue parents, int boardCells)
    {
        long total = 0;
        for (int i = 0; i < parents.Count; i++) total += parents[i]["boxes"].Count;
        long room = (long)boardCells * boardCells * GridManager.Layers;
        if (total > room)
            throw Refused("it has " + total.ToString(CultureInfo.InvariantCulture) +
                          " cubes; the room above the board holds " + room.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A cube at <paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/> (cell units, the piece's
    /// start plus the cube's offset) lies in the room: over a cell of the board, half a cell of leeway included, and
    /// between the lowest and the highest layer.</summary>
    private void CheckInRoom(float x, float y, float z, int boardCells, int piece)
    {
        // Cell centres of the board in cell units: -(n-1)/2 .. (n-1)/2 on an odd board, -n/2 .. n/2-1 on an even one
        // (the even board's half-pitch shift is added by the conversion).
        float low = boardCells % 2 == 0 ? -boardCells / 2 : -(boardCells - 1) / 2;
        float high = low + boardCells - 1;
        bool inside = x >= low - 0.5f && x <= high + 0.5f && z >= low - 0.5f && z <= high + 0.5f &&
                      y >= -0.5f && y <= GridManager.Layers - 0.5f;
        if (!inside)
            throw Refused("a cube of piece " + NumberText.Of(piece + 1) + " lies at (" + Cell(x) + ", " + Cell(y) + ", " + Cell(z) +
                          "), outside the room over the board");
    }

    /// <summary>No two cubes of the level start in one cell (closer than half a cell): pieces never rest inside one
    /// another, from the start on. <paramref name="taken"/> holds the cells of the cubes read so far.</summary>
    private void CheckCellFree(List<Vec3> taken, Vec3 cell)
    {
        for (int i = 0; i < taken.Count; i++)
            if (Vec3.DistanceSquared(taken[i], cell) < 0.25f)
                throw Refused("two cubes start in the cell (" + Cell(cell.X) + ", " + Cell(cell.Y) + ", " + Cell(cell.Z) + ")");
        taken.Add(cell);
    }

    private static string Cell(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    private LevelDocumentException Refused(string why) =>
        new("The level at position " + NumberText.Of(currentIndex) + " cannot be played: " + why + ".");
}
