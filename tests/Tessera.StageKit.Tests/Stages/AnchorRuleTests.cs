/*
 * Checks the two-way conversion between a block's place, given by its mask's top left corner
 * counted from 0, and a hint, which names the box cell of an anchor counted from 1.
 */
using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Tests.Stages;

public sealed class AnchorRuleTests
{
    [Fact]
    public void AMaskWhoseFirstRowStartsWithZero_IsAnchoredOnItsSecondRow()
    {
        const string text = "0,1,1\n1,1,0\n";
        var shape = MaskFile.Read(text, out _)!;

        var hint = AnchorRule.ToHint(9, shape, new BlockPlacement(9, 2, 1));

        // The anchor is mask row 1, column 0: box column 3 and box row 3, counted from 1.
        Assert.Equal(new HintTriple(9, 3, 3), hint);
        Assert.Equal(new BlockPlacement(9, 2, 1), AnchorRule.FromHint(hint, CsvText.GameRows(text)));
    }

    /// <summary>
    /// The anchor is the first filled cell in the mask's first column. In the second case it lies
    /// in mask row 2, so box row 5 gives top 5 - 1 - 2 = 2.
    /// </summary>
    [Theory]
    [InlineData("1,1,1\n1,1,1\n", 2, 3, 1, 2)]
    [InlineData("0,1\n0,1\n1,1\n", 1, 5, 0, 2)]
    [InlineData("1\n", 4, 4, 3, 3)]
    public void FromHint_FindsTheMaskTopEdgeAsTheGameDoes(string mask, int column, int row, int left, int top)
    {
        var place = AnchorRule.FromHint(new HintTriple(1, column, row), CsvText.GameRows(mask));

        Assert.Equal((left, top), (place.Column, place.Row));
    }

    [Fact]
    public void EveryCatalogueShape_ComesBackToItsPlaceThroughItsHint()
    {
        var place = new BlockPlacement(0, 1, 2);
        foreach (var shape in ShapeCatalog.All)
        {
            int number = ShapeCatalog.NumberOf(shape);
            var hint = AnchorRule.ToHint(number, shape, place with { Block = number });

            // The hint is read against the mask as it would be written to file, so writer and rule
            // must agree on the rows.
            Assert.Equal(place with { Block = number }, AnchorRule.FromHint(hint, CsvText.GameRows(MaskFile.Write(shape))));
        }
    }
}
