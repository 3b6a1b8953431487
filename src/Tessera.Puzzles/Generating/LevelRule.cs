namespace Tessera.Puzzles.Generating;

/// <summary>What every stage of one difficulty level looks like.</summary>
/// <param name="Number">The level number of the table, 1..7.</param>
/// <param name="BoxPicture">The box picture's name under Textures/game/.</param>
public sealed record LevelRule(
    int Number, string Name, int Width, int Height, int MinPieces, int MaxPieces, bool NeedsOneSolution, string BoxPicture)
{
    // Blocks have at most six cells, so easy (20 cells) needs at least four and normal (25) five.
    public static readonly IReadOnlyList<LevelRule> All =
    [
        new(1, "easy", 5, 4, 4, 5, false, "box_easy"),
        new(2, "normal", 5, 5, 5, 6, false, "box_normal"),
        new(3, "hard", 6, 5, 5, 7, true, "box_hard"),
        new(4, "super", 6, 6, 6, 8, true, "box_super"),
        new(5, "special", 7, 6, 7, 10, true, "box_special"),
        new(6, "god", 8, 6, 8, 11, true, "box_god"),
        new(7, "ultimate", 8, 6, 10, 13, true, "box_god"),
    ];

    public int Cells => Width * Height;

    public static LevelRule? Find(int number) => All.FirstOrDefault(rule => rule.Number == number);
}
