using System.Globalization;

namespace Tessera.Puzzles.Stages;

/// <summary>One stage of the table: its level number (1..7), its number in the level, its blocks in tray order and its three hints.</summary>
public sealed record StageRow(int Level, int Stage, IReadOnlyList<int> Blocks, IReadOnlyList<HintTriple> Hints)
{
    /// <summary>The block fields of a row: a stage has at most this many blocks.</summary>
    public const int BlockFields = 13;

    /// <summary>The hint triples of a row.</summary>
    public const int HintCount = 3;

    /// <summary>The row's fields as the table holds them, plain decimal: level, stage, the blocks padded with 0 to <see cref="BlockFields"/>, the hints.</summary>
    /// <exception cref="ArgumentException">The row has no block, too many, a block number below 1, or not <see cref="HintCount"/> hints.</exception>
    public string[] Fields()
    {
        if (Blocks.Count is < 1 or > BlockFields || Blocks.Any(b => b < 1) || Hints.Count != HintCount)
        {
            throw new ArgumentException($"{this} needs 1 to {BlockFields} block numbers and {HintCount} hints");
        }
        var numbers = new List<int> { Level, Stage };
        numbers.AddRange(Blocks);
        numbers.AddRange(Enumerable.Repeat(0, BlockFields - Blocks.Count));
        numbers.AddRange(Hints.SelectMany(h => new[] { h.Block, h.Column, h.Row }));
        return [.. numbers.Select(n => n.ToString(CultureInfo.InvariantCulture))];
    }

    public override string ToString() => $"level {Level} stage {Stage}";
}
