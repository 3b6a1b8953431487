using System.Numerics;
using Tessera.Engine.UI;

namespace Tessera.Game.Statistics;

/// <summary>A bar's fill over its track, as long as a share of the track.</summary>
public sealed class ShareBar(Image fill, float trackWidth)
{
    public Image Fill { get; } = fill;

    /// <summary>Fills <paramref name="part"/> of <paramref name="whole"/>; an empty whole fills nothing.</summary>
    public void Show(int part, int whole)
    {
        var share = whole > 0 ? Math.Clamp((float)part / whole, 0f, 1f) : 0f;
        var rect = (RectTransform)Fill.Transform;
        rect.SizeDelta = new Vector2(trackWidth * share, rect.SizeDelta.Y);
        Fill.Enabled = share > 0f;
    }
}
