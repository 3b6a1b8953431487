using System.Buffers.Binary;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// Whether a font file holds every table its directory lists. The font reader trusts the directory and
/// reads past the end of a file cut short only when it draws a glyph from the missing part, which
/// would stop the game in the middle of a frame; this is known from the directory alone, at once.
/// </summary>
internal static class FontTables
{
    private const int DirectoryStart = 12;
    private const int RecordLength = 16;

    /// <summary>What is wrong with the file, or null when every table lies inside it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        var start = 0;
        // A collection lists its fonts first; the game draws with the first.
        if (font.Length >= 16 && font[..4].SequenceEqual("ttcf"u8))
        {
            start = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(font[12..]), int.MaxValue);
        }
        if (font.Length < start + DirectoryStart)
        {
            return $"it is cut short: {font.Length} bytes, too few for a font's table directory";
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[(start + 4)..]);
        var directoryEnd = start + DirectoryStart + (tables * RecordLength);
        if (tables == 0 || font.Length < directoryEnd)
        {
            return $"it is cut short: {font.Length} bytes, fewer than its directory of {tables} tables takes";
        }
        long needed = directoryEnd;
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(start + DirectoryStart + (i * RecordLength), RecordLength);
            needed = Math.Max(needed, (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]) + BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        return needed > font.Length ? $"it is cut short: {font.Length} bytes, where its tables take {needed}" : null;
    }
}
