using System.Text;
using System.Text.RegularExpressions;
using Tessera.StageKit.Shapes;

namespace Tessera.StageKit.Stages;

/// <summary>
/// Writes the stage table and the mask of every block number it uses. Each file is written beside
/// its place and then moved over the old one, so an interrupted run leaves whole files only; masks
/// of numbers no stage uses any more are removed, so pictures are drawn for used blocks only.
/// </summary>
internal static partial class ContentWriter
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
            var match = MaskName().Match(file.Name);
            if (match.Success && !used.Contains(int.Parse(match.Groups[1].Value)))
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

    [GeneratedRegex(@"^([1-9][0-9]{0,8})_data\.csv$")]
    private static partial Regex MaskName();
}
