using Umbra.Engine.Platform;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Menu;
using Umbra.Pieces;
using Umbra.Tests.Support;

namespace Umbra.Tests.Reliability;

/// <summary>A seeded player who presses whatever is shown, any key, and waits a little or a long time in between,
/// on several shipped levels for a few simulated minutes each. Whatever the timing, the game logs no error, every
/// resting piece stands on the lattice, no two resting pieces share a cell and the moves left never go below 0.
/// For a longer hunt set UMBRA_MONKEY_MINUTES (simulated minutes per level, 3 by default) and UMBRA_MONKEY_SEED
/// (added to every seed).</summary>
public class MonkeyTests
{
    private static readonly Key[] Keys =
    [
        Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D, Key.Q, Key.E, Key.PageUp, Key.PageDown,
        Key.X, Key.Y, Key.Z, Key.One, Key.Two, Key.Three, Key.Tab, Key.Escape, Key.R, Key.Enter, Key.Space,
    ];

    /// <summary>Each level is played at the game's speeds and at slow ones (4 units, 90 degrees per second), where
    /// contacts overlap for longer.</summary>
    [Theory]
    [InlineData(0, 11, false)]
    [InlineData(23, 12, true)]
    [InlineData(44, 13, false)]
    [InlineData(60, 14, true)]
    [InlineData(60, 15, false)]
    public void A_random_player_never_breaks_the_rules_of_rest(int level, int seed, bool slow)
    {
        double minutes = double.TryParse(Environment.GetEnvironmentVariable("UMBRA_MONKEY_MINUTES"), out var m) ? m : 3;
        seed += int.TryParse(Environment.GetEnvironmentVariable("UMBRA_MONKEY_SEED"), out var extra) ? extra : 0;
        var random = new Random(seed);
        using var h = new GameHarness(packagedContent: true);
        MenuManager.loadLevelIndex = level;
        h.Load("Scenes/Grid");
        h.Frames(2);
        var buttons = new List<Button>();
        int actions = 0, checks = 0;
        while (h.World.time < minutes * 60)
        {
            // Back to a level when the player has left for the menu (the menu is another test's ground).
            if (h.World.sceneName != "Scenes/Grid")
            {
                MenuManager.loadLevelIndex = level;
                h.Load("Scenes/Grid");
            }
            if (slow)
                foreach (var c in h.World.Components)
                    if (c is MoveTask piece) (piece.moveTime, piece.rotateTime) = (4f, 90f);
            int roll = random.Next(10);
            if (roll < 5)
            {
                buttons.Clear();
                foreach (var c in h.World.Components)
                    if (c is Button b && h.World.Input.CanReach(b) && !b.sceneObject.Path.EndsWith("/Menu", StringComparison.Ordinal)) buttons.Add(b);
                if (buttons.Count > 0) h.World.Input.QueueClick(buttons[random.Next(buttons.Count)]);
            }
            else if (roll < 9) h.World.Input.QueueKey(Keys[random.Next(Keys.Length)]);
            actions++;
            // Mostly the next frame or a few, sometimes long enough for every move to settle.
            h.Frames(random.Next(4) switch { 0 => 1, 1 => random.Next(2, 12), 2 => random.Next(12, 40), _ => random.Next(40, 200) });

            Assert.True(LevelLoaderV2.instance is not { curMoveCount: < 0 }, $"moves left below 0 after {actions} actions");
            var faults = RestInvariants.Overlaps(h).Concat(RestInvariants.OffLattice(h)).ToList();
            Assert.True(faults.Count == 0, $"after {actions} actions at {h.World.time:0.00} s: " + string.Join("; ", faults));
            if (RestInvariants.AllResting(h)) checks++;
        }
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error"));
        Assert.True(checks > 20, $"only {checks} moments with every piece at rest");
    }
}
