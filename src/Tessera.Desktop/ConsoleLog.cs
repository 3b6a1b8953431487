using Tessera.Engine.Core;

namespace Tessera.Desktop;

/// <summary>
/// The engine's log on stderr, one line a message, so a terminal or a test can follow the run.
/// Routine lines of the platform stand-ins show only in a debug run.
/// </summary>
internal sealed class ConsoleLog(TextWriter errors, bool debug)
{
    /// <summary>A warning of the host's own, before or beside the engine's log.</summary>
    public static void Warn(string message) => new ConsoleLog(Console.Error, debug: false).Write(LogLevel.Warning, message);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !debug)
        {
            return;
        }
        var line = PrintableText.Of(message);
        try
        {
            errors.WriteLine(level switch
            {
                LogLevel.Warning => $"warning: {line}",
                LogLevel.Error => $"error: {line}",
                _ => line,
            });
        }
        catch (IOException)
        {
            // The terminal was closed under the running game: the line has nowhere to go, and must not cost the run its save.
        }
    }
}
