/*
 * Checks how table text becomes rows of string fields, and how the fields of a stage row become
 * blocks, hints, a save key and a global stage number. CsvBlockRead hands its rows back, so those
 * tests need only literal text. CsvRead fills the shared GlobalParams table instead, so the tests
 * that touch GlobalParams call GameTestRun.Start first.
 */
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Testing;
using Tessera.Puzzles.Stages;

namespace Tessera.Game.Tests.Play;

public sealed class TableReaderTests
{
    [Theory]
    [InlineData("1,2,,3", new[] { "1", "2", "3" })]
    [InlineData(",,", new string[0])]
    [InlineData(" 1 ,\"2\"", new[] { " 1 ", "\"2\"" })]
    public void Fields_AreSplitAtCommas_EmptyOnesDropped_NothingTrimmed(string line, string[] fields)
    {
        var rows = Utility.CsvBlockRead(line);
        Assert.Equal(fields, Assert.Single(rows));
    }

    [Fact]
    public void CrLfTable_WithHeaderAndEmptyLine_GivesThreeRows_WithoutCarriageReturns()
    {
        // The header, the data line and the bare \r\n make three rows. The last break ends the
        // empty row and does not open a fourth.
        var rows = Utility.CsvBlockRead("Stage,Number\r\n1,1,5,0\r\n\r\n");
        Assert.Equal(3, rows.Count);
        Assert.Equal(["Stage", "Number"], rows[0]);
        Assert.Equal(["1", "1", "5", "0"], rows[1]);
        Assert.Empty(rows[2]);
        Assert.DoesNotContain(rows.SelectMany(r => r), f => f.Contains('\r', StringComparison.Ordinal) || f.Contains('\n', StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a\nb\n")]
    [InlineData("a\rb\r")]
    [InlineData("a\r\nb\r\n")]
    [InlineData("a\nb")]
    public void EveryLineBreak_EndsALine_AndAFinalBreakAddsNoRow(string text)
    {
        var rows = Utility.CsvBlockRead(text);
        Assert.Equal([["a"], ["b"]], rows);
    }

    [Fact]
    public void EmptyLinesInARow_EachGiveAnEmptyRow()
    {
        Assert.Equal([["a"], [], [], ["b"]], Utility.CsvBlockRead("a\n\n\nb"));
        Assert.Equal([["a"], [], ["b"]], Utility.CsvBlockRead("a\r\n\r\nb"));
        Assert.Empty(Utility.CsvBlockRead(""));
    }

    [Fact]
    public void CsvRead_AppendsToTheStageTable_SoTwoReadsDoubleIt()
    {
        GameTestRun.Start();
        Utility.CsvRead("1,1\n1,2\n");
        Utility.CsvRead("1,1\n1,2\n");
        // Two rows per read give four, so row 2 is the second copy of row 0. A caller that wants
        // the table only once must read it only once.
        Assert.Equal(4, GlobalParams.StageDatas.Count);
        Assert.Equal(GlobalParams.StageDatas[0], GlobalParams.StageDatas[2]);
    }

    /// <summary>
    /// A row holds 24 fields: 2 for level and stage, 13 block slots and 9 hint numbers. In the
    /// first case the 9 after the 0 is dropped; in the second all 13 slots are filled, so no 0 ends
    /// the list.
    /// </summary>
    [Theory]
    [InlineData("2,5,7,8,0,9,0,0,0,0,0,0,0,0,0,7,1,2,8,3,4,7,5,6", new[] { 7, 8 }, new[] { 7, 1, 2, 8, 3, 4, 7, 5, 6 })] // blocks end at the first 0
    [InlineData("2,5,1,2,3,4,5,6,7,8,9,10,11,12,13,1,1,2,2,3,4,1,5,6", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 }, new[] { 1, 1, 2, 2, 3, 4, 1, 5, 6 })]
    public void AStageRow_GivesItsBlocksInTrayOrder_AndItsHintsInTheOrderTheyAreShown(string line, int[] blocks, int[] hints)
    {
        var row = Utility.CsvBlockRead(line)[0];

        Assert.Equal(StageFields.FieldCount, row.Length);
        Assert.Equal(blocks, StageFields.Blocks(row, 0));
        // The nine expected numbers are cut into threes, so 7,1,2 must come back as hint 0, 8,3,4
        // as hint 1 and 7,5,6 as hint 2.
        Assert.Equal(
            hints.Chunk(3).Select(h => new HintTriple(h[0], h[1], h[2])),
            Enumerable.Range(0, StageFields.HintCount).Select(h => StageFields.Hint(row, 0, h)));
    }

    [Fact]
    public void StageConventions_KeyAndGlobalNumber()
    {
        GameTestRun.Start();
        // Index 1 holds the base of level 2, so stage 3 there is number 30 + 3 = 33.
        GlobalParams.BaseStageNum[1] = 30;
        Assert.Equal("LEVEL_2_3_KEY", StageRecords.StarKey(2, 3));
        Assert.Equal(33, StageRecords.GlobalStageNumber(2, 3));
        Assert.False(StageRecords.IsStageRow(["Stage", "1"]));
        Assert.False(StageRecords.IsStageRow(["1"]));
        Assert.True(StageRecords.IsStageRow(["1", "1"]));
    }
}
