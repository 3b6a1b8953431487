namespace Tessera.Puzzles.Generating;

/// <summary>What every stage of one difficulty level looks like.</summary>
/// <param name="Number">The level number of the table, 1..7.</param>
/// <param name="NeedsOneSolution">Whether the level's shipped stages have exactly one solution; a stage made at play time always has.</param>
/// <param name="BoxPicture">The box picture's name under Textures/game/.</param>
/// <param name="Band">The difficulty a stage made at play time keeps to: the middle of the shipped stages of the level.</param>
public sealed record LevelRule(
    int Number, string Name, int Width, int Height, int MinPieces, int MaxPieces, bool NeedsOneSolution, string BoxPicture,
    DifficultyBand Band)
{
    // Blocks have at most six cells, so easy (20 cells) needs at least four and normal (25) five.
    // The bands are the shipped table's 10th to 90th percentiles of difficulty per level (seed 1).
    public static readonly IReadOnlyList<LevelRule> All =
    [
        new(1, "easy", 5, 4, 4, 5, false, "box_easy", new(5, 18)),
        new(2, "normal", 5, 5, 5, 6, false, "box_normal", new(11, 50)),
        new(3, "hard", 6, 5, 5, 7, true, "box_hard", new(27, 118)),
        new(4, "super", 6, 6, 6, 8, true, "box_super", new(55, 298)),
        new(5, "special", 7, 6, 7, 10, true, "box_special", new(143, 1264)),
        new(6, "god", 8, 6, 8, 11, true, "box_god", new(438, 2922)),
        new(7, "ultimate", 8, 6, 10, 13, true, "box_god", new(1119, 8721)),
    ];

    public int Cells => Width * Height;

    /// <summary>The level button's picture name under Textures/Difficult/.</summary>
    public string ButtonPicture => "btn_level_" + Name;

    public static LevelRule? Find(int number) => All.FirstOrDefault(rule => rule.Number == number);
}
