/*
 * Checks what World.Instantiate carries over from a template or a live object: the tree, component
 * settings, references, materials and button listeners. The constructor builds one template, a
 * root with a Cube child and a Hidden grandchild, plus an ordinary object outside it. Its Linker
 * refers to both sides, so a test can tell references that must be redirected into the copy from
 * those that must stay. The tests make copies through Copy and compare them with the template,
 * which has to remain unchanged.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Tests.Support;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Tests;

public class TemplateCopyTests
{
    private readonly World _world = TestWorld.Create();
    private readonly SceneObject _outside;
    private readonly SceneObject _template;

    /// <summary>
    /// The tree has to stand before the Linker is filled, because its fields refer to the cube, the
    /// cube's transform and the cube's own Linker.
    /// </summary>
    public TemplateCopyTests()
    {
        _outside = _world.CreateObject("Outside");
        _template = _world.CreateTemplate("Piece");
        _template.tag = "Piece";
        _template.layer = 3;
        var cube = _world.CreateTemplateChild(_template, "Cube");
        cube.transform.localPosition = new Vec3(1, 2, 3);
        cube.transform.localScale = new Vec3(2, 2, 2);
        var hidden = _world.CreateTemplateChild(cube, "Hidden");
        // Switched off before the Recorder is added, so that component sits on an inactive object
        // from its start.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();

        var renderer = cube.AddComponent<Renderer>();
        renderer.material.SetColor("_ColorLow", new Rgba(1, 0, 0, 1));
        var off = cube.AddComponent<Recorder>();
        off.enabled = false;

        var linker = _template.AddComponent<Linker>();
        var cubeLinker = cube.AddComponent<Linker>();
        linker.number = 7;
        linker.inside = cube;
        linker.outside = _outside;
        linker.peer = cubeLinker;
        linker.pivot = cube.transform;
        linker.items.Add(cube);
        // The list and the array each mix an object of the tree with one outside it, so
        // redirection is tested element by element and not only on plain fields.
        linker.items.Add(_outside);
        linker.array = [cube, _outside];
        linker.numbers = [4, 2];
        linker.SetHidden(kept: 5, dropped: 9);

        var button = cube.AddComponent<Button>();
        // The listener's target is the root's Linker while the button sits on the cube, so a copy
        // has to redirect a target held by a different object of the tree.
        button.onClick.AddPersistentListener(linker, l => l.Press());
    }

    /// <summary>
    /// Instantiates at (x, 0, 0) without rotation; different x values keep a copy's position apart
    /// from the template's.
    /// </summary>
    private SceneObject Copy(float x = 0) => _world.Instantiate(_template, new Vec3(x, 0, 0), Quat.Identity);

    [Fact]
    public void A_copy_repeats_the_tree_with_its_components_and_settings()
    {
        var copy = Copy(x: 10);
        Assert.Equal(("Piece", "Piece", 3), (copy.name, copy.tag, copy.layer));
        Assert.False(copy.IsTemplate);
        Assert.Equal(new Vec3(10, 0, 0), copy.transform.position);
        var cube = copy.FindChild("Cube")!;
        // The root stands at (10, 0, 0) and the cube's local position is (1, 2, 3), which adds up
        // to (11, 2, 3).
        Assert.Equal(new Vec3(11, 2, 3), cube.transform.position);
        Assert.Equal(new Vec3(2, 2, 2), cube.transform.localScale);
        var hidden = copy.FindChild("Cube/Hidden")!;
        Assert.False(hidden.activeSelf);
        Assert.Null(hidden.GetComponent<Recorder>()!.labelAtCreation); // hidden: not brought to life yet
        var off = cube.GetComponent<Recorder>()!;
        Assert.False(off.enabled);
        // The first character of the journal entry is cut off before comparing. A single entry
        // shows that a disabled component on an active object is created but gets no enabled or
        // frame callback.
        Assert.Equal("Created", Assert.Single(off.journal)[1..]);
        Assert.Equal([typeof(Renderer), typeof(Recorder), typeof(Linker), typeof(Button)],
            cube.Components.Select(c => c.GetType()));
        Assert.Empty(_world.Errors());
    }

    [Fact]
    public void References_into_the_copied_tree_point_at_the_copy_and_others_stay()
    {
        var copy = Copy();
        var cube = copy.FindChild("Cube")!;
        var linker = copy.GetComponent<Linker>()!;
        var original = _template.GetComponent<Linker>()!;
        Assert.Equal(7, linker.number);
        Assert.Same(cube, linker.inside);
        Assert.Same(_outside, linker.outside);
        Assert.Same(cube.GetComponent<Linker>(), linker.peer);
        Assert.Same(cube.transform, linker.pivot);
        // A collection must be a new instance as well as hold redirected elements; a shared list
        // would let one copy's changes show up in the template.
        Assert.NotSame(original.items, linker.items);
        Assert.Equal([cube, _outside], linker.items);
        Assert.NotSame(original.array, linker.array);
        Assert.Equal([cube, _outside], linker.array);
        Assert.NotSame(original.numbers, linker.numbers);
        Assert.Equal([4, 2], linker.numbers);
        Assert.Equal(5, linker.Kept);
        // The template was given 9 here, so zero proves that this value is left out of the copy,
        // while Kept arrives as 5.
        Assert.Equal(0, linker.Dropped);
        // Redirecting the copy's elements must not write into the template's own list, which still
        // names the template's cube.
        Assert.Equal([_template.FindChild("Cube")!, _outside], original.items);
    }

    [Fact]
    public void Every_copy_has_its_own_material_and_its_button_calls_its_own_components()
    {
        var first = Copy();
        var second = Copy();
        var firstRenderer = first.FindChild("Cube")!.GetComponent<Renderer>()!;
        var secondRenderer = second.FindChild("Cube")!.GetComponent<Renderer>()!;
        Assert.NotSame(firstRenderer.material, secondRenderer.material);
        Assert.Equal(new Rgba(1, 0, 0, 1), secondRenderer.material.GetColor("_ColorLow"));
        // Changing one copy's colour must reach neither the other copy nor the template, so both
        // are read afterwards.
        firstRenderer.material.color = Rgba.Black;
        Assert.Equal(Rgba.White, secondRenderer.material.color);
        Assert.Equal(Rgba.White, _template.FindChild("Cube")!.GetComponent<Renderer>()!.material.color);

        // Clicking the second copy and reading all three counters shows that the press reached its
        // own Linker and no other.
        Assert.True(second.FindChild("Cube")!.GetComponent<Button>()!.Click());
        Assert.Equal(1, second.GetComponent<Linker>()!.Pressed);
        Assert.Equal(0, first.GetComponent<Linker>()!.Pressed);
        Assert.Equal(0, _template.GetComponent<Linker>()!.Pressed);
    }

    [Fact]
    public void A_live_object_can_be_copied_under_a_parent_keeping_its_local_pose()
    {
        var live = Copy(x: 4);
        live.transform.localRotation = MathUtil.AngleAxis(90, Vec3.UnitY);
        var parent = _world.CreateObject("Parent");
        parent.transform.position = new Vec3(0, 5, 0);
        var copy = _world.Instantiate(live, parent);
        Assert.Same(parent, copy.Parent);
        // The local position (4, 0, 0) is kept under a parent at (0, 5, 0), giving (4, 5, 0) in
        // the world.
        Assert.Equal(new Vec3(4, 5, 0), copy.transform.position);
        Assert.True(MathUtil.Angle(live.transform.localRotation, copy.transform.localRotation) < 0.01f);
        Assert.Same(copy.FindChild("Cube"), copy.GetComponent<Linker>()!.inside);
    }

    [Fact]
    public void An_object_made_under_a_template_belongs_to_the_template_and_is_not_run()
    {
        // Counted before Glow is made, so an unchanged count proves that a template's child does
        // not enter the world's object list.
        var before = _world.Objects.Count;
        var glow = _world.CreateObject("Glow", _template);
        var recorder = glow.AddComponent<Recorder>();
        _world.Run(2, 1f / 60);
        Assert.True(glow.IsTemplate);
        Assert.Equal(before, _world.Objects.Count);
        Assert.DoesNotContain(recorder, _world.Components);
        Assert.Empty(recorder.journal);
        // Copied only after Glow was added, so the copy has to include it, now as an ordinary
        // object of the world.
        var copy = Copy().FindChild("Glow")!;
        Assert.False(copy.IsTemplate);
        Assert.Contains(copy, _world.Objects);
    }
}
