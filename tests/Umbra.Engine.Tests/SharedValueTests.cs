/*
 * Races eight threads to fill one empty static slot and checks that each gets the very object the
 * slot keeps.
 */
using Umbra.Engine.Core;

namespace Umbra.Engine.Tests;

public class SharedValueTests
{
    private static object? _slot;

    [Fact]
    public void Threads_that_make_a_shared_value_at_once_all_get_the_one_kept()
    {
        const int threads = 8;
        var got = new object[threads];
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            // Without this wait, early threads could finish before late ones start, and nothing
            // would race.
            start.SignalAndWait();
            got[i] = SharedValue.Get(ref _slot, static () => new object());
        })).ToArray();
        foreach (var t in workers) t.Start();
        foreach (var t in workers) t.Join();
        Assert.All(got, g => Assert.Same(_slot, g));
    }
}
