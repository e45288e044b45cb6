using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

/// <summary>The game executable itself, run as a player or a checker would run it.</summary>
public class ExecutableTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--headless --script {dir}/missing.txt", "umbra: script file '{dir}/missing.txt' does not exist")]
    [InlineData("--headless --bogus", "umbra: unknown option '--bogus'")]
    [InlineData("--headless --fps zero --script -", "umbra: --fps needs a whole number from 1 to 1000")]
    [InlineData("--headless --script", "umbra: --script needs a file")]
    [InlineData("--headless", "umbra: --headless needs --script FILE")]
    [InlineData("--headless --level x5 --script -", "umbra: --level needs a whole number, not 'x5'")]
    [InlineData("--headless --window 1280x9 --script -", "umbra: --window needs a size such as 1280x720, not '1280x9'")]
    public void A_bad_command_line_exits_with_an_error_and_says_why(string args, string message)
    {
        var (code, output, errors) = RunGame(args);
        Assert.NotEqual(0, code);
        Assert.Contains(message.Replace("{dir}", _folder.Path), errors);
        Assert.Equal("", output);
    }

    [Fact]
    public void The_help_lists_every_option_and_exits_with_zero()
    {
        var (code, output, errors) = RunGame("--help");
        Assert.True(code == 0, errors);
        foreach (var option in new[] { "--headless", "--script", "--fps", "--data-dir", "--resources", "--level", "--scene",
                     "--legacy-level", "--window", "--bench", "--bench-window" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void An_unknown_start_scene_exits_with_an_error_line()
    {
        var (code, output, _) = RunGame("--headless --scene Scenes/Nowhere --script -");
        Assert.NotEqual(0, code);
        Assert.Contains("error: Scene 'Scenes/Nowhere' does not exist.", output);
    }

    [Fact]
    public void A_script_that_runs_to_its_end_exits_with_zero()
    {
        var script = _folder.Write("run.txt", "frames 2\nclick Nothing At All\nstate\n");
        var (code, output, errors) = RunGame($"--headless --fps 20 --script {script}");
        Assert.True(code == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("error: script line 2: click Nothing At All: ", StringComparison.Ordinal));
        var state = lines.Single(l => l.StartsWith("STATE ", StringComparison.Ordinal));
        Assert.Contains("\"frame\":2,\"time\":0.1,", state);
        Assert.True(File.Exists(Path.Combine(_folder.Path, "data", "umbra.log")));
    }

    private (int code, string output, string errors) RunGame(string args)
    {
        var list = new List<string>(args.Replace("{dir}", _folder.Path).Split(' '));
        list.AddRange(["--data-dir", Path.Combine(_folder.Path, "data")]);
        return ChildProcess.Run("Umbra", list.ToArray());
    }
}
