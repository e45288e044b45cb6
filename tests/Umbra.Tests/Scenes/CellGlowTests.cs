/*
 * Checks that each board cell's child object "Glow" follows the state of its Grid component, both
 * in ordinary play and while a solved board blinks. The second test sets the success flags by
 * hand, so no piece has to be moved into a solution.
 */
using Umbra.Board;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;

namespace Umbra.Tests.Scenes;

public class CellGlowTests
{
    /// <summary>Each cell's glow shows only while its cell is lit, and has no volume for the probes to meet.</summary>
    [Fact]
    public void A_cell_glows_exactly_while_it_is_lit()
    {
        using var h = GridFixture.Start(GridFixture.Document(1), frames: 6);
        var cells = h.World.Find("Grids")!.Children;
        int lit = 0;
        foreach (var cell in cells)
        {
            var glow = cell.FindChild("Glow")!;
            Assert.Null(glow.GetComponent<BoxVolume>());
            bool active = cell.GetComponent<Grid>()!.active;
            Assert.Equal(active, glow.GetComponent<Renderer>()!.isActiveAndEnabled);
            if (active) lit++;
        }
        // With every cell dark the comparisons above would still agree, so at least one lit cell
        // is required.
        Assert.True(lit > 0);
    }

    [Fact]
    public void A_solved_board_glows_in_the_colour_its_cells_blink_in()
    {
        using var h = GridFixture.Start(GridFixture.Document(1), frames: 6);
        foreach (var cell in h.World.Find("Grids")!.Children) cell.GetComponent<Grid>()!.success = true;
        h.Wait(3);
        bool sawSolved = false, sawLit = false;
        // The blink alternates between two materials, so 150 frames are sampled and both must turn
        // up; in each frame the glow has to match the cell's current material.
        for (int f = 0; f < 150; f++)
        {
            h.Frames(1);
            foreach (var cell in h.World.Find("Grids")!.Children)
            {
                var grid = cell.GetComponent<Grid>()!;
                var glow = cell.FindChild("Glow")!.GetComponent<Renderer>()!;
                Assert.True(glow.isActiveAndEnabled);
                bool solved = grid.mRenderer!.material == grid.solutionMaterial;
                Assert.Equal(solved ? "Cell Solved Glow" : "Cell Glow", glow.material.name);
                sawSolved |= solved;
                sawLit |= !solved;
            }
        }
        Assert.True(sawSolved && sawLit);
    }
}
