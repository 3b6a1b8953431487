using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Stages;

/// <summary>
/// Where each block of a shipped stage goes, for tests that play stages through: read from the
/// content the game ships, and solved so that the hinted blocks lie where their hints show them.
/// </summary>
public static class StageSolutions
{
    /// <returns>One place per block of the stage row, in the row's (tray) order.</returns>
    /// <exception cref="InvalidDataException">The content has no such stage, or the stage cannot be solved as its hints say.</exception>
    public static IReadOnlyList<BlockPlacement> Placements(string contentFolder, int level, int stage)
    {
        var reading = StageTable.Read(File.ReadAllText(ContentPaths.Full(contentFolder, ContentPaths.Table)), ContentPaths.Table);
        var row = reading.Rows.Select(r => r.Row).FirstOrDefault(r => r.Level == level && r.Stage == stage)
            ?? throw new InvalidDataException($"{ContentPaths.Table} has no readable row for level {level} stage {stage}");
        return Solve(row, row.Blocks.Distinct().ToDictionary(b => b, b => ReadMask(contentFolder, b)));
    }

    /// <summary>The same for a stage made as the game runs: its blocks have the catalogue's shapes, read as the game reads their masks.</summary>
    /// <exception cref="InvalidDataException">The stage cannot be solved as its hints say.</exception>
    public static IReadOnlyList<BlockPlacement> Placements(StageRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Solve(row, row.Blocks.Distinct().ToDictionary(b => b, b => (ShapeCatalog.Shape(b), CsvText.GameRows(MaskFile.Write(ShapeCatalog.Shape(b))))));
    }

    private static IReadOnlyList<BlockPlacement> Solve(StageRow row, Dictionary<int, (Polyomino Shape, IReadOnlyList<string[]> GameRows)> masks)
    {
        var rule = LevelRule.Find(row.Level)!;
        var puzzle = new StagePuzzle(rule.Width, rule.Height, row.Blocks, masks.ToDictionary(m => m.Key, m => m.Value.Shape));
        var hinted = row.Hints.Where(h => masks.ContainsKey(h.Block)).Select(h => AnchorRule.FromHint(h, masks[h.Block].GameRows));
        var solved = puzzle.CountWith(hinted, 1);
        if (solved is null || solved.Solutions == 0)
        {
            throw new InvalidDataException($"{row} has no solution that agrees with its hints; run the kit's verify");
        }
        return puzzle.InTrayOrder(solved.First);
    }

    private static (Polyomino Shape, IReadOnlyList<string[]> GameRows) ReadMask(string contentFolder, int block)
    {
        string text = File.ReadAllText(ContentPaths.Full(contentFolder, ContentPaths.Mask(block)));
        var shape = MaskFile.Read(text, out string? problem)
            ?? throw new InvalidDataException($"{ContentPaths.Mask(block)}: {problem}");
        return (shape, CsvText.GameRows(text));
    }
}
