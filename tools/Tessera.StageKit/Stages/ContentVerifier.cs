/*
 * Collects what is wrong with the content as a list of problems instead of stopping at the first.
 * Verify reads the table, then the mask of each block the rows name, then runs the solution and
 * hint checks on the rows whose masks all passed, and last looks at the pictures. CheckStage sends
 * a single row through the same solution checks with shapes from the catalogue instead of files.
 * The helpers share one problem list, passed in by the caller, and a helper that returns null has
 * already added the reason to it.
 */
using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Stages;

/// <summary>
/// Checks the shipped content: the table and the masks follow their formats, every stage's blocks
/// fill its box, the levels that need it have one solution only, the hints lie where one solution
/// puts those blocks, and every picture the game will load is there.
/// </summary>
internal static class ContentVerifier
{
    private static readonly byte[] _pngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static VerifyReport Verify(string contentFolder)
    {
        var problems = new List<ContentProblem>();
        string? text = ReadText(contentFolder, ContentPaths.Table, ProblemKind.Table, "the stage table", problems);
        if (text is null)
        {
            // The later checks all start from the table's rows, so without its text there is
            // nothing more to check.
            return new VerifyReport(problems, 0, 0);
        }
        var reading = StageTable.Read(text, ContentPaths.Table);
        problems.AddRange(reading.Problems);
        CheckStageNumbers(reading.Rows, problems);

        var rows = reading.Rows;
        // Blocks named only by hints are included, since placing a hint needs its block's mask
        // even when the stage lacks that block. Sorting makes the mask problems come out in block
        // order.
        var numbers = rows.SelectMany(r => r.Row.Blocks.Concat(r.Row.Hints.Select(h => h.Block))).Distinct().Order().ToList();
        var masks = new Dictionary<int, (Polyomino Shape, IReadOnlyList<string[]> GameRows)>();
        foreach (int block in numbers)
        {
            var mask = ReadMask(contentFolder, block, problems);
            if (mask is not null)
            {
                masks[block] = mask.Value;
            }
        }
        foreach (var (line, row) in rows)
        {
            // CheckSolutions looks up masks without testing for them. A row with a failed mask is
            // left out here, and the mask's own problem already tells why.
            if (row.Blocks.Concat(row.Hints.Select(h => h.Block)).All(masks.ContainsKey))
            {
                CheckSolutions(line, row, masks, LevelRule.Find(row.Level) is { NeedsOneSolution: true } rule ? rule.Name : null, problems);
            }
        }
        // Only blocks that stages are built from need pictures; a number that appears in hints
        // alone is not looked for.
        foreach (int block in rows.SelectMany(r => r.Row.Blocks).Distinct().Order())
        {
            foreach (string picture in ContentPaths.BlockPictures(block))
            {
                CheckPicture(contentFolder, picture, $"block {block}", problems);
            }
        }
        // Levels without rows are skipped, and levels that share a box picture are checked once,
        // under the name of the first of them.
        foreach (var rule in LevelRule.All.Where(rule => rows.Any(r => r.Row.Level == rule.Number)).DistinctBy(r => r.BoxPicture))
        {
            CheckPicture(contentFolder, ContentPaths.BoxPicture(rule), $"the {rule.Name} box", problems);
        }
        return new VerifyReport(problems, rows.Count, numbers.Count);
    }

    /// <summary>
    /// The solution and hint checks of one stage whose blocks have the catalogue's shapes, read as
    /// the game reads their masks: for stages made at play time, which have no file and, on every
    /// level, exactly one solution.
    /// </summary>
    public static IReadOnlyList<ContentProblem> CheckStage(StageRow row)
    {
        // Numbers outside the catalogue are dropped before their shape is asked for, and the count
        // below notices the loss. Each shape is written as mask text and read back, so hints are
        // placed from the same kind of rows as with a mask file.
        var masks = row.Blocks.Concat(row.Hints.Select(h => h.Block)).Distinct().Where(ShapeCatalog.IsNumber)
            .ToDictionary(b => b, b => (ShapeCatalog.Shape(b), CsvText.GameRows(MaskFile.Write(ShapeCatalog.Shape(b)))));
        var problems = new List<ContentProblem>();
        if (masks.Count < row.Blocks.Concat(row.Hints.Select(h => h.Block)).Distinct().Count())
        {
            problems.Add(new(ProblemKind.Mask, ContentPaths.Table, 0, $"{row}: a block is not in the catalogue"));
            return problems;
        }
        CheckSolutions(0, row, masks, "made", problems);
        return problems;
    }

