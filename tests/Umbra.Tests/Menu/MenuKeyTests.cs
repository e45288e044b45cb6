/*
 * Drives the menu by scripted keys and gamepad buttons and reads the result from the focus, the
 * open panel, the page and the chosen level. A freshly opened menu or level page has no focus yet,
 * so the first direction press places it rather than moving it. From there the main buttons form a
 * ring, while the level items form a grid that runs on from page to page.
 */
using Umbra.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.Menu;

public class MenuKeyTests
{
    private static string? Focused(GameHarness h) => h.World.FindComponent<MenuFocus>()!.Focused?.name;

    private static void Keys(GameHarness h, params string[] keys)
    {
        foreach (var k in keys) h.Script("key " + k);
    }

    [Fact]
    public void Arrows_move_the_focus_over_the_main_buttons_and_enter_presses_the_focused_one()
    {
        using var h = MenuFixture.Open();
        Keys(h, "Down");
        Assert.Equal("Play", Focused(h));
        Assert.True(h.World.FindPath("Canvas/Main Panel/Play/Focus")!.activeInHierarchy);
        // From Play, two Downs and two Ups cancel out, and the third Up wraps round from the first
        // button to the last, Quit.
        Keys(h, "Down", "Down", "Up", "Up", "Up");
        Assert.Equal("Quit", Focused(h));
        Assert.False(h.World.FindPath("Canvas/Main Panel/Play/Focus")!.activeInHierarchy);
        Keys(h, "Down", "Down", "Enter");
        Assert.Equal("levels", MenuFixture.Panel(h));
        Keys(h, "Escape");
        Assert.Equal("main", MenuFixture.Panel(h));
    }

    /// <summary>The gamepad in the menu: the d-pad moves the focus as the arrows do, A presses it, B goes back,
    /// the shoulders turn the level pages; the settings card takes the d-pad while it is open.</summary>
    [Fact]
    public void The_pads_d_pad_moves_the_focus_a_presses_it_b_goes_back_and_the_shoulders_turn_pages()
    {
        using var h = MenuFixture.Open();
        foreach (var p in new[] { "DPadUp", "DPadUp" }) h.Script("pad " + p);
        Assert.Equal("Settings", Focused(h));
        h.Script("pad A");
        Assert.True(h.CanClick("Close Settings"));
        h.Script("pad DPadDown");
        Assert.Equal("Settings", Focused(h));
        h.Script("pad B");
        Assert.False(h.CanClick("Close Settings"));
        // Closing the card left the focus on Settings, so three Downs go to Quit, Play and Levels,
        // which A then presses.
        foreach (var p in new[] { "DPadDown", "DPadDown", "DPadDown", "A" }) h.Script("pad " + p);
        Assert.Equal("levels", MenuFixture.Panel(h));
        h.Script("pad RightShoulder");
        Assert.Equal(1, MenuFixture.Page(h));
        h.Script("pad B");
        Assert.Equal("main", MenuFixture.Panel(h));
    }

    [Fact]
    public void On_the_level_pages_arrows_move_over_the_items_turn_pages_at_the_row_ends_and_enter_opens_a_level()
    {
        // A star on level 18 opens 19 and leaves 20 locked.
        using var h = MenuFixture.Open(h => h.World.Settings.SetInt("star-m18", 1));
        h.Click("Levels");
        Keys(h, "Right");
        Assert.Equal("0", Focused(h));
        // With three items to a row the focus goes 0, 1, 4, 3; the second Left stays on 3, as no
        // page comes before this one.
        Keys(h, "Right", "Down", "Left", "Left");
        Assert.Equal(0, MenuFixture.Page(h));
        Assert.Equal("3", Focused(h));
        // The focus goes to 4 and 5, then past the row's end to the same row of page 1, whose
        // first item is 18 + 3 = 21.
        Keys(h, "Right", "Right", "Right");
        Assert.Equal(1, MenuFixture.Page(h));
        Assert.Equal("21", Focused(h));
        Keys(h, "Up", "PageUp", "PageDown");
        Assert.Equal(1, MenuFixture.Page(h));
        Assert.Equal("18", Focused(h));
        Keys(h, "Right", "Right", "Enter");
        Assert.Equal(0, MenuManager.loadLevelIndex); // 20 is locked
        Keys(h, "Left", "Space");
        Assert.Equal(19, MenuManager.loadLevelIndex);
        MenuFixture.WaitFor(h, "Scenes/Grid");
    }

    [Fact]
    public void On_the_how_to_pages_arrows_page_enter_goes_on_and_closes_on_the_last_and_escape_closes()
    {
        using var h = MenuFixture.Open();
        h.Click("How to Play");
        Keys(h, "Right", "Right");
        Assert.Equal(3, h.World.FindComponent<MenuManager>()!.levelNow);
        // Left goes back to page 2, the first Enter on to 3, the last page, and the second Enter
        // closes the panel.
        Keys(h, "Left", "Enter", "Enter");
        Assert.False(h.World.FindPath("Canvas/How To Play")!.activeInHierarchy);
        h.Click("How to Play");
        Keys(h, "Escape");
        Assert.False(h.World.FindPath("Canvas/How To Play")!.activeInHierarchy);
        Assert.Equal("main", MenuFixture.Panel(h));
    }
}
