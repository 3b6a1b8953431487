using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>The title screen: the tiled logo, the start button and the sound switch.</summary>
internal static class TitleArt
{
    public const string Folder = "Textures/Title/";
    private const string Word = "TESSERA";

    public static void Draw(ArtOutput output)
    {
        output.Write(Folder + "logo", Logo());
        output.Write(Folder + "btn_start", CommonArt.IconPill(360, 112, Palette.Coral, Icons.Play()));
        output.Write(Folder + "btn_sound_on", SoundButton(on: true));
        output.Write(Folder + "btn_sound_off", SoundButton(on: false));
    }

    private static SKBitmap Logo()
    {
        const float pitch = 24;
        const float gap = 12;
        const int width = 620;
        const int height = 180;
        return Picture.Draw(width, height, canvas =>
        {
            using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 6, 4, 4, Palette.Shadow) };
            canvas.SaveLayer(shadow);
            var left = (width - TileLetters.Width(Word, pitch, gap)) / 2;
            // Seven letters, seven levels: each letter wears one level's colour.
            TileLetters.Paint(canvas, Word, new SKPoint(left, (height - TileLetters.Rows * pitch) / 2 - 4), pitch, gap, Palette.Level);
            canvas.Restore();
        });
    }

    // Muted is told by the crossed speaker and a grey tone, not by colour alone.
    private static SKBitmap SoundButton(bool on) => ButtonPainter.Round(90, Palette.Paper, (canvas, centre, radius) =>
    {
        var colour = on ? Palette.Teal : Palette.Slate;
        using var speaker = Icons.Place(Icons.Speaker(), centre, radius * 1.15f);
        ButtonPainter.Glyph(canvas, speaker, colour);
        using var sign = Icons.Place(on ? Icons.SoundWaves() : Icons.Muted(), centre, radius * 1.15f);
        ButtonPainter.Glyph(canvas, sign, colour);
    });
}
