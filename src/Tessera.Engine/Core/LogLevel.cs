namespace Tessera.Engine.Core;

public enum LogLevel
{
    /// <summary>A routine line that only a developer follows, such as a platform stand-in saying what it was asked.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
