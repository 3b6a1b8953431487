using Tessera.Puzzles.Stages;

namespace Tessera.Puzzles.Generating;

/// <summary>
/// Makes every level's stages from one seed. For each level it makes a pool of distinct candidate
/// stages (random tilings of the box, kept only when a level that needs it has one solution, and
/// only when harder than the median stage of the level before), orders the pool by difficulty and
/// takes stages spread evenly over it. Difficulty thus rises with the stage number and from level
/// to level. The same seed always gives the same stages.
/// </summary>
public sealed class StageGenerator(int seed, int stagesPerLevel)
{
    public const int DefaultStagesPerLevel = 40;

    // Candidates per stage kept: the pool the stages are spread over.
    private const int PoolFactor = 3;

    // Tilings tried for one candidate before it is given up.
    private const int AttemptsPerCandidate = 2000;

    // Batches of candidates tried for one level before the generator gives up on it.
    private const int MaxBatches = 50;

    public IReadOnlyList<GeneratedStage> Generate()
    {
        var stages = new List<GeneratedStage>();
        long floor = 0;
        foreach (var rule in LevelRule.All)
        {
            var level = GenerateLevel(rule, floor);
            stages.AddRange(level);
            floor = level[level.Count / 2].Difficulty;
        }
        return stages;
    }

    private List<GeneratedStage> GenerateLevel(LevelRule rule, long floor)
    {
        var pool = new List<GeneratedStage>();
        var keys = new HashSet<string>();
        int poolSize = stagesPerLevel * PoolFactor;
        for (int batch = 0; pool.Count < poolSize; batch++)
        {
            if (batch == MaxBatches)
            {
                throw new InvalidOperationException(
                    $"only {pool.Count} of {poolSize} distinct {rule.Name} stages harder than {floor} turned up");
            }
            // Candidates are made in parallel, each from its own random stream, then taken in index order.
            var made = new GeneratedStage?[poolSize];
            int first = batch * poolSize;
            Parallel.For(0, poolSize, i => made[i] = MakeCandidate(rule, first + i));
            foreach (var candidate in made)
            {
                if (candidate is not null && candidate.Difficulty > floor && pool.Count < poolSize && keys.Add(Key(candidate.Row)))
                {
                    pool.Add(candidate);
                }
            }
        }
        var ordered = pool.OrderBy(c => c.Difficulty).ThenBy(c => Key(c.Row), StringComparer.Ordinal).ToList();
        return [.. Enumerable.Range(0, stagesPerLevel)
            .Select(s => ordered[stagesPerLevel == 1 ? 0 : s * (ordered.Count - 1) / (stagesPerLevel - 1)])
            .Select((c, s) => c with { Row = c.Row with { Stage = s + 1 } })];
    }

    private GeneratedStage? MakeCandidate(LevelRule rule, int index)
    {
        var random = new StageRandom(seed, rule.Number, index);
        var tiler = new RandomTiler(rule.Width, rule.Height, random);
        for (int attempt = 0; attempt < AttemptsPerCandidate; attempt++)
        {
            if (CandidateStage.Try(rule, tiler, random, rule.NeedsOneSolution, static _ => true) is { } stage)
            {
                return stage;
            }
        }
        return null;
    }

    // Two stages of a level are the same puzzle when they have the same blocks in any order.
    public static string Key(StageRow row) => string.Join(',', row.Blocks.Order());
}
