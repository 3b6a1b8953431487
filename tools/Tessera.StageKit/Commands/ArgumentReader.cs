using System.Globalization;

namespace Tessera.StageKit.Commands;

/// <summary>
/// Options of the form "--name value". Anything else is refused with one message on the error
/// writer, so a mistyped option never runs a command with a default the user did not mean.
/// </summary>
internal sealed class ArgumentReader
{
    private readonly Dictionary<string, string> _values;
    private readonly TextWriter _error;

    private ArgumentReader(Dictionary<string, string> values, TextWriter error)
    {
        _values = values;
        _error = error;
    }

    /// <returns>The options, or null after a message when the arguments do not follow the form.</returns>
    public static ArgumentReader? Parse(string[] args, IReadOnlyCollection<string> known, TextWriter error)
    {
        var values = new Dictionary<string, string>();
        for (int i = 0; i < args.Length; i += 2)
        {
            string name = args[i];
            if (!known.Contains(name))
            {
                string choices = known.Count == 0 ? "it takes no options" : "options: " + string.Join(", ", known);
                error.WriteLine($"unknown option '{name}'; {choices}");
                return null;
            }
            if (i + 1 >= args.Length)
            {
                error.WriteLine($"option '{name}' needs a value");
                return null;
            }
            if (!values.TryAdd(name, args[i + 1]))
            {
                error.WriteLine($"option '{name}' is given twice");
                return null;
            }
        }
        return new ArgumentReader(values, error);
    }

    public string? Get(string name) => _values.GetValueOrDefault(name);

    /// <returns>False after a message when the value is not a whole number of at least <paramref name="min"/>.</returns>
    public bool TryGetInt(string name, int fallback, int min, out int value)
    {
        if (!_values.TryGetValue(name, out string? text))
        {
            value = fallback;
            return true;
        }
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min)
        {
            return true;
        }
        _error.WriteLine($"option '{name}' needs a whole number of at least {min}, not '{text}'");
        return false;
    }
}
