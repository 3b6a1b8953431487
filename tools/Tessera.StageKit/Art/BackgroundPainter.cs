using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// Full-screen grounds: a misty gradient, a soft light from above, and a sparse scatter of faint tiles, the
/// game's mosaic motif, kept quiet enough that pieces and text stay in front.
/// </summary>
internal static class BackgroundPainter
{
    public const int Width = 720;
    public const int Height = 1280;
    private const int Grid = 60;

    /// <param name="tiles">Share of grid places that hold a faint tile, 0..1.</param>
    /// <param name="seed">Picks which places; each scene's ground has its own scatter.</param>
    public static SKBitmap Paint(SKColor top, SKColor bottom, float tiles, uint seed) => Picture.Draw(Width, Height, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true };
        using (var ground = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [top, bottom], SKShaderTileMode.Clamp))
        {
            paint.Shader = ground;
            canvas.DrawRect(0, 0, Width, Height, paint);
        }
        using (var light = SKShader.CreateRadialGradient(
            new SKPoint(Width * 0.5f, Height * 0.12f), Width * 0.9f,
            [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp))
        {
            paint.Shader = light;
            canvas.DrawRect(0, 0, Width, Height, paint);
        }
        paint.Shader = null;

        for (var y = 0; y < Height / Grid + 1; y++)
        {
            for (var x = 0; x < Width / Grid + 1; x++)
            {
                var hash = Hash(seed, x, y);
                if ((hash & 0xFFFF) / 65536f >= tiles)
                {
                    continue;
                }
                var alpha = (byte)(22 + (hash >> 16) % 34);
                var size = Grid * (0.5f + ((hash >> 8) & 0xFF) / 255f * 0.3f);
                var rect = SKRect.Create(x * Grid + (Grid - size) / 2, y * Grid + (Grid - size) / 2, size, size);
                paint.Color = new SKColor(255, 255, 255, alpha);
                canvas.DrawRoundRect(rect, size * 0.22f, size * 0.22f, paint);
            }
        }
    });

    // A small integer hash, so the scatter is the same on every run and every machine.
    private static uint Hash(uint seed, int x, int y)
    {
        var h = seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        return h ^ (h >> 15);
    }
}
