/*
 * Pins down how colour texts in level documents become colour channels, and which texts are
 * refused with a LevelDocumentException.
 */
using Umbra.Levels;
using Umbra.Levels.Document;

namespace Umbra.Tests.Levels;

public class ColorTextTests
{
    /// <summary>
    /// "0x" and "#" are taken out wherever they stand, so "0x#0x12#34#56" reads as 123456. Alpha is
    /// read when exactly eight digits remain; with seven or ten the extra digits are ignored and
    /// alpha stays 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("0xFF8000", 255, 128, 0, 255)]
    [InlineData("FF8000", 255, 128, 0, 255)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#FF800080", 255, 128, 0, 128)]
    [InlineData("#FF8000A", 255, 128, 0, 255)]
    [InlineData("#FF8000AABB", 255, 128, 0, 255)]
    [InlineData("0x#0x12#34#56", 0x12, 0x34, 0x56, 255)]
    [InlineData("#aBcDeF", 0xAB, 0xCD, 0xEF, 255)]
    public void Colour_texts_convert_by_pairs(string text, int r, int g, int b, int a)
    {
        var c = ColorText.Convert(text);
        Assert.Equal(r / 255f, c.r);
        Assert.Equal(g / 255f, c.g);
        Assert.Equal(b / 255f, c.b);
        Assert.Equal(a / 255f, c.a);
    }

    [Theory]
    [InlineData("#FF80")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("#GG8000")]
    [InlineData("# FF800")]
    [InlineData("+FF800")]
    [InlineData("#FF8000ZZ")]
    [InlineData("0XFF8000")]
    public void Texts_that_are_too_short_or_not_hexadecimal_cannot_be_converted(string? text)
    {
        // A sign or a space does not pass as part of a pair, and a capital "0X" is not taken out
        // as a prefix. "ZZ" fails because eight characters make it the alpha pair.
        var e = Assert.Throws<LevelDocumentException>(() => ColorText.Convert(text));
        Assert.Contains("cannot be converted", e.Message);
    }
}
