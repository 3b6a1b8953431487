using System.Buffers.Binary;
using System.Text;

namespace Tessera.StageKit.Font;

/// <summary>Reads name-table strings (family, copyright) of the faces in an OpenType font or font collection.</summary>
internal static class OpenTypeNames
{
    public const int CopyrightId = 0;
    public const int FamilyId = 1;

    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint NameTag = 0x6E616D65; // "name"
    private const ushort WindowsPlatform = 3;
    private const ushort WindowsUnicodeBmp = 1;
    private const ushort EnglishUnitedStates = 0x0409;

    /// <summary>Where each face's table directory starts: one offset per face of a collection, [0] for a single font.</summary>
    public static IReadOnlyList<int> FaceOffsets(ReadOnlySpan<byte> file)
    {
        if (U32(file, 0) != CollectionTag)
        {
            return [0];
        }
        var count = (int)U32(file, 8);
        var offsets = new int[count];
        for (var i = 0; i < count; i++)
        {
            offsets[i] = (int)U32(file, 12 + 4 * i);
        }
        return offsets;
    }

    /// <summary>The face's English (US) Windows name with this id, or null when it has none.</summary>
    public static string? Read(ReadOnlySpan<byte> file, int faceOffset, int nameId)
    {
        var table = NameTable(file, faceOffset);
        var count = U16(file, table + 2);
        var storage = table + U16(file, table + 4);
        for (var i = 0; i < count; i++)
        {
            var record = table + 6 + 12 * i;
            if (U16(file, record) == WindowsPlatform && U16(file, record + 2) == WindowsUnicodeBmp
                && U16(file, record + 4) == EnglishUnitedStates && U16(file, record + 6) == nameId)
            {
                var length = U16(file, record + 8);
                var start = storage + U16(file, record + 10);
                return Encoding.BigEndianUnicode.GetString(Slice(file, start, length));
            }
        }
        return null;
    }

    /// <summary>The number of the face whose family name is <paramref name="family"/>, or null.</summary>
    public static int? FaceNumber(ReadOnlySpan<byte> file, string family)
    {
        var offsets = FaceOffsets(file);
        for (var i = 0; i < offsets.Count; i++)
        {
            if (Read(file, offsets[i], FamilyId) == family)
            {
                return i;
            }
        }
        return null;
    }

    private static int NameTable(ReadOnlySpan<byte> file, int faceOffset)
    {
        var tables = U16(file, faceOffset + 4);
        for (var i = 0; i < tables; i++)
        {
            var entry = faceOffset + 12 + 16 * i;
            if (U32(file, entry) == NameTag)
            {
                return (int)U32(file, entry + 8);
            }
        }
        throw new InvalidDataException("the font has no name table");
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, int start, int length) =>
        start >= 0 && length >= 0 && start <= file.Length - length
            ? file.Slice(start, length)
            : throw new InvalidDataException("the font file is cut short or is not an OpenType font");

    private static ushort U16(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(file, at, 2));

    private static uint U32(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(file, at, 4));
}
