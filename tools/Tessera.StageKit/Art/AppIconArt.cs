using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// The program's icon: the slate box, three cells square, just filled by three pieces in level colours,
/// the moment a stage is cleared. Drawn afresh at every size so the small ones stay crisp.
/// </summary>
internal static class AppIconArt
{
    public static readonly int[] Sizes = [48, 64, 128, 256, 512];

    /// <summary>The size the window shows in its title bar and task switcher.</summary>
    public const int WindowSize = 128;

    // Cell by cell, row by row: which piece lies there (an L, a bar, a bent corner; 3 + 3 + 3 cells).
    private static readonly int[,] Pieces =
    {
        { 0, 0, 1 },
        { 0, 2, 1 },
        { 2, 2, 1 },
    };

    // Easy's green, hard's blue and ultimate's red: far apart, so the pieces read apart.
    private static readonly SKColor[] PieceColours = [Palette.Level(0), Palette.Level(2), Palette.Level(6)];

    public static SKBitmap Draw(int size) => Picture.Draw(size, size, canvas =>
    {
        var unit = size / 64f;
        using var paint = new SKPaint { IsAntialias = true };
        var frame = SKRect.Create(4 * unit, 3 * unit, 56 * unit, 56 * unit);
        var radius = 12 * unit;

        paint.Color = Palette.Shadow;
        canvas.DrawRoundRect(SKRect.Create(frame.Left, frame.Top + 2.5f * unit, frame.Width, frame.Height), radius, radius, paint);
        paint.Color = SKColors.White; // the paint's alpha would dim the shader below
        using (var body = SKShader.CreateLinearGradient(
            new SKPoint(0, frame.Top), new SKPoint(0, frame.Bottom),
            [Colours.Lighter(Palette.BoxFrame, 0.14f), Palette.BoxFrame, Colours.Darker(Palette.BoxFrame, 0.12f)],
            [0, 0.4f, 1], SKShaderTileMode.Clamp))
        {
            paint.Shader = body;
            canvas.DrawRoundRect(frame, radius, radius, paint);
        }
        paint.Shader = null;

        var pitch = 16 * unit;
        var origin = new SKPoint(frame.MidX - 1.5f * pitch, frame.MidY - 1.5f * pitch);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = SKRect.Create(origin.X + column * pitch, origin.Y + row * pitch, pitch, pitch);
                TilePainter.Raised(canvas, SKRect.Inflate(cell, -1.1f * unit, -1.1f * unit), PieceColours[Pieces[row, column]], 3.2f * unit, 2 * unit);
            }
        }
    });
}
