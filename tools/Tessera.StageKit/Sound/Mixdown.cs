namespace Tessera.StageKit.Sound;

/// <summary>
/// A buffer that notes are added into. A looping buffer wraps what runs past its end round to its start,
/// so tails that ring over the loop point are heard at the start of the next pass and the loop has no seam.
/// </summary>
internal sealed class Mixdown(int length, bool loops)
{
    public float[] Samples { get; } = new float[length];

    public void Add(ReadOnlySpan<float> note, int at, float gain = 1)
    {
        for (var i = 0; i < note.Length; i++)
        {
            var index = at + i;
            if (loops)
            {
                index %= Samples.Length;
            }
            else if (index >= Samples.Length)
            {
                break;
            }
            Samples[index] += note[i] * gain;
        }
    }

    public void Add(Mixdown other, float gain = 1) => Add(other.Samples, 0, gain);
}
