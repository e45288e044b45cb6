/*
 * Checks the rules model against the real game on the shipped levels. One test replays each
 * level's stored solution and expects the end panel and three stars; the other makes a random walk
 * in the model, plays the same moves in the game and compares poses and lit cells move by move.
 * Both turn their moves into button clicks through Script and hand them to HeadlessGame.Play,
 * which returns the printed states in script order. Levels run in parallel, so faults go into a
 * concurrent bag that is asserted empty only after the loop, and one run reports each failing
 * level.
 */
using Umbra.Levels.Content;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Tests.Game;

/// <summary>The rules model and the real game, played side by side on the shipped levels.</summary>
public class GameAgreementTests(ITestOutputHelper output)
{
    private static readonly Content.ResourceFolder Folder = ResourceFolder.FindFrom(AppContext.BaseDirectory)!;

    [Fact]
    public void Every_shipped_level_played_by_its_optimal_solution_ends_with_three_stars()
    {
        var doc = Folder.ReadDocument();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Each round starts a game process and mostly waits for it, so the cap keeps the number of
        // games at the processor count.
        Parallel.For(0, doc.Levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, p =>
        {
            var level = doc.Levels[p];
            // Script prints no state here, so the one appended at the end is the only one, as
            // Single below demands. The wait of 4 before it leaves time for the end panel and the
            // stored stars.
            var script = Script(level.SolutionSteps.Select(s => Move.Parse(s)!.Value), "wait 1.2").Append("wait 4").Append("state");
            var (states, lines) = HeadlessGame.Play(p, script);
            var end = states.Single();
            bool ended = end.GetProperty("panels").GetProperty("end").GetBoolean();
            // A level without a stored star entry counts as 0 stars, so it is reported as a
            // failure with its position instead of throwing.
            int stars = end.GetProperty("stored").TryGetProperty("star-" + level.Code, out var s) ? s.GetInt32() : 0;
            if (!ended || stars != 3 || lines.Any(l => l.StartsWith("error", StringComparison.Ordinal)))
                failures.Add($"level {p}: end panel {ended}, {stars} stars; {string.Join(" / ", lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)))}");
        });
        Assert.Empty(failures);
    }

    [Fact]
    public void Random_moves_on_every_level_are_blocked_and_land_alike_in_the_game_and_in_the_model()
    {
        var doc = Folder.ReadDocument();
        var every = Enumerable.Range(0, doc.Levels.Count);
        int compared = 0, blocked = 0, grazing = 0;
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(every, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, p =>
        {
            var puzzle = doc.Levels[p].ToPuzzle();
            var spaces = puzzle.Spaces();
            // The seed is the level's position, so a failing walk can be played again unchanged.
            var (moves, expected, free) = RandomWalk.From(puzzle, new Random(p), doc.Levels[p].MaxMoveCount - 1);
            // A blocked turn may run almost a second before it turns back, and as long again to return.
            var (states, _) = HeadlessGame.Play(p, Script(moves, "wait 2.2", stateAfterEach: true));
            for (int i = 0; i < moves.Count; i++)
            {
                // Script asks for a state after each move, so states[i] shows the board after move
                // i and lines up with expected[i].
                var game = GamePose.All(states[i], spaces);
                bool same = game.AsSpan().SequenceEqual(expected[i]);
                if (!free[i]) Interlocked.Increment(ref blocked);
                // The shadows are compared only when the poses agree; otherwise a difference in
                // light would merely repeat the difference in pose.
                if (same && Lit(states[i]) != Rules.Shadow(spaces, expected[i]))
                {
                    faults.Add($"level {p}, move {i + 1} ({moves[i]}): the same poses light other cells in the game");
                    return;
                }
                if (same) { Interlocked.Increment(ref compared); continue; }
                // The game counts as having let a blocked turn through only if it ended exactly in
                // the poses that turn leads to; other differences fall through to the fault below.
                if (!free[i] && moves[i].Command.IsTurn && PosesAfter(spaces, expected, i, moves[i]) is { } turned && game.AsSpan().SequenceEqual(turned))
                {
                    // The model keeps a clearance that the game does not: a turn that only grazes is free there.
                    Interlocked.Increment(ref grazing);
                    // Game and model now stand in different poses, so the rest of this walk can't
                    // be compared. The level ends here without a fault.
                    return;
                }
                faults.Add($"level {p}, move {i + 1} ({moves[i]}): model {(free[i] ? "free" : "blocked")}, game ended in other poses");
                return;
            }
        });
        output.WriteLine($"{compared} moves agreed in poses and lit cells, {blocked} of them blocked in the model; {grazing} grazing turns free only in the game");
        Assert.Empty(faults);
        // Without this the test could pass on walks that never tested blocking.
        Assert.True(blocked > 0, "the walks tried no blocked move");
    }

    /// <summary>The lit cells of a state line as a shadow mask.</summary>
    private static uint Lit(System.Text.Json.JsonElement state) =>
        state.GetProperty("lit").EnumerateArray().Aggregate(0u, (m, c) => m | 1u << Board.CellBit(c[0].GetInt32(), c[1].GetInt32()));

    /// <summary>The poses had the model let move i through, from the poses before it.</summary>
    private static int[]? PosesAfter(PieceSpace[] spaces, List<int[]> expected, int i, Move m)
    {
        // The caller asks only about blocked moves. Such a move leaves the poses as they were, so
        // expected[i], the poses after move i, are also those before it.
        var before = expected[i];
        // Next is a flat table with Command.Count entries per pose: pose 3 and command 2 are found
        // at 3 * Command.Count + 2.
        int next = spaces[m.Piece].Next[before[m.Piece] * Command.Count + m.Command.Index];
        if (next == PieceSpace.Blocked) return null;
        // The array belongs to the expected walk, so the change is made on a copy.
        var poses = (int[])before.Clone();
        poses[m.Piece] = next;
        return poses;
    }

    private static IEnumerable<string> Script(IEnumerable<Move> moves, string wait, bool stateAfterEach = false)
    {
        yield return "wait 0.5";
        foreach (var m in moves)
        {
            // Pieces count from 0 in the model and from 1 on the buttons: piece 0 is clicked as
            // C1. The piece is chosen first because the command button names no piece.
            yield return $"click C{m.Piece + 1}";
            yield return $"click {m.Command.Text}";
            yield return wait;
            if (stateAfterEach) yield return "state";
        }
    }
}
