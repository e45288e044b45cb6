using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.Tests.PlayTests;

public class EndingTests
{
    [Theory]
    [InlineData(71, "Every category done.\nThank you for playing!", "145 / 216", 1)]
    [InlineData(30, "31 of 72 levels solved.\nThe others wait in the menu.", "63 / 216", 0)]
    public void After_the_last_level_the_end_panel_leads_to_the_ending_with_the_stars_gathered_and_back_to_the_menu(
        int solvedBefore, string done, string stars, int categoriesDone)
    {
        var levels = Enumerable.Range(0, 72).Select(i => PlayFixture.Wall(i, "c" + i)).ToArray();
        using var h = new Support.GameHarness();
        PlayFixture.Write(h, levels);
        // Two stars on each of the levels solved before, besides the last one.
        for (int i = 0; i < solvedBefore; i++) h.World.Settings.SetInt("star-c" + i, 2);
        PlayFixture.Start(h, 71);
        h.Click("C1");
        PlayFixture.Command(h, "x+>"); // solved in one move: three stars
        h.Wait(3.5);

        Assert.True(PlayFixture.Panel(h, "end"));
        Assert.False(h.CanClick("Next"));
        Assert.False(h.CanClick("More"), "more games waits in the ending");
        h.Click("Ending");
        var ending = h.World.Find("Ending Panel")!;
        Assert.True(ending.activeInHierarchy);
        Assert.Equal(done, ending.FindChild("Card/Done")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(stars, ending.FindChild("Card/Stars")!.GetComponent<TextLabel>()!.text);
        var rows = ending.FindChild("Card/Categories")!.Children;
        Assert.Equal(categoriesDone, rows.Count(r => r.FindChild("Name")!.GetComponent<TextLabel>()!.text.StartsWith('\u2713')));
        Assert.True(h.CanClick("More"));
        // Its celebration runs on without allocating.
        h.Wait(0.5);
        Assert.Equal(0, ThreadAllocations.During(() => h.Frames(60)));

        // Enter, which has meant "go on" all game, goes back to the menu; the outside page waits for a click.
        h.Script("key Enter");
        h.Frames(1);
        Assert.Empty(h.Opener.Opened);
        h.Wait(2);
        Assert.NotEqual("Scenes/Grid", h.State().GetProperty("scene").GetString());
    }

    /// <summary>A damaged or planted star value counts as the menu counts it: the ending's total stays a number of
    /// stars the levels can have.</summary>
    [Fact]
    public void A_planted_star_value_adds_no_stars_to_the_endings_total()
    {
        var levels = Enumerable.Range(0, 72).Select(i => PlayFixture.Wall(i, "c" + i)).ToArray();
        using var h = new Support.GameHarness();
        PlayFixture.Write(h, levels);
        for (int i = 0; i < 71; i++) h.World.Settings.SetInt("star-c" + i, 2);
        h.World.Settings.SetInt("star-c5", int.MaxValue);
        h.World.Settings.SetInt("star-c6", -5);
        PlayFixture.Start(h, 71);
        h.Click("C1");
        PlayFixture.Command(h, "x+>");
        h.Wait(3.5);
        h.Click("Ending");
        // 69 levels with two stars, the last with three; the planted values add none.
        Assert.Equal("141 / 216", h.World.Find("Ending Panel")!.FindChild("Card/Stars")!.GetComponent<TextLabel>()!.text);
    }
}
