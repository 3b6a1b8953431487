/*
 * Pins the shape catalogue to known facts: how many shapes it holds, which number each sample mask
 * has, and what it answers outside its range. The lookups are checked in both directions, from
 * number to shape through Shape and from shape to number through NumberOf, so the two must stay
 * inverse. Numbers start at 1, and 0 is the answer for a shape that has none.
 */
using Tessera.Puzzles.Shapes;

namespace Tessera.Puzzles.Tests.Shapes;

public sealed class ShapeCatalogTests
{
    // The numbers of fixed polyominoes are known: a missed or doubled shape changes them.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 6)]
    [InlineData(4, 19)]
    [InlineData(5, 63)]
    [InlineData(6, 216)]
    public void HoldsEveryFixedPolyominoOfEachSize(int cells, int count)
    {
        Assert.Equal(count, ShapeCatalog.All.Count(s => s.Size == cells));
    }

    // Shipped stages name blocks by these numbers, so they may never move.
    [Theory]
    [InlineData(1, "1")]
    [InlineData(2, "11")]
    [InlineData(3, "1/1")]
    [InlineData(4, "111")]
    [InlineData(5, "11/10")]
    [InlineData(8, "1/1/1")]
    [InlineData(9, "01/11")]
    [InlineData(10, "1111")]
    [InlineData(29, "11111")]
    [InlineData(307, "00001/11111")]
    public void NumbersAreFixedBySizeThenReadingOrder(int number, string mask)
    {
        // Sizes take consecutive runs: one single cell is 1, the two dominoes are 2 and 3, the six
        // trominoes 4 to 9, so size 4 starts at 10.
        Assert.Equal(mask, ShapeCatalog.Shape(number).ToString());
        Assert.Equal(number, ShapeCatalog.NumberOf(Polyomino.Parse(mask)));
    }

    [Fact]
    public void EveryShapeIsConnectedTightAndFindsItsOwnNumber()
    {
        // 1 + 2 + 6 + 19 + 63 + 216 = 307.
        Assert.Equal(307, ShapeCatalog.Count);
        for (int number = 1; number <= ShapeCatalog.Count; number++)
        {
            var shape = ShapeCatalog.Shape(number);
            Assert.True(shape.IsConnected(), shape.ToString());
            // A cell in row 0 and one in column 0 mean no empty margin above or to the left; they
            // need not be the same cell, as in 01/11.
            Assert.Contains(shape.Cells, c => c.Row == 0);
            Assert.Contains(shape.Cells, c => c.Column == 0);
            Assert.Equal(number, ShapeCatalog.NumberOf(shape));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(308)]
    public void Shape_RefusesANumberOutsideTheCatalogue(int number)
    {
        Assert.False(ShapeCatalog.IsNumber(number));
        Assert.Throws<ArgumentOutOfRangeException>(() => ShapeCatalog.Shape(number));
    }

    [Fact]
    public void NumberOf_IsZeroForAShapeTooLarge()
    {
        // Seven cells, one more than the largest size counted above.
        Assert.Equal(0, ShapeCatalog.NumberOf(Polyomino.Parse("1111111")));
    }
}
