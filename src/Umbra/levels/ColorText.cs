using Umbra.Engine.Maths;
using Umbra.Levels.Document;

namespace Umbra.Levels;

/// <summary>The colour texts of the level document: hexadecimal pairs for red, green, blue and optionally alpha,
/// with any "#" and "0x" removed first.</summary>
public static class ColorText
{
    /// <summary>Converts a colour text; throws <see cref="LevelDocumentException"/> when it has fewer than six
    /// characters after the removals or a pair that is not hexadecimal. Called while a document is read.</summary>
    public static Rgba Convert(string? text)
    {
        var digits = (text ?? "").Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (digits.Length >= 6 &&
            TryByte(digits, 0, out byte r) && TryByte(digits, 2, out byte g) && TryByte(digits, 4, out byte b))
        {
            byte a = 255;
            if (digits.Length != 8 || TryByte(digits, 6, out a)) return Rgba.FromBytes(r, g, b, a);
        }
        throw new LevelDocumentException($"The colour text '{text}' cannot be converted to a colour.");
    }

    private static bool TryByte(string s, int at, out byte value)
    {
        int hi = Digit(s[at]), lo = Digit(s[at + 1]);
        value = (byte)((hi << 4) | lo);
        return hi >= 0 && lo >= 0;
    }

    private static int Digit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
