using Tessera.Game.Play;

namespace Tessera.StageKit.Stages;

/// <summary>One stage of the table: its level number (1..7), its number in the level, its blocks in tray order and its three hints.</summary>
internal sealed record StageRow(int Level, int Stage, IReadOnlyList<int> Blocks, IReadOnlyList<HintTriple> Hints)
{
    public override string ToString() => $"level {Level} stage {Stage}";
}
