/*
 * Checks which levels SavedProgress reports as open and how it stores stars. Open asks IsOpen
 * about level indexes 0 to 71, passing the code of the level before, so a lock depends on the
 * stars saved for its predecessor or on the list of category starts. The stars live in a
 * StoredSettings, and the last test goes through a temporary directory to show that they reach the
 * disk.
 */
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Menu;

namespace Umbra.Tests.Menu;

public class SavedProgressTests
{
    private static string Code(int p) => "c" + p;

    /// <summary>
    /// Level 0 has no predecessor, so it gets null for the previous code.
    /// </summary>
    private static List<int> Open(StoredSettings s, int[]? starts = null) =>
        Enumerable.Range(0, 72).Where(p => SavedProgress.IsOpen(s, p, p > 0 ? Code(p - 1) : null, starts ?? MenuPagerManager.startLevelIDs)).ToList();

    [Fact]
    public void A_fresh_install_opens_the_first_level_of_each_category_for_the_pager_and_the_level_buttons()
    {
        var s = new StoredSettings(new Log());
        Assert.Equal([0, 18, 36, 54], Open(s));
        Assert.Equal([0, 18, 36, 54], Open(s, LevelButton.startLevelIDs));
    }

    [Fact]
    public void A_fresh_run_starts_on_the_first_category_page()
    {
        RunState.Begin();
        // Both statics are given stale values first, so the reset has something to undo.
        MenuPagerManager.selectedLevelView = 2;
        MenuManager.loadLevelCode = "x";
        MenuManager.ResetRunState();
        Assert.Equal(0, MenuPagerManager.selectedLevelView);
        Assert.Null(MenuManager.loadLevelCode);
    }

    [Fact]
    public void A_solved_level_opens_the_next_and_a_worse_solve_keeps_its_stars_and_the_lock_open()
    {
        var s = new StoredSettings(new Log());
        Assert.Equal(3, SavedProgress.StoreStars(s, Code(5), 3));
        Assert.Contains(6, Open(s));
        Assert.Equal(3, SavedProgress.StoreStars(s, Code(5), 1));
        // Level 5 itself stays locked, because level 4 has no stars; the three stars on level 5
        // open level 6 alone.
        Assert.Equal([0, 6, 18, 36, 54], Open(s));
        Assert.Equal(3, s.GetInt("star-c5"));
    }

    [Fact]
    public void Stars_are_saved_at_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "umbra-progress-" + Guid.NewGuid().ToString("N"));
        try
        {
            SavedProgress.StoreStars(new StoredSettings(dir, new Log()), "abc", 2);
            // A second StoredSettings on the same directory can see the value only if the first
            // wrote it without a separate save call.
            Assert.Equal(2, SavedProgress.StarsOf(new StoredSettings(dir, new Log()), "abc"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
