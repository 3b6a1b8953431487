using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.UI;

/// <summary>
/// Scales its canvas so that a layout made for the reference resolution fits the screen: by the
/// width's ratio (match 0), by the height's (match 1), or in between, interpolated on a log scale so
/// that halfway is the geometric mean of the two ratios.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(640f, 1136f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _matchWidthOrHeight;

    /// <summary>The screen size, in canvas units, that the layout was made for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is a positive width and height.");
    }

    /// <summary>0 scales by the width, 1 by the height; values outside 0..1 are held to it.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Screen;
            if (screen.Width <= 0 || screen.Height <= 0)
            {
                return 1f;
            }
            var byWidth = MathF.Log(screen.Width / _referenceResolution.X);
            var byHeight = MathF.Log(screen.Height / _referenceResolution.Y);
            return MathF.Exp(byWidth + ((byHeight - byWidth) * _matchWidthOrHeight));
        }
    }
}
