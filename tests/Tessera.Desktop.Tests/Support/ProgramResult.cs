namespace Tessera.Desktop.Tests.Support;

internal sealed record ProgramResult(int ExitCode, IReadOnlyList<string> Output, IReadOnlyList<string> Errors)
{
    /// <summary>Stderr without the lines native libraries print on their own (ALSA, SDL), which the game does not own.</summary>
    public IReadOnlyList<string> OwnErrors => Errors.Where(l => !l.StartsWith("ALSA lib ", StringComparison.Ordinal)).ToList();

    public override string ToString() =>
        $"exit {ExitCode}\nstdout:\n{string.Join('\n', Output)}\nstderr:\n{string.Join('\n', Errors)}";
}
