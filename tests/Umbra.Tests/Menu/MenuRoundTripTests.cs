using Umbra.Engine.Rendering;
using Umbra.Menu;
using Umbra.Presentation;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Menu;

public class MenuRoundTripTests
{
    /// <summary>From the level-select panel: opens item <paramref name="item"/>, solves its wall in two moves and
    /// presses the end panel's "Menu", waiting until the menu is back.</summary>
    private static void SolveAndReturn(GameHarness h, string item)
    {
        h.Click(item);
        MenuFixture.WaitFor(h, "Scenes/Grid");
        h.Frames(3);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        h.Click("x+>");
        h.Wait(5);
        h.Click("Canvas/End Panel/Card/Menu");
        MenuFixture.WaitFor(h, "Scenes/Menu");
        h.Frames(2);
    }

    private static float CubeAlpha(GameHarness h) => h.World.Find("Rotate Cube")!.GetComponentInChildren<Renderer>()!.material.color.a;

    [Fact]
    public void A_solved_level_comes_back_with_its_stars_the_next_level_open_and_the_page_and_colours_last_viewed()
    {
        using var h = MenuFixture.Open();
        h.Click("Levels");
        Assert.Equal([0, 18, 36, 54], MenuFixture.OpenItems(h));
        SolveAndReturn(h, "0");
        Assert.Equal("levels", MenuFixture.Panel(h));
        Assert.Equal((true, 2), MenuFixture.Items(h)[0]);
        Assert.Equal([0, 1, 18, 36, 54], MenuFixture.OpenItems(h));

        h.Click("Next Page");
        h.Click("Next Page");
        SolveAndReturn(h, "36");
        Assert.Equal(2, MenuFixture.Page(h));
        Assert.True(h.CanClick("36") && h.CanClick("37"));
        var bg = h.World.Find("BG")!.GetComponent<Renderer>()!.material;
        Assert.Equal(new Engine.Maths.Rgba(1f, 128f / 255f, 0f, 1f), bg.GetColor("_Color"));
        Assert.Equal("4 / 216", h.World.FindPath("Canvas/Levels Panel/Star Total/Total")!.GetComponent<Engine.Ui.TextLabel>()!.text);

        // The spinning piece is hidden while the level select is on show, and comes back with the main panel.
        Assert.True(h.World.Find("Rotate Cube")!.GetComponent<RandomRotate>()!.hide);
        h.Click("Back");
        Assert.Equal("main", MenuFixture.Panel(h));
        float before = CubeAlpha(h);
        h.Wait(1);
        Assert.True(CubeAlpha(h) > before);
    }

    [Fact]
    public void The_menu_button_of_a_level_reached_by_next_level_shows_the_page_of_that_level()
    {
        using var h = MenuFixture.Open();
        h.Click("Levels");
        Assert.Equal(0, MenuFixture.Page(h));
        PlayFixture.Start(h, 18); // as the next level after the first category's last
        h.Click("Pause");
        h.Click("Canvas/Pause Panel/Card/Menu");
        MenuFixture.WaitFor(h, "Scenes/Menu");
        h.Frames(2);
        Assert.Equal(("levels", 1), (MenuFixture.Panel(h), MenuFixture.Page(h)));
        Assert.True(h.CanClick("18"));
    }
}
