/*
 * Checks MaskFile in both directions between a shape and its text of zeros and ones. Read returns
 * the shape and a null problem, or null and a problem that says what is wrong, so the tests look
 * at both results.
 */
using Tessera.Puzzles.Shapes;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests.Stages;

public sealed class MaskFileTests
{
    [Fact]
    public void EveryCatalogueShape_RoundTripsThroughItsMask()
    {
        foreach (var shape in ShapeCatalog.All)
        {
            string text = MaskFile.Write(shape);

            Assert.Equal(shape, MaskFile.Read(text, out string? problem));
            Assert.Null(problem);
            // Writing the shape that was read must give the same text again, so the text form is
            // stable too.
            Assert.Equal(text, MaskFile.Write(MaskFile.Read(text, out _)!));
        }
    }

    [Fact]
    public void Write_GivesOneLinePerRowOfZerosAndOnes()
    {
        Assert.Equal("0,1,1\n1,1,0\n", MaskFile.Write(Polyomino.Parse("011/110")));
    }

    [Theory]
    [InlineData("0,1,1\n1,1,0\n", 3, 2, 4)]
    [InlineData("0,1,1\r\n1,1,0\r\n", 3, 2, 4)]
    [InlineData("1,1\n1,1", 2, 2, 4)]
    [InlineData("1\n", 1, 1, 1)]
    public void Read_GivesSizeAndCells(string text, int width, int height, int cells)
    {
        var shape = MaskFile.Read(text, out _)!;

        Assert.Equal(width, shape.Width);
        Assert.Equal(height, shape.Height);
        Assert.Equal(cells, shape.Size);
    }

    [Fact]
    public void Read_GivesTheCellsRowByRowFromTheTop()
    {
        var shape = MaskFile.Read("0,1,1\n1,1,0\n", out _)!;

        // Cells are given as column, then row, both from 0, so the first 1 of the top line is (1,
        // 0).
        Assert.Equal([new Cell(1, 0), new Cell(2, 0), new Cell(0, 1), new Cell(1, 1)], shape.Cells);
    }

    /// <summary>
    /// Besides bad entries and uneven lines, a mask is refused when an outer row or column is
    /// empty, as the shape must touch all four sides, or when cells meet only at a corner, as in
    /// 1,0 over 0,1.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("1,,1\n", "empty entry")]
    [InlineData("1,2\n", "other than")]
    [InlineData("1,x,1\n", "other than")]
    [InlineData("1,1\n1\n", "line 2 has 1 entries, the first line 2")]
    [InlineData("0,0\n0,0\n", "must each hold a cell")]
    [InlineData("0,0\n1,1\n", "top row")]
    [InlineData("0,1\n0,1\n", "left column")]
    [InlineData("1,0\n1,0\n", "right column")]
    [InlineData("1,1\n0,0\n", "bottom row")]
    [InlineData("1,0\n0,1\n", "hang together")]
    [InlineData("1,1\n\n", "line 2 is empty")]
    public void Read_RefusesATextThatIsNotAMask(string text, string fault)
    {
        Assert.Null(MaskFile.Read(text, out string? problem));
        Assert.Contains(fault, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_TakesCrLfLines()
    {
        Assert.Equal(Polyomino.Parse("011/110"), MaskFile.Read("0,1,1\r\n1,1,0\r\n", out _));
    }
}
