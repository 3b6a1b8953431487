/*
 * Checks how CsvText cuts text: Lines splits it at line breaks, and GameRows also splits each line
 * at commas and drops empty fields.
 */
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests.Stages;

public sealed class CsvTextTests
{
    [Theory]
    [InlineData("1,2,,3", new[] { "1", "2", "3" })]
    [InlineData(",,", new string[0])]
    [InlineData("Stage,Number", new[] { "Stage", "Number" })]
    public void GameRows_DropEmptyFields(string line, string[] fields)
    {
        Assert.Equal(fields, Assert.Single(CsvText.GameRows(line)));
    }

    /// <summary>
    /// A break ends a line and does not start one, so a lone break gives one empty line and an
    /// empty text gives none.
    /// </summary>
    [Theory]
    [InlineData("Stage,x\r\n1,1,5,0\r\n\r\n", 3)]
    [InlineData("a\rb\nc", 3)]
    [InlineData("a\n\nb\n", 3)]
    [InlineData("a\n", 1)]
    [InlineData("\n", 1)]
    [InlineData("", 0)]
    public void Lines_EndAtLfCrOrCrLf_AndAFinalBreakMakesNoLine(string text, int count)
    {
        var lines = CsvText.Lines(text);

        Assert.Equal(count, lines.Count);
        Assert.All(lines, line => Assert.DoesNotContain('\r', line));
    }

    [Fact]
    public void GameRows_KeepEmptyLinesAsRowsOfNoFields()
    {
        var rows = CsvText.GameRows("Stage,x\r\n1,1,5,0\r\n\r\n");

        // The third row comes from the empty line before the last break.
        Assert.Equal([2, 4, 0], rows.Select(r => r.Length));
        Assert.Equal(CsvText.GameRows("1,2\n3"), CsvText.GameRows("1,2\n3\n"));
    }
}
