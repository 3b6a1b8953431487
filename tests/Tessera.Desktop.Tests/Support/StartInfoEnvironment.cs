using System.Diagnostics;

namespace Tessera.Desktop.Tests.Support;

internal static class StartInfoEnvironment
{
    /// <summary>Sets the variables; a null value removes one from the child's environment.</summary>
    public static void Apply(this ProcessStartInfo start, IReadOnlyDictionary<string, string?>? variables)
    {
        foreach (var (name, value) in variables ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
    }
}