    // Within a level the rows must carry 1, 2, 3, ... in table order, and every level needs stages.
    private static void CheckStageNumbers(IReadOnlyList<(int Line, StageRow Row)> rows, List<ContentProblem> problems)
    {
        // Maps each level to the stage number its next row must carry; a level not seen yet
        // expects 1.
        var expected = new Dictionary<int, int>();
        foreach (var (line, row) in rows)
        {
            int next = expected.GetValueOrDefault(row.Level, 1);
            if (row.Stage != next)
            {
                problems.Add(new(ProblemKind.Table, ContentPaths.Table, line,
                    $"{row}: stage {next} was expected here; a level's stages run 1, 2, 3, ... in table order"));
            }
            // Counting goes on from the number found, not the one expected, so one slip gives one
            // problem: for 1, 2, 4, 5 only the 4 is reported, and the 5 then fits.
            expected[row.Level] = row.Stage + 1;
        }
        // A level gets its entry with its first row, so a missing key means it has none.
        foreach (var rule in LevelRule.All.Where(rule => !expected.ContainsKey(rule.Number)))
        {
            problems.Add(new(ProblemKind.Table, ContentPaths.Table, 0, $"level {rule.Number} ({rule.Name}) has no stages"));
        }
    }

    /// <summary>
    /// Gives a mask only when the file parses and its shape is the catalogue's for that number.
    /// Each null return goes with one added problem.
    /// </summary>
    private static (Polyomino, IReadOnlyList<string[]>)? ReadMask(string contentFolder, int block, List<ContentProblem> problems)
    {
        string path = ContentPaths.Mask(block);
        string? text = ReadText(contentFolder, path, ProblemKind.Mask, $"the mask of block {block}", problems);
        if (text is null)
        {
            return null;
        }
        var shape = MaskFile.Read(text, out string? problem);
        if (shape is null)
        {
            problems.Add(new(ProblemKind.Mask, path, 0, problem!));
            return null;
        }
        if (!ShapeCatalog.IsNumber(block) || !ShapeCatalog.Shape(block).Equals(shape))
        {
            string expected = ShapeCatalog.IsNumber(block) ? ShapeCatalog.Shape(block).ToString() : "not in the catalogue";
            problems.Add(new(ProblemKind.Mask, path, 0, $"holds {shape}, but block {block} is {expected}"));
            return null;
        }
        // The rows come from the file's own text, not from the shape, so hints are placed by what
        // the game reads.
        return (shape, CsvText.GameRows(text));
    }

