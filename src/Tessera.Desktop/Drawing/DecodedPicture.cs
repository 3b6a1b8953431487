using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// A PNG decoded into RGBA rows from the top and premultiplied, so ordinary alpha blending draws its
/// soft edges without dark fringes. Decoding needs no GPU, so it runs on worker threads; only the
/// upload waits for the frame.
/// </summary>
internal sealed class DecodedPicture
{
    private DecodedPicture(byte[] rgba, int width, int height)
    {
        Rgba = rgba;
        Width = width;
        Height = height;
    }

    public byte[] Rgba { get; }

    public int Width { get; }

    public int Height { get; }

    public static DecodedPicture Read(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            DefaultColorProcessors.PremultiplyAlpha(image.Data);
            return new DecodedPicture(image.Data, image.Width, image.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException)
        {
            throw new HostException($"The picture '{path}' cannot be read ({PrintableText.Reason(e)}).");
        }
    }
}
