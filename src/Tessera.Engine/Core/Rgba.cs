namespace Tessera.Engine.Core;

/// <summary>A colour with alpha, each channel 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White => new(1f, 1f, 1f, 1f);

    public static Rgba Black => new(0f, 0f, 0f, 1f);

    public static Rgba Clear => new(0f, 0f, 0f, 0f);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>From 0xRRGGBB (and an optional alpha 0..1), the way palettes are written down.</summary>
    public static Rgba FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
