/*
 * Converts between float samples and the bytes of a 16-bit PCM WAV file, with no state kept
 * between calls. The writer lays down one fixed header and then the samples, mono only. The reader
 * is looser: it walks the chunks in file order, takes the format from "fmt " and the samples from
 * "data", and accepts any channel count. Both directions scale by short.MaxValue, so a written
 * step reads back as the same fraction.
 */
using System.Buffers.Binary;

namespace Tessera.StageKit.Sound;

/// <summary>A PCM sound as the WAV file holds it: samples in −1..1, channels interleaved.</summary>
internal sealed record WavData(int SampleRate, int Channels, int BitsPerSample, float[] Samples);

/// <summary>Reads and writes 16-bit PCM WAV files, the form the game's audio loader takes.</summary>
internal static class WavFile
{
    /// <summary>
    /// The 12 bytes of RIFF and WAVE tags, 24 of the "fmt " chunk and 8 of the "data" chunk's own
    /// head. The offsets in Write rely on this layout.
    /// </summary>
    private const int HeaderBytes = 44;

    /// <summary>Writes mono 16-bit PCM; samples outside −1..1 are clipped, the rest rounded to the nearest step.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[HeaderBytes + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, hence 44 − 8 = 36. For 100 samples
        // data is 200, this field 236 and the file 244 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel of two bytes per sample. The next field, 2, is the bytes
        // of one frame, and both must change if the channels or the sample width do.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast because a value past the range of short would not
            // survive it. 0.5 becomes 16383.5 and is stored as 16384; −1 becomes −32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], value);
        }
        // The full path gives a bare file name a folder too, so GetDirectoryName has one to
        // return.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Reads a 16-bit PCM WAV file, skipping chunks other than "fmt " and "data".</summary>
    /// <exception cref="InvalidDataException">The file is not 16-bit PCM WAV.</exception>
    public static WavData Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The length is tested first, so the slices that follow cannot run past a short file.
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path} is not a WAV file");
        }
        int rate = 0, channels = 0, bits = 0;
        float[]? samples = null;
        // A chunk head takes 8 bytes; fewer left over at the end are ignored.
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (size < 0 || at + 8 + size > bytes.Length)
            {
                throw new InvalidDataException($"{path} has a chunk that runs past its end");
            }
            var body = bytes.AsSpan(at + 8, size);
            // The fields read below reach byte 16 of the body, so a shorter "fmt " chunk is passed
            // over like an unknown one.
            if (bytes.AsSpan(at, 4).SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                {
                    throw new InvalidDataException($"{path} is not PCM");
                }
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (bytes.AsSpan(at, 4).SequenceEqual("data"u8))
            {
                // bits is still 0 until a "fmt " chunk has been read, so a "data" chunk that comes
                // before it is refused here.
                if (bits != 16)
                {
                    throw new InvalidDataException($"{path} holds {bits}-bit samples, not 16-bit");
                }
                samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / (float)short.MaxValue;
                }
            }
            // Chunks start at even offsets, and the pad byte is not counted in size: a chunk of 5
            // bytes moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        return samples is null
            ? throw new InvalidDataException($"{path} has no data chunk")
            : new WavData(rate, channels, bits, samples);
    }
}
