/*
 * Covers the text form of block masks: rows on lines, entries parted by commas, and a 1 for each
 * cell. Good texts are checked for size, cell count and cell order, bad ones for a message that
 * gives the reason. The last test reads masks from a folder, where the message must also name the
 * file.
 */
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Tests.Art;

public sealed class BlockMaskTests
{
    /// <summary>
    /// Windows line ends and a missing final line break change nothing. In 1,x,1 the x takes up a
    /// column but is no cell, so the width is 3 with 2 cells.
    /// </summary>
    [Theory]
    [InlineData("0,1,1\n1,1,0\n", 3, 2, 4)]
    [InlineData("0,1,1\r\n1,1,0\r\n", 3, 2, 4)]
    [InlineData("1,1\n1,1", 2, 2, 4)]
    [InlineData("1\n", 1, 1, 1)]
    [InlineData("1,x,1\n", 3, 1, 2)]
    public void Parse_ReadsSizeAndCells(string text, int width, int height, int cells)
    {
        var mask = BlockMask.Parse(text);

        Assert.Equal(width, mask.Width);
        Assert.Equal(height, mask.Height);
        Assert.Equal(cells, mask.Cells().Count());
    }

    [Fact]
    public void Cells_RunRowByRowFromTheTop()
    {
        var mask = BlockMask.Parse("0,1,1\n1,1,0\n");

        // Pairs are column, then row: the first row's 0,1,1 gives (1, 0) and (2, 0).
        Assert.Equal([(1, 0), (2, 0), (0, 1), (1, 1)], mask.Cells());
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("1,1\n1\n", "row 2 has 1 entries, the first row has 2")]
    [InlineData("0,0\n0,0\n", "no cell")]
    public void Parse_RefusesBadMasks_SayingWhy(string text, string reason)
    {
        var error = Assert.Throws<FormatException>(() => BlockMask.Parse(text));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ReadMasks_NamesTheBadFile_AndReadsNothingElse()
    {
        var root = Directory.CreateTempSubdirectory("tessera-masks-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "csv"));
            File.WriteAllText(Path.Combine(root.FullName, "csv", "3_data.csv"), "1,1\n");
            File.WriteAllText(Path.Combine(root.FullName, "csv", "4_data.csv"), "1,1\n1\n");
            // Not a mask, though it lies in the same folder; reading it must neither fail nor add
            // a key.
            File.WriteAllText(Path.Combine(root.FullName, "csv", "stagedata.csv"), "Stage,1\n");

            var error = Assert.Throws<FormatException>(() => BlockArt.ReadMasks(root.FullName));

            Assert.StartsWith("csv/4_data.csv:", error.Message, StringComparison.Ordinal);
            File.Delete(Path.Combine(root.FullName, "csv", "4_data.csv"));
            Assert.Equal([3], BlockArt.ReadMasks(root.FullName).Keys);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
