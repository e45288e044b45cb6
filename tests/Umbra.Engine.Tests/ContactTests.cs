using Umbra.Engine.Core;
using Umbra.Engine.Hosting;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class ContactTests
{
    private readonly List<string> _journal = new();
    private readonly World _world = TestWorld.Create();

    /// <summary>A root object with a recorder and a box volume of <paramref name="size"/> at <paramref name="position"/>.</summary>
    private BoxVolume Box(string name, Vec3 position, float size = 1f, SceneObject? parent = null, bool trigger = true)
    {
        var o = _world.CreateObject(name, parent);
        o.transform.position = position;
        o.AddComponent(new Recorder { journal = _journal, label = name });
        var v = o.AddComponent<BoxVolume>();
        v.size = new Vec3(size);
        v.isTrigger = trigger;
        return v;
    }

    private List<string> Contacts() => _journal.Where(l => l.Contains(":Contact:")).Select(l => l[..l.IndexOf('@')]).ToList();

    [Theory]
    [InlineData(15)]
    [InlineData(60)]
    [InlineData(240)]
    public void A_fast_step_through_a_thin_wall_is_caught_at_any_frame_rate(int fps)
    {
        Box("Wall", Vec3.Zero).size = new Vec3(0.1f, 1, 1);
        var cube = Box("Cube", new Vec3(-6, 0, 0), size: 0.2f);
        // 90 units a second: at 15 frames a second one step jumps 6 units, far over the wall.
        var mover = cube.sceneObject.AddComponent<Mover>();
        mover.target = new Vec3(6, 0, 0);
        mover.speed = 90;
        _world.Run(fps, 1f / fps);

        Assert.Equal(new Vec3(6, 0, 0), cube.transform.position);
        Assert.Equal(["Wall:Contact:Cube", "Cube:Contact:Wall"], Contacts());
    }

    [Fact]
    public void A_step_of_the_longest_frame_time_is_caught()
    {
        Box("Wall", Vec3.Zero).size = new Vec3(0.1f, 1, 1);
        var cube = Box("Cube", new Vec3(-3, 0, 0), size: 0.2f);
        _world.Step(FrameClock.MaxFrameTime);
        cube.transform.position = new Vec3(3, 0, 0);
        _world.Step(FrameClock.Cap(10.0));
        Assert.Equal(2, Contacts().Count);
    }

    [Theory]
    [InlineData(15, 1)] // the whole quarter turn in one frame
    [InlineData(15, 3)]
    [InlineData(60, 10)]
    [InlineData(240, 20)]
    public void A_quarter_turn_that_sweeps_a_cube_through_a_neighbour_is_caught(int fps, int framesPerTurn)
    {
        // A piece turning about its origin carries a cube 2 units out along an arc. The neighbour sits just
        // outside the chord between the cube's start and end, but on the arc: only a test that follows the
        // turn catches it. At the start and at the end the two are well apart.
        var piece = _world.CreateObject("Piece");
        var cube = Box("Cube", new Vec3(2, 0, 0), parent: piece);
        var quarter = MathUtil.AngleAxis(90, Vec3.UnitY);
        var halfWay = Vec3.Transform(new Vec3(2, 0, 0), MathUtil.AngleAxis(45, Vec3.UnitY));
        Box("Neighbour", Vec3.Normalize(halfWay) * 2.47f, size: 0.4f);
        _world.Step(1f / fps);

        var turner = piece.AddComponent<Mover>();
        turner.targetRotation = quarter;
        turner.degreesPerSecond = 90f * fps / framesPerTurn;
        _world.Run(framesPerTurn + 2, 1f / fps);

        Assert.True(MathUtil.Angle(quarter, piece.transform.rotation) < 0.01f);
        Assert.True(Vec3.Distance(Vec3.Transform(new Vec3(2, 0, 0), quarter), cube.transform.position) < 1e-4f);
        Assert.Equal(["Cube:Contact:Neighbour", "Neighbour:Contact:Cube"], Contacts());
    }

    [Theory]
    [InlineData(0f, 0f, false)] // faces meet exactly
    [InlineData(0f, 90f, false)] // the same after a quarter turn of both (rounding in the rotation)
    [InlineData(0.001f, 0f, false)] // a hair apart
    [InlineData(-0.01f, 0f, true)] // a hundredth deep
    [InlineData(-0.01f, 90f, true)]
    public void Touching_is_not_a_contact_but_any_depth_is(float gap, float turnDegrees, bool contact)
    {
        var turn = MathUtil.AngleAxis(turnDegrees, Vec3.UnitY);
        var still = Box("Still", Vec3.Zero);
        still.transform.rotation = turn;
        var moving = Box("Moving", new Vec3(5, 0, 0));
        moving.transform.rotation = turn;
        _world.Step(1 / 60f);
        moving.transform.position = new Vec3(1 + gap, 0, 0);
        _world.Run(3, 1 / 60f);
        Assert.Equal(contact ? 2 : 0, Contacts().Count);
    }

    [Fact]
    public void A_contact_is_reported_once_per_beginning_to_both_objects()
    {
        Box("Still", Vec3.Zero);
        var moving = Box("Moving", new Vec3(5, 0, 0));
        _world.Step(0.1f);
        moving.transform.position = new Vec3(0.5f, 0, 0);
        _world.Step(0.1f);
        moving.transform.position = new Vec3(0.3f, 0, 0); // still inside: nothing new
        _world.Run(3, 0.1f);
        Assert.Equal(["Still:Contact:Moving", "Moving:Contact:Still"], Contacts());
        Assert.Equal(1, _world.Physics.OverlappingPairs);

        moving.transform.position = new Vec3(5, 0, 0);
        _world.Step(0.1f);
        Assert.Equal(0, _world.Physics.OverlappingPairs);
        moving.transform.position = new Vec3(0.5f, 0, 0);
        _world.Step(0.1f);
        Assert.Equal(4, Contacts().Count);
    }

    [Theory]
    [InlineData("volume switched off")]
    [InlineData("object hidden")]
    public void A_volume_that_comes_back_inside_another_begins_a_new_contact(string how)
    {
        Box("Still", Vec3.Zero);
        var moving = Box("Moving", new Vec3(0.5f, 0, 0));
        _world.Run(2, 0.1f);
        Assert.Equal(2, Contacts().Count);

        if (how == "volume switched off") moving.enabled = false;
        else moving.sceneObject.SetActive(false);
        _world.Step(0.1f);
        Assert.Equal(0, _world.Physics.OverlappingPairs);
        if (how == "volume switched off") moving.enabled = true;
        else moving.sceneObject.SetActive(true);
        _world.Step(0.1f);
        Assert.Equal(4, Contacts().Count);
    }

    [Theory]
    [InlineData("same root", false)]
    [InlineData("different roots", true)]
    [InlineData("neither a trigger", false)]
    public void Volumes_of_one_root_and_pairs_without_a_trigger_never_report(string setup, bool contact)
    {
        // The cubes of one piece are children of the piece's root and touch or overlap by construction; their
        // contacts with each other would undo every move of the piece.
        var piece = _world.CreateObject("Piece");
        var a = Box("A", Vec3.Zero, parent: piece, trigger: setup != "neither a trigger");
        var b = Box("B", new Vec3(3, 0, 0), parent: setup == "same root" ? piece : null, trigger: setup != "neither a trigger");
        _world.Step(0.1f);
        b.transform.position = new Vec3(0.5f, 0, 0);
        a.transform.position = new Vec3(0.2f, 0, 0);
        _world.Run(2, 0.1f);
        Assert.Equal(contact ? 2 : 0, Contacts().Count);
    }

    [Fact]
    public void A_volume_moved_by_its_parent_sweeps_along_with_it()
    {
        Box("Wall", Vec3.Zero).size = new Vec3(0.1f, 1, 1);
        var piece = _world.CreateObject("Piece");
        piece.transform.position = new Vec3(-4, 0, 0);
        Box("Cube", new Vec3(-4, 0, 0), size: 0.2f, parent: piece);
        _world.Step(1 / 15f);
        piece.transform.position = new Vec3(4, 0, 0);
        _world.Step(1 / 15f);
        Assert.Equal(2, Contacts().Count);
    }

    [Fact]
    public void A_teleported_object_is_checked_where_it_lands_not_along_the_way()
    {
        Box("Wall", Vec3.Zero).size = new Vec3(0.1f, 1, 1);
        Box("Target", new Vec3(10, 0, 0));
        var piece = _world.CreateObject("Piece");
        piece.transform.position = new Vec3(-4, 0, 0);
        Box("Cube", new Vec3(-4, 0, 0), size: 0.2f, parent: piece);
        _world.Step(1 / 60f);
        piece.transform.position = new Vec3(10, 0, 0);
        _world.Physics.Teleport(piece);
        _world.Step(1 / 60f);
        Assert.Equal(["Target:Contact:Cube", "Cube:Contact:Target"], Contacts());
    }
}
