using Tessera.Testing;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// The check scene in a real window: started on the <see cref="CheckScreen"/> with the test's data
/// folder, its window found, and its first frame drawn ("window check: ready").
/// </summary>
internal sealed class CheckWindow : IDisposable
{
    private CheckWindow(RunningProgram program, XSession x, string window)
    {
        Program = program;
        X = x;
        Window = window;
    }

    public RunningProgram Program { get; }

    public XSession X { get; }

    public string Window { get; }

    /// <param name="soundConfig">An OpenAL config for ALSOFT_CONF; by default one without a sound device.</param>
    /// <param name="more">Further options, such as --debug or --screenshot.</param>
    public static CheckWindow Start(VirtualDisplay display, TempFolder folder, string? soundConfig = null, params string[] more)
    {
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = soundConfig ?? WaveRecorder.NoDevice(folder);
        var program = TesseraProgram.Start(
            ["--scene", "window-check", "--screen", CheckScreen.Size, .. more, "--data-dir", folder.Path], environment);
        try
        {
            var x = new XSession(environment);
            var window = x.FindWindow(program.Id);
            program.WaitForError("window check: ready");
            return new CheckWindow(program, x, window);
        }
        catch
        {
            program.Dispose();
            throw;
        }
    }

    public void Dispose() => Program.Dispose();
}
