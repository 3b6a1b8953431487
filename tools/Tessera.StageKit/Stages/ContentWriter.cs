using System.Text;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;

namespace Tessera.StageKit.Stages;

/// <summary>
/// Writes the stage table and the mask of every block number it uses. Each file is written beside
/// its place and then moved over the old one, so an interrupted run leaves whole files only; masks
/// of numbers no stage uses any more are removed, so pictures are drawn for used blocks only.
/// </summary>
internal static class ContentWriter
{
    /// <returns>The block numbers written, in ascending order.</returns>
    public static IReadOnlyList<int> Write(string contentFolder, IReadOnlyList<StageRow> rows)
    {
        var used = rows.SelectMany(r => r.Blocks).Distinct().Order().ToList();
        WriteFile(contentFolder, ContentPaths.Table, StageTable.Write(rows));
        foreach (int block in used)
        {
            WriteFile(contentFolder, ContentPaths.Mask(block), MaskFile.Write(ShapeCatalog.Shape(block)));
        }
        var masks = new DirectoryInfo(ContentPaths.Full(contentFolder, ContentPaths.MaskFolder));
        foreach (var file in masks.EnumerateFiles("*" + ContentPaths.MaskSuffix))
        {
            if (ContentPaths.MaskNumber(file.Name) is { } block && !used.Contains(block))
            {
                file.Delete();
            }
        }
        return used;
    }

    private static void WriteFile(string contentFolder, string path, string text)
    {
        string full = ContentPaths.Full(contentFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temporary = full + ".tmp";
        File.WriteAllText(temporary, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        File.Move(temporary, full, overwrite: true);
    }
}
