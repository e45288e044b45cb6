/*
 * Holds HintSearch against Solver, which finds the optimum independently. From random positions
 * the hint must give the right number of remaining moves and a legal first move that brings the
 * puzzle one move closer. The second test covers the two answers without a move: a position
 * already solved, and a search that was cancelled.
 */
using Umbra.Levels.Content;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Tests;

public class HintSearchTests
{
    private static readonly ResourceFolder Folder =
        ResourceFolder.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Umbra.sln above the test's folder");

    [Theory]
    // One piece turning, two pieces stepping, two with every control, three pieces.
    [InlineData(20)]
    [InlineData(15)]
    [InlineData(53)]
    [InlineData(58)]
    [InlineData(69)]
    public void From_random_positions_the_hint_is_the_first_move_of_an_optimal_solution(int level)
    {
        var entry = Folder.ReadDocument().Levels[level];
        var puzzle = entry.ToPuzzle();
        var spaces = puzzle.Spaces();
        var search = new HintSearch(puzzle);
        var rng = new Random(level);
        for (int i = 0; i < 4; i++)
        {
            // One generator serves all four rounds, so the walks differ within a level but repeat
            // from run to run. The position must be unsolved, since a solved one has no first move
            // to read below.
            var poses = RandomWalk.End(puzzle, rng, rng.Next(entry.MaxMoveCount));
            int optimal = Solver.Solve(puzzle, from: poses)!.Length;

            var hint = search.Find(poses, optimal, TestContext.Current.CancellationToken)!.Value;
            Assert.Equal(optimal, hint.Remaining);
            var move = hint.First!.Value;
            int next = Rules.TryMove(spaces, poses, move.Piece, move.Command.Index);
            Assert.NotEqual(PieceSpace.Blocked, next);
            Assert.True(puzzle.Controls.HasFlag(move.Command.Group));
            var after = (int[])poses.Clone();
            after[move.Piece] = next;
            // A legal move need not be a good one. Solving again from the new poses proves that it
            // lies on a shortest solution, and accepts whichever optimal first move the search
            // picks.
            Assert.Equal(optimal - 1, Solver.Solve(puzzle, from: after)!.Length);

            // With an optimum of 7 and a limit of 6 the search must say OutOfReach, which is an
            // answer and not the null of a cancelled search.
            Assert.Equal(HintAnswer.OutOfReach, search.Find(poses, optimal - 1, TestContext.Current.CancellationToken));
        }
    }

    [Fact]
    public void A_solved_position_needs_no_move_and_a_cancelled_search_gives_no_answer()
    {
        // The bar of two cubes along x already casts the two-cell pattern, so the answer has no
        // move and 0 remaining.
        var puzzle = Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0), (1, 0)], ("0,0,0 1,0,0", new(2, 0, 2)));
        Assert.Equal(new HintAnswer(null, 0), new HintSearch(puzzle).Find(puzzle.StartPoses(), 5, TestContext.Current.CancellationToken));

        var level = Folder.ReadDocument().Levels[70].ToPuzzle();
        Assert.Null(new HintSearch(level).Find(level.StartPoses(), 22, new CancellationToken(canceled: true)));
    }
}
