/*
 * Builds a throwaway content folder on disk, so a test can add, change or remove game data without
 * touching the shipped files. FromShipped copies the shipped tree into a new folder, and the
 * chained calls WithBlock, Write and Delete then alter that copy. Folder is the path to hand to a
 * game, after the alterations are made. The pictures a block needs are generated in memory by a
 * small PNG writer made of BlankPng, WriteChunk and Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tessera.Testing;

namespace Tessera.Game.Tests;

/// <summary>
/// A content folder for a test: the shipped content plus masks and pictures of the test's own
/// blocks, numbered from 9001 so they never meet a shipped one.
/// </summary>
internal sealed class TestContent
{
    private TestContent(string folder) => Folder = folder;

    public string Folder { get; }

    public static TestContent FromShipped()
    {
        // The new Guid gives each call a folder of its own, so tests running side by side can't
        // meet.
        var folder = Path.Combine(Path.GetTempPath(), "tessera-content", Guid.NewGuid().ToString("N"));
        CopyTree(GameTestRun.ContentFolder, folder);
        return new TestContent(folder);
    }

    /// <summary>Adds a block: its mask rows (e.g. "1,1,1") and its six pictures of the right size.</summary>
    public TestContent WithBlock(int number, params string[] maskRows)
    {
        Write($"csv/{number}_data.csv", string.Join('\n', maskRows) + "\n");
        // A cell is 70 pixels each way and the first row sets the width: the single row "1,1,1"
        // gives 210 by 70. Rows should be equally long.
        var width = maskRows[0].Split(',').Length * 70;
        var height = maskRows.Length * 70;
        foreach (var picture in new[] { $"block/{number}_image.png", $"block_set/{number}_imageset.png", $"block_overlap/{number}_image_overlap.png", $"block_outline/{number}_outline.png", $"block_hint/{number}_hint.png", $"block_hint/{number}_hint_line.png" })
        {
            var path = Path.Combine(Folder, picture);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, BlankPng(width, height));
        }
        return this;
    }

    public TestContent Write(string relativePath, string text)
    {
        var path = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>
    /// A file that isn't there is passed over silently, but a missing directory throws.
    /// </summary>
    public TestContent Delete(string relativePath)
    {
        File.Delete(Path.Combine(Folder, relativePath));
        return this;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copies without overwriting, so a target that already exists throws. The fresh folder
            // rules that out.
            File.Copy(file, target);
        }
    }

    /// <summary>A fully transparent RGBA picture, a valid PNG.</summary>
    private static byte[] BlankPng(int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        // The header is 13 bytes: width and height, big-endian, then bit depth 8 and colour type
        // 6, which is RGBA. The last three stay zero for the standard compression and filter and
        // no interlacing.
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        using var raw = new MemoryStream();
        // The inner block ends the compressor before raw is read, because its last bytes are
        // written only on disposal.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // A row is one filter byte, 0 for none, and 4 bytes per pixel, so 841 bytes at width
            // 210. All zeros means transparent, and the same array serves every row.
            var row = new byte[1 + (width * 4)];
            for (var y = 0; y < height; y++)
            {
                z.Write(row);
            }
        }
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // The length written above counts the data alone, while the checksum covers type and data,
        // so those two are joined first. IEND has length 0 and still gets a checksum over its 4
        // type bytes.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    /// <summary>
    /// The CRC-32 that PNG asks for, worked bit by bit with the reversed polynomial. It starts with
    /// all bits set and is inverted at the end; readers reject a chunk if either step is left out.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
