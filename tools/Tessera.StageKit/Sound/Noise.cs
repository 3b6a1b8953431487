namespace Tessera.StageKit.Sound;

/// <summary>White noise from a fixed seed (xorshift), so every run writes the same sound files.</summary>
internal sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    /// <summary>The next sample, uniform in −1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2 - 1;
    }
}
