/*
 * Builds puzzles and mask rows from the catalogue in memory, so tests need no mask files for them.
 */
using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Tests.Stages;

/// <summary>Stage rows turned into puzzles with the catalogue's shapes.</summary>
internal static class Puzzles
{
    /// <summary>
    /// Distinct is needed because a stage can hold a block twice and ToDictionary throws on a
    /// repeated key.
    /// </summary>
    public static StagePuzzle Of(StageRow row) => new(LevelRule.Find(row.Level)!.Width, LevelRule.Find(row.Level)!.Height, row.Blocks,
        row.Blocks.Distinct().ToDictionary(b => b, ShapeCatalog.Shape));

    public static IReadOnlyList<string[]> GameRows(int block) => CsvText.GameRows(MaskFile.Write(ShapeCatalog.Shape(block)));
}
