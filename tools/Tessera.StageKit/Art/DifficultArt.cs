using SkiaSharp;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Art;

/// <summary>
/// The difficulty select: one button per level in the level's colour, its left left to the level's name
/// (which the game writes in the player's language), a star before the place where the scene writes the
/// level's star count, and the grey overlay of a locked level.
/// </summary>
internal static class DifficultArt
{
    public const string Folder = "Textures/Difficult/";
    public const int ButtonWidth = 420;
    public const int ButtonHeight = 100;

    /// <summary>Centre of the star icon, in button pixels; the star text belongs to its right, up to the face's end.</summary>
    public static readonly SKPoint StarCentre = new(272, 46);

    public static void Draw(ArtOutput output)
    {
        for (var i = 0; i < LevelRule.All.Count; i++)
        {
            output.Write(Folder + LevelRule.All[i].ButtonPicture, ButtonPainter.Pill(ButtonWidth, ButtonHeight, Palette.Level(i), (canvas, face) =>
                StarPainter.Paint(canvas, new SKPoint(StarCentre.X, face.MidY), 44, earned: true), radius: 30));
        }

        output.Write(Folder + "level_lock", Picture.Draw(ButtonWidth, ButtonHeight, canvas =>
        {
            var body = ButtonPainter.BodyRect(ButtonWidth, ButtonHeight);
            using var veil = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(150) };
            canvas.DrawRoundRect(body, 30, 30, veil);
            var face = ButtonPainter.Face(body);
            // Over the veiled star, clear of the level's name.
            using var padlock = Icons.Place(Icons.Padlock(), new SKPoint(StarCentre.X, face.MidY), 44);
            ButtonPainter.Glyph(canvas, padlock, SKColors.White);
        }));
    }
}
