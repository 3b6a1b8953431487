using Tessera.Engine.Core;

namespace Tessera.Desktop;

/// <summary>The engine's log on stderr, one line a message, so a terminal or a test can follow the run.</summary>
internal static class ConsoleLog
{
    public static void Write(LogLevel level, string message)
    {
        var line = message.ReplaceLineEndings(" ");
        Console.Error.WriteLine(level switch
        {
            LogLevel.Warning => $"warning: {line}",
            LogLevel.Error => $"error: {line}",
            _ => line,
        });
    }
}
