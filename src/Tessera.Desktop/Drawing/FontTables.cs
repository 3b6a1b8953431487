using System.Buffers.Binary;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// Whether a font file holds every table its directory lists, each whole: the bytes of each add up to
/// the checksum its directory gives. The font reader trusts the file: it reads past the end of a file
/// cut short, or follows a damaged glyph into itself until the stack overflows (which ends the process
/// with a trace, past any catch), only when it draws that glyph; this is known from the file alone, at once.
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
        if (needed > font.Length)
        {
            return $"it is cut short: {font.Length} bytes, where its tables take {needed}";
        }
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(start + DirectoryStart + (i * RecordLength), RecordLength);
            var table = font.Slice((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            var sum = Checksum(table);
            if (record[..4].SequenceEqual("head"u8) && table.Length >= 12)
            {
                // The head table's own checksum leaves out its adjustment of the whole file's.
                sum -= BinaryPrimitives.ReadUInt32BigEndian(table[8..]);
            }
            if (sum != BinaryPrimitives.ReadUInt32BigEndian(record[4..]))
            {
                return $"its table '{System.Text.Encoding.ASCII.GetString(record[..4])}' is damaged: its bytes do not add up to its checksum";
            }
        }
        return null;
    }

    /// <summary>The table's bytes as big-endian 32-bit words, the last one padded with zeros, added with wrap-around.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table)
    {
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        }
        for (var i = whole; i < table.Length; i++)
        {
            sum += (uint)table[i] << (24 - (8 * (i - whole)));
        }
        return sum;
    }
}
