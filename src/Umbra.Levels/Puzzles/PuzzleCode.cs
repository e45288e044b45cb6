using System.Diagnostics.CodeAnalysis;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// The name of a generated puzzle, complete in itself: its tier and a 25-bit seed, written as "T3-8F2K-Q9" — the
/// tier after "T", five seed characters and a check character. Characters come from a 32-symbol alphabet of digits
/// and capitals without I, L, O and U, so that a code read aloud or copied by hand cannot be taken for another. The
/// check character is a weighted sum modulo 32 over the tier and the seed in which every position maps the symbols
/// one to one, so any single substituted character, the check character included, fails the check.
/// </summary>
public readonly record struct PuzzleCode
{
    /// <summary>The code's symbols; a symbol's value is its place here.</summary>
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>Seed characters in a code.</summary>
    public const int SeedLength = 5;

    /// <summary>The seeds a code can name: 0 up to, not including, this.</summary>
    public const int SeedCount = 1 << (5 * SeedLength);

    /// <summary>A code for a tier (1 to <see cref="PuzzleTier.Count"/>) and a seed (0 to <see cref="SeedCount"/> − 1).</summary>
    public PuzzleCode(int tier, int seed)
    {
        if (tier < 1 || tier > PuzzleTier.Count) throw new ArgumentOutOfRangeException(nameof(tier), tier, "no such tier");
        if (seed < 0 || seed >= SeedCount) throw new ArgumentOutOfRangeException(nameof(seed), seed, "a seed has 25 bits");
        Tier = tier;
        Seed = seed;
    }

    public int Tier { get; }
    public int Seed { get; }

    /// <summary>The code as players see and type it: "T3-8F2K-Q9".</summary>
    public override string ToString()
    {
        Span<char> payload = stackalloc char[1 + SeedLength];
        Payload(payload);
        char check = Alphabet[CheckValue(payload)];
        return "T" + payload[0] + "-" + new string(payload[1..5]) + "-" + payload[5] + check;
    }

    /// <summary>Reads a code as a player typed or pasted it: spaces around it are ignored, letters may be small, and
    /// the two hyphens may be left out ("t38f2kq9"). Anything else is refused with a message that says what is wrong
    /// and never another puzzle.</summary>
    public static bool TryParse(string? text, out PuzzleCode code, [NotNullWhen(false)] out string? error)
    {
        code = default;
        var t = (text ?? "").Trim().ToUpperInvariant();
        string compact;
        if (t.Length == 10 && t[2] == '-' && t[7] == '-') compact = string.Concat(t.AsSpan(0, 2), t.AsSpan(3, 4), t.AsSpan(8, 2));
        else if (t.Length == 8 && !t.Contains('-')) compact = t;
        else
        {
            error = t.Length == 0 ? "Type a puzzle code, such as T3-8F2K-Q9." : "A puzzle code has the form T3-8F2K-Q9.";
            return false;
        }
        if (compact[0] != 'T')
        {
            error = "A puzzle code starts with T and its tier, as in T3-8F2K-Q9.";
            return false;
        }
        var values = new int[compact.Length - 1];
        for (int i = 1; i < compact.Length; i++)
        {
            char c = compact[i];
            int v = Alphabet.IndexOf(c);
            if (v < 0)
            {
                error = c switch
                {
                    'O' => "Puzzle codes have no letter O: it is the digit 0.",
                    'I' or 'L' => $"Puzzle codes have no letter {c}: it is the digit 1.",
                    'U' => "Puzzle codes have no letter U: it is V.",
                    _ => $"'{c}' does not appear in puzzle codes.",
                };
                return false;
            }
            values[i - 1] = v;
        }
        int tier = values[0];
        if (tier < 1 || tier > PuzzleTier.Count)
        {
            error = $"There is no tier {compact[1]}: tiers run from 1 to {PuzzleTier.Count}.";
            return false;
        }
        Span<char> payload = stackalloc char[1 + SeedLength];
        compact.AsSpan(1, 1 + SeedLength).CopyTo(payload);
        if (CheckValue(payload) != values[^1])
        {
            error = "That code does not check out: a character is mistyped.";
            return false;
        }
        int seed = 0;
        for (int i = 1; i <= SeedLength; i++) seed = seed << 5 | values[i];
        code = new PuzzleCode(tier, seed);
        error = null;
        return true;
    }

    /// <summary>Reads a code that must be valid; throws <see cref="FormatException"/> with the refusal's message.</summary>
    public static PuzzleCode Parse(string text) =>
        TryParse(text, out var code, out var error) ? code : throw new FormatException(error);

    private void Payload(Span<char> into)
    {
        into[0] = Alphabet[Tier];
        for (int i = 0; i < SeedLength; i++) into[1 + i] = Alphabet[Seed >> (5 * (SeedLength - 1 - i)) & 31];
    }

    /// <summary>The check symbol's value for the tier and seed characters: from the right, every second value is
    /// doubled and its two base-32 digits added (a one-to-one map of 0..31), the rest are taken as they are, and the
    /// check makes the total a multiple of 32.</summary>
    private static int CheckValue(ReadOnlySpan<char> payload)
    {
        const int n = 32;
        int sum = 0;
        bool twice = true;
        for (int i = payload.Length - 1; i >= 0; i--)
        {
            int v = Alphabet.IndexOf(payload[i]);
            if (twice) v = v * 2 / n + v * 2 % n;
            sum += v;
            twice = !twice;
        }
        return (n - sum % n) % n;
    }
}
