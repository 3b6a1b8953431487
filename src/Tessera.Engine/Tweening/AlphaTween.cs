using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Tweening;

/// <summary>Tweens the alpha of a colour; the other channels stay as they are at each step.</summary>
internal sealed class AlphaTween(IHasColor target, float goal, float seconds) : PropertyTween(seconds)
{
    private float _from;

    internal override bool IsTargetGone => target is Component { IsDestroyed: true };

    private protected override void Begin() => _from = target.Color.A;

    private protected override void Apply(float t) => target.Color = target.Color.WithAlpha(Lerp(_from, goal, t));
}
