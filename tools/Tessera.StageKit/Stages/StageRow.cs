namespace Tessera.StageKit.Stages;

/// <summary>One stage of the table: its level number (1..7), its number in the level, its blocks in tray order and its three hints.</summary>
internal sealed record StageRow(int Level, int Stage, IReadOnlyList<int> Blocks, IReadOnlyList<HintTriple> Hints)
{
    public const int BlockFields = 13;
    public const int HintCount = 3;
    public const int FieldCount = 2 + BlockFields + 3 * HintCount;

    public override string ToString() => $"level {Level} stage {Stage}";
}
