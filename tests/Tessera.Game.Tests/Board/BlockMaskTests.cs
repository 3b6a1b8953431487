using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Game.Board;
using Tessera.Testing;

namespace Tessera.Game.Tests.Board;

/// <summary>A block's mask as the content holds it: a broken one is one sentence naming the file, never a piece drawn off its block.</summary>
public sealed class BlockMaskTests : IDisposable
{
    private readonly TempFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void AShippedMask_ReadsAsItsRows()
    {
        var mask = Load("0,1\n0,1\n1,1\n"u8.ToArray());

        Assert.Equal([["0", "1"], ["0", "1"], ["1", "1"]], mask);
    }

    /// <summary>What the fuzzer found: rows of different widths, the first one empty among them.</summary>
    [Theory]
    [InlineData("ragged-rows.csv", "row 1 has 1 entries, row 2 has 2")]
    [InlineData("empty-first-row.csv", "row 1 has 0 entries, row 2 has 2")]
    public void AMaskWhoseRowsDifferInWidth_IsOneSentenceNamingIt(string fixture, string told)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fuzz", "masks", fixture));

        var error = Assert.Throws<InvalidDataException>(() => Load(bytes));

        Assert.StartsWith($"{BlockObject.MaskPath(1)}: the rows of the mask of block 1 differ in width ({told})", error.Message, StringComparison.Ordinal);
        Assert.EndsWith("install the game again.", error.Message, StringComparison.Ordinal);
    }

    private List<string[]> Load(byte[] bytes)
    {
        var file = _content.File(BlockObject.MaskPath(1) + ".csv");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return BlockObject.LoadMask(new ResourceCache(new FolderContentSource(_content.Path)), 1);
    }
}
