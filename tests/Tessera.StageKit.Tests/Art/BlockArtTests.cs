/*
 * Feeds BlockArt.ReadMasks a scratch folder with a good mask, a broken one and a file that is no
 * mask, to see which file gets blamed and which are read.
 */
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Tests.Art;

public sealed class BlockArtTests
{
    [Fact]
    public void ReadMasks_NamesTheBadFile_AndReadsNothingElse()
    {
        var root = Directory.CreateTempSubdirectory("tessera-masks-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "csv"));
            File.WriteAllText(Path.Combine(root.FullName, "csv", "3_data.csv"), "1,1\n");
            // The second row is one entry short, which makes this mask invalid.
            File.WriteAllText(Path.Combine(root.FullName, "csv", "4_data.csv"), "1,1\n1\n");
            File.WriteAllText(Path.Combine(root.FullName, "csv", "stagedata.csv"), "Stage,1\n");

            var error = Assert.Throws<FormatException>(() => BlockArt.ReadMasks(root.FullName));

            Assert.StartsWith("csv/4_data.csv:", error.Message, StringComparison.Ordinal);
            File.Delete(Path.Combine(root.FullName, "csv", "4_data.csv"));
            // With the broken file gone, the key 3 comes from the name 3_data.csv, and
            // stagedata.csv adds nothing.
            Assert.Equal([3], BlockArt.ReadMasks(root.FullName).Keys);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
