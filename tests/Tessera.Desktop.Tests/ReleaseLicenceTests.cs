/*
 * Puts together a release folder from the project's licence texts and the built libraries, then
 * runs the check script on it twice through bash. The first run must pass; before the second, one
 * licence text is deleted, and the script must fail and name it. Run starts the script and hands
 * back its exit code and error output.
 */
using System.Diagnostics;
using System.Reflection;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The check CI makes of a release, .ci/check-licences, on what the release carries as built here:
/// every program and library (the game's libraries of others, the native ones of Linux) has the
/// licence texts that cover it, and one without them is named.
/// </summary>
public sealed class ReleaseLicenceTests
{
    /// <summary>
    /// The project's folder is read from the test assembly's metadata; Single throws if the key is
    /// absent or there twice.
    /// </summary>
    private static readonly string Project = typeof(ReleaseLicenceTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopProject").Value!;

    private static readonly string Check = Path.GetFullPath(Path.Combine(Project, "..", "..", ".ci", "check-licences"));

    [LinuxFact]
    public void EveryProgramAndLibraryOfARelease_HasItsLicenceTexts_AndOneWithoutIsNamed()
    {
        using var temp = new TempFolder();
        var release = temp.File("release");
        Directory.CreateDirectory(Path.Combine(release, "licenses"));
        File.Copy(Path.Combine(Project, "Licenses", "THIRD-PARTY"), Path.Combine(release, "THIRD-PARTY"));
        foreach (var text in Directory.GetFiles(Path.Combine(Project, "Licenses"), "*.txt"))
        {
            File.Copy(text, Path.Combine(release, "licenses", Path.GetFileName(text)));
        }
        var built = Path.GetDirectoryName(TesseraProgram.Path)!;
        // Managed and native libraries land side by side in the release's root. File.Copy does not
        // overwrite, so two with the same name would stop the test.
        foreach (var library in Directory.GetFiles(built, "*.dll").Concat(Directory.GetFiles(Path.Combine(built, "runtimes", "linux-x64", "native"))))
        {
            File.Copy(library, Path.Combine(release, Path.GetFileName(library)));
        }

        var whole = Run(release);
        // The library and its THIRD-PARTY entry stay, so the missing text is the one difference
        // between the two runs.
        File.Delete(Path.Combine(release, "licenses", "StbTrueTypeSharp.txt"));
        var lacking = Run(release);

        Assert.True(whole.ExitCode == 0, whole.Errors);
        Assert.Equal(1, lacking.ExitCode);
        Assert.Equal("StbTrueTypeSharp.dll: THIRD-PARTY names licenses/StbTrueTypeSharp.txt for it, which the release lacks", lacking.Errors.Trim());
    }

    private static (int ExitCode, string Errors) Run(string release)
    {
        var start = new ProcessStartInfo("bash", [Check, release]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        // Errors are read in the background while output is drained; reading the two in turn could
        // hang once the unread pipe filled up and blocked the script.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors.Result);
    }
}
