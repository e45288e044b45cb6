/*
 * Holds the quick reading of PlainCommandLine to the full parser, GameCommandLine. For a line that
 * TryRead accepts, Parse must report no error and give an equal result; a line it declines only
 * has to be declined. Repeated options, missing or empty values, help switches and the "=" form
 * are among the declined cases.
 */
using Xunit;

namespace Umbra.Tests;

public class PlainCommandLineTests
{
    /// <summary>Command lines split on spaces ("''" is an empty argument); whether the quick reading takes them.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--script - --data-dir /tmp/umbra-x", true)]
    [InlineData("--data-dir /tmp/a --script s.txt --resources /tmp/r --scene Scenes/Menu", true)]
    [InlineData("--scene - --script @list", true)]
    [InlineData("--script a --script b", false)]
    [InlineData("--script", false)]
    [InlineData("--script --help", false)]
    [InlineData("--script /?", false)]
    [InlineData("--script /h", false)]
    [InlineData("--data-dir -h", false)]
    [InlineData("--data-dir ''", false)]
    [InlineData("--script=- --data-dir /tmp/a", false)]
    [InlineData("--headless --script s.txt", false)]
    [InlineData("--level 3 --script s.txt", false)]
    [InlineData("--window 1280x720", false)]
    [InlineData("--bogus x", false)]
    [InlineData("--help", false)]
    [InlineData("-- --script", false)]
    public void A_plain_command_line_reads_as_the_parser_reads_it(string line, bool plain)
    {
        // Splitting an empty string would give one empty argument, so the empty line is turned
        // into an empty array by hand.
        var args = line.Length == 0 ? [] : line.Split(' ').Select(a => a == "''" ? "" : a).ToArray();
        Assert.Equal(plain, PlainCommandLine.TryRead(args, out var quick));
        // The quick result is not looked at after a refusal.
        if (!plain) return;
        var full = GameCommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(full, quick);
    }
}
