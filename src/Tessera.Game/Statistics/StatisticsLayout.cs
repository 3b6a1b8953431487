using System.Numerics;
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Reactive;
using Tessera.Engine.UI;

namespace Tessera.Game.Statistics;

/// <summary>
/// Places the statistics page's four sections for the screen's shape, and again whenever it changes:
/// one above the other on an upright screen; on a screen wide enough for two, the stars and totals
/// on the left, the calendar and the made stages on the right. Each stack is centred in the space
/// under the heading, and the sections grow together as far as that space lets them, so a wide or a
/// tall window is filled rather than left empty round a small page.
/// </summary>
public sealed class StatisticsLayout : Behaviour
{
    /// <summary>The space between two sections, and the heading's band at the top, in canvas units.</summary>
    private const float Gap = 16f;
    private const float HeadingBand = 140f;
    private const float Margin = 24f;
    private const float ColumnGap = 80f;

    /// <summary>Canvas width from which the sections stand in two columns.</summary>
    private const float TwoColumnsFrom = (2f * StatisticsSetup.SectionWidth) + 100f;

    public RectTransform canvas = null!;

    /// <summary>Stars, totals, daily, endless.</summary>
    public RectTransform[] sections = [];

    protected override void Awake()
    {
        Place();
        Engine.Screen.Changed.Subscribe(_ => Place()).AddTo(this);
    }

    // The canvas's size follows the screen fit, which runs on the same change: read it as it is now.
    private void Place()
    {
        var size = canvas.Rect.Size;
        var room = new Vector2(size.X - (2f * Margin), size.Y - HeadingBand - Margin);
        var middle = -HeadingBand / 2f;
        if (size.X >= TwoColumnsFrom)
        {
            RectTransform[] left = [sections[0], sections[1]];
            RectTransform[] right = [sections[2], sections[3]];
            var scale = Math.Min(room.Y / Math.Max(Height(left), Height(right)), (room.X - ColumnGap) / (2f * StatisticsSetup.SectionWidth));
            var x = ((StatisticsSetup.SectionWidth * scale) + ColumnGap) / 2f;
            Stack(-x, middle, scale, left);
            Stack(x, middle, scale, right);
            return;
        }
        Stack(0f, middle, Math.Min(room.Y / Height(sections), room.X / StatisticsSetup.SectionWidth), sections);
    }

    private static float Height(RectTransform[] stack)
    {
        var height = -Gap;
        foreach (var section in stack)
        {
            height += section.SizeDelta.Y + Gap;
        }
        return height;
    }

    private static void Stack(float x, float middle, float scale, RectTransform[] stack)
    {
        var top = middle + (Height(stack) * scale / 2f);
        foreach (var section in stack)
        {
            section.LocalScale = new Vector3(scale, scale, 1f);
            section.AnchoredPosition = new Vector2(x, top - (section.SizeDelta.Y * scale / 2f));
            top -= (section.SizeDelta.Y + Gap) * scale;
        }
    }
}
