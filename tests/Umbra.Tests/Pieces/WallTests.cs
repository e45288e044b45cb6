/*
 * Checks the flash of a Wall when a visitor's volume comes to overlap it. Rig builds a wall with a
 * renderer and a visitor with a chosen tag, and the tests move the visitor onto the wall and count
 * frames. A "Box" visitor sets the alpha to 0.1, which then falls by fadeSpeed per second and is
 * copied to the material colour.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Pieces;
using Umbra.Tests.PlayTests;

namespace Umbra.Tests.PiecesTests;

public class WallTests
{
    private static (BareWorld w, Wall wall, Renderer look, SceneObject visitor) Rig(string visitorTag, float fadeSpeed = 0.1f)
    {
        var w = new BareWorld();
        var o = w.World.CreateObject("Wall");
        o.tag = "Wall";
        var look = o.AddComponent<Renderer>();
        o.AddComponent<BoxVolume>();
        var wall = o.AddComponent<Wall>();
        wall.fadeSpeed = fadeSpeed;
        var visitor = w.World.CreateObject("Visitor");
        visitor.tag = visitorTag;
        visitor.AddComponent<BoxVolume>();
        // The visitor starts well away from the wall, so the first contact comes when a test moves
        // it.
        visitor.transform.position = new Vec3(5, 0, 0);
        w.Frames(2);
        return (w, wall, look, visitor);
    }

    [Fact]
    public void A_cube_entering_flashes_the_wall_which_fades_linearly_to_transparent_in_a_second()
    {
        var (w, wall, look, cube) = Rig("Box");
        Assert.Equal(0f, look.material.color.a);
        cube.transform.position = Vec3.Zero;
        w.Frames(1);
        // The contact comes at the start of the frame; the fade has run once by its end.
        Assert.Equal(0.1f - 0.1f / 60f, wall.Alpha, 5);
        w.Frames(30);
        // 31 fades have run by now: 0.1 - 0.1 × 31 / 60 is about 0.048.
        Assert.Equal(0.1f - 0.1f * 31f / 60f, wall.Alpha, 4);
        Assert.Equal(wall.Alpha, look.material.color.a);
        w.Frames(30); // a second and a frame after the contact
        // After 61 frames the value is about -0.0017, so it has just passed zero.
        Assert.True(wall.Alpha <= 0f);
        w.Frames(30);
        Assert.True(look.material.color.a <= 0f && look.material.color.a > -0.01f, "the fade stops just below zero");
    }

    [Fact]
    public void Another_kind_of_visitor_leaves_the_wall_alone_and_a_wall_that_does_not_fade_stays_lit()
    {
        var (w, wall, _, other) = Rig("Untagged");
        other.transform.position = Vec3.Zero;
        w.Frames(2);
        Assert.Equal(0f, wall.Alpha);

        var (w2, steady, _, cube) = Rig("Box", fadeSpeed: 0f);
        cube.transform.position = Vec3.Zero;
        w2.Frames(120);
        // With a fade speed of zero nothing is taken off, even after two seconds.
        Assert.Equal(0.1f, steady.Alpha);
    }
}
