using System.Diagnostics.CodeAnalysis;
using Tessera.Puzzles.Shapes;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Art;

/// <summary>
/// The normal, set and overlap pictures, the outline and the hint of every block whose mask "csv/n_data.csv" is in the content
/// folder, in the neutral grey that each stage's tint colours (see <see cref="StageColours"/>).
/// </summary>
internal static class BlockArt
{
    /// <summary>Every mask by block number.</summary>
    /// <exception cref="FormatException">A mask is unreadable; the message names its file.</exception>
    public static SortedDictionary<int, Polyomino> ReadMasks(string contentRoot)
    {
        var masks = new SortedDictionary<int, Polyomino>();
        var folder = ContentPaths.Full(contentRoot, ContentPaths.MaskFolder);
        if (!Directory.Exists(folder))
        {
            return masks;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*" + ContentPaths.MaskSuffix))
        {
            if (ContentPaths.MaskNumber(Path.GetFileName(file)) is not { } number)
            {
                continue;
            }
            masks[number] = MaskFile.Read(File.ReadAllText(file), out string? problem)
                ?? throw new FormatException($"{ContentPaths.Mask(number)}: {problem}");
        }
        return masks;
    }

    /// <summary>The stage table's tints, for the stage colours file.</summary>
    /// <exception cref="FormatException">The table is unreadable; the message names its first problem.</exception>
    public static string StageTints(string contentRoot)
    {
        var reading = StageTable.Read(File.ReadAllText(ContentPaths.Full(contentRoot, ContentPaths.Table)), ContentPaths.Table);
        return reading.Problems.Count > 0
            ? throw new FormatException(reading.Problems[0].ToString())
            : StageColours.Write(reading.Rows.Select(r => r.Row));
    }

    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "ArtOutput.Write disposes each picture once it is written.")]
    public static void Draw(ArtOutput output, IReadOnlyDictionary<int, Polyomino> masks)
    {
        foreach (var (number, mask) in masks)
        {
            var colour = StageColours.Neutral;
            var (normal, set, overlap) = ContentPaths.BlockResources(number);
            output.Write(normal, BlockPainter.Normal(mask, colour));
            output.Write(set, BlockPainter.Set(mask, colour));
            output.Write(overlap, BlockPainter.Overlap(mask, colour));
            var (outline, hint, hintLine) = ContentPaths.BlockMarks(number);
            output.Write(outline, BlockPainter.Outline(mask));
            output.Write(hint, BlockPainter.Silhouette(mask));
            output.Write(hintLine, BlockPainter.HintLine(mask));
        }
    }
}
