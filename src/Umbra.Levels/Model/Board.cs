namespace Umbra.Levels.Model;

/// <summary>
/// The fixed geometry of the game scene that the rules model relies on: a 5 × 5 board of cells at a
/// pitch of 1.1, four layers of cubes above it, cube trigger volumes 0.85 wide, and the walls, floor
/// and ceiling that keep every piece on the board.
/// </summary>
public static class Board
{
    /// <summary>Cells along each side of the board.</summary>
    public const int Size = 5;

    /// <summary>Layers of cubes above the board (0 is the lowest).</summary>
    public const int Layers = 4;

    /// <summary>Lattice cells in the playing volume, one bit each in an occupancy mask.</summary>
    public const int Volume = Size * Size * Layers;

    /// <summary>Distance between the centres of neighbouring cells and layers.</summary>
    public const double Pitch = 1.1;

    /// <summary>Half the width of a cube's trigger volume.</summary>
    public const double HalfBox = 0.425;

    /// <summary>World height of layer 0 (the "ParentsOrigins" object).</summary>
    public const double BaseHeight = 1.0;

    /// <summary>Inner faces of the side walls at ±this in x and z.</summary>
    public const double SideWall = 2.95;

    /// <summary>Top of the floor.</summary>
    public const double Floor = 0.25;

    /// <summary>Bottom of the ceiling.</summary>
    public const double Ceiling = 5.05;

    /// <summary>
    /// How close a turning cube may come to a wall or another piece before the model calls the turn
    /// blocked. It keeps the model on the safe side: a turn it allows never grazes anything in the game.
    /// </summary>
    public const double Clearance = 0.02;

    /// <summary>Cell offset between document positions and board cells (the board's centre cell).</summary>
    public const int Centre = Size / 2;

    /// <summary>Whether a lattice cell lies on the board and in the four layers.</summary>
    public static bool Inside(Int3 c) =>
        c.X >= 0 && c.X < Size && c.Z >= 0 && c.Z < Size && c.Y >= 0 && c.Y < Layers;

    /// <summary>Bit of a lattice cell in an occupancy mask; the cell must be inside.</summary>
    public static int VolumeBit(Int3 c) => c.X + Size * (c.Z + Size * c.Y);

    /// <summary>Bit of the board cell (i, j) in a shadow mask.</summary>
    public static int CellBit(int i, int j) => i + Size * j;

    /// <summary>World coordinate along axis 0, 1 or 2 of a lattice point.</summary>
    public static double World(int axis, int lattice) =>
        axis == 1 ? BaseHeight + Pitch * lattice : Pitch * (lattice - Centre);

    /// <summary>Lowest and highest world coordinate a cube's volume may reach along an axis.</summary>
    public static (double Low, double High) Limits(int axis) =>
        axis == 1 ? (Floor, Ceiling) : (-SideWall, SideWall);
}
