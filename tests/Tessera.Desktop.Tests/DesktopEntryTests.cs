/*
 * Runs the installer script through sh against a temporary release folder and compares what it
 * installs with the project's own icons and template. CopyReleaseParts lays out the release,
 * RunScript starts the script with its data folder redirected into the same temporary folder, and
 * ExecArguments undoes the entry's escaping so that the Exec line can be compared with a plain
 * path. The copy has to be complete before the script starts, and its exit code is checked before
 * any installed file is read.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The Linux release's install-desktop-entry.sh, run on a copy of what the release carries in a folder
/// whose name holds every character a menu entry must escape: the icons land where the desktop looks,
/// and the entry's Exec, read back by the desktop-entry rules, names this folder's program.
/// </summary>
public sealed class DesktopEntryTests
{
    /// <summary>
    /// Icons and Linux are looked up below this path, so the DesktopProject metadata must name the
    /// project's folder. Single throws when the key is absent or given twice, which fails the test
    /// before it runs anything.
    /// </summary>
    private static readonly string Project = typeof(DesktopEntryTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopProject").Value!;

    /// <summary>
    /// Drives both the copying and the checking: a size added here needs a tessera-N.png under the
    /// project's Icons folder, and the script has to install it.
    /// </summary>
    private static readonly int[] Sizes = [48, 64, 128, 256, 512];

    [LinuxFact]
    public void Install_PlacesTheIcons_AndAnEntryThatStartsThisFolder()
    {
        using var temp = new TempFolder();
        // Apart from the slash after games, all of this is one folder name, with a real backslash
        // in it, which Linux allows. Unescaped, the quotes, dollar sign, backticks, percent sign,
        // backslash and spaces would each change how Exec is read.
        var release = temp.File("games/Tessera's \"best\" $HOME `id` 100% \\ folder");
        CopyReleaseParts(release);
        var data = temp.File("data");

        var (exitCode, errors) = RunScript(Path.Combine(release, "install-desktop-entry.sh"), data);

        Assert.True(exitCode == 0, errors);
        foreach (var size in Sizes)
        {
            var icon = Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "tessera.png");
            Assert.Equal(File.ReadAllBytes(Path.Combine(Project, "Icons", $"tessera-{size}.png")), File.ReadAllBytes(icon));
        }
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "tessera.desktop"));
        // Exactly one Exec line may exist; a template line left beside the new one would fail
        // here.
        var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        // The whole path must come back as a single argument, so a space that escaped its quotes
        // would split it and fail the comparison.
        Assert.Equal([Path.Combine(release, "Tessera")], ExecArguments(exec["Exec=".Length..]));
        var template = File.ReadAllLines(Path.Combine(Project, "Linux", "tessera.desktop"));
        // Apart from Exec, the installed entry must keep the template's lines unchanged and in the
        // same order.
        Assert.Equal(template.Where(l => !l.StartsWith("Exec=", StringComparison.Ordinal)), entry.Where(l => l != exec));
        Assert.Contains("Icon=tessera", entry);
    }

    private static void CopyReleaseParts(string release)
    {
        Directory.CreateDirectory(Path.Combine(release, "icons"));
        foreach (var name in (string[])["tessera.desktop", "install-desktop-entry.sh"])
        {
            File.Copy(Path.Combine(Project, "Linux", name), Path.Combine(release, name));
        }
        foreach (var size in Sizes)
        {
            File.Copy(Path.Combine(Project, "Icons", $"tessera-{size}.png"), Path.Combine(release, "icons", $"tessera-{size}.png"));
        }
    }

    private static (int ExitCode, string Errors) RunScript(string script, string dataHome)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        // Set for the child process only; the script installs below this folder, where the test
        // then looks.
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors);
    }

    // The desktop-entry rules: first the string escapes of any value, then Exec's own quoting and %%.
    private static List<string> ExecArguments(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // First pass. A backslash in the path takes four in the file: this loop turns four
            // into two, and the quoting pass below turns two into one. A dollar sign written as
            // two backslashes and $ becomes \$ here and $ there. A backslash at the very end has
            // nothing to escape and is kept.
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                i++;
                text.Append(value[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
            }
            else
            {
                text.Append(value[i]);
            }
        }
        var arguments = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        var line = text.ToString();
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // Inside quotes a backslash escapes only these four characters; before any other it
            // falls through and stays as a literal character.
            if (quoted && c == '\\' && i + 1 < line.Length && "\"`$\\".Contains(line[i + 1], StringComparison.Ordinal))
            {
                current.Append(line[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '%' && i + 1 < line.Length && line[i + 1] == '%')
            {
                // Two percent signs stand for one. A single one falls through unchanged, so a
                // field code left in the line would show up in the argument and fail the test.
                current.Append('%');
                i++;
            }
            else if (c == ' ' && !quoted)
            {
                arguments.Add(current.ToString());
                current.Clear();
            }
            else
            {
                current.Append(c);
            }
        }
        // No space follows the last argument, so it is added here. A stray trailing space in Exec
        // would therefore produce an extra empty argument.
        arguments.Add(current.ToString());
        return arguments;
    }
}
