using Tessera.Puzzles.Stages;

namespace Tessera.Puzzles.Generating;

/// <summary>A stage the generator made, with its difficulty (see <see cref="Difficulty"/>).</summary>
public sealed record GeneratedStage(StageRow Row, long Difficulty);
