/*
 * Checks that options are read as name and value pairs against a list of known names, and that a
 * refusal returns null and writes its reason to the given writer.
 */
using Tessera.StageKit.Commands;

namespace Tessera.StageKit.Tests.Commands;

public sealed class ArgumentReaderTests
{
    [Fact]
    public void Parse_ReadsKnownOptions()
    {
        var options = ArgumentReader.Parse(["--content", "/tmp/c", "--out", "x.png"], ["--content", "--out"], TextWriter.Null);

        Assert.Equal("/tmp/c", options?.Get("--content"));
        Assert.Equal("x.png", options?.Get("--out"));
        Assert.Null(options?.Get("--other"));
    }

    [Theory]
    [InlineData(new[] { "--bogus", "1" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--content" }, "needs a value")]
    public void Parse_RefusesWithOneLine(string[] args, string message)
    {
        using var error = new StringWriter();

        Assert.Null(ArgumentReader.Parse(args, ["--content"], error));
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        // The closing line break is trimmed first, so a second line of message would show as a
        // second piece.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }
}
