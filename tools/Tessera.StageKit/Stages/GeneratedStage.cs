namespace Tessera.StageKit.Stages;

/// <summary>A stage the generator made, with its difficulty (see <see cref="Difficulty"/>).</summary>
internal sealed record GeneratedStage(StageRow Row, long Difficulty);
