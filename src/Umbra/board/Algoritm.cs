using System.Text;
using Umbra.Engine.Core;
using Umbra.Levels;

namespace Umbra.Board;

/// <summary>The matcher: keeps the level's target pattern and tells whether the lit cells form it, shifted anywhere
/// on the board where the whole pattern fits, in no other orientation.</summary>
public sealed class Algoritm : Component
{
    public int[,]? solution;
    public int rotateFactor = 1;
    public int solutionCount;

    /// <summary>Builds the pattern from the level's target cells (column, row), rounded half to even. Called once by
    /// the level build. A list without points leaves the pattern unset with an error line: the level cannot be solved.</summary>
    public void setLevelSolution(List<Vec2> arr)
    {
        if (arr.Count == 0)
        {
            World.Log.Error("The level's solution lists no cells; the level cannot be solved.");
            return;
        }
        var xs = new int[arr.Count];
        var ys = new int[arr.Count];
        int maxX = int.MinValue, maxY = int.MinValue;
        for (int i = 0; i < arr.Count; i++)
        {
            xs[i] = (int)MathF.Round(arr[i].X, MidpointRounding.ToEven);
            ys[i] = (int)MathF.Round(arr[i].Y, MidpointRounding.ToEven);
            maxX = Math.Max(maxX, xs[i]);
            maxY = Math.Max(maxY, ys[i]);
        }
        if (maxX < 0 || maxY < 0)
        {
            World.Log.Error("The level's solution lists no cell with a column and a row of 0 or more; the level cannot be solved.");
            return;
        }
        var pattern = new int[maxY + 1, maxX + 1];
        for (int r = 0; r <= maxY; r++)
        for (int c = 0; c <= maxX; c++)
        {
            for (int i = 0; i < xs.Length; i++)
            {
                if (xs[i] != c || ys[i] != r) continue;
                pattern[r, c] = 1;
                solutionCount++;
                break;
            }
        }
        solution = FlipArray(pattern);
    }

    private LevelLoaderV2? _loader;
    private SceneObject? _grids;

    /// <summary>Whether the lit-cell matrix <paramref name="data"/> (row i, column j = cell (i, j)) shows the pattern.
    /// Called after each completed move; exactly as many cells must be lit as the level lists.</summary>
    public bool Check2DArray(int[,] data)
    {
        // The loader shares "Game Manager" with the matcher; it and "Grids" are looked up once, not at every check.
        var level = (_loader ??= GetComponent<LevelLoaderV2>())?.loadedLevel;
        if (level == null || solution == null) return false;
        int k = level.solution.Count;
        if (CountLitCells() != k) return false;

        var d = data;
        for (int i = 0; i < rotateFactor; i++) d = RotateMatrixCounterClockwise(d);

        int rows = d.GetLength(0), cols = d.GetLength(1);
        int pr = solution.GetLength(0), pc = solution.GetLength(1);
        int n = rows;
        for (int t = 0; t < n * n; t++)
        {
            int p = t % n, q = t / n;
            bool equal = true;
            for (int e = 0; e < pr * pc && equal; e++)
            {
                int fc = e % pc, fr = e / pc;
                if (p + fc >= cols || q + fr >= rows || d[q + fr, p + fc] != solution[fr, fc]) equal = false;
            }
            if (equal) return true;
        }
        return false;
    }

    /// <summary>A new matrix of the same size whose row r is row (rows − 1 − r) of <paramref name="matrix"/>.</summary>
    public int[,] FlipArray(int[,] matrix)
    {
        int rows = matrix.GetLength(0), cols = matrix.GetLength(1);
        var flipped = new int[rows, cols];
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
            flipped[r, c] = matrix[rows - 1 - r, c];
        return flipped;
    }

    /// <summary><paramref name="matrix"/> turned a quarter turn counter-clockwise: its last column becomes the top row.</summary>
    public int[,] RotateMatrixCounterClockwise(int[,] matrix)
    {
        int rows = matrix.GetLength(0), cols = matrix.GetLength(1);
        var turned = new int[cols, rows];
        for (int a = 0; a < cols; a++)
        for (int b = 0; b < rows; b++)
            turned[a, b] = matrix[b, cols - 1 - a];
        return turned;
    }

    /// <summary>The matrix as text for diagnostics: every entry followed by a tab, every row by a line break.</summary>
    public string log(int[,] matrix)
    {
        var text = new StringBuilder();
        for (int r = 0; r < matrix.GetLength(0); r++)
        {
            for (int c = 0; c < matrix.GetLength(1); c++) text.Append(NumberText.Of(matrix[r, c])).Append('\t');
            text.Append('\n');
        }
        return text.ToString();
    }

    private int CountLitCells()
    {
        var grids = _grids ??= World.Find(SceneNames.Grids);
        if (grids == null) return 0;
        int lit = 0;
        var cells = grids.Children;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].GetComponent<Grid>() is { active: true }) lit++;
        return lit;
    }
}
