using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>
/// The one thread the window tests draw on. The window belongs to the thread that opened it, and it stays open
/// from one test to the next (opening it again in the same process is not reliable), so every test that uses
/// it hands its body to this thread and waits; failures come back to the test as they were thrown.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<(Action body, TaskCompletionSource done)> Work = new();

    static WindowThread()
    {
        NativeWindow.KeepOpenBetweenRuns = true;
        var thread = new Thread(() =>
        {
            foreach (var (body, done) in Work.GetConsumingEnumerable())
            {
                try
                {
                    body();
                    done.SetResult();
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            }
        })
        {
            IsBackground = true,
            Name = "window tests",
        };
        thread.Start();
    }

    /// <summary>Runs <paramref name="body"/> on the window thread and rethrows what it threw.</summary>
    public static void Run(Action body)
    {
        var done = new TaskCompletionSource();
        Work.Add((body, done));
        try
        {
            done.Task.Wait();
        }
        catch (AggregateException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
