/*
 * Sends probes straight down through boxes stacked at heights 0, 2, 4 and 6 and checks which one
 * is hit and how far away. Each box reaches half a unit above its centre: from height 10, "Top" at
 * 4 is entered at 4.5, a distance of 5.5.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Physics;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class ProbeTests
{
    private readonly World _world = TestWorld.Create();
    private readonly BoxVolume _switchedOff;

    public ProbeTests()
    {
        Box("Floor", 0f, layer: 0);
        Box("Shelf", 2f, layer: 1);
        Box("Top", 4f, layer: 0);
        _switchedOff = Box("Off", 6f, layer: 0);
        // Would be the first hit from above if it were still seen, at distance 3.5.
        _switchedOff.enabled = false;
        // Moved to x = 3, off the line of the probes; at height 8 it would otherwise be hit before
        // the rest.
        Box("Aside", 8f, layer: 0).transform.position = new Vec3(3, 8, 0);
    }

    private BoxVolume Box(string name, float height, int layer)
    {
        var o = _world.CreateObject(name);
        o.layer = layer;
        o.transform.position = new Vec3(0, height, 0);
        var v = o.AddComponent<BoxVolume>();
        v.isTrigger = false;
        return v;
    }

    /// <summary>
    /// The mask has one bit per layer: ~0 takes them all, while 1 &lt;&lt; 1 leaves only "Shelf",
    /// whose top at 2.5 is 7.5 below height 10.
    /// </summary>
    [Theory]
    [InlineData(10f, ~0, 100f, "Top", 5.5f)] // nearest first; switched-off volumes are not seen
    [InlineData(10f, 1 << 1, 100f, "Shelf", 7.5f)] // only the layers of the mask
    [InlineData(10f, 1 << 5, 100f, null, 0f)]
    [InlineData(10f, ~0, 5.5f, "Top", 5.5f)] // the maximum distance counts, edge included
    [InlineData(10f, ~0, 5.4f, null, 0f)]
    [InlineData(4f, ~0, 100f, "Shelf", 1.5f)] // from inside the top box: it is passed over
    [InlineData(-1f, ~0, 100f, null, 0f)] // below everything
    public void A_downward_probe_finds_the_nearest_volume_it_enters(float fromHeight, int mask, float maxDistance,
        string? expected, float distance)
    {
        bool hit = _world.Physics.Probe(new Vec3(0, fromHeight, 0), -Vec3.UnitY, maxDistance, mask, out var found);
        Assert.Equal(expected, hit ? found.sceneObject.name : null);
        if (!hit) return;
        Assert.Equal(distance, found.distance, 4);
        Assert.Equal(new Vec3(0, fromHeight - distance, 0), found.point);
    }

    [Fact]
    public void A_probe_sees_a_volume_again_once_it_is_switched_on()
    {
        _switchedOff.enabled = true;
        // The direction has length 3 here, so a probe need not be given a unit vector to find its
        // volume.
        Assert.True(_world.Physics.Probe(new Vec3(0, 10, 0), new Vec3(0, -3, 0), 100, ~0, out var hit));
        Assert.Equal("Off", hit.sceneObject.name);
    }
}
