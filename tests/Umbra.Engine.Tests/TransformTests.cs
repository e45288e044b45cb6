/*
 * Checks how a transform's world pose is derived from its parents and how reparenting treats it.
 * The constructor places a child at local (1, 0, 0) under a parent that is moved, turned and
 * scaled at once, so a mistake in any of the three steps shifts the result. Each test starts from
 * that pair and compares positions through Near.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class TransformTests
{
    private readonly World _world = TestWorld.Create();
    private readonly SceneObject _parent;
    private readonly SceneObject _child;

    public TransformTests()
    {
        _parent = _world.CreateObject("Parent");
        _parent.transform.localPosition = new Vec3(10, 0, 0);
        _parent.transform.localRotation = MathUtil.AngleAxis(90, Vec3.UnitY);
        _parent.transform.localScale = new Vec3(2, 2, 2);
        _child = _world.CreateObject("Child", _parent);
        _child.transform.localPosition = new Vec3(1, 0, 0);
    }

    /// <summary>
    /// Accepts a distance below 0.0001, because the quarter turn leaves small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual) => Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    [Fact]
    public void The_world_pose_follows_the_parent_chain_and_setting_it_rewrites_the_local_pose()
    {
        // A quarter turn about y takes +x to −z; the parent's scale doubles the offset.
        Near(new Vec3(10, 0, -2), _child.transform.position);
        Assert.True(MathUtil.Angle(_parent.transform.rotation, _child.transform.rotation) < 0.01f);
        Near(new Vec3(2, 2, 2), _child.transform.lossyScale);

        _child.transform.position = new Vec3(10, 4, 0);
        // Undoes the parent's steps: (10, 4, 0) less (10, 0, 0) is (0, 4, 0), the turn about y
        // leaves it alone, and half of it is (0, 2, 0).
        Near(new Vec3(0, 2, 0), _child.transform.localPosition);
        Near(new Vec3(1, 0, 0), _parent.transform.InverseTransformPoint(new Vec3(10, 0, -2)));
        Near(Vec3.Transform(new Vec3(1, 2, 3), _child.transform.localToWorld), _child.transform.TransformPoint(new Vec3(1, 2, 3)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_a_parent_keeps_the_world_pose_or_the_local_pose(bool keepWorldPose)
    {
        var other = _world.CreateObject("Other");
        other.transform.localPosition = new Vec3(0, 5, 0);
        var worldBefore = _child.transform.position;
        var rotationBefore = _child.transform.rotation;
        // The old parent scales by 2 and the new one does not. Keeping the world pose must
        // therefore retain a lossy scale of 2, while keeping the local pose puts (1, 0, 0) under
        // (0, 5, 0), at (1, 5, 0).
        _child.SetParent(other, keepWorldPose);

        Assert.Same(other, _child.Parent);
        Assert.Equal(["Parent", "Other"], _world.Roots.Select(r => r.name));
        if (keepWorldPose)
        {
            Near(worldBefore, _child.transform.position);
            Assert.True(MathUtil.Angle(rotationBefore, _child.transform.rotation) < 0.01f);
            Near(new Vec3(2, 2, 2), _child.transform.lossyScale);
        }
        else Near(new Vec3(1, 5, 0), _child.transform.position);

        // The child already hangs under other, so this would close a loop in the tree; it has to
        // throw.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(_child));
        _child.SetParent(null);
        // A detached object joins the end of the root list, whatever its earlier place.
        Assert.Equal(["Parent", "Other", "Child"], _world.Roots.Select(r => r.name));
    }
}
