namespace Tessera.Engine.Tests.Storage;

/// <summary>A wall clock that never moves, so two events can fall on the same second.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
