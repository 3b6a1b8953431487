using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>The title's lettering, built of the game's own tiles on a 3 × 5 grid per letter.</summary>
internal static class TileLetters
{
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['T'] = ["###", ".#.", ".#.", ".#.", ".#."],
        ['E'] = ["###", "#..", "##.", "#..", "###"],
        ['S'] = ["###", "#..", "###", "..#", "###"],
        ['R'] = ["##.", "#.#", "##.", "#.#", "#.#"],
        ['A'] = [".#.", "#.#", "###", "#.#", "#.#"],
    };

    public const int Columns = 3;
    public const int Rows = 5;

    /// <summary>The width in pixels of <paramref name="word"/> at <paramref name="pitch"/> pixels per tile.</summary>
    public static float Width(string word, float pitch, float letterGap) =>
        word.Length * Columns * pitch + (word.Length - 1) * letterGap;

    /// <summary>Lays the word from <paramref name="origin"/> (top left), each letter in its own colour.</summary>
    public static void Paint(SKCanvas canvas, string word, SKPoint origin, float pitch, float letterGap, Func<int, SKColor> colour)
    {
        var tile = pitch * 0.9f;
        for (var i = 0; i < word.Length; i++)
        {
            if (!Glyphs.TryGetValue(word[i], out var glyph))
            {
                throw new ArgumentException($"no tile letter for '{word[i]}'", nameof(word));
            }
            var left = origin.X + i * (Columns * pitch + letterGap);
            for (var r = 0; r < Rows; r++)
            {
                for (var c = 0; c < Columns; c++)
                {
                    if (glyph[r][c] == '#')
                    {
                        var rect = SKRect.Create(left + c * pitch, origin.Y + r * pitch, tile, tile);
                        TilePainter.Raised(canvas, rect, colour(i), tile * 0.24f, tile * 0.12f);
                    }
                }
            }
        }
    }
}
