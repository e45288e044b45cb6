using System.Diagnostics.CodeAnalysis;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// The name of a generated puzzle, complete in itself: its tier and its number within the tier, written as
/// "T3-NQEP-S2" — the tier after "T", four characters of the scrambled number and two check characters. Characters
/// come from a 32-symbol alphabet of digits and capitals without I, L, O and U, so that a code read aloud or copied by
/// hand cannot be taken for another.
/// </summary>
/// <remarks>
/// The symbols are read as elements of the field of 32 elements. The tier, the four number characters and the two
/// check characters, after a hidden version symbol, form a word whose sum and whose sum weighted by the powers of a
/// generator of the field are both zero: two independent checks, so any one or two changed characters break at least
/// one of them. A mistyped character is one changed character and two neighbours swapped are two, so both are always
/// refused. The number is scrambled one to one over the four characters' 20 bits, and only the first
/// numbers of a tier (<see cref="PuzzleTier.Seeds"/>) name puzzles, so that a made-up code is refused as well.
/// </remarks>
public readonly record struct PuzzleCode
{
    /// <summary>The code's symbols; a symbol's value is its place here.</summary>
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>Symbols in a code without its hyphens: T, the tier, the number and the two checks.</summary>
    public const int Symbols = 2 + SeedLength + 2;

    /// <summary>Number characters in a code.</summary>
    public const int SeedLength = 4;

    /// <summary>A code of the form the game prints, used as the example wherever a code is asked for.</summary>
    public static string Example { get; } = new PuzzleCode(3, 1234).ToString();

    /// <summary>The hidden first symbol of every code of this form: a code of an earlier form fails its checks.</summary>
    private const int Version = 2;

    private const int Bits = 5 * SeedLength;
    private const uint BitMask = (1u << Bits) - 1;
    private const uint Scramble = 0x9E3B5; // odd: multiplying by it is one to one modulo 2^20

    /// <summary>A code for a tier (1 to <see cref="PuzzleTier.Count"/>) and a seed (0 to the tier's <see cref="PuzzleTier.Seeds"/> − 1).</summary>
    public PuzzleCode(int tier, int seed)
    {
        if (tier < 1 || tier > PuzzleTier.Count) throw new ArgumentOutOfRangeException(nameof(tier), tier, "no such tier");
        if (seed < 0 || seed >= PuzzleTier.Of(tier).Seeds)
            throw new ArgumentOutOfRangeException(nameof(seed), seed, $"tier {tier} has {PuzzleTier.Of(tier).Seeds} seeds");
        Tier = tier;
        Seed = seed;
    }

    public int Tier { get; }
    public int Seed { get; }

    /// <summary>The code as players see and type it: "T3-NQEP-S2".</summary>
    public override string ToString()
    {
        Span<int> word = stackalloc int[WordLength];
        Word(word);
        Span<char> text = stackalloc char[10];
        text[0] = 'T';
        text[1] = Alphabet[word[1]];
        text[2] = '-';
        for (int i = 0; i < SeedLength; i++) text[3 + i] = Alphabet[word[2 + i]];
        text[7] = '-';
        text[8] = Alphabet[word[6]];
        text[9] = Alphabet[word[7]];
        return new string(text);
    }

    /// <summary>Reads a code as a player typed or pasted it: spaces around it are ignored, letters may be small, and
    /// the two hyphens may be left out. Anything else is refused with a message that says what is wrong and never
    /// another puzzle.</summary>
    public static bool TryParse(string? text, out PuzzleCode code, [NotNullWhen(false)] out string? error)
    {
        code = default;
        var t = (text ?? "").Trim().ToUpperInvariant();
        string compact;
        if (t.Length == 10 && t[2] == '-' && t[7] == '-') compact = string.Concat(t.AsSpan(0, 2), t.AsSpan(3, 4), t.AsSpan(8, 2));
        else if (t.Length == 8 && !t.Contains('-')) compact = t;
        else
        {
            error = t.Length == 0 ? $"Type a puzzle code, such as {Example}."
                : t.Replace("-", "").Length > Symbols ? $"Too long for a puzzle code, such as {Example}."
                : $"A puzzle code has the form {Example}.";
            return false;
        }
        if (compact[0] != 'T')
        {
            error = $"A puzzle code starts with T and its tier, as in {Example}.";
            return false;
        }
        Span<int> word = stackalloc int[WordLength];
        word[0] = Version;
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
            word[i] = v;
        }
        if (Checks(word) != (0, 0))
        {
            error = "That code does not check out: a character is mistyped.";
            return false;
        }
        int tier = word[1];
        if (tier < 1 || tier > PuzzleTier.Count)
        {
            error = $"There is no tier {compact[1]}: tiers run from 1 to {PuzzleTier.Count}.";
            return false;
        }
        uint scrambled = 0;
        for (int i = 0; i < SeedLength; i++) scrambled = scrambled << 5 | (uint)word[2 + i];
        uint seed = Unscrambled(scrambled);
        if (seed >= PuzzleTier.Of(tier).Seeds)
        {
            error = "No puzzle has that code.";
            return false;
        }
        code = new PuzzleCode(tier, (int)seed);
        error = null;
        return true;
    }

    /// <summary>Reads a code that must be valid; throws <see cref="FormatException"/> with the refusal's message.</summary>
    public static PuzzleCode Parse(string text) =>
        TryParse(text, out var code, out var error) ? code : throw new FormatException(error);

    /// <summary>The version symbol, the tier, the number characters and the two check characters.</summary>
    private const int WordLength = 2 + SeedLength + 2;

    private void Word(Span<int> word)
    {
        word[0] = Version;
        word[1] = Tier;
        uint scrambled = Scrambled((uint)Seed);
        for (int i = 0; i < SeedLength; i++) word[2 + i] = (int)(scrambled >> (5 * (SeedLength - 1 - i)) & 31);
        // Choose the two checks c, d so that the sum s and the weighted sum w become zero:
        // c + d = s and c·a⁶ + d·a⁷ = w, so c = (w + s·a⁷) / (a⁶ + a⁷) and d = s + c.
        word[6] = word[7] = 0;
        var (s, w) = Checks(word);
        int c = Field.Divide(w ^ Field.Multiply(s, Field.Power(7)), Field.Power(6) ^ Field.Power(7));
        word[6] = c;
        word[7] = s ^ c;
    }

    /// <summary>The word's sum and its sum weighted by a^i, in the field: both zero for a valid code.</summary>
    private static (int Sum, int Weighted) Checks(ReadOnlySpan<int> word)
    {
        int sum = 0, weighted = 0;
        for (int i = 0; i < word.Length; i++)
        {
            sum ^= word[i];
            weighted ^= Field.Multiply(word[i], Field.Power(i));
        }
        return (sum, weighted);
    }

    /// <summary>A one-to-one scrambling of 20 bits, so that neighbouring seeds have codes that look unrelated.</summary>
    private static uint Scrambled(uint v)
    {
        for (int round = 0; round < 3; round++)
        {
            v = v * Scramble & BitMask;
            v ^= v >> (Bits / 2);
        }
        return v;
    }

    private static uint Unscrambled(uint v)
    {
        for (int round = 0; round < 3; round++)
        {
            v ^= v >> (Bits / 2); // undoes itself: the shift is at least half the width
            v = v * ScrambleInverse & BitMask;
        }
        return v;
    }

    private static readonly uint ScrambleInverse = Inverse(Scramble);

    /// <summary>The inverse of an odd number modulo 2^32, by Newton's iteration (each step doubles the bits right).</summary>
    private static uint Inverse(uint a)
    {
        uint x = a;
        for (int i = 0; i < 5; i++) x *= 2 - a * x;
        return x;
    }

    /// <summary>The field of 32 elements: polynomials over two elements modulo x⁵ + x² + 1, whose root a generates it.</summary>
    private static class Field
    {
        private const int Polynomial = 0b100101;
        private static readonly int[] Exp = new int[62];
        private static readonly int[] Log = new int[32];

        static Field()
        {
            int v = 1;
            for (int i = 0; i < 31; i++)
            {
                Exp[i] = Exp[i + 31] = v;
                Log[v] = i;
                v <<= 1;
                if ((v & 32) != 0) v ^= Polynomial;
            }
        }

        public static int Power(int i) => Exp[i % 31];

        public static int Multiply(int x, int y) => x == 0 || y == 0 ? 0 : Exp[Log[x] + Log[y]];

        public static int Divide(int x, int y) => x == 0 ? 0 : Exp[Log[x] + 31 - Log[y]];
    }
}
