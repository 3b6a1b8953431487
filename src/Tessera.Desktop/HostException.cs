namespace Tessera.Desktop;

/// <summary>A problem the player can meet and fix (a bad option, no display, a missing folder): one sentence, no trace.</summary>
internal sealed class HostException(string message, int exitCode = HostException.Failure) : Exception(message)
{
    public const int Failure = 1;

    public const int BadOption = 2;

    public int ExitCode { get; } = exitCode;
}
