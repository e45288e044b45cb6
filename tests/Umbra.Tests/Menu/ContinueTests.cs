using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.Menu;

public class ContinueTests
{
    private static string Caption(GameHarness h) =>
        h.World.FindPath("Canvas/Main Panel/Play/Caption")!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void Play_continues_at_the_level_chosen_last_in_an_earlier_run()
    {
        string data;
        GameHarness first = MenuFixture.Open(h =>
        {
            for (int i = 0; i < 3; i++) h.World.Settings.SetInt("star-m" + i, 2);
        });
        using (first)
        {
            // Nothing chosen yet: the first open level not solved.
            Assert.Equal("Continue 1-04", Caption(first));
            first.Click("Levels");
            first.Click("Next Page");
            first.Click("18");
            MenuFixture.WaitFor(first, "Scenes/Grid");
            Assert.Equal(18, first.State().GetProperty("levelIndex").GetInt32());
            data = first.DataDir;

            // The second run starts on the first's saved progress, every run-wide value fresh.
            using var second = MenuFixture.Open(dataDir: data);
            Assert.Equal(0, MenuManager.loadLevelIndex);
            Assert.Equal("Continue 2-01", Caption(second));
            second.Click("Play");
            second.Frames(2);
            Assert.Equal("Scenes/Grid", second.World.sceneName);
            Assert.Equal(18, second.State().GetProperty("levelIndex").GetInt32());

            // Going on to the next level moves the point on.
            second.Click("C1");
            second.Click("x->");
            second.Wait(1.2);
            second.Click("x+>");
            second.Wait(3.5);
            second.Click("Next");
            second.Frames(2);
            Assert.Equal(19, second.World.Settings.GetInt(SavedProgress.LastLevelKey));
        }
    }

    [Theory]
    // stored last-level (-1: none), levels solved from the first, expected position, a returning player
    [InlineData(-1, 0, 0, false)]   // a fresh start: the first level, "Play"
    [InlineData(-1, 3, 3, true)]    // progress from before the key existed: the first open level not solved
    [InlineData(18, 3, 18, true)]   // the level chosen last
    [InlineData(2, 3, 2, true)]     // even when it is solved already: it was the player's choice
    [InlineData(40, 3, 3, true)]    // a stored level that is locked is not offered
    [InlineData(99, 0, 0, false)]   // nor one the document does not have
    [InlineData(-1, 72, 0, true)]   // all solved: from the start again
    public void Play_goes_to_the_stored_level_while_it_is_open_else_to_the_first_open_unsolved_one(int stored, int solved, int position, bool resumed)
    {
        var settings = new StoredSettings(new Log(capture: true));
        if (stored >= 0) settings.SetInt(SavedProgress.LastLevelKey, stored);
        var isSolved = Enumerable.Range(0, 72).Select(i => i < solved).ToList();
        var open = Enumerable.Range(0, 72).Select(i => i % 18 == 0 || isSolved[i - 1]).ToList();
        Assert.Equal(new ContinuePoint(position, resumed), ContinuePoint.Find(settings, open, isSolved));
    }
}
