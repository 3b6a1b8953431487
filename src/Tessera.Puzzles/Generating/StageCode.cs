using System.Diagnostics.CodeAnalysis;

namespace Tessera.Puzzles.Generating;

/// <summary>
/// The short code a made stage is passed on by: its level, a dash, its seed in five symbols and one
/// check symbol, such as "7-4DR6GX". The symbols are the digits 2–9 and the capital letters but I
/// and O, so none is mistaken for another. The check is the step x∘y = αx + y over the field of 32
/// elements, folded over the level and the seed's symbols and closed by the symbol that brings the
/// fold to zero: any one symbol changed, or any two neighbours swapped, leaves a fold that is not zero.
/// </summary>
public readonly record struct StageCode(int Level, int Seed)
{
    public const string Alphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZ";

    private const int SeedSymbols = 5;
    private const int SymbolBits = 5;

    // x^5 + x^2 + 1, irreducible over GF(2): the field the check works in.
    private const int FieldPolynomial = 0b100101;

    public const int Length = 2 + SeedSymbols + 1;

    /// <summary>Seeds run from 0 up to but not including this: what the five symbols carry.</summary>
    public const int SeedCount = 1 << (SeedSymbols * SymbolBits);

    /// <summary>The code's text, such as "7-4DR6GX".</summary>
    public override string ToString()
    {
        Span<char> text = stackalloc char[Length];
        text[0] = (char)('0' + Level);
        text[1] = '-';
        int fold = Step(0, Level);
        for (int i = 0; i < SeedSymbols; i++)
        {
            int symbol = Seed >> (SymbolBits * (SeedSymbols - 1 - i)) & 31;
            text[2 + i] = Alphabet[symbol];
            fold = Step(fold, symbol);
        }
        text[^1] = Alphabet[Times2(fold)];
        return new string(text);
    }

    /// <summary>Reads a code as a player types it: spaces around it and small letters are fine.</summary>
    /// <param name="levels">The highest level a code may name.</param>
    public static bool TryParse(string? text, int levels, [NotNullWhen(true)] out StageCode? code)
    {
        code = null;
        var s = (text ?? "").Trim();
        if (s.Length != Length || s[1] != '-' || s[0] < '1' || s[0] > '0' + levels)
        {
            return false;
        }
        int level = s[0] - '0';
        int fold = Step(0, level);
        int seed = 0;
        for (int i = 2; i < Length; i++)
        {
            int symbol = Alphabet.IndexOf(char.ToUpperInvariant(s[i]), StringComparison.Ordinal);
            if (symbol < 0)
            {
                return false;
            }
            fold = Step(fold, symbol);
            seed = i < Length - 1 ? seed << SymbolBits | symbol : seed;
        }
        if (fold != 0)
        {
            return false;
        }
        code = new StageCode(level, seed);
        return true;
    }

    private static int Step(int fold, int symbol) => Times2(fold) ^ symbol;

    private static int Times2(int x) => (x << 1 & 32) != 0 ? x << 1 ^ FieldPolynomial : x << 1;
}
