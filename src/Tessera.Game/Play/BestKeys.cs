using System.Globalization;

namespace Tessera.Game.Play;

/// <summary>The two store keys of one record: the best time, in milliseconds, and the fewest moves.</summary>
public readonly record struct BestKeys(string Time, string Moves)
{
    /// <summary>A shipped stage's own record.</summary>
    public static BestKeys Shipped(int level, int stage) => new(
        string.Create(CultureInfo.InvariantCulture, $"BEST_TIME_{level}_{stage}_KEY"),
        string.Create(CultureInfo.InvariantCulture, $"BEST_MOVES_{level}_{stage}_KEY"));
}
