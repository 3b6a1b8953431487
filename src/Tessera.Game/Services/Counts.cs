namespace Tessera.Game.Services;

/// <summary>Counts kept in the store: they stop at the largest value instead of wrapping round to a negative one.</summary>
public static class Counts
{
    public static int Add(int count, int more) => (int)Math.Clamp((long)count + more, int.MinValue, int.MaxValue);
}
