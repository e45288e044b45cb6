/*
 * Checks the whole command line before any program is started, then passes the run count and build
 * to StartupComparison.Run, whose result becomes the exit code.
 */
namespace Umbra.Bench;

/// <summary>The benchmarks that compare whole programs. <c>startup</c> times the game against the bare raylib
/// program, see <see cref="StartupComparison"/>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "startup")
        {
            Console.Error.WriteLine("usage: Umbra.Bench startup [--runs N] [--aot | --r2r]");
            return 2;
        }
        int runs = 7;
        var build = StartupBuild.Plain;
        for (int i = 1; i < args.Length; i++)
        {
            // When both build options are given, the later one wins.
            if (args[i] == "--aot") build = StartupBuild.Native;
            else if (args[i] == "--r2r") build = StartupBuild.ReadyToRun;
            else if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out runs) && runs >= 1) { }
            else
            {
                // With "--runs 0" the index has already moved to the value, so the message names
                // "0"; a trailing "--runs" is named itself.
                Console.Error.WriteLine($"Umbra.Bench: unknown or incomplete option '{args[i]}'");
                return 2;
            }
        }
        return StartupComparison.Run(runs, build, Console.Out);
    }
}
