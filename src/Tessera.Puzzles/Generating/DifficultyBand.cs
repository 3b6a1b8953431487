namespace Tessera.Puzzles.Generating;

/// <summary>A range of difficulty (see <see cref="Stages.Difficulty"/>), both ends included.</summary>
public readonly record struct DifficultyBand(long Lowest, long Highest)
{
    public bool Contains(long difficulty) => difficulty >= Lowest && difficulty <= Highest;

    public override string ToString() => $"{Lowest}–{Highest}";
}
