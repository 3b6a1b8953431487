using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;

namespace Tessera.Puzzles.Generating;

/// <summary>
/// One try at a stage of a level: a random tiling of its box, its blocks shuffled into tray order,
/// kept when it has enough block numbers for the hints, one solution where the caller needs it, and
/// a difficulty the caller accepts; then its hints. The table and the single stages share it.
/// </summary>
internal static class CandidateStage
{
    private const int SmallestPiece = 2;

    /// <param name="oneSolution">Whether the stage must have exactly one solution: the table's levels that need it, and every made stage.</param>
    /// <returns>The stage, numbered 0 in its level, or null when this try gave none.</returns>
    public static GeneratedStage? Try(LevelRule rule, RandomTiler tiler, StageRandom random, bool oneSolution, Func<long, bool> accepts)
    {
        var tiling = tiler.Tile(Sizes(rule, random));
        if (tiling is null)
        {
            return null;
        }
        var solution = new List<BlockPlacement>(tiling.Count);
        foreach (var (shape, place) in tiling)
        {
            solution.Add(place with { Block = ShapeCatalog.NumberOf(shape) });
        }
        if (solution.Select(b => b.Block).Distinct().Count() < StageRow.HintCount)
        {
            return null;
        }
        random.Shuffle(solution);
        var blocks = solution.Select(b => b.Block).ToArray();
        var shapes = blocks.Distinct().ToDictionary(n => n, ShapeCatalog.Shape);
        var puzzle = new StagePuzzle(rule.Width, rule.Height, blocks, shapes);
        long difficulty;
        if (oneSolution)
        {
            // Below its limit the count searches the whole tree, so for one solution its work is the difficulty.
            var count = puzzle.Count(2);
            if (count.Solutions != 1)
            {
                return null;
            }
            difficulty = count.Nodes;
        }
        else
        {
            difficulty = Difficulty.Of(puzzle);
        }
        if (!accepts(difficulty))
        {
            return null;
        }
        var hints = HintPicker.Pick(puzzle, solution, ShapeCatalog.Shape);
        return hints is null ? null : new GeneratedStage(new StageRow(rule.Number, 0, blocks, hints), difficulty);
    }

    // Piece sizes that add up to the box: each piece starts at the smallest size and the spare
    // cells go one by one to random pieces that can still grow.
    private static int[] Sizes(LevelRule rule, StageRandom random)
    {
        int count = random.Between(rule.MinPieces, rule.MaxPieces);
        var sizes = Enumerable.Repeat(SmallestPiece, count).ToArray();
        for (int spare = rule.Cells - SmallestPiece * count; spare > 0; spare--)
        {
            var growing = Enumerable.Range(0, count).Where(i => sizes[i] < ShapeCatalog.MaxCells).ToArray();
            sizes[growing[random.Next(growing.Length)]]++;
        }
        return sizes;
    }
}
