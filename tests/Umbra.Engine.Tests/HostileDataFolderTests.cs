/*
 * Runs the game headless as a child process on a data folder prepared by each test, then checks
 * its exit code, its output and the files left behind. Play does a whole run from a script file.
 * The test with the small disk instead feeds commands through standard input, so that it can free
 * space halfway through the run. Outside programs such as mkfifo, chattr and mount go through Run,
 * which turns a failure into false. Dispose must undo mounts and locks before the temporary folder
 * can be deleted.
 */
using System.Diagnostics;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

/// <summary>The game executable on a data folder where someone has put things that are not the game's files:
/// pipes, devices, links to files elsewhere, a huge file, or a folder it may not write. Every run plays level 0 to
/// its three stars and ends, whatever it meets.</summary>
public class HostileDataFolderTests : IDisposable
{
    /// <summary>
    /// "state" makes the game print a line starting with "STATE ". It is the fifth line of the
    /// script, which is the number the test with /dev/full expects in the log.
    /// </summary>
    private const string Solve = "wait 1\nclick C1\nclick z-<\nwait 5\nstate\n";
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // The mount has to go before the folder that holds it is deleted; -l detaches it even
        // while something still uses it.
        if (_mounted != null) Run("umount", "-l", _mounted);
        // Lifts the immutable flag, without which the folder's content could not be deleted. Where
        // the flag was not set or chattr does not exist, the result is simply ignored.
        Run("chattr", "-i", Data);
        _folder.Dispose();
    }

    private string Data => _folder["data"];
    /// <summary>
    /// Lies beside the data folder, so a write that went through a planted link would show up as
    /// changed text here.
    /// </summary>
    private string Outside => _folder["outside.txt"];

    /// <summary>What is planted under a name: "pipe", "big" (a 300 MB file), or a link to the file outside
    /// ("outside") or to a device. The error line expected, if any, contains <paramref name="line"/>.</summary>
    [Theory]
    [InlineData("ads.json", "pipe", "ads.json is not a regular file")]
    [InlineData("ads.json", "/dev/zero", "ads.json is not a regular file")]
    [InlineData("ads.json", "big", "ads.json is larger than 64 KB")]
    [InlineData("settings.json", "/dev/urandom", "could not be read")]
    [InlineData("settings.json", "pipe", "could not be read")]
    [InlineData("settings.json.tmp", "pipe", null)]
    [InlineData("settings.json.tmp", "outside", null)]
    [InlineData("umbra.log", "pipe", "umbra.log is not a regular file")]
    [InlineData("umbra.log", "outside", "umbra.log is a link, which is not followed")]
    [InlineData("umbra.log", "/dev/full", "umbra.log is a link, which is not followed")]
    [InlineData("analytics.jsonl", "pipe", "analytics.jsonl is not a regular file")]
    [InlineData("analytics.jsonl", "outside", "analytics.jsonl is a link, which is not followed")]
    public void What_is_not_a_regular_file_is_never_opened_or_written_through_and_the_game_plays_and_saves(string name, string planted, string? line)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Outside, "not the game's");
        var path = Path.Combine(Data, name);
        switch (planted)
        {
            case "pipe": Run("mkfifo", path); break;
            case "big":
                // Sets the length without writing any content: 300 × 1,048,576 = 314,572,800
                // bytes.
                using (var big = File.Create(path)) big.SetLength(300L << 20);
                break;
            case "outside": File.CreateSymbolicLink(path, Outside); break;
            // A link reaches a device without the rights that creating a device node would need.
            default: File.CreateSymbolicLink(path, planted); break;
        }

        var (code, output, errors) = Play();

        Assert.True(code == 0, errors);
        var errorLines = output.Split('\n').Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToList();
        // With no expected text there must be no error line; otherwise there must be exactly one,
        // so a problem reported twice fails too.
        if (line == null) Assert.Empty(errorLines);
        else Assert.Contains(line, Assert.Single(errorLines));
        Assert.Contains("\"stored\":{\"star-c1-01\":3", output);
        // Where settings.json itself was planted, this also shows that the save put a regular file
        // in its place: reading the pipe or /dev/urandom here would hang.
        Assert.Contains("\"star-c1-01\":3", File.ReadAllText(Path.Combine(Data, "settings.json")));
        Assert.Equal("not the game's", File.ReadAllText(Outside));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_its_saved_progress_one_line_and_play()
    {
        Directory.CreateDirectory(Data);
        // The run raises the first value from 2 to 3 and leaves the second alone, so the progress
        // in memory can be told from the untouched file.
        const string saved = """{"star-c1-01":2,"star-c1-02":1}""";
        File.WriteAllText(Path.Combine(Data, "settings.json"), saved);
        // Permission bits do not stop the superuser: an immutable folder does.
        bool locked = Environment.UserName == "root" ? Run("chattr", "+i", Data) : Run("chmod", "555", Data);
        // The command's success is not enough: a trial write confirms that the folder really
        // refuses this user. Otherwise the test is skipped, not failed.
        Assert.SkipUnless(locked && !CanWrite(Data), "this machine cannot make a folder that its user may not write");

        var (code, output, errors) = Play();

        Assert.True(code == 0, errors);
        var error = Assert.Single(output.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains("cannot be written", error);
        Assert.Contains("progress will not be saved", error);
        Assert.Contains("\"stored\":{\"star-c1-01\":3,\"star-c1-02\":1}", output); // read, then played on in memory
        Assert.Equal(saved, File.ReadAllText(Path.Combine(Data, "settings.json")));
        // No log, analytics or temporary file may have appeared beside the settings.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
    }

    [Fact]
    public void Standard_output_on_a_full_disk_ends_the_run_normally_with_the_stars_saved_and_the_log_saying_so()
    {
        var script = _folder.Write("solve.txt", Solve);
        // The quotes make the shell keep a path with spaces as one argument.
        var game = $"'{ChildProcess.DotnetHost()}' '{Path.Combine(AppContext.BaseDirectory, "Umbra.dll")}' --headless --level 0 --data-dir '{Data}' --script '{script}'";
        // The shell does the redirection: every write to /dev/full fails with "No space left on
        // device".
        using var p = Process.Start("sh", ["-c", game + " > /dev/full"])!;
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.Equal(0, p.ExitCode);
        Assert.Contains("\"star-c1-01\":3", File.ReadAllText(Path.Combine(Data, "settings.json")));
        Assert.Contains("error: script line 5: the state line cannot be written (No space left on device).",
            File.ReadAllLines(Path.Combine(Data, "umbra.log")));
    }

    /// <summary>A real full disk: a small file system mounted for the test and filled up. The game plays level 0,
    /// its save and its log fail (one line each), the disk gets room, and at the next level the star is saved and
    /// the log file is written again.</summary>
    [Fact]
    public void On_a_full_disk_the_game_plays_on_and_saves_the_star_and_the_log_once_there_is_room()
    {
        var disk = _folder["disk"];
        Directory.CreateDirectory(disk);
        // The system is checked first, so mount is not even tried outside Linux.
        Assert.SkipUnless(OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", disk),
            "mounting a small file system needs the right to mount");
        // Set only after the mount succeeded, so Dispose unmounts it even when a later check
        // fails, and otherwise leaves umount alone.
        _mounted = disk;
        Directory.CreateDirectory(Path.Combine(disk, "data"));
        var filler = Path.Combine(disk, "filler");
        // The loop ends only through the IOException of the write that no longer fits. At most 64
        // blocks of 4096 bytes go into 256 KB, and the flush hands each one to the file system
        // instead of leaving it in the stream's buffer.
        using (var fill = new FileStream(filler, FileMode.CreateNew))
            try { while (true) { fill.Write(new byte[4096]); fill.Flush(); } } catch (IOException) { }

        // With "-" as its script the game takes commands from standard input, so it stays alive
        // between the two halves of the test.
        using var game = ChildProcess.Start("Umbra", "--headless", "--level", "0", "--analytics", "on", "--data-dir", Path.Combine(disk, "data"), "--script", "-");
        var lines = new List<string>();
        game.StandardInput.Write(Solve);
        game.StandardInput.Flush();
        // Waits until the first half has been played; freeing the space earlier could let the save
        // or the log succeed and no error would be printed.
        ReadUntilState(game, lines);
        Assert.Single(lines, l => l.StartsWith("error: Saving the settings failed: No space left on device", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("error: the log file ", StringComparison.Ordinal) && l.Contains("No space left on device"));
        Assert.Contains("\"stored\":{\"star-c1-01\":3", lines[^1]);

        File.Delete(filler);
        // The new "state" at the end gives the second ReadUntilState its line to stop at.
        game.StandardInput.Write("click Next\nwait 1\n" + string.Concat(Enumerable.Repeat("click Pause\nclick Restart\nwait 1\n", 8)) + "state\n");
        // Ends the script; with the input left open the game could go on waiting for commands
        // instead of exiting.
        game.StandardInput.Close();
        ReadUntilState(game, lines);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("The settings are saved again.", lines);
        Assert.Contains("\"star-c1-01\":3", File.ReadAllText(Path.Combine(disk, "data", "settings.json")));
        Assert.Contains("The log file is written again.", File.ReadAllLines(Path.Combine(disk, "data", "umbra.log")));
    }

    private string? _mounted;

    /// <summary>
    /// Adds the game's output to the list up to and including the next state line, so that line is
    /// the last element on return. Calling it again continues where the previous call stopped.
    /// </summary>
    private static void ReadUntilState(Process game, List<string> lines)
    {
        while (true)
        {
            var read = game.StandardOutput.ReadLineAsync();
            // The time limit is on the wait for the task, so a game that hangs fails the test and
            // shows what it had printed. A null line means that the output was closed.
            Assert.True(read.Wait(TimeSpan.FromSeconds(60)), "the game printed nothing for a minute: " + string.Join('\n', lines));
            Assert.True(read.Result != null, "the game ended early: " + string.Join('\n', lines));
            lines.Add(read.Result!);
            if (read.Result!.StartsWith("STATE ", StringComparison.Ordinal)) return;
        }
    }

    /// <summary>
    /// Analytics are switched on so that analytics.jsonl comes into play, which the cases that
    /// plant something under that name rely on.
    /// </summary>
    private (int code, string output, string errors) Play()
    {
        var script = _folder.Write("solve.txt", Solve);
        return ChildProcess.Run(TimeSpan.FromSeconds(90), "Umbra",
            ["--headless", "--level", "0", "--analytics", "on", "--data-dir", Data, "--script", script]);
    }

    /// <summary>
    /// Tries a real write, since permission bits say nothing about what the superuser may do. The
    /// probe is deleted again, so a folder that can be written keeps its content.
    /// </summary>
    private static bool CanWrite(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// True only when the program started and exited with 0. Process.Start throws Win32Exception
    /// when the program cannot be found, which counts as a plain failure, so callers can skip a
    /// test or ignore the result.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
