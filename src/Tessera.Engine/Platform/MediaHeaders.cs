/*
 * Reads header fields from the stream's current position onward, neither rewinding nor closing it.
 * ReadPngSize needs only a fixed 24-byte prefix, while ReadWavLength walks chunk by chunk and uses
 * Skip to pass over the rest. The path serves only the error messages.
 */
using System.Buffers.Binary;

namespace Tessera.Engine.Platform;

/// <summary>
/// Just enough of the PNG and WAV formats to know a picture's size and a sound's length without
/// decoding them: the engine runs headless, the host decodes.
/// </summary>
internal static class MediaHeaders
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadPngSize(Stream stream, string path)
    {
        Span<byte> head = stackalloc byte[24];
        // A file shorter than 24 bytes fails like one with a wrong signature. IHDR comes first in
        // a PNG, which puts its type at byte 12, width at 16 and height at 20.
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
            || !head[..8].SequenceEqual(PngSignature)
            || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"'{path}' is not a PNG picture.");
        }
        return (BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4)), BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4)));
    }

    /// <summary>The length in seconds of a PCM WAV file, from its format and data chunks.</summary>
    public static float ReadWavLength(Stream stream, string path)
    {
        Span<byte> riff = stackalloc byte[12];
        if (stream.ReadAtLeast(riff, 12, throwOnEndOfStream: false) < 12 || !riff[..4].SequenceEqual("RIFF"u8) || !riff.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"'{path}' is not a WAV sound.");
        }
        var byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        // Fewer than 8 bytes left means no further chunk header, so the loop ends and the method
        // throws.
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunk.Slice(4, 4));
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                stream.ReadExactly(fmt);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt.Slice(8, 4));
                // Chunks are padded to an even length and 16 bytes are already read: size 18 skips
                // 2, size 17 also skips 2.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Data met before a usable byte rate cannot be timed; breaking out reaches the
                // throw below and avoids dividing by zero.
                if (byteRate <= 0)
                {
                    break;
                }
                // For example, 352800 bytes at 176400 bytes per second give 2 seconds.
                return (float)size / byteRate;
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
        throw new InvalidDataException($"'{path}' has no PCM format and data chunks.");
    }

    /// <summary>
    /// Seeks where possible, otherwise reads and discards up to 256 bytes at a time. Running out of
    /// data is not an error here; the caller's next header read comes up short.
    /// </summary>
    private static void Skip(Stream stream, int count)
    {
        if (count <= 0)
        {
            return;
        }
        if (stream.CanSeek)
        {
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        Span<byte> sink = stackalloc byte[256];
        while (count > 0)
        {
            var read = stream.Read(sink[..Math.Min(count, sink.Length)]);
            if (read == 0)
            {
                return;
            }
            count -= read;
        }
    }
}
