using System.Diagnostics.CodeAnalysis;

namespace Tessera.Engine.Core;

/// <summary>Uniform random integers; seedable so that a run can be replayed.</summary>
[SuppressMessage("Security", "CA5394:Do not use insecure randomness", Justification = "Shuffles and effects only; a replay needs the seeded generator.")]
public sealed class EngineRandom(int seed)
{
    private Random _random = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value() => _random.NextSingle();
}
