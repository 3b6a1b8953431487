namespace Tessera.Puzzles.Generating;

/// <summary>
/// A small random source of our own (SplitMix64), so a seed gives the same stages on every
/// machine and every runtime version. Each candidate stage gets its own stream, which lets
/// candidates be made in parallel without changing the result.
/// </summary>
public sealed class StageRandom
{
    private ulong _state;

    public StageRandom(int seed, int level, int candidate)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)level << 48 ^ (ulong)(uint)candidate;
        NextBits();
    }

    /// <summary>A whole number from 0 up to but not including <paramref name="count"/>.</summary>
    public int Next(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        return (int)((NextBits() >> 32) * (ulong)count >> 32);
    }

    public int Between(int min, int max) => min + Next(max - min + 1);

    public void Shuffle<T>(Span<T> items)
    {
        for (int i = items.Length - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ z >> 30) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ z >> 27) * 0x94D049BB133111EBUL;
        return z ^ z >> 31;
    }
}
