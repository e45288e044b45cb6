/*
 * Checks the shipped level document as a whole, without searching, then searches four sample
 * levels from scratch and compares the length found with the recorded par.
 */
using Umbra.Levels.Content;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Tests;

public class ShippedContentTests
{
    private static readonly ResourceFolder Folder =
        ResourceFolder.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Umbra.sln above the test's folder");

    [Fact]
    public void The_shipped_document_pictures_and_recorded_solutions_are_sound()
    {
        var doc = Folder.ReadDocument();
        Assert.Equal(72, doc.Levels.Count);
        Assert.Empty(ContentVerifier.Verify(doc, Folder.ReadPicture, solve: false));
    }

    [Fact]
    public void The_first_level_of_each_category_is_solved_at_its_par_and_no_sooner()
    {
        // Solving all 72 is the level tool's verify; these four are quick and cover each kind of control.
        var doc = Folder.ReadDocument();
        // The 72 levels fall into four categories of 18, so a category starts at each multiple of
        // 18.
        foreach (int p in new[] { 0, 18, 36, 54 })
        {
            var level = doc.Levels[p];
            Assert.Equal(level.ThreeStars, Solver.Solve(level.ToPuzzle())?.Length);
        }
    }
}
