/*
 * Starts the game as a child process and judges it from outside, by exit code, standard output,
 * standard error and the files it leaves. A command line that cannot be used ends in an "umbra: "
 * line on standard error and a non-zero exit, while trouble inside a run is an "error: " line on
 * standard output. Most of the simple cases go through RunGame, which splits one string into
 * arguments; tests that need their own data folder or unusual arguments call ChildProcess.Run
 * directly. Scripts, logs, recordings and saved stars go below one temporary folder per test, so
 * no run loads what another saved.
 */
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

/// <summary>The game executable itself, run as a player or a checker would run it.</summary>
public class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each row of a theory, so every
    /// case starts with a folder of its own.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Rows carry "--script -" where the script is not the point: --headless without a script is
    /// refused by itself, and that message would hide the one under test.
    /// </summary>
    [Theory]
    [InlineData("--headless --script {dir}/missing.txt", "umbra: script file '{dir}/missing.txt' does not exist")]
    [InlineData("--headless --bogus", "umbra: unknown option '--bogus'")]
    [InlineData("--headless --fps zero --script -", "umbra: --fps needs a whole number from 1 to 1000")]
    [InlineData("--headless --script", "umbra: --script needs a file")]
    [InlineData("--headless", "umbra: --headless needs --script FILE")]
    [InlineData("--headless --level x5 --script -", "umbra: --level needs a whole number, not 'x5'")]
    [InlineData("--headless --window 1280x9 --script -", "umbra: --window needs a size such as 1280x720, not '1280x9'")]
    [InlineData("--headless --safe-area 0,80,0 --script -", "umbra: --safe-area needs four insets in pixels such as 0,80,0,60, not '0,80,0'")]
    [InlineData("--headless --safe-area 0,-8,0,60 --script -", "umbra: --safe-area needs four insets in pixels such as 0,80,0,60, not '0,-8,0,60'")]
    [InlineData("--headless --ads maybe --script -", "umbra: --ads needs test or off, not 'maybe'")]
    [InlineData("--headless --ad-fill 1.5 --script -", "umbra: --ad-fill needs a number from 0 to 1, not '1.5'")]
    [InlineData("--headless --ad-latency -1 --script -", "umbra: --ad-latency needs a number from 0 to 3600")]
    [InlineData("--headless --ad-duration NaN --script -", "umbra: --ad-duration needs a number from 0 to 3600, not 'NaN'")]
    [InlineData("--headless --analytics no --script -", "umbra: --analytics needs on or off, not 'no'")]
    [InlineData("--record-audio {dir}/run.wav --script -", "umbra: --record-audio needs --headless")]
    [InlineData("--headless --record-audio {dir}/no/such/run.wav --script -", "umbra: the sound recording '{dir}/no/such/run.wav' cannot be written")]
    [InlineData("--headless --puzzle T3-NQEP-S3 --script -", "umbra: --puzzle needs a puzzle code such as T3-NQEP-S2; 'T3-NQEP-S3' is refused: That code does not check out")]
    [InlineData("--headless --daily 2026-13-01 --script -", "umbra: --daily needs a day such as 2026-12-25, not '2026-13-01'")]
    public void A_bad_command_line_exits_with_an_error_and_says_why(string args, string message)
    {
        // Attribute arguments must be constants, so the rows hold {dir} as a placeholder. RunGame
        // fills it in the arguments, and the expected message gets the same path below.
        var (code, output, errors) = RunGame(args);
        Assert.NotEqual(0, code);
        Assert.Contains(message.Replace("{dir}", _folder.Path), errors);
        // Nothing on standard output shows that the refusal came before the game logged or ran
        // anything.
        Assert.Equal("", output);
    }

    /// <summary>Refusals of values typed or pasted on the command line, and of two choices of what to play. {code} is a
    /// code that reads; {esc} an escape byte; {long} 130,000 characters.</summary>
    [Theory]
    [InlineData("--puzzle {code} --daily 2026-12-01", "umbra: --puzzle and --daily each choose the puzzle to play; give one of them")]
    [InlineData("--puzzle {code} --level 3", "umbra: --level plays a level and --puzzle a generated puzzle; give one of them")]
    [InlineData("--daily 2026-12-01 --level 3", "umbra: --level plays a level and --daily a generated puzzle; give one of them")]
    [InlineData("--puzzle T3{esc}[31m-XX", "; 'T3\\u001b[31m-XX' is refused: ")]
    [InlineData("--puzzle {long}", "; '" + "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA' (the first 80 of 130000 characters) is refused: ")]
    [InlineData("--ads {esc}]0;title{esc}\\", "umbra: --ads needs test or off, not '\\u001b]0;title\\u001b\\\\'")]
    [InlineData("--bogus{esc}", "umbra: unknown option '--bogus\\u001b'")]
    [InlineData("--script {esc}[2J", "umbra: script file '\\u001b[2J' does not exist")]
    public void A_refusal_quotes_the_input_escaped_and_cut_and_two_choices_of_what_to_play_are_refused(string line, string message)
    {
        // The code is built by the game's own type so that it reads without error; the refusal can
        // then come from the combination of options and not from the code.
        var code = new Umbra.Levels.Puzzles.PuzzleCode(1, 471).ToString();
        // The line is split first and the placeholders are filled afterwards, so each value stays
        // one argument. At 130,000 characters {long} still fits the 131,072 bytes Linux allows for
        // a single argument. A row that brings its own --script gets no second one.
        var args = line.Split(' ').Select(a => a.Replace("{code}", code).Replace("{esc}", "\u001b").Replace("{long}", new string('A', 130_000)))
            .Concat(line.Contains("--script") ? ["--headless"] : ["--headless", "--script", "-"]).ToList();
        args.AddRange(["--data-dir", Path.Combine(_folder.Path, "data")]);
        var (exit, output, errors) = ChildProcess.Run("Umbra", args.ToArray());
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Contains(message, errors);
        Assert.DoesNotContain('\u001b', errors);
        // The limit holds for every line, so the long input cannot be echoed whole elsewhere
        // either. The second argument of Assert.True prints the offending line.
        Assert.All(errors.Split('\n'), l => Assert.True(l.Length < 300, l));
    }

    [Fact]
    public void The_help_lists_every_option_and_exits_with_zero()
    {
        // RunGame still appends --data-dir, so --help has to win over other options on the line.
        var (code, output, errors) = RunGame("--help");
        Assert.True(code == 0, errors);
        // The list is kept by hand: an option added to the game is checked here once it is added
        // to these names.
        foreach (var option in new[] { "--headless", "--script", "--fps", "--data-dir", "--resources", "--level", "--puzzle", "--daily", "--scene",
                     "--legacy-level", "--window", "--safe-area", "--bench", "--bench-window", "--ads", "--ad-fill", "--ad-latency",
                     "--ad-duration", "--analytics", "--record-audio" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void An_unknown_start_scene_exits_with_an_error_line()
    {
        // The option itself is well formed, so this is found while starting the world and reported
        // by the log on standard output, unlike the refusals on standard error.
        var (code, output, _) = RunGame("--headless --scene Scenes/Nowhere --script -");
        Assert.NotEqual(0, code);
        Assert.Contains("error: Scene 'Scenes/Nowhere' does not exist.", output);
    }

    [Fact]
    public void A_script_that_runs_to_its_end_exits_with_zero()
    {
        // The middle command names no button. It must cost neither a frame nor the exit code, and
        // the state after it must still be printed.
        var script = _folder.Write("run.txt", "frames 2\nclick Nothing At All\nstate\n");
        var (code, output, errors) = RunGame($"--headless --fps 20 --script {script}");
        Assert.True(code == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("error: script line 2: click Nothing At All: ", StringComparison.Ordinal));
        var state = lines.Single(l => l.StartsWith("STATE ", StringComparison.Ordinal));
        // Two frames at 20 a second are 2 / 20 = 0.1 seconds; a frame spent on the failed click
        // would give 3 and 0.15.
        Assert.Contains("\"frame\":2,\"time\":0.1,", state);
        Assert.True(File.Exists(Path.Combine(_folder.Path, "data", "umbra.log")));
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("")]
    [InlineData("{dir}/a-file/data")]
    [InlineData("/proc/umbra-data")]
    public void An_unusable_data_folder_is_one_error_line_and_the_game_plays_without_saving(string folder)
    {
        // Needed by the row with {dir}/a-file/data: no folder can be made below a regular file.
        _folder.Write("a-file", "a regular file, not a folder");
        // The two clicks solve level 0, which the state line then shows as solved with three
        // stars.
        var script = _folder.Write("solve.txt", "wait 1\nclick C1\nclick z-<\nwait 5\nstate\n");
        // Called directly because RunGame would append a --data-dir of its own after the one under
        // test.
        var (code, output, errors) = ChildProcess.Run("Umbra",
            ["--headless", "--level", "0", "--data-dir", folder.Replace("{dir}", _folder.Path), "--script", script]);
        Assert.True(code == 0, errors);
        // Single also fails on a second error line, so the later attempt to keep the stars must
        // not complain again.
        var error = Assert.Single(output.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains("cannot be used", error);
        Assert.Contains("progress will not be kept", error);
        Assert.Contains("\"solved\":true", output); // played through, the stars kept in memory
        Assert.Contains("\"stored\":{\"star-c1-01\":3}", output);
    }

    [Fact]
    public void A_recorded_headless_run_writes_exactly_its_frames_of_sound_as_a_float_stereo_wav()
    {
        var script = _folder.Write("solve.txt", "wait 1\nclick C1\nclick z-<\nwait 5\nstate\n");
        var wav = Path.Combine(_folder.Path, "run.wav");
        var (code, output, errors) = ChildProcess.Run("Umbra",
            ["--headless", "--level", "0", "--data-dir", Path.Combine(_folder.Path, "data"), "--script", script, "--record-audio", wav]);
        Assert.True(code == 0, errors + output);
        var (samples, channels, rate) = WavFile.Read(wav);
        Assert.Equal((2, 44100), (channels, rate));
        // The state command is the script's last, so its frame number is the length of the whole
        // run.
        var frame = System.Text.RegularExpressions.Regex.Match(output, "\"frame\":(\\d+),").Groups[1].Value;
        // Samples of both channels are interleaved, hence the division by two: a run of 100 frames
        // must give 73,500 pairs.
        Assert.Equal(int.Parse(frame, System.Globalization.CultureInfo.InvariantCulture) * 735, samples.Length / 2); // 735 per 1/60 s
        float peak = samples.Max(MathF.Abs);
        // The lower bound rules out a silent recording, the upper one a peak that reaches full
        // scale at 1.0.
        Assert.InRange(peak, 0.05f, 0.8913f);
    }

    /// <summary>A recording the disk refuses (a device that is always full, as a full disk is) is one error line;
    /// the run plays on to its end and exits as it would have without the recording.</summary>
    [Fact]
    public void A_recording_the_disk_refuses_is_one_error_line_and_the_run_goes_on_to_its_usual_exit()
    {
        var script = _folder.Write("solve.txt", "wait 1\nclick C1\nclick z-<\nwait 5\nstate\n");
        // /dev/full can be opened but fails on writing, so the recording passes the check at the
        // start and breaks during the run. The time limit keeps a hanging game from holding up the
        // tests.
        var (code, output, errors) = ChildProcess.Run(TimeSpan.FromSeconds(60), "Umbra",
            ["--headless", "--level", "0", "--data-dir", Path.Combine(_folder.Path, "data"), "--script", script, "--record-audio", "/dev/full"]);
        Assert.True(code == 0, errors + output);
        Assert.Equal("", errors);
        // The writer fails for the first time early in the run; Single proves that the frames
        // after it do not repeat the line.
        var error = Assert.Single(output.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Equal("error: The sound recording /dev/full cannot be written (No space left on device); the run goes on without it.", error);
        Assert.Contains("\"solved\":true", output);
    }

    /// <summary>A recording into a pipe is streamed, never sought back; a pipe that no program reads is refused at
    /// once with a line instead of blocking the game.</summary>
    [Fact]
    public void A_recording_into_a_pipe_streams_whole_and_a_pipe_nobody_reads_is_refused_without_waiting()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "named pipes are made with mkfifo");
        var fifo = Path.Combine(_folder.Path, "sound.pipe");
        // Waits for mkfifo to end, since the game must find the pipe in place and not create a
        // regular file under that name.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [fifo])) mk.WaitForExit();
        var script = _folder.Write("solve.txt", "wait 1\nclick C1\nclick z-<\nwait 5\nstate\n");
        string[] args = ["--headless", "--level", "0", "--data-dir", Path.Combine(_folder.Path, "data"), "--script", script, "--record-audio", fifo];

        // First run, with no reader on the pipe: a plain open for writing would block here until
        // one came.
        var (refused, _, why) = ChildProcess.Run(TimeSpan.FromSeconds(60), "Umbra", args);
        Assert.NotEqual(0, refused);
        Assert.Contains($"umbra: the sound recording '{fifo}' cannot be written: it is a pipe that no program reads", why);

        // Opened for reading and writing, the pipe has a reader at once without waiting for the game.
        using var reader = new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1);
        // Filled by the reading thread and examined by the test's thread, so each access takes the
        // lock on it.
        var received = new MemoryStream();
        bool stop = false;
        // Read all along, as a program reading the pipe would: the recording is larger than the pipe holds.
        var reading = new Thread(() =>
        {
            var buffer = new byte[65536];
            // The stream is open for writing too, so the pipe keeps a writer after the game exits
            // and Read does not report the end. The loop ends through the stop flag instead.
            for (int n; !Volatile.Read(ref stop) && (n = reader.Read(buffer, 0, buffer.Length)) > 0;)
                lock (received) received.Write(buffer, 0, n);
        }) { IsBackground = true };
        reading.Start();
        // Returns when the game has exited, so the reading thread has to be running by now;
        // otherwise the game would block on a full pipe.
        var (code, output, errors) = ChildProcess.Run(TimeSpan.FromSeconds(60), "Umbra", args);
        Assert.True(code == 0, errors + output);
        var frame = int.Parse(System.Text.RegularExpressions.Regex.Match(output, "\"frame\":(\\d+),").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Each frame brings 735 pairs of two 4-byte floats, and 58 bytes of the file are not
        // samples: 100 frames give 58 + 588,000 = 588,058 bytes. The long factor keeps the product
        // in 64 bits.
        long expected = 58 + frame * 735L * 8;
        // The game has exited, so everything it wrote is in the pipe already; this only waits for the reading thread.
        Assert.True(SpinWait.SpinUntil(() => { lock (received) return received.Length >= expected; }, TimeSpan.FromSeconds(30)),
            "the whole recording should come through the pipe");
        byte[] bytes;
        // Copied before the waking byte is written below, which would otherwise end up in the
        // recording.
        lock (received) bytes = received.ToArray();
        // Must come before the byte is written: a thread that read the byte while stop was still
        // false would go back into Read and block.
        Volatile.Write(ref stop, true);
        reader.WriteByte(0); // wakes the reading thread, which then ends
        Assert.True(reading.Join(TimeSpan.FromSeconds(30)));
        // Write is used for the path it returns; the bytes replace the empty text on the next
        // line.
        var wav = _folder.Write("piped.wav", "");
        File.WriteAllBytes(wav, bytes);
        var (samples, channels, rate) = WavFile.Read(wav);
        Assert.Equal((2, 44100), (channels, rate));
        Assert.Equal(frame * 735, samples.Length / 2);
        Assert.InRange(samples.Max(MathF.Abs), 0.05f, 0.8913f);
        Assert.DoesNotContain("error", output);
    }

    [Fact]
    public void An_endless_script_line_stops_the_run_with_an_error_line_and_a_failure()
    {
        // /dev/zero never delivers a line end, so without the cap on a line's length the game
        // would read for ever.
        var (code, output, _) = RunGame("--headless --script /dev/zero");
        Assert.NotEqual(0, code);
        Assert.Contains("error: script line 1: the line is longer than 4096 characters; the script stops here", output);
    }

    /// <summary>
    /// Runs the game with arguments parted by single spaces and the test's data folder appended.
    /// {dir} is filled before the split and there is no quoting, so neither the folder's path nor a
    /// value may contain a space.
    /// </summary>
    private (int code, string output, string errors) RunGame(string args)
    {
        var list = new List<string>(args.Replace("{dir}", _folder.Path).Split(' '));
        list.AddRange(["--data-dir", Path.Combine(_folder.Path, "data")]);
        return ChildProcess.Run("Umbra", list.ToArray());
    }
}
