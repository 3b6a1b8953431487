using System.Reflection;

namespace Tessera.Desktop.Options;

/// <summary>The one line --version prints: the project's version and, where the build knew it, its commit.</summary>
internal static class HostVersion
{
    public static string Line
    {
        get
        {
            var informational = typeof(HostVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
            // The build appends "+commit" to the version when it is made from a git checkout.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            if (plus < 0)
            {
                return $"Tessera {informational}";
            }
            var commit = informational[(plus + 1)..];
            return $"Tessera {informational[..plus]} (commit {commit[..Math.Min(12, commit.Length)]})";
        }
    }
}
