using Umbra.Menu;

namespace Umbra.Tests.PlayTests;

public class FinishTests
{
    [Theory]
    [InlineData(10, 15, 10, 3)]
    [InlineData(10, 15, 11, 2)]
    [InlineData(10, 15, 15, 2)]
    [InlineData(10, 15, 16, 1)]
    [InlineData(0, 0, 1, 1)]
    public void Stars_by_the_moves_used_are_saved_under_the_levels_code_and_logged(int min, int max, int moves, int stars)
    {
        var rig = new ControllerRig(code: "kx7");
        MenuManager.loadLevelIndex = 4;
        rig.Bm.minClickCount = min;
        rig.Bm.maxClickCount = max;
        rig.Bm.clickCount = moves;
        rig.Bm.finish();
        Assert.Equal(stars, rig.World.Settings.GetInt("star-kx7"));
        Assert.Equal(["4", "star-kx7 : " + stars], rig.Bare.Log.Lines.Where(l => !l.StartsWith("error")).ToArray());
        for (int k = 0; k < 3; k++) Assert.Equal(k < stars, rig.Stars[k].sprite != null);
        Assert.True(rig.Bm.endPanel!.activeSelf);
        Assert.Equal("Dawn\n<size=32>Easy</size>", rig.Bm.endName!.text);
    }

    [Theory]
    [InlineData(3, 9, 3)] // a worse solve keeps the three stars earned before
    [InlineData(1, 2, 3)] // a better one raises them
    [InlineData(7, 9, 1)] // a value that is no star count is replaced
    public void A_later_solve_keeps_the_higher_of_the_stored_and_the_new_stars(int stored, int moves, int kept)
    {
        var rig = new ControllerRig(code: "kx7");
        rig.World.Settings.SetInt("star-kx7", stored);
        rig.Bm.minClickCount = 2;
        rig.Bm.maxClickCount = 3;
        rig.Bm.clickCount = moves;
        rig.Bm.finish();
        Assert.Equal(kept, rig.World.Settings.GetInt("star-kx7"));
    }

    [Fact]
    public void The_last_level_offers_more_games_in_place_of_the_next_level()
    {
        var rig = new ControllerRig(id: 71);
        rig.Bm.finish();
        Assert.False(rig.Bm.nextButton!.activeSelf);
        Assert.True(rig.Bm.moreButton!.activeSelf);
    }

    [Fact]
    public void With_no_interstitial_ready_the_count_waits_at_the_threshold_even_after_reaching_it_on_the_last_level()
    {
        var counts = new List<int>();
        foreach (int id in new[] { 1, 2, 3, 4, 71, 5 })
        {
            var rig = new ControllerRig(id: id);
            MenuManager.gameEndCount = counts.Count == 0 ? 0 : counts[^1];
            if (id == 71) MenuManager.gameEndCount = 2;
            rig.Bm.finish();
            counts.Add(MenuManager.gameEndCount);
        }
        // Each level end tries at the threshold and, with nothing ready, steps back to try again next time; the last
        // level never shows one, and the level after it tries (and steps back) rather than never trying again.
        Assert.Equal([1, 2, 2, 2, 3, 3], counts);
    }
}
