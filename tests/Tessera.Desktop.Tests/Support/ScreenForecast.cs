using System.Collections.Concurrent;
using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// What one frame of a headless run would look like on the virtual screen: its draw list, kept, and
/// composited at single points the way the host draws it (list order, premultiplied alpha over black).
/// Texts and pictures made at run time (captures) are not forecast: a point under one has no forecast.
/// </summary>
internal sealed class ScreenForecast(DrawList list)
{
    /// <summary>How far apart the colours around a point may lie for the point to count as steady.</summary>
    private const int SteadyTolerance = 6;

    private static readonly ConcurrentDictionary<string, PngImage> Pictures = new(StringComparer.Ordinal);

    private readonly DrawCommand[] _commands = list.Items.ToArray();

    /// <summary>
    /// The colour at a screen point (origin bottom-left), when it and the points a radius around it
    /// all have one and those agree, so that neither filtering nor a pixel's rounding can change it.
    /// </summary>
    public (byte R, byte G, byte B)? Steady(Vector2 screen, float radius)
    {
        if (At(screen) is not { } centre)
        {
            return null;
        }
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (At(screen + new Vector2(dx * radius, dy * radius)) is not { } around || !PngImage.Near(around, centre, SteadyTolerance))
                {
                    return null;
                }
            }
        }
        return centre;
    }

    public (byte R, byte G, byte B)? At(Vector2 screen)
    {
        var colour = Vector3.Zero;
        foreach (var command in _commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Fill:
                    if (Local(command, screen) is not null)
                    {
                        colour = Over(colour, Premultiplied(command.Color));
                    }
                    break;
                case DrawKind.Sprite when command.Texture is { } texture && Local(command, screen) is { } uv:
                    if (texture.SourcePath is not { } path)
                    {
                        return null;
                    }
                    colour = Over(colour, Texel(Pictures.GetOrAdd(path, PngImage.Load), texture, command, uv) * Premultiplied(command.Color));
                    break;
                case DrawKind.Text when InTextBox(command, screen):
                    return null;
            }
        }
        return (Byte(colour.X), Byte(colour.Y), Byte(colour.Z));
    }

    // Where the point lies on the quad, 0..1 across and up from its bottom-left, or null off it.
    private static Vector2? Local(in DrawCommand command, Vector2 screen)
    {
        var (sin, cos) = MathF.SinCos(command.RotationDegrees * MathF.PI / 180f);
        var d = screen - command.Center;
        var along = new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos));
        // A negative size mirrors the quad, which dividing by it does too.
        var uv = (along / command.Size) + new Vector2(0.5f);
        return uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f ? uv : null;
    }

    private static Vector4 Texel(PngImage picture, Texture texture, in DrawCommand command, Vector2 uv)
    {
        var source = command.Source;
        var x = Math.Clamp(source.X + (int)(uv.X * source.Width), source.X, source.X + source.Width - 1);
        var yUp = Math.Clamp(source.Y + (int)(uv.Y * source.Height), source.Y, source.Y + source.Height - 1);
        var yDown = texture.Height - 1 - yUp;
        var (r, g, b) = picture.AtFromTop(x, yDown);
        var a = picture.AlphaFromTop(x, yDown) / 255f;
        return new Vector4(r / 255f * a, g / 255f * a, b / 255f * a, a);
    }

    // Glyphs may reach past their box by a line's height.
    private static bool InTextBox(in DrawCommand command, Vector2 screen)
    {
        var half = (Vector2.Abs(command.Size) / 2f) + new Vector2(command.FontSize);
        var d = Vector2.Abs(screen - command.Center);
        return d.X <= half.X && d.Y <= half.Y;
    }

    private static Vector4 Premultiplied(Engine.Core.Rgba c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private static Vector3 Over(Vector3 under, Vector4 over) => new Vector3(over.X, over.Y, over.Z) + (under * (1f - over.W));

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
