/*
 * Checks that the writer appends to a log that already holds text, and keeps an unfinished line
 * back until its newline arrives.
 */
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

public sealed class ErrorLogWriterTests
{
    [Fact]
    public void MessagesOfARunWithoutATerminal_AreAppendedToTheErrorLog_WholeLines()
    {
        using var folder = new TempFolder();
        var log = folder.File(ErrorLog.FileName);
        File.WriteAllText(log, "an earlier run's details\n");
        using var writer = new ErrorLogWriter { Folder = folder.Path };

        // No newline yet, so the log must stay unchanged; the next WriteLine completes this same
        // line.
        writer.Write("warning: ");
        Assert.Equal("an earlier run's details\n", File.ReadAllText(log));
        writer.WriteLine("no sound device");
        writer.WriteLine("tessera: 数据文件夹");

        Assert.Equal("an earlier run's details\nwarning: no sound device\ntessera: 数据文件夹\n", File.ReadAllText(log).ReplaceLineEndings("\n"));
    }
}
