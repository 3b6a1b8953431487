namespace Tessera.Desktop.Tests.Support;

/// <summary>What the full-screen tests compare: how much of a picture changed.</summary>
internal static class FullScreenTests
{
    /// <summary>The share of pixels, every second one each way, that differ between two pictures of one size; 1 where the sizes differ.</summary>
    public static double Differing(PngImage a, PngImage b)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height))
        {
            return 1;
        }
        var differing = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                differing += PngImage.Near(a.AtFromTop(x, y), b.AtFromTop(x, y), 12) ? 0 : 1;
            }
        }
        return differing / ((a.Width / 2.0) * (a.Height / 2.0));
    }
}
