namespace Tessera.Game.Play;

/// <summary>A record: the best time in milliseconds and the fewest moves, each none until a clear sets it.</summary>
public readonly record struct Bests(int? Milliseconds, int? Moves);
