using System.Buffers.Binary;
using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// A picture as a 32-bit BMP with alpha (a version 5 header with bit masks), the one format the
/// window library loads an icon from without an image decoder.
/// </summary>
internal static class BitmapFile
{
    private const int FileHeader = 14;
    private const int InfoHeader = 124;

    public static byte[] Encode(SKBitmap picture)
    {
        // BMP alpha is straight: the kit's premultiplied pixels are divided back.
        using var straight = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        using var source = picture.PeekPixels();
        if (!source.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes))
        {
            throw new InvalidOperationException("The picture cannot be converted to straight BGRA.");
        }
        var pixels = straight.GetPixelSpan();
        var rowBytes = picture.Width * 4;
        var bytes = new byte[FileHeader + InfoHeader + rowBytes * picture.Height];
        var span = bytes.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(span[2..], bytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], FileHeader + InfoHeader);
        var info = span[FileHeader..];
        BinaryPrimitives.WriteInt32LittleEndian(info, InfoHeader);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], picture.Width);
        // Negative height: rows from the top, as the picture holds them.
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], -picture.Height);
        BinaryPrimitives.WriteInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[16..], 3); // bit fields
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], rowBytes * picture.Height);
        BinaryPrimitives.WriteUInt32LittleEndian(info[40..], 0x00FF0000);
        BinaryPrimitives.WriteUInt32LittleEndian(info[44..], 0x0000FF00);
        BinaryPrimitives.WriteUInt32LittleEndian(info[48..], 0x000000FF);
        BinaryPrimitives.WriteUInt32LittleEndian(info[52..], 0xFF000000);
        BinaryPrimitives.WriteUInt32LittleEndian(info[56..], 0x73524742); // "sRGB"
        for (var row = 0; row < picture.Height; row++)
        {
            pixels.Slice(row * straight.RowBytes, rowBytes).CopyTo(span[(FileHeader + InfoHeader + row * rowBytes)..]);
        }
        return bytes;
    }
}
