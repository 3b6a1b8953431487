using Tessera.Game.Play;
using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Stages;

/// <summary>
/// The stage table "csv/stagedata": a header row whose first field is "Stage", then one row of
/// 24 fields per stage (level, stage, 13 block fields that end at the first "0", three hint
/// triples). No field is ever left empty, since the game drops empty fields and would shift
/// every later one.
/// </summary>
internal static class StageTable
{
    public static readonly IReadOnlyList<string> Header =
    [
        StageFields.HeaderMark, "Number",
        .. Enumerable.Range(1, StageFields.BlockFields).Select(i => $"B{i}"),
        .. Enumerable.Range(1, StageFields.HintCount).SelectMany(i => new[] { $"H{i}Block", $"H{i}Column", $"H{i}Row" }),
    ];

    public static string Write(IEnumerable<StageRow> rows) => CsvText.Join(rows.Select(r => (IEnumerable<string>)r.Fields()).Prepend(Header));

    /// <summary>Reads every row it can; each line it cannot read gives one problem and no row.</summary>
    public static StageTableReading Read(string text, string file)
    {
        var lines = CsvText.Lines(text);
        var rows = new List<(int, StageRow)>();
        var problems = new List<ContentProblem>();
        void Problem(int line, string message) => problems.Add(new ContentProblem(ProblemKind.Table, file, line, message));

        if (lines.Count == 0 || CsvText.Fields(lines[0])[0] != StageFields.HeaderMark)
        {
            Problem(1, $"the table must start with a header row whose first field is \"{StageFields.HeaderMark}\"");
        }
        for (int i = 1; i < lines.Count; i++)
        {
            string? message = TryParse(CsvText.Fields(lines[i]), i, out var row);
            if (message is not null)
            {
                Problem(i + 1, message);
            }
            else if (row is not null)
            {
                rows.Add((i + 1, row));
            }
        }
        return new StageTableReading(rows, problems);
    }

    // Returns the problem, or null with the row (null too for a line that holds no stage). The kit
    // holds the table to stricter rules than the game; a row that passes them is read as the game reads it.
    private static string? TryParse(string[] fields, int lineIndex, out StageRow? row)
    {
        row = null;
        if (fields.All(f => f.Length == 0))
        {
            return null;
        }
        int empty = Array.FindIndex(fields, f => f.Length == 0);
        if (empty >= 0)
        {
            return $"field {empty + 1} is empty; the game drops empty fields and would shift every later one";
        }
        if (fields.Length != StageFields.FieldCount)
        {
            return $"a stage row has {StageFields.FieldCount} fields, this one has {fields.Length}";
        }
        for (int i = 0; i < fields.Length; i++)
        {
            if (!DecimalField.TryParse(fields[i], out _))
            {
                return $"field {i + 1} ('{fields[i]}') is not a plain decimal number";
            }
        }
        var (level, stage) = (StageFields.Int(fields, lineIndex, StageFields.LevelField), StageFields.Stage(fields, lineIndex));
        if (LevelRule.Find(level) is null)
        {
            return $"level {level} is not one of 1..{LevelRule.All.Count}";
        }
        if (stage < 1)
        {
            return "stage numbers start at 1";
        }
        var blocks = StageFields.Blocks(fields, lineIndex);
        if (blocks.Count == 0)
        {
            return $"level {level} stage {stage} has no blocks and could never be cleared";
        }
        var hints = Enumerable.Range(0, StageFields.HintCount).Select(h => StageFields.Hint(fields, lineIndex, h)).ToArray();
        row = new StageRow(level, stage, blocks, hints);
        return null;
    }
}
