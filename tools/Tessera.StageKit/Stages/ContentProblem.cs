namespace Tessera.StageKit.Stages;

/// <summary>One thing wrong with the content, printed as one line: "file:line: message".</summary>
/// <param name="File">The path under the content folder, with forward slashes.</param>
/// <param name="Line">The line of that file from 1, or 0 when the problem is the file as a whole.</param>
internal sealed record ContentProblem(ProblemKind Kind, string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
