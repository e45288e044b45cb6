using Umbra.Levels.Difficulty;
using Umbra.Levels.Model;

namespace Umbra.Levels.Tests;

public class ShadowSplitsTests
{
    public static TheoryData<string, Puzzle, int> Cases => new()
    {
        // An arch (its shadow a bar of three) and a floating bar of three make a bar of four with the bar at
        // either end, and a bar of three with the bar right over the arch.
        { "arch and bar, four long", Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0), (1, 0), (2, 0), (3, 0)],
            ("-1,0,0 -1,1,0 0,1,0 1,1,0 1,0,0", new(1, 0, 0)), ("-1,0,0 0,0,0 1,0,0", new(1, 2, 3))), 2 },
        { "arch and bar, three long", Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0), (1, 0), (2, 0)],
            ("-1,0,0 -1,1,0 0,1,0 1,1,0 1,0,0", new(1, 0, 0)), ("-1,0,0 0,0,0 1,0,0", new(1, 2, 3))), 1 },
        // Two flat bars on one layer cannot overlap: four cells are too few for six cubes.
        { "bars on one layer", Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0), (1, 0), (2, 0), (3, 0)],
            ("-1,0,0 0,0,0 1,0,0", new(1, 0, 0)), ("-1,0,0 0,0,0 1,0,0", new(1, 0, 3))), 0 },
        // Lifted, they can: the bar of four takes them either way round, and the same shape trading parts is one split.
        { "bars that lift", Fixtures.Puzzle(ControlGroups.Horizontal | ControlGroups.Vertical, [(0, 0), (1, 0), (2, 0), (3, 0)],
            ("-1,0,0 0,0,0 1,0,0", new(1, 0, 0)), ("-1,0,0 0,0,0 1,0,0", new(1, 0, 3))), 1 },
        // A lone domino that turns casts a domino along x or z, or one cell on end: two cells along x are one split.
        { "a turning domino", Fixtures.Puzzle(ControlGroups.Rotate, [(0, 0), (1, 0)], ("0,0,0 1,0,0", new(2, 1, 2))), 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Splits_are_counted_with_overlap_where_the_layers_allow_it(string name, Puzzle puzzle, int splits)
    {
        Assert.True(splits == new ShadowSplits(puzzle).All.Count, $"{name}: {new ShadowSplits(puzzle).All.Count} splits");
    }
}
