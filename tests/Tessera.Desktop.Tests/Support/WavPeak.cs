/*
 * Loads the whole recording into memory and walks its chunks in file order. The format chunk tells
 * how samples are stored, and the first data chunk ends the walk and goes to the peak scan. The
 * format chunk has to come first: with format and bits still zero, the scan throws. Channels are
 * not told apart, so the result is the peak over all of them.
 */
using System.Buffers.Binary;

namespace Tessera.Desktop.Tests.Support;

/// <summary>The loudest sample of a recorded WAV, 0..1, whatever sample format the recorder chose; of all of it or of its last seconds.</summary>
internal static class WavPeak
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    public static double Of(string path, double lastSeconds = double.PositiveInfinity)
    {
        var bytes = File.ReadAllBytes(path);
        ushort format = 0;
        var bits = 0;
        var bytesPerSecond = 0;
        // The first 12 bytes are the RIFF header, which is skipped without being checked.
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                bytesPerSecond = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 8));
                if (format == Extensible)
                {
                    // An extensible header keeps the actual format code in the first two bytes of
                    // its sub-format GUID, 24 bytes into the chunk.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
                }
            }
            else if (id == "data")
            {
                // A recorder killed before it closed leaves the size unwritten: read to the end.
                var end = size <= 0 || body + size > bytes.Length ? bytes.Length : body + size;
                // The tail is counted back from the end and rounded down to 8 bytes, so that it
                // does not start inside a sample: 0.01 s at 176400 bytes per second is 1764 bytes,
                // cut to 1760.
                var tail = double.IsPositiveInfinity(lastSeconds) ? end - body : Math.Min(end - body, (int)(lastSeconds * bytesPerSecond) & ~7);
                return Peak(bytes.AsSpan(end - tail, tail), format, bits);
            }
            // Chunks start on even offsets, and the padding byte is not part of the size: a size
            // of 5 moves on by 8 + 5 + 1 = 14.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{path}' has no data chunk.");
    }

    private static double Peak(ReadOnlySpan<byte> data, ushort format, int bits)
    {
        var peak = 0.0;
        switch (format, bits)
        {
            case (Pcm, 16):
                for (var i = 0; i + 2 <= data.Length; i += 2)
                {
                    // The division makes a double before Abs sees it, so -32768 gives 1.0 where
                    // Abs on a short would overflow.
                    peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(data[i..]) / 32768.0));
                }
                break;
            case (Pcm, 8):
                foreach (var b in data)
                {
                    // 8-bit samples are unsigned with silence at 128: 0 gives 1.0 and 255 gives
                    // about 0.99.
                    peak = Math.Max(peak, Math.Abs((b - 128) / 128.0));
                }
                break;
            case (Float, 32):
                for (var i = 0; i + 4 <= data.Length; i += 4)
                {
                    peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(data[i..])));
                }
                break;
            default:
                throw new InvalidDataException($"Unexpected WAV sample format {format} with {bits} bits.");
        }
        return peak;
    }
}
