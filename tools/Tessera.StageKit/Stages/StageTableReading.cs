using Tessera.Puzzles.Stages;

namespace Tessera.StageKit.Stages;

/// <summary>The rows a table held, each with its line from 1, and what was wrong with the others.</summary>
internal sealed record StageTableReading(IReadOnlyList<(int Line, StageRow Row)> Rows, IReadOnlyList<ContentProblem> Problems);
