using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Tests;

public class SolverTests
{
    private const ControlGroups Steps = ControlGroups.Horizontal | ControlGroups.Vertical;

    public static TheoryData<string, Puzzle, int?> Cases => new()
    {
        // Two cubes side by side must light one cell: the step into the other is blocked, so one
        // rises first, and the two stacked cubes light their cell once.
        { "stack two cubes", Fixtures.Puzzle(Steps, [(0, 0)], ("0,0,0", new(0, 0, 2)), ("0,0,0", new(1, 0, 2))), 2 },
        { "stacking needs the vertical group", Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0)], ("0,0,0", new(0, 0, 2)), ("0,0,0", new(1, 0, 2))), null },
        // A wall of five cubes splits the board: the lone cube gets to the far side only over it.
        { "pass over a wall", Fixtures.Puzzle(Steps, [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (2, 2)], ("0,0,0", new(0, 0, 2)), ("0,0,-2 0,0,-1 0,0,0 0,0,1 0,0,2", new(2, 0, 2))), 5 },
        { "no way round without rising", Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (2, 2)], ("0,0,0", new(0, 0, 2)), ("0,0,-2 0,0,-1 0,0,0 0,0,1 0,0,2", new(2, 0, 2))), null },
        // The domino stands up to cast a one-cell shadow; its own turn is the only way.
        { "turn to change the shadow", Fixtures.Puzzle(ControlGroups.Rotate, [(0, 0)], ("0,0,0 1,0,0", new(2, 1, 2))), 1 },
        // Standing the domino up on layer 0 would swing it through the floor: it must rise first.
        { "rise before a turn", Fixtures.Puzzle(ControlGroups.Rotate | ControlGroups.Vertical, [(0, 0)], ("0,0,0 0,0,1", new(2, 0, 2))), 2 },
        { "already solved", Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0), (1, 0)], ("0,0,0 1,0,0", new(2, 0, 2))), 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_solver_finds_the_least_number_of_moves(string name, Puzzle puzzle, int? optimal)
    {
        var solution = Solver.Solve(puzzle, new SearchLimits(MaxDepth: 12));
        Assert.True(optimal == solution?.Length, $"{name}: expected {optimal}, got {solution?.Length}");
        if (solution is not null) Assert.Null(Playback.Fault(puzzle, solution.Moves));
    }

    [Fact]
    public void A_turn_blocked_only_by_its_sweep_forces_a_detour()
    {
        // The domino's turn would end on free cells but sweeps through the cube on its diagonal.
        var blocked = Fixtures.Puzzle(ControlGroups.All, [(0, 0), (0, 1), (1, 1)], ("0,0,0 1,0,0", new(1, 0, 1)), ("0,0,0", new(2, 0, 2)));
        var open = Fixtures.Puzzle(ControlGroups.All, [(0, 0), (0, 1)], ("0,0,0 1,0,0", new(1, 0, 1)));
        Assert.Equal(1, Solver.Solve(open)!.Length);
        var solution = Solver.Solve(blocked)!;
        Assert.True(solution.Length > 1);
        Assert.Null(Playback.Fault(blocked, solution.Moves));
    }
}
