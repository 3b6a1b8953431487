using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>The play scene: boxes, hint, retry, undo and redo buttons, the pad's prompts, the tray, and the clear screen's panel and photo frame.</summary>
internal static class GameArt
{
    public const string Folder = "Textures/game/";

    /// <summary>Size of the photo frame; the capture of the solved board is drawn at 98 % of it, so it is square like the capture.</summary>
    public const int FrameSize = 400;

    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "ArtOutput.Write disposes each picture once it is written.")]
    public static void Draw(ArtOutput output, Lettering lettering)
    {
        foreach (var box in BoxLayout.Levels)
        {
            output.Write(Folder + box.Name, BoxPainter.Paint(box));
        }
        for (var hints = 0; hints <= 3; hints++)
        {
            output.Write(Folder + "btn_hint_" + hints, HintButton(lettering, hints));
        }
        output.Write(Folder + "btn_retry", ButtonPainter.Round(90, Palette.Paper, (canvas, centre, radius) =>
        {
            using var arrow = Icons.Place(Icons.Retry(), centre, radius * 1.05f);
            ButtonPainter.Glyph(canvas, arrow, Palette.Ink);
        }));
        output.Write(Folder + "btn_undo", ButtonPainter.Round(90, Palette.Paper, (canvas, centre, radius) =>
        {
            using var arrow = Icons.Place(Icons.Undo(), centre, radius * 1.05f);
            ButtonPainter.Glyph(canvas, arrow, Palette.Ink);
        }));
        output.Write(Folder + "btn_redo", ButtonPainter.Round(90, Palette.Paper, (canvas, centre, radius) =>
        {
            using var arrow = Icons.Place(Icons.Redo(), centre, radius * 1.05f);
            ButtonPainter.Glyph(canvas, arrow, Palette.Ink);
        }));
        // The lesson's prompts when the pad was pressed last: its cross, and its A in the acting teal.
        output.Write(Folder + "pad_dpad", ButtonPainter.Round(60, Palette.Slate, (canvas, centre, radius) =>
        {
            using var cross = Icons.Place(Icons.DirectionPad(), centre, radius * 1.5f);
            ButtonPainter.Glyph(canvas, cross, SKColors.White);
        }));
        output.Write(Folder + "pad_a", ButtonPainter.Round(60, Palette.Teal, (canvas, centre, _) =>
            lettering.Centred(canvas, "A", centre, 30, SKColors.White, bold: true)));
        output.Write(Folder + "tray", Picture.Draw(540, 330, canvas =>
            PanelPainter.Card(canvas, new SKRect(3, 3, 537, 327), 34, new SKColor(255, 255, 255, 95), new SKColor(255, 255, 255, 170), 3, shadow: 0)));
        output.Write(Folder + "clear_panel", Picture.Draw(540, 860, canvas =>
            PanelPainter.Card(canvas, new SKRect(10, 6, 530, 846), 40, Palette.Paper, Palette.PaperEdge, 3, shadow: 10)));
        output.Write(Folder + "frame_screenshot", Picture.Draw(FrameSize, FrameSize, canvas =>
        {
            // Only the outer 1 % on each side shows round the capture: a fine light mount with a crisp edge.
            using var paint = new SKPaint { IsAntialias = true, Color = Palette.PaperEdge };
            canvas.DrawRoundRect(SKRect.Create(0, 0, FrameSize, FrameSize), 6, 6, paint);
            paint.Color = SKColors.White;
            canvas.DrawRoundRect(SKRect.Create(1.5f, 1.5f, FrameSize - 3, FrameSize - 3), 5, 5, paint);
        }));
    }

    // The count of hints left sits in a badge; with none left the button turns grey but stays a button.
    private static SKBitmap HintButton(Lettering lettering, int hintsLeft)
    {
        var body = hintsLeft > 0 ? Palette.Amber : Palette.Slate;
        return ButtonPainter.Round(100, body, (canvas, centre, radius) =>
        {
            using var bulb = Icons.Place(Icons.Bulb(), new SKPoint(centre.X - 2, centre.Y + 2), radius * 1.1f);
            ButtonPainter.Glyph(canvas, bulb, SKColors.White);
            var badge = new SKPoint(centre.X + radius * 0.7f, centre.Y - radius * 0.62f);
            using var paint = new SKPaint { IsAntialias = true, Color = hintsLeft > 0 ? Palette.Coral : Palette.InkSoft };
            canvas.DrawCircle(badge, 17, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            paint.Color = SKColors.White;
            canvas.DrawCircle(badge, 17, paint);
            lettering.Centred(canvas, hintsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), badge, 22, SKColors.White, bold: true);
        });
    }
}
