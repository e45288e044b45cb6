namespace Umbra.Scenes;

/// <summary>The layers of the game scene's objects. The cubes' downward probe sees only <see cref="Board"/>.</summary>
public static class SceneLayers
{
    /// <summary>The board's cells.</summary>
    public const int Board = 8;

    /// <summary>Pieces and their cubes.</summary>
    public const int Pieces = 9;

    /// <summary>The invisible walls that keep the pieces on the board.</summary>
    public const int Walls = 10;

    /// <summary>The probe mask of a cube.</summary>
    public const int CubeProbeMask = 1 << Board;
}
