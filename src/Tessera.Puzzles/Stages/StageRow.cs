namespace Tessera.Puzzles.Stages;

/// <summary>One stage of the table: its level number (1..7), its number in the level, its blocks in tray order and its three hints.</summary>
public sealed record StageRow(int Level, int Stage, IReadOnlyList<int> Blocks, IReadOnlyList<HintTriple> Hints)
{
    /// <summary>The block fields of a row: a stage has at most this many blocks.</summary>
    public const int BlockFields = 13;

    /// <summary>The hint triples of a row.</summary>
    public const int HintCount = 3;

    public override string ToString() => $"level {Level} stage {Stage}";
}
