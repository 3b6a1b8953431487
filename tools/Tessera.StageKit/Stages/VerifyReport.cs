namespace Tessera.StageKit.Stages;

/// <summary>What the verifier found, with how many stage rows and block numbers it looked at.</summary>
internal sealed record VerifyReport(IReadOnlyList<ContentProblem> Problems, int Stages, int Blocks);
