/*
 * Feeds raw strings to the text clean-up and two messages to the console log, then compares the
 * exact characters that come out.
 */
using Tessera.Engine.Core;

namespace Tessera.Desktop.Tests;

/// <summary>What reaches the terminal: one printable line a message, and the stand-ins' routine lines only in a debug run.</summary>
public sealed class MessageTextTests
{
    /// <summary>
    /// NULs and the escape character vanish without a gap, while a line break or tab between words
    /// becomes one space and a trailing break leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("bad\0\0\0\0 header", "bad header")]
    [InlineData("line one\nline two\r\n", "line one line two")]
    [InlineData("\u001b[31mred\u001b[0m", "[31mred[0m")]
    [InlineData("tab\there", "tab here")]
    [InlineData("图片 损坏", "图片 损坏")]
    public void Printable_DropsControlCharacters_AndKeepsOneLine(string text, string printed) =>
        Assert.Equal(printed, PrintableText.Of(text));

    /// <summary>
    /// The closing full stop is dropped, and a message of NULs alone has nothing printable left, so
    /// a fixed phrase replaces it.
    /// </summary>
    [Theory]
    [InlineData("unexpected end of data.", "unexpected end of data")]
    [InlineData("\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0", "no reason was given")]
    public void Reason_IsPrintable_AndNeverEmpty(string message, string reason) =>
        Assert.Equal(reason, PrintableText.Reason(new InvalidDataException(message)));

    [Theory]
    [InlineData(false, "warning: no sound\n")]
    [InlineData(true, "Interstitial advertisement requested\nwarning: no sound\n")]
    public void RoutineLines_ShowOnlyInADebugRun(bool debug, string shown)
    {
        // Fixes the line ending, since the platform default would break the comparison on Windows.
        using var errors = new StringWriter { NewLine = "\n" };
        var log = new ConsoleLog(errors, debug);

        log.Write(LogLevel.Debug, "Interstitial advertisement requested");
        log.Write(LogLevel.Warning, "no sound");

        Assert.Equal(shown, errors.ToString());
    }
}
