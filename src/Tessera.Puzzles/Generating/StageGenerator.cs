using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;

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

    private const int SmallestPiece = 2;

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
            var tiling = tiler.Tile(Sizes(rule, random));
            if (tiling is null)
            {
                continue;
            }
            var blocks = tiling.Select(t => ShapeCatalog.NumberOf(t.Shape)).ToList();
            var solution = tiling.Select((t, i) => t.Place with { Block = blocks[i] }).ToList();
            var stage = TryStage(rule, solution, random);
            if (stage is not null)
            {
                return stage;
            }
        }
        return null;
    }

    private static GeneratedStage? TryStage(LevelRule rule, List<BlockPlacement> solution, StageRandom random)
    {
        if (solution.Select(b => b.Block).Distinct().Count() < StageRow.HintCount)
        {
            return null;
        }
        random.Shuffle(solution);
        var blocks = solution.Select(b => b.Block).ToArray();
        var shapes = blocks.Distinct().ToDictionary(n => n, ShapeCatalog.Shape);
        var puzzle = new StagePuzzle(rule.Width, rule.Height, blocks, shapes);
        if (rule.NeedsOneSolution && puzzle.Count(2).Solutions != 1)
        {
            return null;
        }
        var hints = HintPicker.Pick(puzzle, solution, ShapeCatalog.Shape);
        return hints is null ? null : new GeneratedStage(new StageRow(rule.Number, 0, blocks, hints), Difficulty.Of(puzzle));
    }

    // Piece sizes that add up to the box: each piece starts at the smallest size and the spare
    // cells go one by one to random pieces that can still grow.
    private static int[] Sizes(LevelRule rule, StageRandom random)
    {
        int count = random.Between(rule.MinPieces, rule.MaxPieces);
        var sizes = Enumerable.Repeat(SmallestPiece, count).ToArray();
        for (int spare = rule.Cells - SmallestPiece * count; spare > 0; spare--)
        {
            var growing = Enumerable.Range(0, count).Where(i => sizes[i] < ShapeCatalog.MaxCells).ToArray();
            sizes[growing[random.Next(growing.Length)]]++;
        }
        return sizes;
    }

    // Two stages of a level are the same puzzle when they have the same blocks in any order.
    private static string Key(StageRow row) => string.Join(',', row.Blocks.Order());
}
