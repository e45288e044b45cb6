/*
 * Checks the visual feedback on pieces: the rim and button ring of the selection, the flash and
 * shake after a blocked step, and the patch of light on a wall that was hit. The tests click
 * controls, advance a counted number of frames and read the renderers' values, then wait for the
 * effects to end and check that nothing is left behind.
 */
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Presentation;
using Umbra.Tests.PlayTests;

namespace Umbra.Tests.Scenes;

public class PieceLookTests
{
    private static Renderer[] Cubes(Support.GameHarness h, int piece) =>
        h.World.Find(piece + ". Parent")!.Children.Select(c => c.GetComponent<Renderer>()!).ToArray();

    /// <summary>
    /// The path names the two-piece button group, so this helper only works on levels with two
    /// pieces.
    /// </summary>
    private static Image Button(Support.GameHarness h, int piece) =>
        h.World.FindPath("Canvas/Bottom Panel/2 Parent/C" + piece)!.GetComponent<Image>()!;

    [Fact]
    public void The_selected_piece_and_its_button_carry_a_rim_and_every_cube_shows_its_piece_number()
    {
        using var h = PlayFixture.Open(0, false, PlayFixture.Pair(0, "p0"));
        Assert.All(Cubes(h, 1), c => Assert.Equal(1, c.faceNumber));
        Assert.All(Cubes(h, 2), c => Assert.Equal(2, c.faceNumber));
        Assert.All(Cubes(h, 1).Concat(Cubes(h, 2)), c => Assert.Equal(0f, c.outline.a));

        // Selecting 1 and then 2 also shows that the rim and the ring leave the piece that was
        // selected before.
        foreach (var (chosen, other) in new[] { (1, 2), (2, 1) })
        {
            h.Click("C" + chosen);
            h.Frames(1);
            Assert.All(Cubes(h, chosen), c => Assert.True(c.outline.a > 0f));
            Assert.All(Cubes(h, other), c => Assert.Equal(0f, c.outline.a));
            Assert.True(Button(h, chosen).ringWidth > 0f);
            Assert.Equal(1f, Button(h, chosen).color.a);
            Assert.Equal(0f, Button(h, other).ringWidth);
            Assert.True(Button(h, other).color.a < 1f);
        }
    }

    [Fact]
    public void A_step_into_another_piece_flashes_both_and_shakes_the_mover_in_its_drawing_only()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Pair(0, "p0"));
        var start = PlayFixture.Pieces(h).Select(p => p.position).ToArray();
        var look = h.World.Find("1. Parent")!.GetComponent<PieceLook>()!;
        h.Click("x-<");
        h.Frames(6);
        Assert.True(look.Shaking);
        // One flashing cube is enough for the mover, while the piece it hit must flash as a whole.
        Assert.Contains(Cubes(h, 1), c => c.flash > 0f);
        Assert.All(Cubes(h, 2), c => Assert.True(c.flash > 0f));
        h.Frames(3);
        Assert.Contains(Cubes(h, 1), c => c.drawOffset.X != 0f);
        Assert.All(Cubes(h, 1), c => Assert.Equal(0f, c.drawOffset.Y + c.drawOffset.Z));

        h.Wait(1);
        Assert.False(look.Shaking);
        // Flash and offset must return to exactly zero, or a cube would stay drawn beside its real
        // place.
        Assert.All(Cubes(h, 1).Concat(Cubes(h, 2)), c => Assert.Equal((0f, default(Vec3)), (c.flash, c.drawOffset)));
        var end = PlayFixture.Pieces(h);
        // The shake lives in drawOffset alone, so the blocked step leaves both positions exactly
        // as they were.
        for (int p = 0; p < 2; p++) Assert.Equal(start[p], end[p].position);
        Assert.Equal(["box", "box"], PlayFixture.OneShots(h).Where(s => s == "box").Take(2));
    }

    [Fact]
    public void A_step_into_a_wall_lights_a_patch_on_its_inner_face_in_front_of_the_cube_that_fades_away()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Wall(0, "w"));
        // Three steps bring the piece up to the right wall, and the fourth is the one that hits
        // it.
        for (int i = 0; i < 3; i++) PlayFixture.Command(h, "x->");
        h.Click("x->");
        var cube = h.World.Find("0.1 cube")!;
        h.Frames(8);
        var patch = h.World.Find("Right Wall Patch")!;
        var wall = h.World.Find("Right Wall")!.transform;
        Assert.True(patch.GetComponent<Renderer>()!.enabled);
        Assert.True(patch.GetComponent<ContactPatch>()!.Strength > 0.5f);
        // Half the wall's width back from its centre is the inner face, and the patch floats 0.02
        // in front of it: a face at 2.95 puts the patch at 2.93.
        Assert.Equal(wall.position.X - wall.lossyScale.X / 2f - 0.02f, patch.transform.position.X, 1e-4f);
        Assert.Equal(cube.transform.position.Z, patch.transform.position.Z, 1e-4f);
        h.Wait(1);
        Assert.False(patch.GetComponent<Renderer>()!.enabled);
    }
}
