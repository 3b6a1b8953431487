using Microsoft.Xna.Framework;
using Tessera.Desktop.Window;
using Tessera.Engine.Rendering;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// The pixels of the window a command can touch, for redrawing only where a frame changed: its quad,
/// turned, scaled into the letterbox's picture, widened for filtering and rounding, clipped to the picture.
/// </summary>
internal static class CommandBounds
{
    // Linear filtering reaches a pixel past a quad's edge; rounding another.
    private const int Margin = 2;

    /// <summary>
    /// The window rectangle the command draws within (empty for none), or null where that is not
    /// known from the command alone: a text's glyphs may run past its box.
    /// </summary>
    public static Rectangle? Of(in DrawCommand command, ScreenSize screen, Rectangle picture)
    {
        if (command.Kind == DrawKind.Text)
        {
            return null;
        }
        var halfWidth = MathF.Abs(command.Size.X) / 2f;
        var halfHeight = MathF.Abs(command.Size.Y) / 2f;
        if (halfWidth == 0f || halfHeight == 0f)
        {
            return Rectangle.Empty;
        }
        var turn = MathHelper.ToRadians(command.RotationDegrees);
        var (sin, cos) = (MathF.Abs(MathF.Sin(turn)), MathF.Abs(MathF.Cos(turn)));
        var scaleX = (float)picture.Width / screen.Width;
        var scaleY = (float)picture.Height / screen.Height;
        var reachX = (halfWidth * cos + halfHeight * sin) * scaleX;
        var reachY = (halfWidth * sin + halfHeight * cos) * scaleY;
        // Engine y runs up from the bottom, the window's down from the top.
        var x = picture.X + command.Center.X * scaleX;
        var y = picture.Y + (screen.Height - command.Center.Y) * scaleY;
        var left = MathF.Max(MathF.Floor(x - reachX) - Margin, picture.Left);
        var top = MathF.Max(MathF.Floor(y - reachY) - Margin, picture.Top);
        var right = MathF.Min(MathF.Ceiling(x + reachX) + Margin, picture.Right);
        var bottom = MathF.Min(MathF.Ceiling(y + reachY) + Margin, picture.Bottom);
        if (!float.IsFinite(left + top + right + bottom))
        {
            return null;
        }
        return right > left && bottom > top ? new Rectangle((int)left, (int)top, (int)(right - left), (int)(bottom - top)) : Rectangle.Empty;
    }
}
