namespace Tessera.Game.Services;

/// <summary>Counts kept in the store: they go on up to the largest an int holds and stay there, never wrapping round to below zero (which reads as none).</summary>
public static class Counts
{
    public static int Add(int count, int more) => (int)Math.Clamp((long)count + more, int.MinValue, int.MaxValue);
}
