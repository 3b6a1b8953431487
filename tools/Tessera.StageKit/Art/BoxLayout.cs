using SkiaSharp;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Art;

/// <summary>
/// Where things lie in a box picture. The grid's centre must sit 5 px left of and 3.5 px above the picture's
/// centre (the box's grid is offset so in the game), so the picture carries 10 px more on the right and 7 px
/// more at the bottom than on the other sides: room for the box's cast shadow.
/// </summary>
internal sealed record BoxLayout(string Name, int Columns, int Rows)
{
    public const int CellPixels = 56;
    public const int Margin = 24;
    public const int ShadowRight = 10;
    public const int ShadowBelow = 7;

    /// <summary>The levels' boxes by picture name, as the level rules give them; levels that share a picture (god and ultimate) share its box.</summary>
    public static readonly IReadOnlyList<BoxLayout> Levels =
        [.. LevelRule.All.DistinctBy(rule => rule.BoxPicture).Select(rule => new BoxLayout(rule.BoxPicture, rule.Width, rule.Height))];

    public int Width => Columns * CellPixels + 2 * Margin + ShadowRight;

    public int Height => Rows * CellPixels + 2 * Margin + ShadowBelow;

    /// <summary>The frame around the grid, without its shadow.</summary>
    public SKRect Frame => new(0, 0, Columns * CellPixels + 2 * Margin, Rows * CellPixels + 2 * Margin);

#pragma warning disable CA1822 // a cell's rectangle is asked of the box it lies in, like the box's other measures
    public SKRect Cell(int column, int row) => SKRect.Create(
        Margin + column * CellPixels, Margin + row * CellPixels, CellPixels, CellPixels);
#pragma warning restore CA1822

    public SKPoint GridCentre => new(Margin + Columns * CellPixels / 2f, Margin + Rows * CellPixels / 2f);
}
