using Tessera.Engine.Core;

namespace Tessera.Desktop;

/// <summary>A content file that is missing or cannot be read: the file and what is wrong, in one sentence that says how to mend it.</summary>
internal static class ContentFault
{
    private const string Advice = "install the game again";

    public static bool Is(Exception e) => e is ResourceNotFoundException or InvalidDataException;

    public static HostException Explain(Exception e)
    {
        var problem = PrintableText.Reason(e);
        return new HostException(problem.Contains(Advice, StringComparison.Ordinal) ? problem + "." : $"{problem}; {Advice}.");
    }
}
