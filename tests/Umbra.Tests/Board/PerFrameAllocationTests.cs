/*
 * Measures the memory allocated by running frames while a three-cube piece keeps changing its
 * shadow and the moves label keeps changing its number. The same 80 frames are played once
 * unmeasured and once measured.
 */
using Umbra.Levels;
using Umbra.Tests.Scenes;

namespace Umbra.Tests.Board;

public class PerFrameAllocationTests
{
    [Fact]
    public void Probes_cells_and_the_moves_label_allocate_nothing_per_frame()
    {
        var level = GridFixture.Level(0, GridFixture.Piece("[0,0,0]", "[[0,0,0],[1,0,0],[0,1,0]]"));
        using var h = GridFixture.Start(GridFixture.Document(1, _ => level), frames: 30);
        var loader = h.World.Find("Game Manager")!.GetComponent<LevelLoaderV2>()!;
        var piece = h.World.Find("1. Parent")!.transform;
        var here = piece.position;
        var there = here + new Vec3(-1.1f, 0f, 1.1f);

        // Every frame the label shows another count and every few frames the shadow moves to other cells.
        void Play(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                loader.curMoveCount = 5 + f % 40;
                if (f % 7 == 0) piece.position = (f / 7) % 2 == 0 ? there : here;
                h.Frames(1);
            }
        }
        // This unmeasured round goes through the same counts and positions, so the cost of first
        // use is paid before the measurement.
        Play(80);
        Assert.Equal(0, ThreadAllocations.During(() => Play(80)));
        // The last frame has f = 79, so the count is 5 + 39 = 44; this shows that the label really
        // was updated.
        Assert.Equal("44", loader.TextMoveLeft!.text);
    }
}
