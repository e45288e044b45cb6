/*
 * Drives the splash and the menu's main panel through GameHarness: buttons are clicked by name,
 * keys are sent by script, and results are read from the scene objects, the state line and the
 * recorded sounds and opened addresses. MenuFixture supplies the level document and a harness that
 * has already run two frames in the menu. Shown and Tips read what is on screen. Sound status and
 * the ad manager's instance are static, so the tests about them load further scenes to see what
 * outlasts a switch. Each test makes its own harness and disposes of it at the end.
 */
using Umbra.Ads;
using Umbra.Menu;
using Umbra.Presentation;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Scenes;
using Umbra.Tests.Support;

namespace Umbra.Tests.Menu;

public class MainMenuTests
{
    /// <summary>
    /// True only when the object and all its parents are active. A path that leads nowhere fails
    /// with a null reference instead of passing as hidden, so a renamed object cannot satisfy a
    /// test that expects false.
    /// </summary>
    private static bool Shown(GameHarness h, string path) => h.World.FindPath(path)!.activeInHierarchy;

    /// <summary>The how-to pages and their paging buttons: (page 1, page 2, page 3, previous, next). The card's dots
    /// mark the page shown.</summary>
    private static (bool, bool, bool, bool, bool) Tips(GameHarness h)
    {
        const string card = "Canvas/How To Play/Card/";
        // The pages are read before the extra frame and the dots after it, so the dots have one
        // frame to catch up with a page that has just been turned.
        var pages = (Shown(h, card + "Page 1"), Shown(h, card + "Page 2"), Shown(h, card + "Page 3"));
        h.Frames(1);
        int dot = h.World.FindPath(card + "Page Dots")!.GetComponent<PageDots>()!.Current;
        // Turns the first shown page into the dot's index: (false, true, false) expects dot 1.
        // With no page shown it expects -1. Two pages shown at once would pass here, but the
        // caller's comparison of the whole tuple catches that.
        Assert.Equal(pages.Item1 ? 0 : pages.Item2 ? 1 : pages.Item3 ? 2 : -1, dot);
        return (pages.Item1, pages.Item2, pages.Item3, h.CanClick("Previous Tip"), h.CanClick("Next Tip"));
    }

    [Fact]
    public void A_fresh_run_opens_the_splash_and_then_the_main_panel_within_two_seconds_and_a_key_skips_the_wait()
    {
        using var h = new GameHarness();
        MenuFixture.Write(h);
        h.Load();
        Assert.Equal("Scenes/Splash", h.World.sceneName);
        double took = MenuFixture.WaitFor(h, "Scenes/Menu");
        // WaitFor measures game time from the frame after Load, so the range does not depend on
        // how fast the machine is.
        Assert.InRange(took, 1.5, 2.0);
        h.Frames(2);
        Assert.Equal("main", MenuFixture.Panel(h));
        Assert.True(h.CanClick("Play"));

        h.World.LoadSceneNow("Scenes/Splash");
        // 0.6 s into the second splash the timed wait would still have 1.1 s to run, well outside
        // the range below, so only a skip by the key can pass.
        h.Wait(0.6);
        h.Script("key Space");
        // From the clear picture the cover takes half a second, where the timed wait would have lasted to 1.7 s.
        Assert.InRange(MenuFixture.WaitFor(h, "Scenes/Menu"), 0.4, 0.6);
    }

    [Fact]
    public void The_how_to_cards_dots_mark_the_page_shown_also_after_the_screen_turns()
    {
        using var h = MenuFixture.Open();
        h.Click("How to Play");
        h.Click("Next Tip");
        foreach (var (w, ht) in new[] { (1280, 720), (540, 960) })
        {
            h.Script($"resize {w} {ht}");
            h.Frames(2);
            // Layout shows the marked dot as the widest one, so the widths reveal the mark without
            // asking PageDots.
            var widths = h.World.FindPath("Canvas/How To Play/Card/Page Dots")!.Children.Select(d => LayoutChecks.Rect(d).width).ToList();
            Assert.Equal(3, widths.Count);
            // IndexOf finds the first widest dot. Were all three equally wide it would give 0, so
            // expecting 1 also proves that page 2's dot stands out.
            Assert.Equal(1, widths.IndexOf(widths.Max()));
        }
    }

    [Fact]
    public void The_three_page_list_pages_by_its_tables()
    {
        using var h = MenuFixture.Open();
        Assert.False(Shown(h, "Canvas/How To Play"));
        h.Click("How to Play");
        Assert.Equal((true, false, false, false, true), Tips(h));
        h.Click("Next Tip");
        Assert.Equal((false, true, false, true, true), Tips(h));
        h.Click("Next Tip");
        Assert.Equal((false, false, true, true, false), Tips(h));
        h.Click("Previous Tip");
        Assert.Equal((false, true, false, true, true), Tips(h));
        h.Click("Previous Tip");
        Assert.Equal((true, false, false, false, true), Tips(h));

        var menu = h.World.FindComponent<MenuManager>()!;
        // From here the methods are called directly to reach counts the buttons above do not.
        // levelNow is 3 on the last page, so 0 lies below the first.
        menu.levelNow = 0;
        menu.clickNext();
        Assert.Equal((1, (true, false, false, false, true)), (menu.levelNow, Tips(h)));
        // The count stays at 1, yet page 2 appears with Previous alone. The page shown therefore
        // depends on the call as well as on levelNow: clickNext arrived at the same count with
        // page 1 and Next alone.
        menu.toggleLevels(false);
        Assert.Equal((1, (false, true, false, true, false)), (menu.levelNow, Tips(h)));
        menu.clickPrev();
        Assert.Equal((0, (false, false, true, true, false)), (menu.levelNow, Tips(h)));
        h.Click("Close");
        Assert.False(Shown(h, "Canvas/How To Play"));
        Assert.True(h.CanClick("Levels"));
    }

