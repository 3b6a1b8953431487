using StbImageSharp;

namespace Tessera.Desktop.Tests.Support;

/// <summary>A screenshot, read back as RGBA with rows from the top, as the file stores them.</summary>
internal sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(ImageResult image)
    {
        Width = image.Width;
        Height = image.Height;
        _rgba = image.Data;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    /// <summary>How many pixels of two pictures of one size differ in any colour by more than the tolerance.</summary>
    public int CountDiffering(PngImage other, int tolerance)
    {
        var differing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                differing += Near(AtFromTop(x, y), other.AtFromTop(x, y), tolerance) ? 0 : 1;
            }
        }
        return differing;
    }

    /// <summary>The share of pixels, looked at every <paramref name="step"/>-th across and down, whose colour differs beyond a little filtering.</summary>
    public double ShareChanged(PngImage other, int step = 4)
    {
        var (differing, looked) = (0, 0);
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                differing += Near(AtFromTop(x, y), other.AtFromTop(x, y), 12) ? 0 : 1;
                looked++;
            }
        }
        return (double)differing / looked;
    }

    /// <summary>The pixel at a point given the engine's way: origin bottom-left, y up.</summary>
    public (byte R, byte G, byte B) At(int x, int yUp) => AtFromTop(x, Height - 1 - yUp);

    /// <summary>The pixel at a point given the window's way: origin top-left, y down.</summary>
    public (byte R, byte G, byte B) AtFromTop(int x, int yDown)
    {
        var i = (yDown * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>The opacity of a pixel given the window's way, 0 to 255.</summary>
    public byte AlphaFromTop(int x, int yDown) => _rgba[(yDown * Width + x) * 4 + 3];

    /// <summary>How many pixels in a rectangle (engine coordinates) differ from a colour by more than a tolerance.</summary>
    public int CountUnlike(int x, int yUp, int width, int height, (byte R, byte G, byte B) colour, int tolerance)
    {
        var count = 0;
        for (var y = yUp; y < yUp + height; y++)
        {
            for (var px = x; px < x + width; px++)
            {
                if (!Near(At(px, y), colour, tolerance))
                {
                    count++;
                }
            }
        }
        return count;
    }

    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            colours.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        }
        return colours.Count;
    }

    public static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
