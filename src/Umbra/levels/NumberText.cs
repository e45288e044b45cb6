using System.Globalization;

namespace Umbra.Levels;

/// <summary>Decimal texts of small whole numbers, made once and shared by every world of the process, so that labels
/// updated every frame allocate nothing.</summary>
public static class NumberText
{
    private const int Lowest = -16;
    private const int Highest = 1024;
    private static readonly string?[] Cache = new string?[Highest - Lowest + 1];

    /// <summary>The decimal text of <paramref name="value"/>; numbers from -16 to 1024 are cached.</summary>
    public static string Of(int value)
    {
        if (value < Lowest || value > Highest) return value.ToString(CultureInfo.InvariantCulture);
        int slot = value - Lowest;
        return Volatile.Read(ref Cache[slot]) ?? Engine.Core.SharedValue.Keep(ref Cache[slot], value.ToString(CultureInfo.InvariantCulture));
    }
}
