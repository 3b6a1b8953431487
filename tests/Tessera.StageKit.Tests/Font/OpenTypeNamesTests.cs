/*
 * Checks how font faces are listed and found by family name, on font collections built byte by
 * byte in memory. Collection joins the faces behind a header of offsets, and Face makes each one
 * with just enough tables to carry a name. The faces have no glyphs, so they serve name lookups
 * only.
 */
using System.Buffers.Binary;
using Tessera.StageKit.Font;

namespace Tessera.StageKit.Tests.Font;

public sealed class OpenTypeNamesTests
{
    [Fact]
    public void Collection_ListsEveryFace_AndFindsOneByFamily()
    {
        var collection = Collection("Alpha Sans", "Beta Sans", "Gamma Sans");

        Assert.Equal(3, OpenTypeNames.FaceOffsets(collection).Count);
        // Face numbers count from 0, so the second family is 1, and an unknown family gives null
        // rather than an exception.
        Assert.Equal(1, OpenTypeNames.FaceNumber(collection, "Beta Sans"));
        Assert.Null(OpenTypeNames.FaceNumber(collection, "Delta Sans"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(40)]
    public void CutShortFile_IsRefusedPlainly(int length)
    {
        // With one face the header ends at byte 16 and the face's table directory at 44, so the
        // cuts leave nothing, part of the header, and a directory without its last 4 bytes.
        var cut = Collection("Alpha Sans").AsSpan(0, length).ToArray();

        Assert.Throws<InvalidDataException>(() => OpenTypeNames.FaceNumber(cut, "Alpha Sans"));
    }

    // A collection of minimal faces, each only a table directory with one name table holding its family name.
    private static byte[] Collection(params string[] families)
    {
        var faces = families.Select(Face).ToList();
        // The header takes 12 fixed bytes and a 4-byte offset per face, so with three faces the
        // first one starts at byte 24.
        var header = 12 + 4 * faces.Count;
        var file = new byte[header + faces.Sum(f => f.Length)];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Count);
        var at = header;
        for (var i = 0; i < faces.Count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * i), (uint)at);
            faces[i].CopyTo(file, at);
            // Table offsets in a collection count from the file's start.
            var nameOffset = file.AsSpan(at + 12 + 8);
            // Face wrote the offset as if it stood alone, so the face's own start is added: 28
            // becomes 44 for the only face of a collection.
            BinaryPrimitives.WriteUInt32BigEndian(nameOffset, BinaryPrimitives.ReadUInt32BigEndian(nameOffset) + (uint)at);
            at += faces[i].Length;
        }
        return file;
    }

    private static byte[] Face(string family)
    {
        // Names for the Windows platform are stored as big-endian UTF-16, so "Beta Sans" takes 18
        // bytes.
        var name = System.Text.Encoding.BigEndianUnicode.GetBytes(family);
        // A 12-byte font header and one 16-byte table record: the name table starts at 28.
        const int directory = 12 + 16;
        // A 6-byte table header and one 12-byte name record: the text starts 18 bytes into the
        // table.
        const int records = 6 + 12;
        var face = new byte[directory + records + name.Length];
        var span = face.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], 1);
        "name"u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32BigEndian(span[20..], directory);
        BinaryPrimitives.WriteUInt32BigEndian(span[24..], (uint)(records + name.Length));
        var table = span[directory..];
        BinaryPrimitives.WriteUInt16BigEndian(table[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(table[4..], records);
        // Platform 3, encoding 1 and language 0x0409 mark a Windows Unicode name in US English.
        BinaryPrimitives.WriteUInt16BigEndian(table[6..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(table[8..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(table[10..], 0x0409);
        BinaryPrimitives.WriteUInt16BigEndian(table[12..], OpenTypeNames.FamilyId);
        // The length counts bytes, not characters; the text offset after it stays 0 because the
        // only name starts the storage area.
        BinaryPrimitives.WriteUInt16BigEndian(table[14..], (ushort)name.Length);
        name.CopyTo(table[records..]);
        return face;
    }
}
