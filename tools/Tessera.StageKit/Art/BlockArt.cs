namespace Tessera.StageKit.Art;

/// <summary>The normal, set and overlap pictures of every block whose mask "csv/n_data.csv" is in the content folder.</summary>
internal static class BlockArt
{
    private const string MaskSuffix = "_data.csv";

    /// <summary>Every mask by block number.</summary>
    /// <exception cref="FormatException">A mask is unreadable; the message names its file.</exception>
    public static SortedDictionary<int, BlockMask> ReadMasks(string contentRoot)
    {
        var masks = new SortedDictionary<int, BlockMask>();
        var folder = Path.Combine(contentRoot, "csv");
        if (!Directory.Exists(folder))
        {
            return masks;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*" + MaskSuffix))
        {
            var name = Path.GetFileName(file);
            if (!int.TryParse(name[..^MaskSuffix.Length], out var number) || number <= 0)
            {
                continue;
            }
            try
            {
                masks[number] = BlockMask.Parse(File.ReadAllText(file));
            }
            catch (FormatException e)
            {
                throw new FormatException($"csv/{name}: {e.Message}", e);
            }
        }
        return masks;
    }

    public static void Draw(ArtOutput output, IReadOnlyDictionary<int, BlockMask> masks)
    {
        foreach (var (number, mask) in masks)
        {
            var colour = ShapeColours.For(number);
            output.Write($"block/{number}_image", BlockPainter.Normal(mask, colour));
            output.Write($"block_set/{number}_imageset", BlockPainter.Set(mask, colour));
            output.Write($"block_overlap/{number}_image_overlap", BlockPainter.Overlap(mask, colour));
        }
    }
}
