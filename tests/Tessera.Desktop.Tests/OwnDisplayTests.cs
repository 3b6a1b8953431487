using Tessera.Desktop.Tests.Support;
using Tessera.Testing;
using Xunit.Sdk;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The window tests started from a desktop (DISPLAY set) never use that desktop's display: they make
/// their own, and a program they start hears of no display but the one they give it.
/// </summary>
public sealed class OwnDisplayTests
{
    [WindowFact]
    public void StartedFromADesktop_TheTestsMakeADisplayOfTheirOwn_AndPassTheDesktopsOnToNothing()
    {
        var started = Environment.GetEnvironmentVariable("DISPLAY");
        // The desktop the tests were started from, as far as they can tell: a display that must go untouched.
        Environment.SetEnvironmentVariable("DISPLAY", ":4242");
        try
        {
            using var own = new VirtualDisplay(new NullMessageSink());
            using var folder = new TempFolder();

            var display = own.Environment()["DISPLAY"];
            var unnamed = TesseraProgram.Run(["--frames", "1", "--data-dir", folder.Path]);

            Assert.NotEqual(":4242", display);
            Assert.True(TesseraProgram.Run(["--frames", "1", "--data-dir", folder.Path], own.Environment()).ExitCode == 0);
            Assert.Equal(1, unnamed.ExitCode);
            Assert.StartsWith("tessera: No display is available", Assert.Single(unnamed.OwnErrors), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", started);
        }
    }

}
