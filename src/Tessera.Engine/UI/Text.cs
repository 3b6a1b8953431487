using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.UI;

/// <summary>
/// A line of text laid out in the element's rectangle. The host measures and draws the glyphs; the
/// engine hands it the box, the alignment and the size in screen pixels. A line wider than the box
/// is drawn smaller until it fits, so a longer wording never spills out of its button or panel.
/// </summary>
public sealed class Text : Graphic
{
    private float _fontSize = 14f;

    public Text()
    {
        Color = Rgba.Black;
    }

    public string Value { get; set; } = "";

    /// <summary>Text height in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size is a positive number of canvas units.");
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>None: the engine's <see cref="DrawListBuilder.DefaultFont"/>.</summary>
    public FontAsset? Font { get; set; }

    internal override void Draw(DrawList list, in UiFrame frame)
    {
        if (Value.Length == 0)
        {
            return;
        }
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Center = frame.ScreenCenter,
            Size = frame.ScreenSize,
            RotationDegrees = frame.RotationDegrees,
            Color = Color,
            Text = Value,
            FontSize = _fontSize * frame.AxisScale.Y,
            Alignment = Alignment,
            Font = Font ?? Engine.Drawing.DefaultFont,
        });
    }
}
