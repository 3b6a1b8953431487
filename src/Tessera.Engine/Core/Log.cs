namespace Tessera.Engine.Core;

/// <summary>
/// The engine's log. Lines go to every attached sink (the host's console, a file) and the
/// most recent ones are kept so that tests and the debug panel can read them.
/// </summary>
public sealed class Log
{
    private const int KeptLines = 256;
    private readonly Queue<string> _recent = new();
    private readonly List<Action<LogLevel, string>> _sinks = [];

    public IReadOnlyCollection<string> Recent => _recent;

    public void AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (_recent.Count == KeptLines)
        {
            _recent.Dequeue();
        }
        _recent.Enqueue(message);
        foreach (var sink in _sinks)
        {
            sink(level, message);
        }
    }

    public bool Contains(string fragment) => _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
