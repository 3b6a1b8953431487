using System.Globalization;
using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>One eye's worst pair of tints: two different shapes that share a stage, and how far apart the eye sees them.</summary>
/// <param name="Stages">The shipped stages that hold the pair, as level-stage.</param>
/// <param name="MadeShapes">The fewest different shapes of a made stage that holds the pair; 0 when none does.</param>
internal sealed record ColourFigure(Vision Vision, double Least, SKColor First, SKColor Second, IReadOnlyList<string> Stages, int MadeShapes)
{
    public double Goal => StageColourCheck.Goal(Vision);

    public bool MeetsGoal => Least >= Goal;

    /// <summary>Where the pair meets, in a few words: the first stages and how many more, and the made stages.</summary>
    public string Where()
    {
        var parts = new List<string>();
        if (Stages.Count > 0)
        {
            var named = string.Join(", ", Stages.Take(3));
            parts.Add(Stages.Count <= 3 ? named : string.Create(CultureInfo.InvariantCulture, $"{named} and {Stages.Count - 3} more"));
        }
        if (MadeShapes > 0)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"made stages of {MadeShapes}+ shapes"));
        }
        return string.Join("; ", parts);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Vision.ToString().ToLowerInvariant(),-13} {StageColours.Hex(First)} / {StageColours.Hex(Second)}  {Least,5:0.0}  (goal {Goal:0})  {Where()}");
}
