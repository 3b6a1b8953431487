namespace Tessera.Puzzles.Solving;

/// <summary>What one search found.</summary>
/// <param name="Solutions">Distinct solutions counted, never more than the limit asked for.</param>
/// <param name="Nodes">Pieces the search put into the box: its measure of effort.</param>
/// <param name="First">The first solution found, empty when there is none.</param>
public sealed record SolveResult(long Solutions, long Nodes, IReadOnlyList<Placement> First);
