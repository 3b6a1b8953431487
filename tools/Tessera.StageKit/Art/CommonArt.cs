using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>Pictures several scenes share: grounds, popups, back / yes / no buttons, big stars, the ribbon, particles.</summary>
internal static class CommonArt
{
    /// <summary>
    /// The closing slash is part of the value, because names are simply appended to it.
    /// </summary>
    public const string Folder = "Textures/Common/";

    public static void Draw(ArtOutput output)
    {
        output.Write(Folder + "bg_title", BackgroundPainter.Paint(Palette.GroundTop, Palette.GroundBottom, 0.22f, 1));
        output.Write(Folder + "bg_menu", BackgroundPainter.Paint(Palette.GroundTop, Palette.GroundBottom, 0.12f, 2));
        // Play is the busiest screen: the quietest ground.
        output.Write(Folder + "bg_game", BackgroundPainter.Paint(Palette.GroundTop, Colours.Mix(Palette.GroundTop, Palette.GroundBottom, 0.7f), 0.05f, 3));
        output.Write(Folder + "bg_result", BackgroundPainter.Paint(new SKColor(0xFB, 0xF3, 0xE6), Palette.GroundBottom, 0.18f, 4));

        // Stretched over the whole screen behind a popup.
        output.Write(Folder + "popup_veil", Picture.Draw(16, 16, canvas => canvas.Clear(Palette.Ink.WithAlpha(140))));
        output.Write(Folder + "popup_panel", Picture.Draw(520, 400, canvas =>
            PanelPainter.Card(canvas, new SKRect(8, 4, 512, 388), 32, Palette.Paper, Palette.PaperEdge, 3, shadow: 8)));

        output.Write(Folder + "btn_back", ButtonPainter.Round(90, Palette.Paper, (canvas, centre, radius) =>
        {
            using var arrow = Icons.Place(Icons.BackArrow(), centre, radius * 1.05f);
            ButtonPainter.Glyph(canvas, arrow, Palette.Ink);
        }));
        output.Write(Folder + "btn_yes", IconPill(220, 88, Palette.Teal, Icons.Check()));
        output.Write(Folder + "btn_no", IconPill(220, 88, Palette.Slate, Icons.Cross()));
        // An answer that cannot be taken back (erase, quit): the warning's red, and no check to make it look safe.
        output.Write(Folder + "btn_warn", ButtonPainter.Pill(220, 88, Palette.Warning, (_, _) => { }));
        // The settings panel's switches and actions carry only their colour; the game writes their words.
        output.Write(Folder + "settings_panel", Picture.Draw(560, 945, canvas =>
            PanelPainter.Card(canvas, new SKRect(8, 4, 552, 933), 36, Palette.Paper, Palette.PaperEdge, 3, shadow: 8)));
        output.Write(Folder + "btn_option_on", ButtonPainter.Pill(220, 84, Palette.Teal, (_, _) => { }));
        output.Write(Folder + "btn_option_off", ButtonPainter.Pill(220, 84, Palette.Slate, (_, _) => { }));
        output.Write(Folder + "btn_wide", ButtonPainter.Pill(460, 84, Palette.Teal, (_, _) => { }));
        output.Write(Folder + "btn_wide_warn", ButtonPainter.Pill(460, 84, Palette.Coral, (_, _) => { }));
        output.Write(Folder + "btn_quit", ButtonPainter.Round(90, Palette.Paper, (canvas, centre, radius) =>
        {
            using var cross = Icons.Place(Icons.Cross(), centre, radius * 0.9f);
            ButtonPainter.Glyph(canvas, cross, Palette.Ink);
        }));
        output.Write(Folder + "btn_settings", ButtonPainter.Round(90, Palette.Paper, (canvas, centre, radius) =>
        {
            using var gear = Icons.Place(Icons.Gear(), centre, radius * 1.1f);
            ButtonPainter.Glyph(canvas, gear, Palette.Ink);
        }));
        output.Write(Folder + "btn_stats", ButtonPainter.Round(90, Palette.Paper, (canvas, centre, radius) =>
        {
            using var bars = Icons.Place(Icons.Bars(), centre, radius * 1.0f);
            ButtonPainter.Glyph(canvas, bars, Palette.Ink);
        }));

        output.Write(Folder + "star_big_on", StarPainter.Picture(120, earned: true));
        output.Write(Folder + "star_big_off", StarPainter.Picture(120, earned: false));
        output.Write(Folder + "ribbon", Ribbon(480, 120));

        output.Write(Folder + "particle_star", StarPainter.Picture(48, earned: true));
        output.Write(Folder + "particle_spark", Picture.Draw(32, 32, canvas =>
        {
            using var glow = SKShader.CreateRadialGradient(new SKPoint(16, 16), 16,
                [SKColors.White, new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)], [0, 0.35f, 1], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = glow };
            canvas.DrawCircle(16, 16, 16, paint);
        }));
        // White, so that a particle effect can tint it with any piece colour.
        output.Write(Folder + "particle_tile", Picture.Draw(32, 32, canvas =>
            TilePainter.Raised(canvas, new SKRect(2, 2, 30, 30), SKColors.White, 7, 3)));

