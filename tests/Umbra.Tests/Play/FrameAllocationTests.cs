using Umbra.Levels;

namespace Umbra.Tests.PlayTests;

public class FrameAllocationTests
{
    /// <summary>Bytes allocated on this thread over <paramref name="frames"/> frames, after <paramref name="skip"/>
    /// frames that may hold a one-off event (a contact, an arrival's check).</summary>
    private static long Allocated(Support.GameHarness h, int skip, int frames)
    {
        h.Frames(skip);
        return ThreadAllocations.During(() => h.Frames(frames));
    }

    [Fact]
    public void Frames_of_returning_gliding_turning_previewing_and_resting_out_of_moves_allocate_nothing()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Pair(0, "p0"));
        h.Click("x-<"); // into the other piece: the contact comes at once, then the way back
        Assert.Equal(0, Allocated(h, 4, 30));
        h.Wait(0.5);
        h.Click("z->"); // 12 frames
        Assert.Equal(0, Allocated(h, 2, 8));
        h.Wait(0.5);
        h.Click("y+>"); // 18 frames
        Assert.Equal(0, Allocated(h, 2, 14));
        h.Wait(0.5);
        // A hovered move's preview, going through and stopped, places its ghost every frame.
        foreach (var c in h.World.Components)
            if (c is Engine.Ui.Button b) b.IsHovered = b.sceneObject.name == "x->";
        Assert.Equal(0, Allocated(h, 2, 20));
        foreach (var c in h.World.Components)
            if (c is Engine.Ui.Button b) b.IsHovered = b.sceneObject.name == "z+>";
        Assert.Equal(0, Allocated(h, 2, 20));
        // The pointer resting on a piece on the board: what it would pick is found and lit every frame.
        foreach (var c in h.World.Components)
            if (c is Engine.Ui.Button b) b.IsHovered = false;
        var seen = h.State().GetProperty("pieces")[1].GetProperty("screen");
        h.World.Input.PointAt(new Vec2(seen[0].GetInt32(), seen[1].GetInt32()));
        Assert.Equal(0, Allocated(h, 2, 20));
        Assert.True(h.World.Find("2. Parent")!.GetComponent<Umbra.Presentation.PieceLook>()!.hovered);
        LevelLoaderV2.instance!.curMoveCount = 0;
        Assert.Equal(0, Allocated(h, 3, 20));
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
    }
}
