namespace Tessera.Puzzles.Generating;

/// <summary>
/// Which of the generator's seeds a code's seed makes its stage from. On a small box the generator
/// often makes a stage an earlier seed made already, so for such a level the kit lists, over the
/// first <see cref="Horizon"/> generator seeds with the shipped blocks, which ones make a stage no
/// earlier one made; code seed k then takes the k-th of them, and the code seeds past them take the
/// generator seeds past the horizon in order. So the first <see cref="Distinct"/> codes of the level
/// name as many different stages, every code still names one stage, and no two codes share a
/// generator seed. The list must be made again (the kit's new-seeds command) whenever the generator,
/// the level rules or the shipped blocks change.
/// </summary>
public static class NewStageSeeds
{
    /// <summary>Generator seeds looked at per listed level.</summary>
    public const int Horizon = 1 << 16;

    private const string ResourceName = "Tessera.Puzzles.Generating.NewStageSeeds.txt";

    private static readonly Dictionary<int, int[]> _newSeeds = Load();

    /// <summary>The generator seed code seed <paramref name="seed"/> of the level makes its stage from.</summary>
    public static int SourceOf(int level, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seed);
        if (!_newSeeds.TryGetValue(level, out var seeds))
        {
            return seed;
        }
        return seed < seeds.Length ? seeds[seed] : Horizon + seed - seeds.Length;
    }

    /// <summary>How many code seeds from 0 up name different stages, or null when the level keeps the generator's seeds as they are.</summary>
    public static int? Distinct(int level) => _newSeeds.TryGetValue(level, out var seeds) ? seeds.Length : null;

    /// <summary>The list's text: a line a level, its number and its horizon's bits (1: a new stage) in base 64, lowest seed first.</summary>
    public static string Write(IReadOnlyDictionary<int, bool[]> isNew)
    {
        ArgumentNullException.ThrowIfNull(isNew);
        var lines = new List<string>();
        foreach (var (level, bits) in isNew.OrderBy(e => e.Key))
        {
            if (bits.Length != Horizon)
            {
                throw new ArgumentException($"level {level} has {bits.Length} seeds, not {Horizon}", nameof(isNew));
            }
            var bytes = new byte[Horizon / 8];
            for (int i = 0; i < Horizon; i++)
            {
                bytes[i / 8] |= (byte)(bits[i] ? 1 << i % 8 : 0);
            }
            lines.Add($"{level},{Convert.ToBase64String(bytes)}");
        }
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>Reads the list's text back into each level's new generator seeds, in order.</summary>
    /// <exception cref="FormatException">The text is not a list <see cref="Write"/> makes.</exception>
    public static Dictionary<int, int[]> Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var levels = new Dictionary<int, int[]>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(',');
            if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out int level))
            {
                throw new FormatException($"'{line[..Math.Min(line.Length, 20)]}' is not a level and its seeds");
            }
            var bytes = Convert.FromBase64String(parts[1]);
            if (bytes.Length != Horizon / 8 || !levels.TryAdd(level, [.. Enumerable.Range(0, Horizon).Where(i => (bytes[i / 8] >> i % 8 & 1) != 0)]))
            {
                throw new FormatException($"level {level}'s seeds are not {Horizon} bits, or the level comes twice");
            }
        }
        return levels;
    }

    private static Dictionary<int, int[]> Load()
    {
        using var stream = typeof(NewStageSeeds).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the library lacks its resource {ResourceName}");
        using var reader = new StreamReader(stream);
        return Read(reader.ReadToEnd());
    }
}
