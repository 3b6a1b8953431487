using SkiaSharp;
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Tests.Art;

/// <summary>How light a colour is to an eye that sees no hue: relative luminance, 0..1.</summary>
internal static class Grey
{
    public static double Of(SKColor colour) => Colours.Luminance(colour);
}
