namespace Tessera.Puzzles.Stages;

/// <summary>
/// How hard a stage is: the pieces the solver puts into the box while it finds every solution,
/// divided by the number of solutions. It is the solver's work for one solution, so more blocks,
/// more ways to go wrong and fewer ways to be right all raise it.
/// </summary>
public static class Difficulty
{
    public static long Of(StagePuzzle puzzle)
    {
        var all = puzzle.Count(long.MaxValue);
        return all.Solutions == 0 ? 0 : all.Nodes / all.Solutions;
    }
}
