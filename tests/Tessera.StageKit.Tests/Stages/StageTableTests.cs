/*
 * Checks StageTable's text form in both directions. Write makes a header and one full line per row
 * and throws for a row that cannot be put in that form; Read gives the good rows with their line
 * numbers and a list of problems for the rest. The first tests share two sample rows, one with few
 * blocks and one with the full 13, so both padded and unpadded lines are covered.
 */
using Tessera.Game.Play;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Stages;

namespace Tessera.StageKit.Tests.Stages;

public sealed class StageTableTests
{
    private static readonly StageRow[] _rows =
    [
        new(1, 1, [7, 3, 12], [new(7, 1, 1), new(3, 4, 2), new(12, 2, 3)]),
        new(7, 1, [.. Enumerable.Range(20, 13)], [new(20, 8, 6), new(21, 1, 1), new(32, 3, 4)]),
    ];

    [Fact]
    public void WriteThenRead_GivesTheSameRowsBack()
    {
        string text = StageTable.Write(_rows);

        var reading = StageTable.Read(text, "t.csv");

        Assert.Empty(reading.Problems);
        // Lines count from 1 and the header takes the first.
        Assert.Equal([2, 3], reading.Rows.Select(r => r.Line));
        for (int i = 0; i < _rows.Length; i++)
        {
            var row = reading.Rows[i].Row;
            Assert.Equal((_rows[i].Level, _rows[i].Stage), (row.Level, row.Stage));
            Assert.Equal(_rows[i].Blocks, row.Blocks);
            Assert.Equal(_rows[i].Hints, row.Hints);
        }
        Assert.Equal(text, StageTable.Write(reading.Rows.Select(r => r.Row)));
    }

    [Fact]
    public void Write_GivesAHeaderAndFullRowsWithNoEmptyField()
    {
        var lines = StageTable.Write(_rows).Split('\n');

        Assert.Equal("Stage", lines[0].Split(',')[0]);
        // Three blocks are followed by ten zeros to fill the 13 block fields, which with level,
        // stage and three hints of three numbers makes 2 + 13 + 9 = 24 fields.
        Assert.Equal("1,1,7,3,12,0,0,0,0,0,0,0,0,0,0,7,1,1,3,4,2,12,2,3", lines[1]);
        // The text ends in a line break, so the last piece of the split is empty and is left out
        // of the field count below.
        Assert.Equal("", lines[^1]);
        Assert.All(lines[..^1], line => Assert.Equal(StageFields.FieldCount, line.Split(',').Length));
        Assert.DoesNotContain(",,", string.Join('\n', lines), StringComparison.Ordinal);
        Assert.DoesNotContain('\r', string.Join('\n', lines));
    }

    [Fact]
    public void Write_RefusesARowTheGameCouldNotRead()
    {
        var empty = new StageRow(1, 1, [], _rows[0].Hints);
        // Fourteen blocks are one more than the block fields can hold.
        var tooMany = new StageRow(1, 1, [.. Enumerable.Repeat(2, 14)], _rows[0].Hints);

        Assert.Throws<ArgumentException>(() => StageTable.Write([empty]));
        Assert.Throws<ArgumentException>(() => StageTable.Write([tooMany]));
    }

    /// <summary>
    /// The first two cases differ in kind: an empty field keeps the count at 24 and is named by its
    /// number, while a field left out gives a count of 23. Numbers must be plain, so a leading
    /// zero, a space or a minus sign is refused.
    /// </summary>
    [Theory]
    [InlineData("1,1,7,3,12,0,0,0,0,0,0,0,0,0,,7,1,1,3,4,2,12,2,3", "field 15 is empty")]
    [InlineData("1,1,7,3,12,0,0,0,0,0,0,0,0,0,7,1,1,3,4,2,12,2,3", "has 23")]
    [InlineData("01,1,7,3,12,0,0,0,0,0,0,0,0,0,0,7,1,1,3,4,2,12,2,3", "field 1 ('01')")]
    [InlineData("1, 1,7,3,12,0,0,0,0,0,0,0,0,0,0,7,1,1,3,4,2,12,2,3", "field 2 (' 1')")]
    [InlineData("1,1,7,3,12,0,0,0,0,0,0,0,0,0,0,7,1,-1,3,4,2,12,2,3", "field 18 ('-1')")]
    [InlineData("8,1,7,3,12,0,0,0,0,0,0,0,0,0,0,7,1,1,3,4,2,12,2,3", "level 8")]
    [InlineData("1,0,7,3,12,0,0,0,0,0,0,0,0,0,0,7,1,1,3,4,2,12,2,3", "start at 1")]
    [InlineData("1,1,0,3,12,0,0,0,0,0,0,0,0,0,0,7,1,1,3,4,2,12,2,3", "no blocks")]
    public void Read_NamesTheLineAndTheFaultOfABrokenRow(string line, string fault)
    {
        var reading = StageTable.Read($"Stage,Number\n{line}\n", "t.csv");

        // A broken row is dropped whole and gives one problem, not one for each check it might
        // fail.
        Assert.Empty(reading.Rows);
        var problem = Assert.Single(reading.Problems);
        Assert.Equal(2, problem.Line);
        Assert.Contains(fault, problem.Message, StringComparison.Ordinal);
        Assert.StartsWith("t.csv:2: ", problem.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Read_WantsTheHeaderFirstAndPassesOverEmptyLines()
    {
        // A short line stands where the header belongs, then comes an empty line, then the two
        // sample rows without their own header. The first line is reported, the empty one is not,
        // and reading still goes on to both rows.
        var reading = StageTable.Read("1,1\n\n" + StageTable.Write(_rows).Split('\n', 2)[1], "t.csv");

        Assert.Equal(1, Assert.Single(reading.Problems).Line);
        Assert.Equal(2, reading.Rows.Count);
    }
}
