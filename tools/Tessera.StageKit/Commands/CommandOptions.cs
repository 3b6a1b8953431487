namespace Tessera.StageKit.Commands;

/// <summary>The "--name value" options of one command. Anything unknown or a name without a value is refused.</summary>
internal sealed class CommandOptions
{
    private readonly Dictionary<string, string> _values;

    private CommandOptions(Dictionary<string, string> values) => _values = values;

    /// <returns>The options, or null after writing one line that says what is wrong.</returns>
    public static CommandOptions? Parse(string[] args, IReadOnlyCollection<string> known, TextWriter error)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i += 2)
        {
            var name = args[i];
            if (!known.Contains(name))
            {
                error.WriteLine($"unknown option '{name}'; this command takes {string.Join(", ", known)}");
                return null;
            }
            if (i + 1 >= args.Length)
            {
                error.WriteLine($"option '{name}' needs a value");
                return null;
            }
            values[name] = args[i + 1];
        }
        return new CommandOptions(values);
    }

    public string? Get(string name) => _values.GetValueOrDefault(name);
}
