using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>The box picture: a slate tray with one sunk well per grid cell, where pieces go.</summary>
internal static class BoxPainter
{
    private const float WellInset = 3;

    public static SKBitmap Paint(BoxLayout box) => Picture.Draw(box.Width, box.Height, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true };
        var frame = box.Frame;
        const float radius = 22;

        paint.Color = Palette.Shadow;
        canvas.DrawRoundRect(SKRect.Create(BoxLayout.ShadowRight, BoxLayout.ShadowBelow, frame.Width, frame.Height), radius, radius, paint);
        paint.Color = SKColors.White; // the paint's alpha would dim the shader below

        using (var body = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, frame.Height),
            [Colours.Lighter(Palette.BoxFrame, 0.14f), Palette.BoxFrame, Colours.Darker(Palette.BoxFrame, 0.12f)],
            [0, 0.4f, 1], SKShaderTileMode.Clamp))
        {
            paint.Shader = body;
            canvas.DrawRoundRect(frame, radius, radius, paint);
        }
        paint.Shader = null;

        // A light rim along the frame's top edge and a thin line round the grid give the tray its thickness.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        paint.Color = new SKColor(255, 255, 255, 60);
        canvas.DrawRoundRect(SKRect.Inflate(frame, -1, -1), radius - 1, radius - 1, paint);
        var grid = SKRect.Create(BoxLayout.Margin, BoxLayout.Margin, box.Columns * BoxLayout.CellPixels, box.Rows * BoxLayout.CellPixels);
        paint.Color = Colours.Darker(Palette.BoxFrame, 0.3f);
        canvas.DrawRoundRect(SKRect.Inflate(grid, 4, 4), 12, 12, paint);
        paint.Style = SKPaintStyle.Fill;

        for (var r = 0; r < box.Rows; r++)
        {
            for (var c = 0; c < box.Columns; c++)
            {
                TilePainter.Sunken(canvas, SKRect.Inflate(box.Cell(c, r), -WellInset, -WellInset), Palette.BoxWell, 9);
            }
        }
    });
}
