/*
 * Writes sounds to temporary files and reads them back, to check precision, clipping and the
 * refusal of files that are not WAV. Each test case deletes its own file, even when a check fails.
 */
using Tessera.StageKit.Sound;

namespace Tessera.StageKit.Tests.Sound;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(new float[] { 0, 0.5f, -0.5f, 1, -1 })]
    [InlineData(new float[] { 0.25f })]
    [InlineData(new float[] { })]
    public void WriteThenRead_GivesTheSamplesBack_To16BitPrecision(float[] samples)
    {
        // A fresh GUID keeps test runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"tessera-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, samples, 44100);
            var read = WavFile.Read(path);

            Assert.Equal((44100, 1, 16), (read.SampleRate, read.Channels, read.BitsPerSample));
            Assert.Equal(samples.Length, read.Samples.Length);
            for (var i = 0; i < samples.Length; i++)
            {
                // One 16-bit step is about 0.00003, so the tolerance covers some three steps.
                Assert.Equal(samples[i], read.Samples[i], 1e-4f);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Write_ClipsOutOfRangeSamples()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tessera-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, [2f, -3f], 22050);

            // Samples beyond full scale are held at 1 and -1; wrapping round would flip their
            // sign.
            Assert.Equal([1f, -1f], WavFile.Read(path).Samples);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Read_RefusesWhatIsNotAWav()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tessera-wav-{Guid.NewGuid():N}.wav");
        try
        {
            File.WriteAllText(path, "not a sound");

            Assert.Throws<InvalidDataException>(() => WavFile.Read(path));
        }
        finally
        {
            // Delete does nothing if the file was never made, so a failed write keeps its own
            // error.
            File.Delete(path);
        }
    }
}
