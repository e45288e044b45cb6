namespace Umbra.LevelTool;

/// <summary>
/// A one-line progress bar on standard error, redrawn in place. When standard error is not a terminal
/// it writes a plain line at every tenth of the way instead, so logs stay readable.
/// </summary>
public sealed class ProgressBar(string label, int total) : IProgress<int>, IDisposable
{
    private const int Width = 30;
    private readonly object gate = new();
    private readonly bool terminal = !Console.IsErrorRedirected;
    private int lastTenth = -1;

    /// <summary>Shows that done of the total are finished; called from any thread.</summary>
    public void Report(int done)
    {
        lock (gate)
        {
            int filled = total == 0 ? Width : done * Width / total;
            if (terminal)
            {
                Console.Error.Write($"\r{label} [{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total}");
            }
            else if (total > 0 && done * 10 / total > lastTenth)
            {
                lastTenth = done * 10 / total;
                Console.Error.WriteLine($"{label}: {done}/{total}");
            }
        }
    }

    public void Dispose()
    {
        if (terminal) Console.Error.WriteLine();
    }
}
