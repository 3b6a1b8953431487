using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// The difficulty select: one button per level in the level's colour with its name, a star before the place
/// where the scene writes the level's star count, and the grey overlay of a locked level.
/// </summary>
internal static class DifficultArt
{
    public const string Folder = "Textures/Difficult/";
    public const int ButtonWidth = 420;
    public const int ButtonHeight = 100;

    /// <summary>Picture names and shown names, easy to ultimate.</summary>
    public static readonly IReadOnlyList<(string File, string Name)> Levels =
    [
        ("easy", "简单"), ("normal", "普通"), ("hard", "困难"), ("super", "超难"),
        ("special", "特难"), ("god", "神级"), ("ultimate", "终极"),
    ];

    /// <summary>Centre of the star icon, in button pixels; the star text belongs to its right, up to the face's end.</summary>
    public static readonly SKPoint StarCentre = new(272, 46);

    public static void Draw(ArtOutput output, Lettering lettering)
    {
        for (var i = 0; i < Levels.Count; i++)
        {
            var (file, name) = Levels[i];
            output.Write(Folder + "btn_level_" + file, ButtonPainter.Pill(ButtonWidth, ButtonHeight, Palette.Level(i), (canvas, face) =>
            {
                lettering.FromLeft(canvas, name, face.Left + 36, face.MidY, 40, SKColors.White, bold: true);
                StarPainter.Paint(canvas, new SKPoint(StarCentre.X, face.MidY), 44, earned: true);
            }, radius: 30));
        }

        output.Write(Folder + "level_lock", Picture.Draw(ButtonWidth, ButtonHeight, canvas =>
        {
            var body = ButtonPainter.BodyRect(ButtonWidth, ButtonHeight);
            using var veil = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(150) };
            canvas.DrawRoundRect(body, 30, 30, veil);
            var face = ButtonPainter.Face(body);
            using var padlock = Icons.Place(Icons.Padlock(), new SKPoint(200, face.MidY), 44);
            ButtonPainter.Glyph(canvas, padlock, SKColors.White);
        }));
    }
}
