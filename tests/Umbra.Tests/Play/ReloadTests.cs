/*
 * Restarts a packaged level through the pause panel many times and compares the world's counts
 * after 5 and after 30 restarts, so that anything left behind by each restart shows up as growth.
 */
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

/// <summary>Restarting a level again and again leaves nothing of the old scenes behind.</summary>
public sealed class ReloadTests
{
    [Fact]
    public void Pause_and_restart_keep_the_world_the_same_size()
    {
        using var game = new GameHarness(args: ["--level", "19"], packagedContent: true);
        game.Load();
        game.Frames(5);
        // The first five restarts are a warm-up: things made once are in both counts, while one
        // object left per restart would make the second count 25 higher.
        var afterFive = Reload(game, 5);
        var afterThirty = Reload(game, 25);
        Assert.Equal(afterFive, afterThirty);
        // One line for each load: the first one, then 5 and 25 restarts.
        Assert.Equal(31, game.Lines.Count(l => l.EndsWith("level yükleniyor.", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    private static (int objects, int components, int roots, int routines, int listeners) Reload(GameHarness game, int times)
    {
        for (int i = 0; i < times; i++)
        {
            game.Click("Pause");
            game.Click("Restart");
            game.Frames(2);
        }
        var w = game.World;
        return (w.Objects.Count, w.Components.Count, w.Roots.Count, w.Routines.Count, w.SceneLoadedListenerCount);
    }
}
