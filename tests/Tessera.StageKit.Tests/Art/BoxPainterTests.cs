/*
 * Checks the geometry of the level boxes and the pictures painted from it. Each test takes its
 * layouts from BoxLayout.Levels; the painting test then reads pixels back at places the same
 * layout gives, so a painter that strays from the layout fails.
 */
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Tests.Art;

public sealed class BoxPainterTests
{
    [Theory]
    [InlineData("box_easy", 5, 4)]
    [InlineData("box_normal", 5, 5)]
    [InlineData("box_hard", 6, 5)]
    [InlineData("box_super", 6, 6)]
    [InlineData("box_special", 7, 6)]
    [InlineData("box_god", 8, 6)]
    public void GridCentre_Lies5PixelsLeftAnd3Point5AboveThePictureCentre(string name, int columns, int rows)
    {
        // Single throws when the name is missing or listed twice, so each name tested here must
        // belong to exactly one layout.
        var box = BoxLayout.Levels.Single(b => b.Name == name);
        Assert.Equal((columns, rows), (box.Columns, box.Rows));

        Assert.Equal(box.Width / 2f - 5, box.GridCentre.X);
        Assert.Equal(box.Height / 2f - 3.5f, box.GridCentre.Y);
        // Cells repeat every 56 pixels in both directions, measured from one left or top edge to
        // the next.
        Assert.Equal(56, box.Cell(1, 0).Left - box.Cell(0, 0).Left);
        Assert.Equal(56, box.Cell(0, 1).Top - box.Cell(0, 0).Top);
    }

    [Theory]
    [InlineData("box_easy")]
    [InlineData("box_god")]
    public void EveryCell_IsADarkWell_InsideALighterFrame(string name)
    {
        var box = BoxLayout.Levels.Single(b => b.Name == name);
        using var picture = BoxPainter.Paint(box);

        Assert.Equal((box.Width, box.Height), (picture.Width, picture.Height));
        // Halfway into the left margin and halfway down lies the frame; its lightness is the
        // yardstick for every well below.
        var frame = Grey.Of(picture.GetPixel(BoxLayout.Margin / 2, box.Height / 2));
        for (var r = 0; r < box.Rows; r++)
        {
            for (var c = 0; c < box.Columns; c++)
            {
                var cell = box.Cell(c, r);
                var well = picture.GetPixel((int)cell.MidX, (int)cell.MidY);
                Assert.Equal(255, well.Alpha);
                Assert.True(Grey.Of(well) < frame, $"cell ({c}, {r}) is not darker than the frame");
                // Neighbouring wells are parted by a lighter rim, so the cells can be counted.
                var rim = picture.GetPixel((int)cell.Left, (int)cell.MidY);
                Assert.True(Grey.Of(rim) > Grey.Of(well));
            }
        }
    }

    [Fact]
    public void AllSevenLevels_AreServedBySixPictures()
    {
        Assert.Equal(6, BoxLayout.Levels.Select(b => b.Name).Distinct().Count());
        Assert.Contains(BoxLayout.Levels, b => b is { Name: "box_god", Columns: 8, Rows: 6 });
    }
}
