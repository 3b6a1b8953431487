/*
 * Each call appends one command to the draw list, passing the rectangle's centre and size through
 * unchanged.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Overlays;

/// <summary>The two things overlays draw: solid boxes and white text in a box.</summary>
public static class OverlayDrawing
{
    public static void Fill(DrawList list, OverlayRect rect, Rgba color) =>
        list.Add(new DrawCommand { Kind = DrawKind.Fill, Center = rect.Center, Size = rect.Size, Color = color });

    /// <summary>
    /// The font size is independent of the box: the debug panel passes 0.45 of a row for a button
    /// 0.85 rows high.
    /// </summary>
    public static void Text(DrawList list, OverlayRect box, string text, float fontSize, TextAlignment alignment) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Center = box.Center,
            Size = box.Size,
            Text = text,
            FontSize = fontSize,
            Alignment = alignment,
            Color = Rgba.White,
        });
}
