/*
 * Checks the movement rules on small hand-made boards. Fixtures.AtStart supplies the tables and
 * start poses, and Rules.TryMove answers with the next pose or Blocked. The tests cover which
 * moves are blocked, where free turns and steps put the cubes, and how many distinct poses a shape
 * has.
 */
using Umbra.Levels.Model;

namespace Umbra.Levels.Tests;

public class RulesTests
{
    /// <summary>
    /// Each row holds a name, the pieces, the command for the first piece and whether it is free.
    /// Cells run from 0 to 4 in x and z and from 0 to 3 in y. For the turn into the wall, the cube
    /// goes from (3, 0, 4) to (1, 0, 4), both on the board, but halfway its centre is 1.41 cells
    /// from the pivot at z = 3 and so beyond the last row.
    /// </summary>
    public static TheoryData<string, (string, Int3)[], string, bool> Moves => new()
    {
        // Steps: a cell off the board, above the top layer or filled by another piece blocks them.
        { "step off the board", [("0,0,0", new(4, 0, 2))], "x->", false },
        { "step to the edge", [("0,0,0", new(3, 0, 2))], "x->", true },
        { "step below layer 0", [("0,0,0", new(2, 0, 2))], "y-<", false },
        { "step above layer 3", [("0,0,0", new(2, 3, 2))], "y->", false },
        { "step into another piece", [("0,0,0", new(1, 0, 2)), ("0,0,0", new(2, 0, 2))], "x->", false },
        { "step over another piece", [("0,0,0", new(1, 1, 2)), ("0,0,0", new(2, 0, 2))], "x->", true },
        { "step past a diagonal neighbour", [("0,0,0", new(1, 0, 2)), ("0,0,0", new(2, 0, 3))], "x->", true },
        // Turns: the end cells may be free while the sweep is not.
        { "turn in the open", [("0,0,0 1,0,0", new(1, 0, 1))], "y+>", true },
        { "turn through a diagonal cube", [("0,0,0 1,0,0", new(1, 0, 1)), ("0,0,0", new(2, 0, 2))], "y+>", false },
        { "turn onto a cube", [("0,0,0 1,0,0", new(1, 0, 1)), ("0,0,0", new(1, 0, 2))], "y+>", false },
        { "turn beside a cube in another layer", [("0,0,0 1,0,0", new(1, 0, 1)), ("0,0,0", new(2, 1, 2))], "y+>", true },
        { "turn whose corner swings into the wall", [("1,0,1", new(2, 0, 3))], "y+>", false },
        { "the same turn one cell in", [("1,0,1", new(2, 0, 2))], "y+>", true },
        { "turn into the floor", [("0,0,0 0,0,1", new(2, 0, 2))], "x+>", false },
        { "the same turn one layer up", [("0,0,0 0,0,1", new(2, 1, 2))], "x+>", true },
        { "a lone cube turns in place at the edge", [("0,0,0", new(4, 3, 4))], "z+>", true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_of_the_first_piece_is_free_or_blocked(string name, (string, Int3)[] pieces, string command, bool free)
    {
        var (spaces, poses) = Fixtures.AtStart(pieces);
        int next = Rules.TryMove(spaces, poses, 0, Command.Find(command)!.Index);
        // The row's name is the failure message, since the bare comparison would not tell which
        // case failed.
        Assert.True(free == (next != PieceSpace.Blocked), name);
    }

    [Fact]
    public void A_turn_pivots_about_the_origin_and_a_step_moves_one_cell()
    {
        var (spaces, poses) = Fixtures.AtStart(("0,0,0 1,0,0 1,1,0", new(1, 0, 1)));
        int turned = Rules.TryMove(spaces, poses, 0, Command.Find("y+>")!.Index);
        // The turn carries x to z about the origin cube, which stays: (2, 0, 1) goes to (1, 0, 2),
        // and the cube above it keeps its layer.
        Assert.Equal([new(1, 0, 1), new(1, 0, 2), new(1, 1, 2)], spaces[0].Cubes(turned));
        // The step is read from the table because poses still holds the start. This is enough
        // here, as there is no second piece to block it.
        int stepped = spaces[0].Next[turned * Command.Count + Command.Find("z-<")!.Index];
        Assert.Equal([new(1, 0, 0), new(1, 0, 1), new(1, 1, 1)], spaces[0].Cubes(stepped));
    }

    [Fact]
    public void Symmetric_orientations_are_one_pose()
    {
        // A lone cube fills the same cell in all 24 orientations, so only its 100 positions count.
        Assert.Equal(5 * 5 * 4, PieceSpace.Of(PieceShape.Parse("0,0,0")).Count);
        // The bar's origin is its middle cube, which must keep one cell from the edge along the
        // bar. That leaves 3 places lengthwise when lying and 2 layers when standing: 60 + 60 + 50
        // = 170 poses.
        var bar = PieceSpace.Of(PieceShape.Parse("-1,0,0 0,0,0 1,0,0"));
        // Lying along x, lying along z, or standing: three ways to fill the cells around the origin.
        Assert.Equal(3 * 5 * 4 + 3 * 5 * 4 + 5 * 5 * 2, bar.Count);
    }
}