    /// <summary>
    /// Needs a known level and a mask for each block and hint of the row. The checks run from cheap
    /// to costly, and the hints are reached only once the box is known to be fillable.
    /// </summary>
    private static void CheckSolutions(int line, StageRow row, Dictionary<int, (Polyomino Shape, IReadOnlyList<string[]> GameRows)> masks,
        string? needsOne, List<ContentProblem> problems)
    {
        // needsOne names the stages that must have exactly one solution (a level, or made stages), or is null.
        void Problem(string message) => problems.Add(new(ProblemKind.Solution, ContentPaths.Table, line, $"{row}: {message}"));

        var rule = LevelRule.Find(row.Level)!;
        int cells = row.Blocks.Sum(b => masks[b].Shape.Size);
        // Blocks that fill the box exactly must have as many cells as it does, so a mismatch
        // settles the matter without a search.
        if (cells != rule.Cells)
        {
            Problem($"the blocks have {cells} cells, the {rule.Width} x {rule.Height} box {rule.Cells}");
            return;
        }
        var puzzle = new StagePuzzle(rule.Width, rule.Height, row.Blocks, masks.ToDictionary(m => m.Key, m => m.Value.Shape));
        // Two is enough to tell one solution from several; where only solvability matters, one
        // will do.
        long solutions = puzzle.Count(needsOne is null ? 1 : 2).Solutions;
        if (solutions == 0)
        {
            Problem("the blocks cannot fill the box");
            return;
        }
        // No return here: the hints of a stage with several solutions are still worth checking.
        if (needsOne is not null && solutions > 1)
        {
            Problem($"has more than one solution; every {needsOne} stage needs exactly one");
        }
        var places = new List<BlockPlacement>();
        for (int k = 0; k < row.Hints.Count; k++)
        {
            var hint = row.Hints[k];
            var place = AnchorRule.FromHint(hint, masks[hint.Block].GameRows);
            var shape = masks[hint.Block].Shape;
            string which = $"hint {k + 1} ({hint})";
            // The order matters: the puzzle is asked about a place only after the block is known
            // to belong to the stage and to lie inside the box. Take(k) looks at earlier hints
            // only, so of two equal hints the second is reported.
            if (!row.Blocks.Contains(hint.Block))
            {
                Problem($"{which} names a block the stage does not have");
            }
            else if (place.Column < 0 || place.Row < 0 || place.Column + shape.Width > rule.Width || place.Row + shape.Height > rule.Height)
            {
                Problem($"{which} puts the block partly outside the box");
            }
            else if (row.Hints.Take(k).Contains(hint))
            {
                Problem($"{which} repeats an earlier hint; the three hints show three different blocks");
            }
            else if ((puzzle.CountWith([place], 1)?.Solutions ?? 0) == 0)
            {
                Problem($"{which} is not where any solution puts the block");
            }
            else
            {
                places.Add(place);
            }
        }
        // Hints that each fit some solution may need different ones: if the first fits only
        // solution A and the second only B, both pass alone and fail here. The test is skipped
        // when any hint failed, as that is already reported.
        if (places.Count == row.Hints.Count && (puzzle.CountWith(places, 1)?.Solutions ?? 0) == 0)
        {
            Problem("the hints are not all where one solution puts their blocks");
        }
    }

    /// <summary>
    /// Checks that the file exists and starts with the PNG signature; the picture itself is not
    /// decoded.
    /// </summary>
    private static void CheckPicture(string contentFolder, string path, string owner, List<ContentProblem> problems)
    {
        string full = ContentPaths.Full(contentFolder, path);
        if (!File.Exists(full))
        {
            problems.Add(new(ProblemKind.Picture, path, 0, $"the picture of {owner} is missing"));
            return;
        }
        try
        {
            using var file = File.OpenRead(full);
            var head = new byte[_pngSignature.Length];
            // With throwOnEndOfStream off, a file shorter than the signature gives a short count
            // and is reported as not a PNG, rather than as one that cannot be read.
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.SequenceEqual(_pngSignature))
            {
                problems.Add(new(ProblemKind.Picture, path, 0, $"the picture of {owner} is not a PNG file"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new(ProblemKind.Picture, path, 0, $"the picture of {owner} cannot be read: {e.Message}"));
        }
    }

    /// <summary>
    /// Returns null after adding one problem of the given kind. Only I/O and access errors become
    /// problems; other exceptions pass to the caller.
    /// </summary>
    private static string? ReadText(string contentFolder, string path, ProblemKind kind, string what, List<ContentProblem> problems)
    {
        string full = ContentPaths.Full(contentFolder, path);
        if (!File.Exists(full))
        {
            problems.Add(new(kind, path, 0, $"{what} is missing"));
            return null;
        }
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new(kind, path, 0, $"{what} cannot be read: {e.Message}"));
            return null;
        }
    }
}