        output.Write(Folder + "emblem", Picture.Draw(256, 256, canvas =>
        {
            for (var i = 0; i < 4; i++)
            {
                var rect = SKRect.Create(20 + i % 2 * 112, 20 + i / 2 * 112, 104, 104);
                TilePainter.Raised(canvas, rect, ShapeColours.For(i + 1), 24, 10);
            }
        }));
    }

    /// <summary>
    /// A button with its pictogram at the left of the face; the game writes the label, in the player's
    /// language, over the rest (from 0.85 of the height to 0.3 of it before the right end).
    /// </summary>
    public static SKBitmap IconPill(int width, int height, SKColor colour, SKPath icon) =>
        ButtonPainter.Pill(width, height, colour, (canvas, face) =>
        {
            // Measured on the face, which is lower than the picture: a height of 88 gives a face
            // of 75 and an icon size of 34.5.
            var iconSize = face.Height * 0.46f;
            // The icon's centre depends on the height, not the width, so it keeps its place in
            // buttons of one height however wide they are. For a height of 88 it lies at x = 42.6,
            // clear of the label's start at 74.8.
            using var placed = Icons.Place(icon, new SKPoint(face.Left + height * 0.45f, face.MidY), iconSize);
            ButtonPainter.Glyph(canvas, placed, SKColors.White);
        });

    // A banner with folded tails behind its ends, for headings ("clear", stage number).
    private static SKBitmap Ribbon(int width, int height) => Picture.Draw(width, height, canvas =>
    {
        // One paint serves all the steps, so each step must set or clear what the one before left
        // in it.
        using var paint = new SKPaint { IsAntialias = true };
        // For 480 by 120 the band is (48, 8) to (432, 88) and the tails run from y = 30 to 110.
        // The 32 pixels under the band hold the tails' drop of 22, so the two numbers must change
        // together.
        var band = new SKRect(48, 8, width - 48, height - 32);
        var tailTop = band.Top + 22;
        var tailBottom = band.Bottom + 22;
        var tail = Colours.Darker(Palette.Coral, 0.12f);
        // The side is also the sign of the direction outwards. The tails and folds come before the
        // band, which then covers the parts of the tails that lie under it.
        foreach (var side in new[] { -1, 1 })
        {
            var outer = side < 0 ? 4f : width - 4f;
            var inner = side < 0 ? band.Left + 26 : band.Right - 26;
            using var path = new SKPath();
            path.MoveTo(outer, tailTop);
            path.LineTo(inner, tailTop);
            path.LineTo(inner, tailBottom);
            path.LineTo(outer, tailBottom);
            // Subtracting the side moves the notch inwards at both ends: on the left from x = 4 to
            // 26, on the right from 476 to 454.
            path.LineTo(outer - side * 22, (tailTop + tailBottom) / 2);
            path.Close();
            paint.Color = tail;
            canvas.DrawPath(path, paint);
            // The fold where the tail turns under the band.
            using var fold = new SKPath();
            var edge = side < 0 ? band.Left : band.Right;
            // On the left this is the triangle (48, 88), (74, 88), (74, 110), painted over the
            // tail's lower inner corner; it starts at the band's bottom edge, so the band does not
            // hide it.
            fold.MoveTo(edge, band.Bottom);
            fold.LineTo(inner, band.Bottom);
            fold.LineTo(inner, tailBottom);
            fold.Close();
            paint.Color = Colours.Darker(Palette.Coral, 0.38f);
            canvas.DrawPath(fold, paint);
        }
        using (var face = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
            [Colours.Lighter(Palette.Coral, 0.15f), Palette.Coral], SKShaderTileMode.Clamp))
        {
            paint.Shader = face;
            canvas.DrawRoundRect(band, 10, 10, paint);
        }
        // The shader must go before the stroke, which would otherwise take the gradient instead of
        // its own colour; it has also been disposed by now.
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        paint.Color = new SKColor(255, 255, 255, 110);
        canvas.DrawRoundRect(SKRect.Inflate(band, -6, -6), 6, 6, paint);
    });
}
