using System.Diagnostics;

namespace Tessera.Desktop.Tests.Support;

internal static class StartInfoEnvironment
{
    /// <summary>The variables that name a display: a program the tests start has only the one they give it.</summary>
    private static readonly string[] DisplayVariables = ["DISPLAY", "XAUTHORITY", "WAYLAND_DISPLAY"];

    /// <summary>
    /// Sets the variables; a null value removes one from the child's environment. The display the tests
    /// were started from is never passed on: a child that opens a window, or moves the pointer, does so
    /// on a display the tests made.
    /// </summary>
    public static void Apply(this ProcessStartInfo start, IReadOnlyDictionary<string, string?>? variables)
    {
        foreach (var name in DisplayVariables)
        {
            start.Environment.Remove(name);
        }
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
