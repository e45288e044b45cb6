/*
 * Checks how text with size tags is cut into runs of one size, first through RichText.Parse and
 * then through TextLabel, whose Runs and Version follow its text and fontSize. Expected runs are
 * written as text|size, with a slash after a run that ends its line.
 */
using Umbra.Engine.Ui;

namespace Umbra.Engine.Tests;

public class RichTextTests
{
    /// <summary>
    /// A closing tag returns to the size of the enclosing tag: in the nested row d is 60 again and
    /// e is back at the default 40.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|40")]
    [InlineData("LEVEL <size=80>12</size> of 18", "LEVEL |40 12|80  of 18|40")]
    [InlineData("a<size=60>b<size=20>c</size>d</size>e", "a|40 b|60 c|20 d|60 e|40")]
    [InlineData("two\nlines", "two|40/ lines|40")]
    [InlineData("<size=big>x</size> <b>", "<size=big>x</size> <b>|40")] // unknown or broken tags stay text
    [InlineData("<size=30>open", "open|30")]
    public void Text_splits_into_runs_by_size_and_line(string text, string expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, 40, runs);
        Assert.Equal(expected, string.Join(" ", runs.Select(r => $"{r.text}|{r.size}" + (r.lineBreak ? "/" : ""))));
    }

    [Fact]
    public void A_label_changes_only_when_its_text_does_and_follows_its_font_size()
    {
        var label = new TextLabel { fontSize = 40 };
        label.text = "<size=80>1</size>2";
        Assert.Equal("1|80 2|40", string.Join(" ", label.Runs.Select(r => $"{r.text}|{r.size}")));
        int version = label.Version;
        label.text = "<size=80>1</size>2"; // set every frame by a counter: no change
        Assert.Equal(version, label.Version);
        // A new font size reaches only the untagged text: 2 goes from 40 to 50 while 1 keeps its
        // 80.
        label.fontSize = 50;
        Assert.Equal("1|80 2|50", string.Join(" ", label.Runs.Select(r => $"{r.text}|{r.size}")));
        Assert.Equal("12", RichText.Plain(label.text));
    }
}