    [Fact]
    public void Sound_switched_off_in_the_menu_is_off_in_the_game_and_twice_is_as_before()
    {
        using var h = MenuFixture.Open();
        h.Click("Sound");
        Assert.False(MenuManager.soundStatus);
        Assert.False(Shown(h, "Canvas/Main Panel/Sound/Sound On"));
        Assert.True(Shown(h, "Canvas/Main Panel/Sound/Sound Off"));
        h.Click("Play");
        h.Frames(3);
        Assert.Equal("Scenes/Grid", h.World.sceneName);
        Assert.Equal(0, h.State().GetProperty("levelIndex").GetInt32());
        // The game scene has its own SoundManager, which must have picked up the menu's static
        // status.
        Assert.False(h.World.FindComponent<SoundManager>()!.isPlay);

        h.World.LoadSceneNow("Scenes/Menu");
        h.Frames(2);
        Assert.True(Shown(h, "Canvas/Main Panel/Sound/Sound Off"));
        h.Click("Sound");
        Assert.True(MenuManager.soundStatus);
        Assert.True(Shown(h, "Canvas/Main Panel/Sound/Sound On"));
        Assert.False(Shown(h, "Canvas/Main Panel/Sound/Sound Off"));
    }

    [Fact]
    public void The_menu_plays_its_music_and_clicks_for_buttons_and_level_items_and_the_sound_button_silences_both()
    {
        using var h = MenuFixture.Open();
        Assert.Contains(h.Sound.Events, e => e.source == "Music" && e.clip == "music" && e.action == "play");
        // A local function rather than a stored number, because the event list grows with each
        // press and has to be counted again.
        int Clicks() => h.Sound.Events.Count(e => e.clip == "click" && e.action == "oneshot");

        h.Click("Levels");
        h.Click("Canvas/Levels Panel/Level Parent/Level View/1"); // locked: it still answers the tap
        h.Click("Back");
        Assert.Equal(3, Clicks());

        h.Click("Sound");
        Assert.Equal(4, Clicks()); // the press that turns it off is heard
        // The music's pause must be the very last event, so the click of this press comes before
        // it.
        Assert.Equal(("Music", "pause"), (h.Sound.Events[^1].source, h.Sound.Events[^1].action));
        h.Click("How to Play");
        Assert.Equal(4, Clicks());
        h.Click("Close");
        h.Click("Sound");
        Assert.Equal(("Music", "play"), (h.Sound.Events[^1].source, h.Sound.Events[^1].action));
        Assert.True(MenuManager.soundStatus);
    }

    [Fact]
    public void The_store_buttons_open_their_addresses_a_bad_address_is_refused_and_quit_ends_the_run()
    {
        using var h = MenuFixture.Open();
        h.Click("Rate");
        h.Click("More Games");
        Assert.Equal([Play.StoreAddresses.GamePage, Play.StoreAddresses.DeveloperPage], h.Opener.Opened.Select(u => u.ToString()));
        // The address is changed after the scene is built, so the button has to read gamePage when
        // pressed for this to be refused.
        h.World.FindComponent<MenuManager>()!.gamePage = "file:///etc/passwd";
        h.Click("Rate");
        Assert.Equal(2, h.Opener.Opened.Count);
        // Single also proves that the two good addresses above logged no error.
        Assert.Equal("error: Refusing to open 'file:///etc/passwd': only http and https addresses are opened.", Assert.Single(h.Errors()));
        Assert.False(h.World.Device.QuitRequested);
        h.Click("Quit");
        Assert.True(h.World.Device.QuitRequested);
    }

    [Fact]
    public void The_ad_manager_is_made_by_the_menu_and_survives_the_switch_while_a_second_copy_removes_itself()
    {
        using var h = MenuFixture.Open();
        var manager = AdmanagerMediation.instance;
        Assert.NotNull(manager);
        h.Click("Play");
        h.Frames(2);
        // Entering the menu again builds a second Ad Manager. The two frames after it give that
        // copy time to remove itself before the objects are counted.
        h.World.LoadSceneNow("Scenes/Menu");
        h.Frames(2);
        Assert.Same(manager, AdmanagerMediation.instance);
        // Checked on the object itself, since the static reference would stay the same even if its
        // scene object had been destroyed.
        Assert.False(manager!.sceneObject.IsDestroyed);
        Assert.Single(h.World.Objects, o => o.name == "Ad Manager");
    }
}
