/*
 * Paints the stage select's pictures one by one and hands each to the output under its own name.
 * The stage button, the veil and the padlock are separate pictures, so nothing of the locked state
 * is painted into the button itself.
 */
using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>The stage select: stage buttons with their lock, the small stars, and the page arrows.</summary>
internal static class StageSelectArt
{
    public const string Folder = "Textures/StageSelect/";
    public const int StageSize = 120;

    public static void Draw(ArtOutput output)
    {
        output.Write(Folder + "icon_star_on", StarPainter.Picture(36, earned: true));
        output.Write(Folder + "icon_star_off", StarPainter.Picture(36, earned: false));
        output.Write(Folder + "btn_stage", ButtonPainter.Pill(StageSize, StageSize, Palette.Paper, (_, _) => { }, radius: 26));
        // Size, body rectangle and corner radius 26 repeat those of btn_stage, so the veil fits
        // the button's body when laid over it; change them together. Alpha 120 of 255 lets about
        // 53 % of the button show through.
        output.Write(Folder + "lock_veil", Picture.Draw(StageSize, StageSize, canvas =>
        {
            using var veil = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(120) };
            canvas.DrawRoundRect(ButtonPainter.BodyRect(StageSize, StageSize), 26, 26, veil);
        }));
        output.Write(Folder + "icon_lock", Picture.Draw(48, 56, canvas =>
        {
            // Size 46 scales the unit shape by 23, so the padlock is about 43 px high and 32 px
            // wide and keeps a margin in the 48 by 56 picture.
            using var padlock = Icons.Place(Icons.Padlock(), new SKPoint(24, 28), 46);
            ButtonPainter.Glyph(canvas, padlock, SKColors.White);
        }));
        output.Write(Folder + "btn_page_next", PageButton(pointsRight: true));
        output.Write(Folder + "btn_page_prev", PageButton(pointsRight: false));
    }

    private static SKBitmap PageButton(bool pointsRight) => ButtonPainter.Round(84, Palette.Teal, (canvas, centre, radius) =>
    {
        using var chevron = Icons.Place(Icons.Chevron(pointsRight), centre, radius * 1.1f);
        ButtonPainter.Glyph(canvas, chevron, SKColors.White);
    });
}
