/*
 * Gives a painting callback a canvas over a new bitmap, which then belongs to the caller, and
 * converts bitmaps to and from PNG files.
 */
using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>Makes a transparent picture, lets a painter draw it, and writes pictures as PNG.</summary>
internal static class Picture
{
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        return bitmap;
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        // A bare file name has no directory part, and CreateDirectory throws on an empty path; the
        // full path supplies the current directory instead.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    public static SKBitmap LoadPng(string path) =>
        SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a readable PNG");
}
