using System.Buffers;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// A PNG decoded into RGBA rows from the top and premultiplied, so ordinary alpha blending draws its
/// soft edges without dark fringes. Decoding needs no GPU, so it runs on worker threads; only the
/// upload waits for the frame. The pixels are kept where the decoder leaves them, outside the managed
/// heap, and freed once uploaded: as an array, a screen-sized picture would stay in the heap as
/// garbage, next to the GPU's copy, until a collection long after the frame that first showed it.
/// </summary>
internal sealed unsafe class DecodedPicture : IDisposable
{
    // Premultiplying and uploading go through managed buffers of this many bytes, a band of rows at a time.
    private const int BandBytes = 256 * 1024;

    private byte* _rgba;

    private DecodedPicture(byte* rgba, int width, int height)
    {
        _rgba = rgba;
        Width = width;
        Height = height;
    }

    ~DecodedPicture() => Free();

    public int Width { get; }

    public int Height { get; }

    public static DecodedPicture Read(string path)
    {
        byte* rgba = null;
        try
        {
            using var stream = File.OpenRead(path);
            int width, height, components;
            rgba = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &width, &height, &components, (int)ColorComponents.RedGreenBlueAlpha);
            if (rgba == null)
            {
                throw new InvalidDataException(StbImage.stbi__g_failure_reason);
            }
            Premultiply(new Span<byte>(rgba, width * height * 4));
            var picture = new DecodedPicture(rgba, width, height);
            rgba = null;
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException)
        {
            throw new HostException($"The picture '{path}' cannot be read ({PrintableText.Reason(e)}).");
        }
        finally
        {
            // The decoder allocates as Marshal.AllocHGlobal does.
            if (rgba != null)
            {
                Marshal.FreeHGlobal((nint)rgba);
            }
        }
    }

    /// <summary>Uploads the pixels into <paramref name="gpu"/>, of the picture's size, a band of rows at a time through <paramref name="staging"/>.</summary>
    public void UploadTo(Texture2D gpu, ref Color[] staging)
    {
        ObjectDisposedException.ThrowIf(_rgba == null, this);
        var rows = Math.Max(1, BandBytes / 4 / Width);
        if (staging.Length < rows * Width)
        {
            staging = new Color[rows * Width];
        }
        var pixels = new ReadOnlySpan<Color>(_rgba, Width * Height);
        for (var top = 0; top < Height; top += rows)
        {
            var band = Math.Min(rows, Height - top);
            pixels.Slice(top * Width, band * Width).CopyTo(staging);
            gpu.SetData(0, new Rectangle(0, top, Width, band), staging, 0, band * Width);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    // MonoGame's own premultiplication, so the pixels are those its loaders would give.
    private static void Premultiply(Span<byte> rgba)
    {
        var band = ArrayPool<byte>.Shared.Rent(BandBytes);
        try
        {
            for (var from = 0; from < rgba.Length; from += BandBytes)
            {
                var part = rgba.Slice(from, Math.Min(BandBytes, rgba.Length - from));
                part.CopyTo(band);
                DefaultColorProcessors.PremultiplyAlpha(band);
                band.AsSpan(0, part.Length).CopyTo(part);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(band);
        }
    }

    private void Free()
    {
        if (_rgba != null)
        {
            Marshal.FreeHGlobal((nint)_rgba);
            _rgba = null;
        }
    }
}
