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
/// under the heading.
/// </summary>
public sealed class StatisticsLayout : Behaviour
{
    /// <summary>The space between two sections, and the heading's band at the top, in canvas units.</summary>
    private const float Gap = 16f;
    private const float HeadingBand = 140f;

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
        var middle = -HeadingBand / 2f;
        if (size.X >= TwoColumnsFrom)
        {
            var x = (StatisticsSetup.SectionWidth / 2f) + 40f;
            Stack(-x, middle, sections[0], sections[1]);
            Stack(x, middle, sections[2], sections[3]);
            return;
        }
        Stack(0f, middle, sections);
    }

    private static void Stack(float x, float middle, params RectTransform[] stack)
    {
        var height = -Gap;
        foreach (var section in stack)
        {
            height += section.SizeDelta.Y + Gap;
        }
        var top = middle + (height / 2f);
        foreach (var section in stack)
        {
            section.AnchoredPosition = new Vector2(x, top - (section.SizeDelta.Y / 2f));
            top -= section.SizeDelta.Y + Gap;
        }
    }
}
