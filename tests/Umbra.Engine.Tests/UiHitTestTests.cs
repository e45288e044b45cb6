/*
 * Checks which button UiHitTest finds under a screen point. The constructor lays out two canvases
 * whose elements overlap on purpose, so that sibling order, canvas order, hidden objects and
 * blocking images each decide at least one point. The tests then probe points and compare the path
 * of the button found, or null.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Tests.Support;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Tests;

public class UiHitTestTests
{
    private readonly World _world = TestWorld.Create();

    public UiHitTestTests()
    {
        // The screen is the reference 1080×1920, so canvas units are pixels.
        var back = Canvas("Back", sortOrder: 0);
        Element(back, "Wide", new Vec2(0, 0), new Vec2(1080, 400), button: true);
        Element(back, "Later", new Vec2(500, 0), new Vec2(580, 400), button: true); // a later sibling lies on top
        var panel = Element(back, "Panel", new Vec2(0, 1000), new Vec2(1080, 400), button: false); // an image blocks
        // Lies inside the panel, so it covers x 0 to 200 and y 1000 to 1200 on the canvas and
        // takes the point (50, 1050).
        Element(panel, "Inner", new Vec2(0, 0), new Vec2(200, 200), button: true).GetComponent<Button>()!.interactable = false;
        Element(back, "Hidden", new Vec2(0, 600), new Vec2(1080, 200), button: true).SetActive(false);
        Element(back, "Under", new Vec2(0, 600), new Vec2(1080, 200), button: true);
        var front = Canvas("Front", sortOrder: 5);
        Element(front, "Popup", new Vec2(0, 1700), new Vec2(300, 200), button: true);
        // Has the popup's exact rectangle and is created after it, so only the sort order of the
        // canvases can put the popup on top.
        Element(back, "Covered", new Vec2(0, 1700), new Vec2(300, 200), button: true);
    }

    private SceneObject Canvas(string name, int sortOrder)
    {
        var o = _world.CreateObject(name);
        o.AddComponent<Canvas>().sortOrder = sortOrder;
        o.AddComponent<RectLayout>().Stretch();
        return o;
    }

    /// <summary>
    /// Anchors and pivot are zero, so topLeft is the offset of the element's upper left corner from
    /// that of its parent. Each element gets an Image, with or without a button.
    /// </summary>
    private SceneObject Element(SceneObject parent, string name, Vec2 topLeft, Vec2 size, bool button)
    {
        var o = _world.CreateObject(name, parent);
        o.AddComponent<RectLayout>().Place(Vec2.Zero, topLeft, size, pivot: Vec2.Zero);
        o.AddComponent<Image>();
        if (button) o.AddComponent<Button>();
        return o;
    }

    /// <summary>
    /// The point (600, 100) lies in both Wide and Later, which spans x 500 to 1080; (100, 500)
    /// falls into the gap between y 400 and 600, where there is nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "Back/Wide")]
    [InlineData(600, 100, "Back/Later")]
    [InlineData(100, 1100, null)] // the panel's image, not a button
    [InlineData(50, 1050, null)] // a button that cannot be pressed, on top: nothing beneath is pressed
    [InlineData(100, 700, "Back/Under")] // the hidden one is not there
    [InlineData(100, 1800, "Front/Popup")] // the canvas of higher order is on top
    [InlineData(100, 500, null)]
    public void A_click_presses_the_topmost_shown_interactable_button_under_it(float x, float y, string? expected) =>
        Assert.Equal(expected, UiHitTest.FindButtonAt(_world, new Vec2(x, y))?.sceneObject.Path);

    [Fact]
    public void A_canvas_scales_its_layout_to_the_screen()
    {
        _world.Screen.Resize(540, 960);
        // At half size a pixel is two canvas units, so (300, 50) stands for (600, 100), which
        // belongs to Later.
        Assert.Equal("Back/Later", UiHitTest.FindButtonAt(_world, new Vec2(300, 50))?.sceneObject.Path);
        var popup = _world.FindPath("Front/Popup")!.GetComponent<RectLayout>()!;
        // The popup's canvas rectangle (0, 1700, 300, 200) is halved in every number.
        Assert.Equal(new Maths.RectF(0, 850, 150, 100), popup.ScreenRect(540, 960));
    }
}
