/*
 * Builds a small, complete content folder for tests to verify or damage. The constructor writes
 * the tables and masks first, then a stub for each picture the rows and levels call for. Tests
 * change files through the write methods, call Verify, and dispose the fixture to remove the
 * folder.
 */
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Tests.Stages;

/// <summary>
/// A content folder of its own in the temporary folder: one generated stage per level (table line
/// = level + 1), their masks, and stand-in pictures that carry only the PNG signature.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Generated once and shared, as each fixture can write the same rows; the fixed seed keeps
    /// them alike from run to run.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<StageRow>> _oneStagePerLevel =
        new(() => [.. new StageGenerator(seed: 5, stagesPerLevel: 1).Generate().Select(s => s.Row)]);

    private static readonly byte[] _pngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    public ContentFixture()
        : this(OneStagePerLevel)
    {
    }

    public ContentFixture(IReadOnlyList<StageRow> rows)
    {
        Folder = Directory.CreateTempSubdirectory("tessera-content-").FullName;
        Rows = rows;
        ContentWriter.Write(Folder, rows);
        // Stages may share blocks, so Distinct keeps a block's pictures from being written
        // repeatedly.
        var pictures = rows.SelectMany(r => r.Blocks).Distinct().SelectMany(ContentPaths.BlockPictures)
            .Concat(LevelRule.All.Select(ContentPaths.BoxPicture));
        foreach (string picture in pictures)
        {
            Write(picture, _pngSignature);
        }
    }

    public static IReadOnlyList<StageRow> OneStagePerLevel => _oneStagePerLevel.Value;

    public string Folder { get; }

    public IReadOnlyList<StageRow> Rows { get; }

    public string PathOf(string relative) => ContentPaths.Full(Folder, relative);

    public void Write(string relative, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(relative))!);
        File.WriteAllBytes(PathOf(relative), bytes);
    }

    /// <summary>
    /// Unlike the byte version, this one does not create the folder, so it must already exist.
    /// </summary>
    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    /// <summary>Replaces one line of the table, counted from 1.</summary>
    public void ReplaceTableLine(int line, Func<string, string> change)
    {
        // Splitting and joining on the same character keeps the other lines and the file's ending
        // as they were.
        var lines = File.ReadAllText(PathOf(ContentPaths.Table)).Split('\n');
        lines[line - 1] = change(lines[line - 1]);
        Write(ContentPaths.Table, string.Join('\n', lines));
    }

    public VerifyReport Verify() => ContentVerifier.Verify(Folder);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
