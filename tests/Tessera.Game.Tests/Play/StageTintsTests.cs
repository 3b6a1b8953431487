/*
 * Checks how StageTints turns a small table into block colours, each a tint with the number of its
 * pattern, for stages listed in the table and for made ones.
 */
using Tessera.Engine.Core;
using Tessera.Game.Play;

namespace Tessera.Game.Tests.Play;

public sealed class StageTintsTests
{
    /// <summary>
    /// The order of the Palette row sets the pattern: AA0000 is 0, 00BB00 is 1, 0000CC is 2. ABCDEF
    /// is left out of it for the fault test.
    /// </summary>
    private const string Table = "Stage,Number,Tints\n1,1,AA0000,00BB00,AA0000\n1,2,0000CC,ABCDEF\nPalette,0,AA0000,00BB00,0000CC\n";

    [Fact]
    public void AStagesTints_AreThePalettesEntries_AndEachEntryNamesItsPattern()
    {
        var colours = StageTints.ForStage(Utility.CsvBlockRead(Table), 1, 1, 3);
        Assert.Equal([new BlockColour(Rgba.FromHex(0xAA0000), 0), new BlockColour(Rgba.FromHex(0x00BB00), 1), new BlockColour(Rgba.FromHex(0xAA0000), 0)], colours);
    }

    [Fact]
    public void ATintThePaletteDoesNotHold_IsAFaultOfTheTable_NamedWithItsStage()
    {
        var fault = Assert.Throws<InvalidDataException>(() => StageTints.ForStage(Utility.CsvBlockRead(Table), 1, 2, 2));
        Assert.Contains("stage 2", fault.Message, StringComparison.Ordinal);
        Assert.Contains("ABCDEF", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMadeStage_GivesItsShapesThePalettesEntriesInTheOrderTheyFirstCome()
    {
        // Shape 40 comes first and takes entry 0 both times, 12 takes 1 and 7 takes 2.
        var colours = StageTints.ForMade(Utility.CsvBlockRead(Table), [40, 12, 40, 7]);
        Assert.Equal([0, 1, 0, 2], colours.Select(c => c.Pattern));
        Assert.Equal(Rgba.FromHex(0x0000CC), colours[3].Tint);
    }
}
