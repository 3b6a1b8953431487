/*
 * Composes the sheet from files on disk, so the pictures must be written before it runs. Compose
 * gathers titled sections from the stage table, the block folder and the texture folders, leaving
 * out those with nothing to show. Layout then gives each item a rectangle and finds the sheet's
 * height, and only after that is the sheet created and drawn. Sizes are read from the files during
 * gathering and layout, and the pixels are loaded while drawing, so the files must stay unchanged
 * in between.
 */
using SkiaSharp;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Art;

/// <summary>
/// One picture of everything drawn: the blocks of a few stages of each level in their stage's tints, each
/// block's three pictures side by side, then every texture by folder, each on the game's ground over a faint
/// checker (so transparent places show), labelled with its path.
/// </summary>
internal static class ContactSheet
{
    private const int SheetWidth = 2400;
    private const int Gap = 24;
    private const int LabelHeight = 34;
    /// <summary>
    /// Larger textures are shrunk until their longer side fits, and smaller ones keep their size:
    /// 560 by 840 is scaled by 360 / 840 and becomes 240 by 360.
    /// </summary>
    private const float MaxTextureSide = 360;
    private const float MinItemWidth = 150;

    /// <summary>
    /// With no section at all the result is still a valid picture, 24 pixels high, since Layout
    /// starts from one gap.
    /// </summary>
    public static SKBitmap Compose(string contentRoot, Lettering lettering)
    {
        var sections = new List<(string Title, List<Item> Items)>();
        var stages = StageTrays(contentRoot);
        if (stages.Count > 0)
        {
            sections.Add(("Stage colours: stages 1, 20 and 40 of each level, blocks in row order", stages));
        }
        var blocks = BlockGroups(contentRoot);
        if (blocks.Count > 0)
        {
            sections.Add(("Blocks: normal · set · overlap", blocks));
        }
        var textures = Path.Combine(contentRoot, "Textures");
        if (Directory.Exists(textures))
        {
            // Every folder below Textures becomes a section of its own, at any depth; pictures
            // lying directly in Textures are not listed. Ordinal order keeps the sheet the same
            // whatever the machine's language.
            foreach (var folder in Directory.EnumerateDirectories(textures, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var items = Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal)
                    .Select(file => new Item(Path.GetFileNameWithoutExtension(file), [file], Math.Min(1, MaxTextureSide / MaxSide(file))))
                    .ToList();
                if (items.Count > 0)
                {
                    sections.Add((Path.GetRelativePath(contentRoot, folder), items));
                }
            }
        }

        // This has to come first, because the bitmap cannot be created until its height is known.
        var placed = Layout(sections, out var height);
        return Picture.Draw(SheetWidth, height, canvas =>
        {
            canvas.Clear(Palette.GroundTop);
            foreach (var (title, y) in placed.Titles)
            {
                // Half-way down the 48 pixels that Layout keeps for a title.
                lettering.FromLeft(canvas, title, Gap, y + 24, 30, Palette.Ink, bold: true);
            }
            foreach (var (item, rect) in placed.Items)
            {
                Checker(canvas, rect);
                var x = rect.Left;
                // The index runs through Files and Tints together, so a tinted item needs at least
                // as many tints as files.
                for (var i = 0; i < item.Files.Length; i++)
                {
                    using var bitmap = Picture.LoadPng(item.Files[i]);
                    var w = bitmap.Width * item.Scale;
                    var h = bitmap.Height * item.Scale;
                    using var image = SKImage.FromBitmap(bitmap);
                    // As the game draws a block: its neutral picture multiplied by the stage's tint.
                    using var tint = item.Tints is { } tints ? new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tints[i], SKBlendMode.Modulate) } : null;
                    canvas.DrawImage(image, SKRect.Create(x, rect.Top, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), tint);
                    // The same half gap that Item.Size counts between pictures; if the two differ,
                    // pictures run out of their checkered rectangle.
                    x += w + Gap / 2f;
                }
                lettering.FromLeft(canvas, item.Label, rect.Left, rect.Bottom + LabelHeight / 2f, 20, Palette.InkSoft);
            }
        });
    }

    /// <summary>
    /// Takes the first picture of each block, at half size, with the tints chosen for the row's
    /// blocks as a whole. A missing table gives no items, and a stage with any picture missing is
    /// left out entirely, because measuring it would throw.
    /// </summary>
    private static List<Item> StageTrays(string contentRoot)
    {
        var table = ContentPaths.Full(contentRoot, ContentPaths.Table);
        if (!File.Exists(table))
        {
            return [];
        }
        var reading = StageTable.Read(File.ReadAllText(table), ContentPaths.Table);
        return [.. reading.Rows.Select(r => r.Row)
            .Where(row => row.Stage is 1 or 20 or 40)
            .Select(row => new Item(
                $"stage {row.Level}-{row.Stage}",
                [.. row.Blocks.Select(b => ContentPaths.Full(contentRoot, ContentPaths.BlockPictures(b)[0]))],
                0.5f,
                [.. StageColours.ForBlocks(row.Blocks)]))
            .Where(item => item.Files.All(File.Exists))];
    }

    /// <summary>
    /// Finds the block numbers from the names of the first pictures ("12_image.png" gives 12) and
    /// passes over names whose front part is no whole number. Sorting the parsed numbers puts 2
    /// before 10, which sorting the names would not. A block appears only when its whole set of
    /// pictures exists.
    /// </summary>
    private static List<Item> BlockGroups(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "block");
        if (!Directory.Exists(folder))
        {
            return [];
        }
        return [.. Directory.EnumerateFiles(folder, "*_image.png")
            .Select(file => Path.GetFileName(file)[..^"_image.png".Length])
            .Where(n => int.TryParse(n, out _))
            .Select(int.Parse)
            .Order()
            .Select(n => new Item("block " + n, [.. ContentPaths.BlockPictures(n).Select(p => ContentPaths.Full(contentRoot, p))], 1))
            .Where(item => item.Files.All(File.Exists))];
    }

    // Rows of items, left to right, wrapped at the sheet's width; each section starts on a new row under its title.
    private static (List<(string Title, float Y)> Titles, List<(Item Item, SKRect Rect)> Items) Layout(
        List<(string Title, List<Item> Items)> sections, out int height)
    {
        var titles = new List<(string, float)>();
        var items = new List<(Item, SKRect)>();
        float y = Gap;
        foreach (var (title, sectionItems) in sections)
        {
            titles.Add((title, y));
            y += 48;
            float x = Gap;
            float rowHeight = 0;
            foreach (var item in sectionItems)
            {
                var size = item.Size();
                // The second condition keeps an item wider than the sheet from wrapping when it is
                // already first in its row, which would only leave an empty row above it. Items of
                // the least width, 150, step by 174, so thirteen fit: the fourteenth would end at
                // 2436, past the limit of 2376.
                if (x + size.Width > SheetWidth - Gap && x > Gap)
                {
                    x = Gap;
                    y += rowHeight + LabelHeight + Gap;
                    rowHeight = 0;
                }
                items.Add((item, SKRect.Create(x, y, size.Width, size.Height)));
                x += size.Width + Gap;
                // Items hang from the row's top, so the tallest one decides where the next row
                // starts.
                rowHeight = Math.Max(rowHeight, size.Height);
            }
            y += rowHeight + LabelHeight + 2 * Gap;
        }
        // Rounded up, because scaled pictures can have fractional heights and the last row must
        // not be cut.
        height = (int)Math.Ceiling(y);
        return (titles, items);
    }

    private static void Checker(SKCanvas canvas, SKRect rect)
    {
        using var paint = new SKPaint { Color = Palette.GroundBottom };
        canvas.Save();
        // Squares are drawn whole from the top left corner and may reach past the right and bottom
        // edges; the clip cuts them off there.
        canvas.ClipRect(rect);
        const int square = 16;
        for (var y = rect.Top; y < rect.Bottom; y += square)
        {
            // Every second row starts one square further right: row 0 has squares at 0, 32, 64 and
            // row 1 at 16, 48, 80.
            for (var x = rect.Left + ((int)((y - rect.Top) / square) % 2) * square; x < rect.Right; x += 2 * square)
            {
                canvas.DrawRect(x, y, square, square, paint);
            }
        }
        canvas.Restore();
    }

    /// <summary>
    /// The codec gives the dimensions without decoding the pixels, which keeps measuring a whole
    /// folder cheap.
    /// </summary>
    private static float MaxSide(string file)
    {
        using var codec = SKCodec.Create(file) ?? throw new InvalidDataException($"{file} is not a readable PNG");
        return Math.Max(codec.Info.Width, codec.Info.Height);
    }

    /// <summary>
    /// Pictures shown side by side under one label, all at the same scale. Tints go by position
    /// with Files; null means the pictures are shown in their own colours.
    /// </summary>
    private sealed record Item(string Label, string[] Files, float Scale, SKColor[]? Tints = null)
    {
        /// <summary>
        /// The widths add up with half a gap between neighbours, and the height is that of the
        /// tallest: three pictures of 140 by 70 at scale 1 give 3 * 140 + 2 * 12 = 444 by 70.
        /// </summary>
        public SKSize Size()
        {
            float width = 0;
            float height = 0;
            foreach (var file in Files)
            {
                using var codec = SKCodec.Create(file) ?? throw new InvalidDataException($"{file} is not a readable PNG");
                width += codec.Info.Width * Scale;
                height = Math.Max(height, codec.Info.Height * Scale);
            }
            // Narrow pictures still get room for their label.
            return new SKSize(Math.Max(MinItemWidth, width + Gap / 2f * (Files.Length - 1)), height);
        }
    }
}
